/*
 * Pins down how TarvikController moves a body over floors, walls, slopes, ledges and under
 * ceilings. Each test builds its ground with ControllerFixture, lets the body settle where that
 * matters, and records state after every fixed step while forces drive it. The records are
 * asserted once the run is over, which catches a fault lasting a single step that the final state
 * would hide. Horizontal force is set again before each frame to imitate a held direction, whereas
 * a jump sets the vertical force once.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;

namespace Tarvik.Game.Tests.Character.Controller;

public class ControllerGroundTests
{
    [Fact]
    public void A_body_at_rest_on_flat_ground_stays_put_and_grounded_every_step()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        var body = f.Body(new Vector2(0, 0));
        Assert.False(body.State.IsCollidingBelow); // not grounded before its first probe

        var bottoms = new List<float>();
        var speeds = new List<float>();
        var grounded = new List<bool>();
        f.EveryStep(() =>
        {
            bottoms.Add(body.BottomPosition.Y);
            speeds.Add(body.Speed.Y);
            grounded.Add(body.State.IsCollidingBelow);
        });
        f.Steps(100);

        // Compared without tolerance: a resting body must not jitter or sink by even a rounding
        // error over the 100 steps.
        Assert.All(bottoms, y => Assert.Equal(0f, y));
        Assert.All(speeds, v => Assert.Equal(0f, v));
        Assert.All(grounded, Assert.True);
        Assert.Equal(0f, body.transform.position.X);
    }

    [Fact]
    public void A_falling_body_lands_with_its_bottom_on_the_floor_and_reports_the_landing_once()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        var body = f.Body(new Vector2(0, 3));
        int landings = 0;
        // JustGotGrounded has to be true for one step only, so counting it catches a body that
        // bounces or reports its landing again.
        f.EveryStep(() => { if (body.State.JustGotGrounded) landings++; });
        f.Steps(150);

        Assert.Equal(0f, body.BottomPosition.Y, 5);
        Assert.True(body.State.IsGrounded);
        Assert.Equal(1, landings);
        // StandingOn must be the very floor object, not just something at the same height.
        Assert.Same(f.world.Find("floor"), body.StandingOn);
    }

    [Fact]
    public void A_jump_while_grounded_leaves_the_ground_in_the_same_step()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        var body = f.Body(new Vector2(0, 0));
        // The body has to be grounded first, because the point is that the floor probe does not
        // pull a jumping body back in the step it takes off.
        f.Steps(3);
        Assert.True(body.State.IsGrounded);

        body.SetVerticalForce(5f);
        f.Steps(1);

        Assert.False(body.State.IsGrounded);
        // Gravity is added to the speed first and the new speed then moves the body. With a
        // gravity of -15 and a step of 0.02 s, the speed falls from 5 to 4.7 and the body rises
        // 0.094.
        float expected = (5f + body.Parameters.Gravity * f.dt) * f.dt;
        Assert.Equal(expected, body.BottomPosition.Y, 5);
        Assert.Equal(5f + body.Parameters.Gravity * f.dt, body.Speed.Y, 4);
    }

    [Fact]
    public void A_jump_with_the_default_gravity_peaks_at_the_jump_height_within_one_step_of_error()
    {
        const float jumpHeight = 3.025f;
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        var body = f.Body(new Vector2(0, 0));
        f.Steps(2);

        float g = MathF.Abs(body.Parameters.Gravity);
        // The launch speed that reaches the height in exact physics, from v squared = 2 g h.
        float v0 = MathF.Sqrt(2f * jumpHeight * g);
        float peak = 0f;
        f.EveryStep(() => peak = MathF.Max(peak, body.BottomPosition.Y));
        body.SetVerticalForce(v0);
        // Long enough to come back down, which the grounded check at the end depends on.
        f.Steps(120);

        // Gravity is added before each move, so the peak of the steps lies below the exact one:
        // for n steps it is n v0 dt - g dt^2 n (n + 1) / 2, whose best n gives a peak between
        // H - v0 dt / 2 and H - v0 dt / 2 + g dt^2 / 8 (about 0.095 below 3.025 at 50 Hz).
        float dt = f.dt;
        float lowest = jumpHeight - v0 * dt / 2f;
        float highest = lowest + g * dt * dt / 8f;
        Assert.InRange(peak, lowest - 1e-3f, highest + 1e-3f);
        Assert.True(peak < jumpHeight);
        Assert.True(body.State.IsGrounded);
    }

    [Fact]
    public void Fall_slow_multiplies_the_vertical_speed_every_step_on_top_of_gravity()
    {
        var f = new ControllerFixture();
        // High up with no floor at all, so nothing but gravity and the slowing factor acts on the
        // speed.
        var body = f.Body(new Vector2(0, 50));
        body.SlowFall(0.6f);
        var speeds = new List<float>();
        f.EveryStep(() => speeds.Add(body.Speed.Y));
        f.Steps(4);

        float g = body.Parameters.Gravity, dt = f.dt, v = 0f;
        foreach (var measured in speeds)
        {
            // The factor applies to the whole speed and not just to the new gravity, so it
            // compounds. With g dt = -0.3 the speeds run -0.18, then (-0.18 - 0.3) * 0.6 = -0.288,
            // and level off instead of growing without end.
            v = (v + g * dt) * 0.6f;
            Assert.Equal(v, measured, 4);
        }

        // Zero switches the slowing off. Used as a factor it would stop the body dead, but the
        // next speed is the last one plus a full step of gravity.
        body.SlowFall(0f);
        f.Steps(1);
        Assert.Equal(v + g * dt, body.Speed.Y, 4);
    }

    [Fact]
    public void A_wall_stops_the_body_two_ray_offsets_short_of_its_face()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        f.Box(new Vector2(3.5f, 1f), new Vector2(1, 2), name: "wall"); // face at x = 3
        var body = f.Body(new Vector2(0, 0));
        f.Steps(2);
        var flags = new List<bool>();
        // Starting from NaN makes the zero check below fail if the observer has not run.
        float lastSpeed = float.NaN;
        f.EveryStep(() =>
        {
            flags.Add(body.State.IsCollidingRight);
            lastSpeed = body.Speed.X;
        });
        for (int i = 0; i < 100; i++)
        {
            // The push goes on against the wall to the end, so the asserts describe a body that is
            // still pressing and not one that has merely stopped.
            body.SetHorizontalForce(6f);
            f.Frames(1);
        }

        // Half the default width of 0.8 turns the body's centre into its right edge.
        float right = body.BottomPosition.X + 0.4f;
        Assert.Equal(3f - 2f * body.RayOffset, right, 4);
        Assert.True(body.State.IsCollidingRight);
        Assert.Equal(0f, lastSpeed);
        Assert.False(body.State.SlopeAngleOK);
        // The wall is measured as a slope of 90 degrees, which is over the walkable limit and so
        // blocks the body.
        Assert.Equal(90f, body.State.SlopeAngle, 3);
        Assert.Contains(true, flags);
    }

    [Fact]
    public void Walking_left_into_a_wall_stops_on_the_same_gap()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        f.Box(new Vector2(-3.5f, 1f), new Vector2(1, 2), name: "wall"); // face at x = -3
        var body = f.Body(new Vector2(0, 0));
        for (int i = 0; i < 100; i++)
        {
            body.SetHorizontalForce(-6f);
            f.Frames(1);
        }

        float left = body.BottomPosition.X - 0.4f;
        // The gap is mirrored: on this side it is added to the face at x = -3, so the left edge
        // rests to the right of it.
        Assert.Equal(-3f + 2f * body.RayOffset, left, 4);
        Assert.True(body.State.IsCollidingLeft);
    }

    [Theory]
    [InlineData(45f, true)]
    [InlineData(30f, true)]
    [InlineData(50f, false)]
    public void A_slope_up_to_the_limit_is_walked_up_and_a_steeper_one_blocks(float degrees, bool climbs)
    {
        var f = new ControllerFixture();
        f.Floor(-10, 2);
        // Height gained over the ramp's width of 4: 4 units at 45 degrees, about 2.31 at 30.
        float rise = MathF.Tan(degrees * Mathf.Deg2Rad) * 4f;
        // A ramp from (2, 0) up to (6, rise), then a flat top.
        var ramp = f.world.CreateObject("ramp");
        ramp.layer = Layers.Platforms;
        ramp.AddComponent<PolygonCollider2D>(p => p.points = new[]
        {
            new Vector2(2, -1), new Vector2(10, -1), new Vector2(10, rise), new Vector2(6, rise), new Vector2(2, 0),
        });
        var body = f.Body(new Vector2(0, 0));
        var blocked = false;
        // Gathered over all steps, since a walkable ramp must not count as a wall even for one
        // step, for instance at its foot or its crest.
        f.EveryStep(() => blocked |= body.State.IsCollidingRight);
        for (int i = 0; i < 150; i++)
        {
            body.SetHorizontalForce(4f);
            f.Frames(1);
        }

        // The limit itself still counts as walkable: the 45 degree row has to climb without a side
        // collision, and only the 50 degree row may report one.
        Assert.Equal(!climbs, blocked);
        if (climbs)
        {
            Assert.True(body.BottomPosition.X > 6.5f, $"stuck at x {body.BottomPosition.X}");
            Assert.Equal(rise, body.BottomPosition.Y, 2);
        }
        else
        {
            // The blocked body stays at the foot of the ramp, which begins at x = 2.
            Assert.True(body.BottomPosition.X < 2.1f);
        }
    }

    [Theory]
    [InlineData(45f, 8f)]
    [InlineData(30f, 16f)]
    [InlineData(20f, 4f)]
    public void A_body_walking_down_a_walkable_slope_stays_on_it(float degrees, float speed)
    {
        var f = new ControllerFixture();
        // The ramp is 6 wide, so at 45 degrees it also drops 6.
        float drop = MathF.Tan(degrees * Mathf.Deg2Rad) * 6f;
        // Flat at y = 0 up to x = 2, a ramp down to (8, -drop), then flat again.
        var ramp = f.world.CreateObject("ramp");
        ramp.layer = Layers.Platforms;
        ramp.AddComponent<PolygonCollider2D>(p => p.points = new[]
        {
            new Vector2(-10, -drop - 1), new Vector2(30, -drop - 1), new Vector2(30, -drop), new Vector2(8, -drop),
            new Vector2(2, 0), new Vector2(-10, 0),
        });
        var body = f.Body(new Vector2(0, 0));
        f.Steps(3);
        int airborne = 0;
        // One airborne step is enough to fail. At 45 degrees and speed 8 the ground falls away by
        // about 0.16 in a step of 0.02 s, more than gravity alone covers when starting from rest,
        // so the controller has to hold the body to the slope.
        f.EveryStep(() => { if (!body.State.IsGrounded) airborne++; });
        // Runs until the body is well past the ramp's end at x = 8, so each row covers both bends
        // however fast it walks.
        while (body.BottomPosition.X < 12f)
        {
            body.SetHorizontalForce(speed);
            f.Frames(1);
        }
        Assert.Equal(0, airborne);
        Assert.Equal(-drop, body.BottomPosition.Y, 3);
    }

    [Fact]
    public void Walking_off_a_ledge_still_falls()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 2, top: 0f);
        f.Floor(-10, 20, top: -3f);
        var body = f.Body(new Vector2(0, 0));
        f.Steps(3);
        bool fell = false;
        // Both conditions are needed: a body merely snapped down to the lower floor would be low
        // but grounded. This is the counterpart of staying on slopes, since a 3 unit drop must be
        // a real fall.
        f.EveryStep(() => fell |= !body.State.IsGrounded && body.BottomPosition.Y < -0.2f);
        while (body.BottomPosition.X < 5f)
        {
            body.SetHorizontalForce(8f);
            f.Frames(1);
        }
        // The body may still be in the air when it passes x = 5; these frames let it finish
        // landing before its height is checked.
        for (int i = 0; i < 60; i++) f.Frames(1);
        Assert.True(fell);
        Assert.Equal(-3f, body.BottomPosition.Y, 4);
    }

    [Fact]
    public void A_ceiling_bump_stops_the_rise_and_zeroes_the_horizontal_move_of_its_first_step_only()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        f.Box(new Vector2(0, 2.5f), new Vector2(20, 1), name: "ceiling"); // underside at y = 2
        var body = f.Body(new Vector2(0, 0));
        f.Steps(2);

        var xs = new List<float>();
        var above = new List<bool>();
        var vy = new List<float>();
        f.EveryStep(() =>
        {
            xs.Add(body.transform.position.X);
            above.Add(body.State.IsCollidingAbove);
            vy.Add(body.Speed.Y);
        });
        // The room above the head is 1 unit, and this jump is strong enough to use it up while the
        // sideways push continues.
        body.SetVerticalForce(9f);
        for (int i = 0; i < 30; i++)
        {
            body.SetHorizontalForce(3f);
            f.Frames(1);
        }

        int bump = above.IndexOf(true);
        // IndexOf gives -1 if there was no contact; being above 0 also guarantees a step before
        // the bump to compare with.
        Assert.True(bump > 0, "never touched the ceiling");
        Assert.Equal(0f, vy[bump]);
        // The head stops on the ceiling, never inside it.
        Assert.Equal(xs[bump - 1], xs[bump]);
        // Only the step of first contact loses its sideways move; in the next one the body moves
        // on.
        Assert.NotEqual(xs[bump], xs[bump + 1]);
        // Half the body's height of 1 added to its centre gives the head, which may pass the
        // underside by no more than rounding.
        Assert.True(body.transform.position.Y + 0.5f <= 2f + 1e-4f);
    }
}
