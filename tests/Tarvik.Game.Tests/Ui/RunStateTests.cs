/*
 * Drives the level into each phase of its run state and checks what that phase does to the clock,
 * the presses, the timer and the music. Paths holds, for each phase of the table test, the coins
 * to start with and the steps that lead there; Level builds the scene and TimeOut runs the timer
 * down. The other tests cover overlaps, such as a death under a pause or a time-out, where flags
 * beside the phase remember what is still to come.
 */
using Tarvik.Engine;
using Tarvik.Engine.Ads;
using Tarvik.Game.Audio;
using Tarvik.Game.Level;
using Tarvik.Game.Tests.Gameplay;
using Tarvik.Game.UI;
using Phase = Tarvik.Game.Level.RunState.Phase;

namespace Tarvik.Game.Tests.Ui;

/// <summary>The run state in the real game scene: what each phase lets through, the overlaps, and presses a panel keeps.</summary>
[Collection("Game statics")]
public class RunStateTests
{
    private static SceneWorld Level(int coins = 0) => new(before: w =>
    {
        AdsRuntime.For(w).settings.failLoads = true; // no advert in the way
        w.preferences.SetInt(PrefKeys.Coin, coins);
    });

    /// <summary>
    /// Leaves 0.01 s on the timer, less than the 0.017 s of one frame, so the next frame uses it
    /// up.
    /// </summary>
    private static void TimeOut(SceneWorld s)
    {
        s.Hud.currentTimer = 0.01f;
        s.Frames(1);
    }

    // Each phase reached the way play reaches it.
    private static readonly Dictionary<Phase, (int coins, Action<SceneWorld> reach)> Paths = new()
    {
        [Phase.Playing] = (0, _ => { }),
        [Phase.Paused] = (0, s => s.Hud.Pause()),
        [Phase.Dying] = (0, s => s.Levels.KillPlayer()),
        [Phase.Clearing] = (0, s => s.Hud.LevelClear()),
        [Phase.LevelClear] = (0, s => { s.Hud.LevelClear(); s.Seconds(1.1f); }),
        [Phase.TimeOut] = (0, TimeOut),
        [Phase.ContinueOffer] = (40, s => { TimeOut(s); s.Seconds(1.1f); }),
        [Phase.GameOver] = (0, s => { TimeOut(s); s.Seconds(1.1f); }),
    };

    [Theory]
    //          phase                time  presses timer  music
    [InlineData(Phase.Playing,       1f,   true,   true,  true)]
    [InlineData(Phase.Paused,        0f,   false,  false, true)]
    [InlineData(Phase.Dying,         1f,   true,   true,  false)]
    [InlineData(Phase.Clearing,      1f,   true,   true,  true)]
    [InlineData(Phase.LevelClear,    0f,   false,  false, true)]
    [InlineData(Phase.TimeOut,       1f,   true,   false, false)]
    [InlineData(Phase.ContinueOffer, 0f,   false,  false, false)]
    [InlineData(Phase.GameOver,      0f,   false,  false, false)]
    public void Each_phase_owns_the_time_scale_and_lets_through_presses_timer_and_music_as_its_rules_say(
        Phase phase, float timeScale, bool presses, bool timer, bool music)
    {
        // The coins decide between the last two phases: after the same time-out, 40 lead to the
        // continue offer and 0 to game over.
        var (coins, reach) = Paths[phase];
        var s = Level(coins);
        s.Seconds(3f); // past the intro banner
        reach(s);
        s.Frames(2);
        var run = s.Hud.run;
        Assert.Equal(phase, run.phase);
        // Compares the four rules as one value; the asserts below then check that the world really
        // follows them.
        Assert.Equal(new RunState.Rules(timeScale, presses, timer, music), run.rules);

        Assert.Equal(timeScale, s.world.time.timeScale);
        Assert.Equal(presses, run.LetsPressesThrough);
        float before = s.Hud.currentTimer;
        s.Frames(3);
        // Three frames are enough to see the timer fall if it runs at all; a stopped one stays
        // equal, so the comparison is false.
        Assert.Equal(timer, s.Hud.currentTimer < before);
        Assert.Equal(!music, AudioManager.Instance!.mainMusic!.mute);
    }

    [Fact]
    public void A_missing_level_holds_the_clock_the_presses_and_the_timer()
    {
        // Level 0 has no map, so the level builder reports the level as missing.
        var h = new HudWorld(p => p.SetInt(PrefKeys.CurrentLevel, 0), levelBuilder: true);
        h.Frames(1);
        Assert.Equal(Phase.MissingLevel, h.ui.run.phase);
        Assert.Equal(0f, h.world.time.timeScale);
        Assert.False(h.ui.run.LetsPressesThrough);
        Assert.False(h.ui.run.Pause()); // nothing to pause
    }

    [Fact]
    public void A_death_under_pause_is_a_flag_beside_the_pause_and_the_run_goes_back_to_it_on_resume()
    {
        var s = Level();
        s.Seconds(3f);
        // The death must come first: pausing then has to cover a fall that is already under way.
        s.Levels.KillPlayer();
        s.Hud.Pause();
        s.Frames(2);
        var run = s.Hud.run;
        Assert.Equal(Phase.Paused, run.phase);
        Assert.True(run.deathPending);
        s.Seconds(3f); // frozen: the fall waits
        Assert.True(run.deathPending);
        s.Hud.Resume();
        // The resume returns to Dying, not to Playing, because the death was still pending.
        Assert.Equal(Phase.Dying, run.phase);
        s.Seconds(2.1f);
        Assert.Equal(Phase.Playing, run.phase);
        Assert.False(run.deathPending);
        // The fall ran out once play went on, and it cost exactly one of the three hearts.
        Assert.Equal(2, GameManager._heart);
    }

    [Fact]
    public void A_death_during_the_time_outs_wait_keeps_the_time_out_and_the_offer_follows()
    {
        var s = Level(coins: 40);
        s.Seconds(3f);
        TimeOut(s);
        s.Levels.KillPlayer();
        s.Frames(1);
        var run = s.Hud.run;
        Assert.Equal(Phase.TimeOut, run.phase);
        // Both flags are set at once, but the phase shows the time-out, which ranks above the
        // death.
        Assert.True(run.deathPending && run.timedOut);
        // Runs out the wait of about a second; 40 coins cover the price of 30, so the offer
        // follows despite the death.
        s.Seconds(1.1f);
        Assert.Equal(Phase.ContinueOffer, run.phase);
        s.Hud.Retrieve();
        Assert.Equal(Phase.Playing, run.phase);
        Assert.Equal(1f, s.world.time.timeScale);
    }

    [Fact]
    public void The_level_runs_behind_the_intro_banner()
    {
        var s = Level();
        var run = s.Hud.run;
        Assert.True(run.introShowing);
        Assert.Equal(Phase.Playing, run.phase);
        float x = s.Position.X, timer = s.Hud.currentTimer;
        s.Move(1f);
        s.Seconds(1f);
        Assert.True(s.Position.X > x + 1f);
        // Nearly the whole second must have gone from the timer, which shows that the banner does
        // not hold it.
        Assert.True(s.Hud.currentTimer < timer - 0.9f);
        s.Move(0f);
        s.Seconds(2f);
        Assert.False(run.introShowing);
    }

    public static TheoryData<string, bool> ResumePresses => new()
    {
        // pad A: the panel's confirm and Jump in one press, on the focused RESUME button
        { "pad A on resume", true },
        // Jump alone while paused, then the back key resumes
        { "jump while paused", false },
    };

    [Theory]
    [MemberData(nameof(ResumePresses))]
    public void A_press_a_panel_consumed_never_makes_the_character_jump_when_play_resumes(string how, bool confirm)
    {
        // The text only names the case in the test results; the discard marks it as unused on
        // purpose.
        _ = how;
        var s = Level();
        s.Seconds(3f);
        float ground = s.Position.Y;
        s.Hud.Pause();
        s.Frames(2);
        Assert.Equal("RESUME", UiKit.LabelOf(s.world.ui.focused!).text);
        s.input.Tap(InputNames.Jump);
        if (confirm) s.input.Tap(InputNames.Submit);
        s.Frames(1);
        if (!confirm)
        {
            // Lets the Jump press grow several frames old before the back key closes the panel, so
            // a press stored during the pause would show up as a jump.
            s.Frames(5);
            s.input.Tap(InputNames.Cancel);
            s.Frames(1);
        }
        Assert.Equal(Phase.Playing, s.Hud.run.phase);
        float highest = ground;
        // Samples the height during the whole second, because a jump could rise and land again
        // within it and leave no trace at the end.
        s.Seconds(1f, () => highest = MathF.Max(highest, s.Position.Y));
        Assert.True(highest < ground + 0.05f, $"the character rose {highest - ground:0.00} after the resume");

        // Play itself still jumps.
        s.input.Tap(InputNames.Jump);
        s.Seconds(0.3f, () => highest = MathF.Max(highest, s.Position.Y));
        // Shows that the measurement can see a jump: a real one rises over 0.5, ten times the 0.05
        // allowed above.
        Assert.True(highest > ground + 0.5f);
    }
}
