/*
 * Checks that a body standing on a moving platform is carried along, and that the ride ends when
 * it walks off or detaches. The Platform helper makes a box that travels along a path, and each
 * test puts a body on it and compares the two positions after a number of steps. The order in
 * which platform and body are created matters, because it sets which of them steps first.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Tests.Character.Controller;

public class ControllerPlatformTests
{
    /// <summary>
    /// The box is 3 wide and 0.5 thick, so its top lies 0.25 above centre: a centre at y = -0.25
    /// gives a surface at 0, where the bodies are placed. Path points count from that starting
    /// place, not from the world's origin.
    /// </summary>
    private static PathMovement Platform(ControllerFixture f, Vector2 centre, Vector3 to, float speed = 2f, int layer = Layers.MovingPlatforms)
    {
        var o = f.Box(centre, new Vector2(3, 0.5f), layer, "platform");
        return o.AddComponent<PathMovement>(p =>
        {
            p.Path = new List<Vector3> { Vector3.Zero, to };
            p.Speed = speed;
        });
    }

    [Fact]
    public void A_rider_is_carried_by_a_horizontal_platform_and_keeps_its_place_on_it()
    {
        var f = new ControllerFixture();
        var platform = Platform(f, new Vector2(0, -0.25f), new Vector3(6, 0, 0));
        var body = f.Body(new Vector2(0, 0));
        f.Steps(5);
        Assert.True(body.State.IsGrounded);

        f.Steps(50);
        Assert.True(body.State.OnAMovingPlatform);
        float offset = body.transform.position.X - platform.transform.position.X;
        // The rider may trail by up to two steps of platform travel but must not run ahead; the
        // 1e-3 only absorbs rounding.
        Assert.InRange(offset, -2f * f.dt * platform.Speed - 1e-3f, 1e-3f);
        // Proves the platform really moved, as two motionless objects would also keep their
        // offset.
        Assert.True(platform.transform.position.X > 1.5f);
        Assert.Equal(0f, body.BottomPosition.Y, 3);
        // Gravity is zero in the body's current record for as long as it rides; the test for
        // leaving checks that it comes back.
        Assert.Equal(0f, body.Parameters.Gravity);
    }

    [Fact]
    public void A_rider_goes_up_and_down_with_a_vertical_platform_without_losing_it()
    {
        var f = new ControllerFixture();
        var platform = Platform(f, new Vector2(0, -0.25f), new Vector3(0, 3, 0));
        var body = f.Body(new Vector2(0, 0));
        bool lost = false;
        f.Steps(5);
        // Remembers a loss of ground in any step, even if the body lands again right after.
        f.EveryStep(() => lost |= !body.State.IsGrounded);
        f.Steps(250); // up, back down, up again

        Assert.False(lost);
        float top = platform.transform.position.Y + 0.25f;
        Assert.InRange(body.BottomPosition.Y - top, -0.05f, 0.05f);
    }

    [Fact]
    public void A_rider_that_steps_before_its_platform_stands_flush_on_it_all_the_same()
    {
        var f = new ControllerFixture();
        var body = f.Body(new Vector2(0, 0));     // made first, so it steps first
        var platform = Platform(f, new Vector2(0, -0.25f), new Vector3(0, 3, 0), speed: 2f);
        f.Steps(5);
        var gaps = new List<float>();
        f.EveryStep(() => gaps.Add(body.BottomPosition.Y - (platform.transform.position.Y + 0.25f)));
        f.Steps(200);
        // Exact while the speed holds; off by one step's change at the turns, and back the step after.
        int off = gaps.Count(g => MathF.Abs(g) > 1e-3f);
        Assert.True(off <= 4, $"{off} steps off the platform top, worst {gaps.Max(MathF.Abs)}");
        float turn = 2f * platform.Speed * f.dt; // the speed goes from +2 to -2 in one step
        // The range is open to both sides because the gap changes sign with the turn: upper and
        // lower turning points push it in opposite directions.
        Assert.All(gaps, g => Assert.InRange(g, -turn - 1e-3f, turn + 1e-3f));
    }

    [Fact]
    public void Leaving_a_platform_ends_the_ride_and_gives_the_gravity_back()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10, top: -3f);
        // Travels just 0.5 units at 0.5 per second, so its right edge never gets past x = 2 and a
        // body walking at 4 soon leaves it.
        Platform(f, new Vector2(0, -0.25f), new Vector3(0.5f, 0, 0), speed: 0.5f);
        var body = f.Body(new Vector2(0, 0));
        f.Steps(10);
        Assert.True(body.State.OnAMovingPlatform);

        for (int i = 0; i < 120; i++)
        {
            body.SetHorizontalForce(4f);
            f.Frames(1);
        }

        Assert.False(body.State.OnAMovingPlatform);
        Assert.Equal(-15f, body.Parameters.Gravity);
        Assert.Equal(-3f, body.BottomPosition.Y, 3);
    }

    [Fact]
    public void Detaching_for_a_jump_stops_the_carrying_at_once()
    {
        var f = new ControllerFixture();
        var platform = Platform(f, new Vector2(0, -0.25f), new Vector3(6, 0, 0));
        var body = f.Body(new Vector2(0, 0));
        f.Steps(20);
        Assert.True(body.State.OnAMovingPlatform);

        body.DetachFromMovingPlatform();
        body.SetVerticalForce(8f);
        // Read after detaching and before the step, so even one step of carrying at speed 2 would
        // show in the comparison.
        float x = body.transform.position.X;
        f.Steps(1);
        Assert.False(body.State.OnAMovingPlatform);
        Assert.Equal(x, body.transform.position.X, 5);
        Assert.True(body.BottomPosition.Y > 0.1f);
    }

    [Fact]
    public void A_rider_walking_right_on_a_platform_still_stops_at_a_wall()
    {
        var f = new ControllerFixture();
        Platform(f, new Vector2(0, -0.25f), new Vector3(0.2f, 0, 0), speed: 0.1f);
        // The underside is at y = 0.25, clear of the platform's surface at 0, so the wall does not
        // stand in the platform's way.
        f.Box(new Vector2(2f, 1.25f), new Vector2(1, 2), name: "wall"); // face at x = 1.5
        var body = f.Body(new Vector2(0, 0));
        f.Steps(5);
        for (int i = 0; i < 60; i++)
        {
            body.SetHorizontalForce(3f);
            f.Frames(1);
        }
        Assert.True(body.BottomPosition.X + 0.4f <= 1.5f + 1e-3f, $"right edge at {body.BottomPosition.X + 0.4f}");
    }

    [Fact]
    public void A_platform_pausing_on_a_point_does_not_carry_its_rider()
    {
        var f = new ControllerFixture();
        var platform = Platform(f, new Vector2(0, -0.25f), new Vector3(1, 0, 0), speed: 5f);
        // Matched to the path by index: no wait at point 0, two seconds at point 1.
        platform.Delays = new List<float> { 0f, 2f };
        var body = f.Body(new Vector2(0, 0));
        f.Steps(25); // reaches point 1 in 0.2 s and waits there
        Assert.Equal(Vector3.Zero, platform.CurrentSpeed);
        // Taken once the platform is at rest; the next 25 steps still fall inside the wait, so any
        // leftover carrying would move the body.
        float x = body.transform.position.X;
        f.Steps(25);
        Assert.Equal(x, body.transform.position.X, 5);
        Assert.True(body.State.IsGrounded);
    }
}
