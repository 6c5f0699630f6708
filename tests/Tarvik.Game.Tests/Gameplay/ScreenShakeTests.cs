using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Gameplay;

[Collection("Game statics")]
public class ScreenShakeTests
{
    // Drop height above the floor × setting → whether the picture shakes on landing.
    [Theory]
    [InlineData(8f, true, true)]    // a long fall at the top falling speed
    [InlineData(8f, false, false)]  // the setting is off
    [InlineData(2f, true, false)]   // an ordinary landing
    public void A_heavy_landing_shakes_the_drawn_picture_only(float height, bool setting, bool shakes)
    {
        var w = new PlayWorld();
        Settings.SetScreenShake(w.world, setting);
        var shake = w.camera.gameObject.AddComponent<CameraShake>();
        var cam = w.camera.GetComponent<Camera>()!;
        w.player.transform.position = new Vector3(2f, 1f + height, 0f);
        w.Frames(1);
        bool seen = false;
        for (int f = 0; f < 90; f++)
        {
            var before = w.camera.transform.position;
            w.Frames(1);
            seen |= shake.shaking || cam.drawOffset != Vector2.Zero;
            Assert.Equal(before, w.camera.transform.position); // the view the game reads never moves for it
        }
        Assert.Equal(shakes, seen);
        Assert.Equal(Vector2.Zero, cam.drawOffset); // and it has settled again
    }
}
