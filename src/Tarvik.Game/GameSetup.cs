using Tarvik.Engine;

namespace Tarvik.Game;

/// <summary>
/// Registers the game's templates and scenes in a world. Hosts, tools and tests call this once
/// per world. Each area registers its real templates first; the level markers then fill in any
/// template name that no area has built yet.
/// </summary>
public static class GameSetup
{
    public const string HomeScene = "Home";
    public const string GameScene = "Game";

    public static void Register(World world)
    {
        SceneStatics.Attach(world);
        // Areas register their templates and scenes below, one line each.
        world.scenes.Register(HomeScene, Scenes.HomeScene.Build);
        Templates.GameplayTemplates.Register(world);
        Templates.ItemTemplates.Register(world);
        Templates.BlockTemplates.Register(world);
        Scenes.GameScene.Register(world);

        // Last: markers for every template name still missing.
        Templates.MarkerTemplates.RegisterMissing(world);
    }
}
