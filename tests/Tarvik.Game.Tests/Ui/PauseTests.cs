/*
 * Checks the ways into and out of the pause panel: the pause key, the back key, a confirm on a
 * button and the loss of the window focus. Two tests wait a second so that an advert is ready,
 * well over the 0.1 s load time HudWorld sets; the other two make loads fail, because an open
 * advert would keep the keys from the panel.
 */
using Tarvik.Engine;
using Tarvik.Game.Ads;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Ui;

[Collection("Game statics")]
public class PauseTests
{
    [Fact]
    public void The_pause_key_shows_an_advert_then_the_pause_panel_and_freezes_the_timer()
    {
        var h = new HudWorld();
        h.Seconds(1f); // the first interstitial has loaded by now
        h.input.Tap(InputNames.Pause);
        h.Frames(1);
        Assert.NotNull(h.Card);
        Assert.True(h.Shown(h.ui.pausePanel));
        Assert.Equal(0f, h.world.time.timeScale);
        float frozen = h.ui.currentTimer;

        // The advert keeps the keys until it is closed; then the pause key resumes.
        h.input.Tap(InputNames.Pause);
        h.Frames(1);
        Assert.True(h.Shown(h.ui.pausePanel));
        h.CloseAd();
        // Closing the advert ran several frames, yet the timer has not moved, because the panel
        // underneath still holds the time scale at 0.
        Assert.Equal(frozen, h.ui.currentTimer);
        Assert.Equal(2, AdsControl.Instance!.prepared); // closing one prepares the next

        h.input.Tap(InputNames.Pause);
        h.Frames(1);
        Assert.False(h.Shown(h.ui.pausePanel));
        Assert.Equal(1f, h.world.time.timeScale);
    }

    [Fact]
    public void Escape_and_Enter_work_the_pause_panel_without_the_mouse()
    {
        var h = new HudWorld(ads: a => a.failLoads = true); // no advert in the way
        h.Frames(2);
        h.ui.Pause();
        h.Frames(2);
        h.input.Tap(InputNames.Cancel);
        h.Frames(1);
        Assert.False(h.Shown(h.ui.pausePanel));

        h.ui.Pause();
        h.Frames(2);
        Assert.Equal("RESUME", UiKit.LabelOf(h.world.ui.focused!).text);
        h.input.SetAxis(InputNames.Vertical, -1f);
        h.Frames(1);
        h.input.SetAxis(InputNames.Vertical, 0f);
        h.Frames(1);
        Assert.Equal("REPLAY", UiKit.LabelOf(h.world.ui.focused!).text);
        // Building the game scene makes a new HUD, so a different UIManager instance afterwards is
        // the sign that REPLAY reloaded the level.
        var before = h.ui;
        h.input.Tap(InputNames.Submit);
        h.Frames(2);
        Assert.Equal(1f, h.world.time.timeScale);
        Assert.NotSame(before, UIManager.instance); // the level started again
    }

    [Fact]
    public void One_key_that_is_both_pause_and_back_opens_the_panel_and_the_next_press_closes_it()
    {
        var h = new HudWorld(ads: a => a.failLoads = true);
        h.Frames(2);
        h.input.Tap(InputNames.Pause);
        // Both taps land in the same frame; a panel that also acted on the back key that opened it
        // would shut at once.
        h.input.Tap(InputNames.Cancel);
        h.Frames(2);
        Assert.True(h.Shown(h.ui.pausePanel));
        h.input.Tap(InputNames.Pause);
        h.input.Tap(InputNames.Cancel);
        h.Frames(2);
        Assert.False(h.Shown(h.ui.pausePanel));
        Assert.Equal(1f, h.world.time.timeScale);
    }

    [Fact]
    public void Losing_the_window_focus_opens_the_pause_panel_without_an_advert()
    {
        var h = new HudWorld();
        // Gives an advert time to load, so that the missing card below shows this path skips it,
        // not that none was ready.
        h.Seconds(1f);
        IFocusLossHandler handler = h.ui;
        handler.OnFocusLost();
        h.Frames(1);
        Assert.True(h.Shown(h.ui.pausePanel));
        Assert.Null(h.Card);
        Assert.Equal(0f, h.world.time.timeScale);
    }
}
