/*
 * Plays the first level in the game scene that GameSetup registers, from a death or a clear
 * through to the panel and the saved progress that follow. Level1 prepares the preferences and
 * loads the scene, Run passes a fixed time, and RunUntil waits for a panel whose delay the test
 * need not know. The HUD and managers are reached through static instances, hence the shared
 * collection.
 */
using Tarvik.Engine;
using Tarvik.Game.Level;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Ui;

/// <summary>The HUD in the real game scene with the shipped first level: deaths, backdrop and level clear end to end.</summary>
[Collection("Game statics")]
public class RealSceneTests
{
    /// <summary>
    /// Writes the preferences and makes advert loads fail before the scene loads, so the level
    /// starts from them; the one frame afterwards lets the new objects start.
    /// </summary>
    private static World Level1(int coins)
    {
        var world = new GameTestWorld().world;
        world.preferences.SetInt(PrefKeys.CurrentLevel, 1);
        world.preferences.SetInt(PrefKeys.Level, 1);
        world.preferences.SetInt(PrefKeys.Coin, coins);
        Tarvik.Engine.Ads.AdsRuntime.For(world).settings.failLoads = true;
        GameSetup.Register(world);
        world.LoadSceneNow(GameSetup.GameScene);
        world.Frame(GameTestWorld.Frame);
        return world;
    }

    private static void Run(World world, float seconds)
    {
        // Counts frames at 60 a second, so 0.5 s is 30 frames; a fraction of a frame rounds up to
        // a whole one.
        for (int i = 0; i < seconds * 60; i++) world.Frame(GameTestWorld.Frame);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(30, true)]
    public void Three_deaths_end_on_the_continue_offer_or_game_over(int coins, bool offered)
    {
        var world = Level1(coins);
        var ui = UIManager.instance!;
        Assert.Equal(3, ui.heart.Count(h => h!.activeSelf));
        Assert.False(ui.missingLevel!.shown);
        for (int i = 0; i < 3; i++)
        {
            LevelManager.Instance!.KillPlayer();
            // Long enough for one death to run its course, so that each kill costs its own heart.
            Run(world, 2.2f);
        }
        Assert.True(RunUntil(world, () => ui.retrievePanel!.activeSelf || ui.gameOverPanel!.activeSelf));
        Assert.Equal(offered, ui.retrievePanel!.activeSelf);
        Assert.Equal(0, ui.heart.Count(h => h!.activeSelf));
        if (!offered) return;
        ui.Retrieve();
        Run(world, 0.5f);
        // A continue gives back a single heart, not the three of a fresh start.
        Assert.Equal(1, ui.heart.Count(h => h!.activeSelf));
        Assert.Equal(1f, world.time.timeScale);
        Assert.Equal(0, GameManager._gotCoin);
    }

    [Fact]
    public void The_first_level_picks_its_backdrop_and_a_clear_unlocks_level_two()
    {
        var world = Level1(0);
        var bg = GameManager._background!;
        Run(world, 0.1f);
        Assert.True(bg.isLoad);
        Assert.NotNull(bg.layerBg[0]!.sprite);
        UIManager.instance!.LevelClear();
        Assert.True(RunUntil(world, () => UIManager.instance!.levelClearPanel!.activeSelf));
        Assert.Equal(3, world.preferences.GetInt(PrefKeys.Star(1)));
        Assert.Equal(2, world.preferences.GetInt(PrefKeys.Level));
        Assert.Equal(2, world.preferences.GetInt(PrefKeys.CurrentLevel));
    }

    /// <summary>
    /// Tests the condition before each frame, so one that already holds costs no time, and gives up
    /// after 600 frames, which is ten seconds. The result is false then, and the caller's assert
    /// fails instead of hanging.
    /// </summary>
    private static bool RunUntil(World world, Func<bool> done)
    {
        for (int i = 0; i < 600 && !done(); i++) world.Frame(GameTestWorld.Frame);
        return done();
    }
}
