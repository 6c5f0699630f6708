/*
 * Checks how modal panels take, move and return the focus, and which menu sound each key press
 * leaves behind. The tests open panels through the HUD or the home scene, run a frame or two so
 * that the focus settles, then read the world's focused control and its list of played sounds.
 * Steer stands for one arrow press.
 */
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Ui;

/// <summary>The panel skeleton every modal panel is built on: focus, back and the one place the menu sounds are asked for.</summary>
[Collection("Game statics")]
public class ModalPanelTests
{
    [Fact]
    public void Every_panel_over_the_level_and_the_front_end_is_a_modal_panel_that_focuses_its_default_button()
    {
        var h = new HudWorld();
        var hud = new[] { h.ui.pausePanel, h.ui.retrievePanel, h.ui.gameOverPanel, h.ui.levelClearPanel, h.ui.missingLevel!.gameObject };
        Assert.All(hud, p => Assert.NotNull(p!.GetComponent<ModalPanel>()));
        // Clearing a level makes going on the default, so a confirm press without steering leads
        // to NEXT.
        Assert.Equal("NEXT", UiKit.LabelOf(h.ui.levelClearPanel!.GetComponent<ModalPanel>()!.defaultButton!).text);

        var home = new HomeWorld();
        home.home.ShowSettings();
        home.Frames(2);
        var settings = home.world.First<SettingsPanel>()!.GetComponent<ModalPanel>()!;
        Assert.Same(settings.focusList[0], home.world.ui.focused); // the music row's minus
        home.world.First<SettingsPanel>()!.ShowControls();
        home.Frames(2);
        var controls = home.world.First<ControlsPanel>()!.GetComponent<ModalPanel>()!;
        Assert.Equal("BACK", UiKit.LabelOf(controls.defaultButton!).text); // no bindings headless
        Assert.Same(controls.defaultButton, home.world.ui.focused);
    }

    [Fact]
    public void Moving_confirming_and_backing_out_each_play_their_menu_sound_once()
    {
        // With every load failing no advert comes up on Pause, so the key presses below reach the
        // panel.
        var h = new HudWorld(ads: a => a.failLoads = true);
        h.Frames(2);
        // Filters the whole log of played sounds on each call, so the result grows through the
        // test and the expected lists are running totals in order.
        string[] Sounds() => h.world.audio.played
            .Where(r => r.clip is SoundNames.UiMove or SoundNames.UiConfirm or SoundNames.UiBack)
            .Select(r => r.clip).ToArray();

        h.ui.Pause();
        h.Frames(2);
        Assert.True(h.world.ui.focused != null, "no focus");
        Assert.Equal("RESUME", UiKit.LabelOf(h.world.ui.focused!).text);
        Assert.Empty(Sounds()); // opening places the focus silently
        Steer(h, -1f); // the first arrow press only shows the focus
        Assert.Empty(Sounds());
        // The focus is visible by now, so this press moves it one button down, from RESUME to
        // REPLAY.
        Steer(h, -1f);
        Assert.Equal("REPLAY", UiKit.LabelOf(h.world.ui.focused!).text);
        Assert.Equal(new[] { SoundNames.UiMove }, Sounds());
        // Back up to RESUME, which accounts for the second UiMove in the list below.
        Steer(h, 1f);
        h.input.Tap(InputNames.Submit); // RESUME
        h.Frames(1);
        Assert.Equal(new[] { SoundNames.UiMove, SoundNames.UiMove, SoundNames.UiConfirm }, Sounds());
        Assert.False(h.Shown(h.ui.pausePanel));

        h.ui.Pause();
        h.Frames(2);
        h.input.Tap(InputNames.Cancel);
        h.Frames(1);
        Assert.Equal(SoundNames.UiBack, Sounds()[^1]);
        // Two moves, one confirm and one back make four; opening the panel a second time has added
        // nothing.
        Assert.Equal(4, Sounds().Length);
        Assert.False(h.Shown(h.ui.pausePanel));

        // A button that does what backing out does sounds like backing out.
        var front = new HomeWorld();
        front.home.ShowSettings();
        front.Frames(2);
        var settings = front.world.First<SettingsPanel>()!.GetComponent<ModalPanel>()!;
        var backButton = settings.focusList.Single(b => UiKit.LabelOf(b).text == "BACK");
        Assert.True(backButton.isBack);
        Assert.False(settings.focusList[0].isBack);
    }

    [Fact]
    public void Closing_a_panel_gives_the_focus_back_to_the_control_that_opened_it()
    {
        var front = new HomeWorld();
        front.Frames(2);
        var settingsButton = front.world.ui.navigable.Single(b => UiKit.LabelOf(b).text == "SETTINGS");
        // Focuses the button before the click, so there is a control other than the default PLAY
        // to return to.
        front.world.ui.Focus(settingsButton);
        settingsButton.Click();
        front.Frames(2);
        var settings = front.world.First<SettingsPanel>()!.GetComponent<ModalPanel>()!;
        // Proves that the focus really left SETTINGS; otherwise the last assert could pass without
        // anything being handed back.
        Assert.Contains(front.world.ui.focused!, settings.focusList);
        front.home.HideSettings();
        front.Frames(2);
        Assert.Same(settingsButton, front.world.ui.focused); // not back on PLAY
    }

    /// <summary>
    /// Holds the axis for one frame and releases it for two, so that two calls in a row are two
    /// separate presses and not one long hold.
    /// </summary>
    private static void Steer(HudWorld h, float vertical)
    {
        h.input.SetAxis(InputNames.Vertical, vertical);
        h.Frames(1);
        h.input.SetAxis(InputNames.Vertical, 0f);
        h.Frames(2);
    }
}
