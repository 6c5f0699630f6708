using Tarvik.Desktop.Demo;
using Tarvik.Engine;
using Tarvik.Game;

namespace Tarvik.Desktop;

/// <summary>Which scene the game opens with: --demo, --level N (the level scene), else Home, else the level scene, else the demo.</summary>
public static class StartScene
{
    public const string LevelPreference = "CurrentLevel";

    public static string Pick(HostOptions options, World world)
    {
        var scenes = world.scenes;
        if (options.demo) return DemoScene.Name;
        if (options.level is int level)
        {
            world.preferences.SetInt(LevelPreference, level);
            if (scenes.Has(GameSetup.GameScene)) return GameSetup.GameScene;
            world.log.Warning($"--level {level}: the game has no \"{GameSetup.GameScene}\" scene; starting as usual.");
        }
        if (scenes.Has(GameSetup.HomeScene)) return GameSetup.HomeScene;
        if (scenes.Has(GameSetup.GameScene)) return GameSetup.GameScene;
        return DemoScene.Name;
    }
}
