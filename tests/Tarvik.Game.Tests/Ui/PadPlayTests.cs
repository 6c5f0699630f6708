/*
 * Checks that tapping Jump and Submit together while running leaves the clock going and the pause
 * panel shut. No control may hold the focus during play, so Submit has nothing to press.
 */
using Tarvik.Engine;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Ui;

[Collection("Game statics")]
public class PadPlayTests
{
    [Fact]
    public void Steering_and_jumping_with_the_pad_never_presses_the_pause_button()
    {
        var s = new SceneWorld();
        s.Frames(40); // past the level banner
        s.Move(1f);
        s.Frames(30);
        // Pad A is both Jump and Submit.
        s.input.Tap(InputNames.Jump);
        s.input.Tap(InputNames.Submit);
        s.Frames(10);
        Assert.Equal(1f, s.world.time.timeScale);
        Assert.False(s.Hud.pausePanel!.activeInHierarchy);
        Assert.Null(s.world.ui.focused);
    }
}
