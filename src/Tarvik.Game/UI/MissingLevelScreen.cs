using System.Collections;
using Tarvik.Engine;

namespace Tarvik.Game.UI;

/// <summary>
/// Shown when the level to play has no map: after the last shipped level it congratulates, else
/// it says the level is missing (or, when its map was refused, damaged). It sends the player back to the level select by its button or
/// after a while, and writes nothing to the progression.
/// </summary>
public sealed class MissingLevelScreen : Component
{
    public const float ReturnAfter = 6f;
    public const string AllClearedText = "ALL LEVELS CLEARED!";
    public const string MissingText = "LEVEL {0} IS MISSING";
    public const string AllClearedLine = "MORE LEVELS ARE ON THE WAY.";
    public const string MissingLine = "THIS LEVEL COULD NOT BE FOUND.";
    public const string NoLevelText = "NO LEVEL CHOSEN";
    public const string DamagedText = "LEVEL {0} IS DAMAGED";
    public const string DamagedLine = "ITS MAP COULD NOT BE READ.";

    public UIText? titleText;
    public UIText? lineText;
    public SceneObject? panel;
    public SceneObject? maskPanel;

    public bool allCleared { get; private set; }
    public bool shown { get; private set; }

    /// <param name="refused">The level has a map, but the reader refused it.</param>
    public void Show(int level, bool refused = false)
    {
        int count = LevelCatalog.Count(world.resources);
        allCleared = !refused && count > 0 && level > count;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (titleText != null)
            titleText.text = refused ? string.Format(inv, DamagedText, level)
                : allCleared ? AllClearedText
                : level < 1 ? NoLevelText
                : string.Format(inv, MissingText, level);
        if (lineText != null) lineText.text = refused ? DamagedLine : allCleared ? AllClearedLine : MissingLine;
        world.log.Warning(refused
            ? $"Level map \"{LevelCatalog.MapName(level)}\" was refused (see the error above); back to the level select."
            : allCleared
            ? $"Level {level} is past the last shipped level ({count}); back to the level select."
            : $"No level map \"{LevelCatalog.MapName(level)}\"; back to the level select.");
        shown = true;
        UiKit.Show(maskPanel, true);
        UiKit.Show(panel, true);
        StartCoroutine(ReturnLater());
    }

    private IEnumerator ReturnLater()
    {
        yield return new WaitForSecondsRealtime(ReturnAfter);
        ToLevelSelect();
    }

    public void ToLevelSelect()
    {
        if (!shown) return;
        shown = false;
        UIManager.instance?.run.Leave();
        world.LoadScene(GameSetup.HomeScene, Scenes.HomeScene.LevelSelectEntry);
    }
}
