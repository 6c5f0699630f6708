using Tarvik.Desktop.Demo;
using Tarvik.Engine;
using Tarvik.Game;

namespace Tarvik.Desktop;

/// <summary>Which scene the game opens with: --demo, --level N (the level scene), else Home, else the level scene, else the demo.</summary>
public static class StartScene
{
    public const string LevelPreference = Tarvik.Game.UI.PrefKeys.CurrentLevel;

    public static string Pick(HostOptions options, World world)
    {
        var scenes = world.scenes;
        if (options.demo) return DemoScene.Name;
        if (options.level is int level)
        {
            world.preferences.SetInt(LevelPreference, level);
            // As the level select does on its first showing: a fresh store has level 1 open, so
            // clearing it from the command line unlocks level 2 just as it does from the menu.
            if (world.preferences.GetInt(Tarvik.Game.UI.PrefKeys.Level) == 0) world.preferences.SetInt(Tarvik.Game.UI.PrefKeys.Level, 1);
            if (scenes.Has(GameSetup.GameScene)) return GameSetup.GameScene;
            world.log.Warning($"--level {level}: the game has no \"{GameSetup.GameScene}\" scene; starting as usual.");
        }
        if (scenes.Has(GameSetup.HomeScene)) return GameSetup.HomeScene;
        if (scenes.Has(GameSetup.GameScene)) return GameSetup.GameScene;
        return DemoScene.Name;
    }
}
