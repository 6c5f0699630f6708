namespace Tarvik.Game.UI;

/// <summary>Where the home scene opens: the level select when a run sends the player back to choose a level.</summary>
public static class FrontEndRoute
{
    public static bool openLevelSelect;
}
