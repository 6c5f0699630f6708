using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Terrain;

[Collection("Game statics")]
public class FallDownTests
{
    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(10f, -20f)]
    [InlineData(2.5f, -24f)]
    public void A_fallen_object_sinks_at_constant_speed_and_goes_once_below_the_level(float speed, float startY)
    {
        var world = new GameTestWorld().world;
        var obj = world.CreateObject("thing", new Vector3(3f, startY, 0f));
        var fall = obj.AddComponent<FallDown>(f => f.speedFall = speed);
        // (A quarter second: over this test map's pit, whose floor is a trap a row and a half down.)
        for (int i = 0; i < 15; i++) world.Frame(GameTestWorld.Frame);
        Assert.Equal(startY, obj.transform.position.Y);       // resting until told to fall

        fall.Fall();
        var ys = new List<float>();
        while (obj.activeSelf && ys.Count < 10_000)
        {
            world.Frame(GameTestWorld.Frame);
            ys.Add(obj.transform.position.Y);
            if (ys.Count == 3) fall.Fall();                    // touching again changes nothing
        }

        Assert.False(obj.activeSelf);
        Assert.True(fall.isFalled);
        Assert.InRange(ys[^1], FallDown.DeactivateBelowY - speed / 60f - 1e-3f, FallDown.DeactivateBelowY);
        if (ys.Count > 1) Assert.True(ys[^2] >= FallDown.DeactivateBelowY, "deactivated only once below the line");
        // Every frame moves by the same amount: no acceleration.
        for (int i = 1; i < ys.Count; i++) Assert.Equal(-speed / 60f, ys[i] - ys[i - 1], 3);
        Assert.Equal(3f, obj.transform.position.X);
    }

    [Fact]
    public void A_gravity_platform_falls_from_the_first_touch_of_a_character_and_carries_it_down()
    {
        // A platform bridging the pit, its top flush with the ground on both sides.
        var s = new SceneWorld(SceneWorld.Group("platform_gravity", SceneWorld.Obj(21, 10)));
        var platform = Assert.Single(s.world.FindCopiesOf(TemplateNames.GravityPlatform));
        var fall = platform.GetComponent<FallDown>()!;
        float top = platform.transform.position.Y + TerrainTemplates.PlatformCentreY * 2f;
        Assert.Equal(SceneWorld.GroundTop, top, 3);

        s.Frames(60);
        Assert.False(fall.isFalled);                             // nobody on it: it waits
        Assert.Equal(-10f, platform.transform.position.Y, 3);

        s.Move(1f);
        Assert.True(s.RunUntil(() => fall.isFalled, 6f), "the platform never started to fall");
        Assert.InRange(s.Position.X, 19f, 23f);
        s.Move(0f);
        s.StandOn(platform);                                     // on it alone, not half on the ground beside it
        float y0 = platform.transform.position.Y;
        // Carried on its feet the whole way, not dropping after it in hops: a jump press there is taken.
        // (A quarter second: over this test map's pit, whose floor is a trap a row and a half down.)
        for (int i = 0; i < 15; i++)
        {
            s.Frames(1);
            Assert.True(s.Body().State.IsGrounded, $"off its feet {i + 1} frames into the fall");
        }
        Assert.Equal(y0 - TerrainTemplates.GravityFallSpeed * 0.25f, platform.transform.position.Y, 1);
        Assert.Equal(TerrainScene.Top(platform), s.Body().BottomPosition.Y, 1);
        float before = s.Position.Y;
        s.input.Tap(InputNames.Jump);
        s.Frames(10);
        Assert.True(s.Position.Y > before + 1f, "the jump off the falling platform was refused");

        Assert.True(s.RunUntil(() => !platform.activeSelf, 10f), "the platform never went away");
        Assert.True(platform.transform.position.Y < FallDown.DeactivateBelowY);
    }
}
