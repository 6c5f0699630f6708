/*
 * Covers the ways a run can end: a clear, a time out, a game over and leaving by pause. Clear sets
 * up a HudWorld with stored progress, puts the timer at a chosen value and calls LevelClear; the
 * tests then step time until the panel appears and read the preferences. They fix the star
 * thresholds, which entries a clear may change, and when coins are saved.
 */
using Tarvik.Game.Audio;
using Tarvik.Engine;
using Tarvik.Game.Level;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Ui;

/// <summary>
/// These tests read and write static fields of GameManager, such as _gotCoin, so they must not run
/// beside other tests that use them.
/// </summary>
[Collection("Game statics")]
public class EndOfRunTests
{
    /// <summary>
    /// With a limit of 100 the seconds left are also the percentage: from 75 up gives 3 stars, from
    /// 50 up gives 2, and anything lower gives 1, even with no time left. The cases sit on both
    /// sides of each threshold.
    /// </summary>
    [Theory]
    [InlineData(80f, 3)]
    [InlineData(75f, 3)]
    [InlineData(74.9f, 2)]
    [InlineData(50f, 2)]
    [InlineData(49.9f, 1)]
    [InlineData(0f, 1)]
    public void Stars_follow_the_time_left_of_a_hundred_second_limit(float left, int stars) =>
        Assert.Equal(stars, UIManager.StarsFor(left, 100f));

    /// <summary>
    /// Returns right after LevelClear, before the panel is up, so a caller has to step time before
    /// reading results. The timer is set after the first frame, just before the clear. Without
    /// oldStars no star entry is stored for the level.
    /// </summary>
    private static HudWorld Clear(int current, int level, float timerAtClear, int coins = 12, int? oldStars = null)
    {
        var h = new HudWorld(p =>
        {
            p.SetInt(PrefKeys.CurrentLevel, current);
            p.SetInt(PrefKeys.Level, level);
            p.SetInt(PrefKeys.Coin, coins);
            if (oldStars is int s) p.SetInt(PrefKeys.Star(current), s);
        });
        h.ui.timeMax = 100f;
        h.Frames(1);
        h.ui.currentTimer = timerAtClear;
        h.ui.LevelClear();
        return h;
    }

    [Fact]
    public void A_clear_with_75_and_a_half_seconds_showing_rates_2_stars_because_the_timer_runs_through_the_wait()
    {
        // The panel comes about a second later, when roughly 74.5 seconds are left. That is under
        // 75, so the rating drops from 3 stars to 2.
        var h = Clear(current: 4, level: 4, timerAtClear: 75.5f);
        h.Seconds(0.95f);
        Assert.False(h.Shown(h.ui.levelClearPanel));
        Assert.True(h.RunUntil(() => h.Shown(h.ui.levelClearPanel), 0.2f));
        Assert.NotNull(h.Card); // the advert comes with the panel
        Assert.Equal(2, h.ui.lastStars);
        // The sprites are indexed from zero, so 2 stars use entry 1.
        Assert.Same(h.ui.starSpr[1], h.ui.starImg!.sprite);
        Assert.Equal(0f, h.world.time.timeScale);
        var p = h.world.preferences;
        Assert.Equal(2, p.GetInt(PrefKeys.Star(4)));
        Assert.Equal(5, p.GetInt(PrefKeys.Level));
        Assert.Equal(5, p.GetInt(PrefKeys.CurrentLevel));
        Assert.Equal(12, p.GetInt(PrefKeys.Coin));
        Assert.Equal("12", h.ui.coinResultValue!.text);
    }

    [Fact]
    public void Clearing_a_lower_level_again_with_fewer_stars_overwrites_them_and_leaves_the_highest_level()
    {
        // About 29 of 100 seconds are left when the rating is made, which gives 1 star. It
        // replaces the stored 3, while the highest level stays 6 because the next level, 3, is
        // lower.
        var h = Clear(current: 2, level: 6, timerAtClear: 30f, oldStars: 3);
        Assert.True(h.RunUntil(() => h.Shown(h.ui.levelClearPanel), 2f));
        var p = h.world.preferences;
        Assert.Equal(1, p.GetInt(PrefKeys.Star(2)));
        Assert.Equal(6, p.GetInt(PrefKeys.Level));
        Assert.Equal(3, p.GetInt(PrefKeys.CurrentLevel));
    }

    [Fact]
    public void A_second_clear_in_the_same_run_writes_nothing_more()
    {
        var h = Clear(current: 3, level: 3, timerAtClear: 90f);
        // The repeat comes once while the first clear is still waiting and once after its panel is
        // due. If either counted, the current level would move on to 5 and level 4 would get stars
        // it never earned.
        h.ui.LevelClear();
        h.Seconds(2f);
        h.ui.LevelClear();
        h.Seconds(2f);
        var p = h.world.preferences;
        Assert.Equal(4, p.GetInt(PrefKeys.CurrentLevel));
        Assert.Equal(4, p.GetInt(PrefKeys.Level));
        Assert.Equal(0, p.GetInt(PrefKeys.Star(4)));
    }

    [Fact]
    public void Replay_from_level_clear_plays_the_cleared_level_again()
    {
        var h = Clear(current: 3, level: 3, timerAtClear: 90f);
        Assert.True(h.RunUntil(() => h.Shown(h.ui.levelClearPanel), 2f));
        // The clear has already moved the current level on to 4, so replay has to set it back to
        // 3. The unlocked level 4 is kept.
        h.ui.ReplayClearedLevel();
        h.Frames(1);
        Assert.Equal(3, h.world.preferences.GetInt(PrefKeys.CurrentLevel));
        Assert.Equal(4, h.world.preferences.GetInt(PrefKeys.Level));
        Assert.Equal(1f, h.world.time.timeScale);
    }

    [Fact]
    public void A_time_out_ends_the_run_once_and_a_continue_keeps_the_timer_at_zero()
    {
        var h = new HudWorld(p => p.SetInt(PrefKeys.Coin, 40));
        h.ui.timeMax = 2f;
        h.Frames(1);
        Assert.True(h.RunUntil(() => GameManager.isGameOver, 3f));
        Assert.Equal("0", h.ui.timerText!.text);
        Assert.True(h.RunUntil(() => h.Shown(h.ui.retrievePanel), 2f));
        Assert.Equal(1, h.Played(AudioManager.ObstacleSoundChannel, SoundNames.UiOffer)); // the offer is heard
        h.CloseAd();
        h.ui.Retrieve();
        Assert.Equal(4, GameManager._heart);
        Assert.Equal(0, h.Hearts()); // four hearts show none
        // Of the 40 coins 10 are left, so the continue costs 30.
        Assert.Equal(10, GameManager._gotCoin);
        Assert.Equal(1, h.spawns);
        Assert.False(h.Shown(h.ui.retrievePanel) || h.Shown(h.ui.maskPanel));
        // The timer still stands at zero after the continue. Three more seconds must not end the
        // run again, so the out of time sound has been played just once.
        h.Seconds(3f);
        Assert.Equal(1, h.PlayedOutOfTime());
        Assert.Equal("0", h.ui.timerText.text);
        Assert.False(h.Shown(h.ui.retrievePanel) || h.Shown(h.ui.gameOverPanel));
    }

    [Fact]
    public void The_game_over_panel_saves_the_coins_and_leaving_by_pause_does_not()
    {
        var h = new HudWorld(p => p.SetInt(PrefKeys.Coin, 5));
        h.Frames(1);
        // The run holds 9 coins against 5 in the preferences, so the stored number tells whether a
        // save took place.
        GameManager._gotCoin = 9;
        h.ui.Pause();
        h.ui.Back();
        h.Frames(1);
        Assert.Equal(5, h.world.preferences.GetInt(PrefKeys.Coin));

        // A new world is needed because Back has ended the first run.
        h = new HudWorld(p => p.SetInt(PrefKeys.Coin, 5));
        h.Frames(1);
        GameManager._gotCoin = 9;
        h.ui.ShowGameOver();
        Assert.Equal(9, h.world.preferences.GetInt(PrefKeys.Coin));
        Assert.Equal(1, h.Played(AudioManager.ObstacleSoundChannel, SoundNames.UiGameOver));
    }
}
