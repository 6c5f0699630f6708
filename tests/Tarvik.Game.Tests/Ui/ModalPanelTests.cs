using Tarvik.Engine;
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
    public void Moving_confirming_and_backing_out_each_ask_for_their_menu_sound_once()
    {
        var h = new HudWorld(ads: a => a.failLoads = true);
        h.Frames(2);
        var pause = h.ui.pausePanel!.GetComponent<ModalPanel>()!;
        var sounds = new List<MenuSound>();
        pause.MenuSoundAsked += sounds.Add;

        h.ui.Pause();
        h.Frames(2);
        Assert.True(h.world.ui.focused != null, "no focus");
        Assert.Equal("RESUME", UiKit.LabelOf(h.world.ui.focused!).text);
        Assert.Empty(sounds); // opening places the focus silently
        Steer(h, -1f); // the first arrow press only shows the focus
        Assert.Empty(sounds);
        Steer(h, -1f);
        Assert.Equal("REPLAY", UiKit.LabelOf(h.world.ui.focused!).text);
        Assert.Equal(new[] { MenuSound.Move }, sounds);
        Steer(h, 1f);
        h.input.Tap(InputNames.Submit); // RESUME
        h.Frames(1);
        Assert.Equal(new[] { MenuSound.Move, MenuSound.Move, MenuSound.Confirm }, sounds);
        Assert.False(h.Shown(h.ui.pausePanel));

        h.ui.Pause();
        h.Frames(2);
        h.input.Tap(InputNames.Cancel);
        h.Frames(1);
        Assert.Equal(MenuSound.Back, sounds[^1]);
        Assert.Equal(4, sounds.Count);
        Assert.False(h.Shown(h.ui.pausePanel));
    }

    private static void Steer(HudWorld h, float vertical)
    {
        h.input.SetAxis(InputNames.Vertical, vertical);
        h.Frames(1);
        h.input.SetAxis(InputNames.Vertical, 0f);
        h.Frames(2);
    }
}
