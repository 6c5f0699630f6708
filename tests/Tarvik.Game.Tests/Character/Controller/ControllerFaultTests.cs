using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Tests.Character.Controller;

/// <summary>Cases where the controller does the sound thing rather than the first thing that comes to mind.</summary>
public class ControllerFaultTests
{
    [Theory]
    [InlineData(9.5f)]
    [InlineData(35f)]   // a trampoline launch
    [InlineData(150f)]
    public void A_fast_rise_stops_flush_under_a_thin_ceiling_and_never_enters_it(float launch)
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        f.Box(new Vector2(0, 2.6f), new Vector2(20, 0.2f), name: "ceiling"); // underside at 2.5
        var body = f.Body(new Vector2(0, 0));
        f.Steps(2);
        float highestTop = 0f;
        f.EveryStep(() => highestTop = MathF.Max(highestTop, body.transform.position.Y + 0.5f));
        body.SetVerticalForce(launch);
        f.Steps(60);

        Assert.InRange(highestTop, 2.5f - 1e-3f, 2.5f + 1e-4f);
        Assert.True(body.State.IsGrounded);
        Assert.Equal(0f, body.BottomPosition.Y, 4);
    }

    [Fact]
    public void A_body_half_over_an_edge_stands_whatever_its_height()
    {
        // The floor fan starts RayOffset above the centre: a body whose centre is at y = -0.05
        // starts its fan at y = 0. Its leftmost ray misses (over the edge) and must not end the probe.
        var f = new ControllerFixture();
        f.Floor(0, 10, top: -0.55f);
        var body = f.Body(new Vector2(0.1f, -0.55f));
        f.Steps(30);
        Assert.True(body.State.IsGrounded);
        Assert.Equal(-0.55f, body.BottomPosition.Y, 4);
    }

    [Fact]
    public void Landing_on_a_moving_platform_keeps_the_riders_facing()
    {
        var f = new ControllerFixture();
        var platformObject = f.Box(new Vector2(0, -0.25f), new Vector2(3, 0.5f), Layers.MovingPlatforms, "platform");
        platformObject.AddComponent<PathMovement>(p => p.Path = new List<Vector3> { Vector3.Zero, new(3, 0, 0) });
        var body = f.Body(new Vector2(0, 1));
        body.transform.localScale = new Vector3(-1, 1, 1);
        f.Steps(40);
        Assert.True(body.State.OnAMovingPlatform);
        Assert.Equal(new Vector3(-1, 1, 1), body.transform.localScale);
    }

    [Fact]
    public void A_platform_taken_out_of_the_level_stops_carrying_its_rider()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10, top: -5f);
        var platformObject = f.Box(new Vector2(0, -0.25f), new Vector2(3, 0.5f), Layers.MovingPlatforms, "platform");
        platformObject.AddComponent<PathMovement>(p => { p.Path = new List<Vector3> { Vector3.Zero, new(6, 0, 0) }; p.Speed = 3f; });
        var body = f.Body(new Vector2(0, 0));
        f.Steps(20);
        Assert.True(body.State.OnAMovingPlatform);

        platformObject.SetActive(false);
        float x = body.transform.position.X;
        f.Steps(60);
        Assert.False(body.State.OnAMovingPlatform);
        Assert.Equal(x, body.transform.position.X, 4);
        Assert.Equal(-5f, body.BottomPosition.Y, 3);
    }

    [Fact]
    public void The_rays_are_drawn_only_while_the_debug_overlay_is_on()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        var body = f.Body(new Vector2(0, 0));
        f.Steps(2);
        Assert.Empty(f.world.debug.lines);

        f.world.debug.overlayEnabled = true;
        int counted = 0;
        f.EveryStep(() => counted = f.world.debug.lines.Count);
        f.Steps(1);
        // 8 side + 8 floor + 8 ceiling rays, and two centre lines for each of the two box updates.
        Assert.Equal(8 + 8 + 8 + 2 * 2, counted);
        Assert.Contains(f.world.debug.lines, l => l.color == Color.blue);

        body.Parameters.DrawRaycastsGizmos = false;
        f.Steps(1);
        Assert.Empty(f.world.debug.lines);
    }
}
