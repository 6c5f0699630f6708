/*
 * Checks what a player sees when a level starts, and when it cannot start. The first test follows
 * the ready banner through its wait, its slide and its end. The others ask for a level that has no
 * map, or whose map the reader refuses, and expect a titled screen that stops the game and then
 * goes back to the level select. Each world gets its stored progress before it is built, so the
 * tests can compare those values at the end.
 */
using Tarvik.Engine;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Ui;

[Collection("Game statics")]
public class BannerAndMissingLevelTests
{
    [Fact]
    public void The_banner_names_the_level_and_is_gone_two_and_a_half_seconds_after_the_start()
    {
        var h = new HudWorld(p => p.SetInt(PrefKeys.CurrentLevel, 12));
        var banner = h.world.FindObjectOfType<OpenGame>()!;
        float top = banner._top!.offset.Y;
        h.Frames(1);
        Assert.Equal("LEVEL 12 READY!!!", banner.levelText!.text);
        // Just short of two seconds after the start the banner has not moved; the offset is
        // compared with the one taken before the first frame.
        h.Seconds(1.98f);
        Assert.True(banner.gameObject.activeSelf);
        Assert.Equal(top, banner._top.offset.Y);
        // About 2.28 seconds in, the upper half must have moved by more than 300. Another 0.25
        // seconds make about 2.53, when the banner is off.
        h.Seconds(0.3f);
        Assert.True(banner._top.offset.Y < top - 300); // sliding apart
        h.Seconds(0.25f);
        Assert.False(banner.gameObject.activeSelf);
    }

    /// <summary>
    /// One number lies above the levels that have a map and one below, and each gets its own title.
    /// </summary>
    [Theory]
    [InlineData(99, MissingLevelScreen.AllClearedText)]
    [InlineData(0, MissingLevelScreen.NoLevelText)]
    public void A_level_without_a_map_says_so_and_returns_to_the_level_select_leaving_progress_alone(int current, string title)
    {
        var h = new HudWorld(p =>
        {
            p.SetInt(PrefKeys.CurrentLevel, current);
            // Level and coin get values that differ from each other and from zero, so an
            // overwritten or reset entry would show at the end.
            p.SetInt(PrefKeys.Level, 6);
            p.SetInt(PrefKeys.Coin, 7);
        }, levelBuilder: true);
        h.Frames(1);
        var screen = h.ui.missingLevel!;
        Assert.True(screen.shown);
        Assert.Equal(title, screen.titleText!.text);
        Assert.Equal(0f, h.world.time.timeScale);
        float timer = h.ui.currentTimer;
        // The time scale is 0, so the level timer must stand still, yet the screen still leaves
        // between 5.9 and 6.1 seconds. Its countdown therefore cannot depend on scaled time.
        h.Seconds(5.9f);
        Assert.Equal(timer, h.ui.currentTimer);
        Assert.Equal(GameSetup.GameScene, h.world.activeScene);
        h.Seconds(0.2f);
        Assert.Equal(GameSetup.HomeScene, h.world.activeScene);
        h.Frames(1);
        Assert.True(h.world.FindObjectOfType<LevelPanel>()!.gameObject.activeInHierarchy);
        // The stopped time has to be released on the way out, or the home scene would stay frozen.
        Assert.Equal(1f, h.world.time.timeScale);
        var prefs = h.world.preferences;
        Assert.Equal(current, prefs.GetInt(PrefKeys.CurrentLevel));
        Assert.Equal(6, prefs.GetInt(PrefKeys.Level));
        Assert.Equal(7, prefs.GetInt(PrefKeys.Coin));
    }

    // A trap whose polyline reaches beyond the float range: the reader refuses the whole map.
    private const string RefusedMap =
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<map version=\"1.10\" orientation=\"orthogonal\" width=\"20\" height=\"20\" tilewidth=\"32\" tileheight=\"32\" infinite=\"0\">" +
        "<objectgroup name=\"physics\"><object id=\"1\" x=\"0\" y=\"608\" width=\"640\" height=\"32\"/></objectgroup>" +
        "<objectgroup name=\"player\"><object id=\"2\" x=\"64\" y=\"576\"/></objectgroup>" +
        "<objectgroup name=\"trap\"><object id=\"3\" x=\"0\" y=\"600\"><polyline points=\"0,0 1e39,0\"/></object></objectgroup></map>";

    /// <summary>
    /// The largest float is about 3.4e38, so the 1e39 in the map cannot be held as a finite value.
    /// The test expects the refusal to reach the player as a message and not as a crash.
    /// </summary>
    [Fact]
    public void A_level_whose_map_is_refused_is_shown_as_damaged_and_returns_to_the_level_select_storing_nothing()
    {
        var h = new HudWorld(p =>
        {
            p.SetInt(PrefKeys.CurrentLevel, 2);
            p.SetInt(PrefKeys.Level, 3);
            p.SetInt(PrefKeys.Coin, 7);
        }, resources: w => w.resources.AddText("Level2", RefusedMap), levelBuilder: true);
        h.Frames(1);
        // The error in the log has to quote the refused coordinates, so that the faulty object can
        // be found in the map.
        Assert.True(h.world.log.Contains("1e39,0", LogLevel.Error));
        var screen = h.ui.missingLevel!;
        Assert.True(screen.shown);
        Assert.Equal("LEVEL 2 IS DAMAGED", screen.titleText!.text);
        Assert.Equal(MissingLevelScreen.DamagedLine, screen.lineText!.text);
        Assert.Equal(0f, h.world.time.timeScale);
        h.Seconds(MissingLevelScreen.ReturnAfter + 0.2f);
        Assert.Equal(GameSetup.HomeScene, h.world.activeScene);
        var prefs = h.world.preferences;
        Assert.Equal((2, 3, 7), (prefs.GetInt(PrefKeys.CurrentLevel), prefs.GetInt(PrefKeys.Level), prefs.GetInt(PrefKeys.Coin)));
        // HasKey also catches a stored 0, which reading the number could not tell from no entry.
        Assert.False(prefs.HasKey(PrefKeys.Star(2)));
    }
}
