/*
 * Checks how a controller is created and configured, and which parameter record it obeys. The
 * fixture's tune callback changes fields before the controller validates them, so bad settings
 * surface as exceptions from the creation call itself. A body reads its limits and gravity through
 * Parameters, which refers to its default record until a physics volume lends another one. Many
 * assertions therefore compare references and not values: whoever writes to a shared record
 * changes it for all its holders.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;

namespace Tarvik.Game.Tests.Character.Controller;

public class ControllerSetupTests
{
    [Theory]
    [InlineData(1, 8, "NumberOfHorizontalRays is 1")]
    [InlineData(8, 0, "NumberOfVerticalRays is 0")]
    [InlineData(-3, 8, "NumberOfHorizontalRays is -3")]
    public void Ray_counts_below_two_are_refused_when_the_controller_is_created(int horizontal, int vertical, string detail)
    {
        var f = new ControllerFixture();
        // The exception has to come out of Body itself, before any step has run.
        var e = Assert.Throws<InvalidOperationException>(() => f.Body(Vector2.Zero, tune: c =>
        {
            c.NumberOfHorizontalRays = horizontal;
            c.NumberOfVerticalRays = vertical;
        }));
        Assert.Contains("'body'", e.Message);
        // The message must name the offending field together with its value, so each case changes
        // one count and leaves the other valid at 8.
        Assert.Contains(detail, e.Message);
        Assert.Contains("at least 2", e.Message);
    }

    [Fact]
    public void Two_rays_per_fan_is_enough_to_stand_and_hit_walls()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        f.Box(new Vector2(3.5f, 1f), new Vector2(1, 2), name: "wall");
        // Two is the smallest count that creation accepts.
        var body = f.Body(new Vector2(0, 0), tune: c => { c.NumberOfHorizontalRays = 2; c.NumberOfVerticalRays = 2; });
        for (int i = 0; i < 90; i++)
        {
            body.SetHorizontalForce(5f);
            f.Frames(1);
        }
        Assert.True(body.State.IsGrounded);
        // The body halts two ray offsets short of the wall's face at x = 3: with the default 0.05
        // its right edge rests at 2.9, so its centre is at 2.5.
        Assert.Equal(3f - 2f * body.RayOffset, body.BottomPosition.X + 0.4f, 4);
    }

    [Fact]
    public void A_controller_without_a_box_collider_is_refused_with_the_object_named()
    {
        var world = new World();
        var o = world.CreateObject("ghost");
        var e = Assert.Throws<InvalidOperationException>(() => o.AddComponent<TarvikController>());
        Assert.Contains("'ghost'", e.Message);
        Assert.Contains("BoxCollider2D", e.Message);
    }

    [Fact]
    public void A_collider_x_offset_logs_the_warning_and_the_body_still_works()
    {
        var world = new World();
        world.Construct(() =>
        {
            var o = world.CreateObject("Snail");
            o.AddComponent<BoxCollider2D>(b => b.offset = new Vector2(0.1f, 0.2f));
            o.AddComponent<TarvikController>();
        });
        // The whole sentence is compared, so a change to its wording in the controller has to be
        // made here too.
        Assert.True(world.log.Contains(
            "The boxcollider for Snail should have an x offset set to zero. Right now this may cause issues when you change direction close to a wall.",
            LogLevel.Warning));

        // A separate world has its own log, so the first warning cannot leak in. Its collider is
        // offset only in y, which must not trigger the warning.
        var centred = new World();
        centred.Construct(() =>
        {
            var o = centred.CreateObject("Beetle");
            o.AddComponent<BoxCollider2D>(b => b.offset = new Vector2(0f, 0.2f));
            o.AddComponent<TarvikController>();
        });
        Assert.False(centred.log.Contains("should have an x offset"));
    }

    [Fact]
    public void Creation_unites_the_masks_and_a_missing_record_gets_the_defaults()
    {
        var f = new ControllerFixture();
        var body = f.Body(Vector2.Zero);
        Assert.Equal(Layers.GetMask("Platforms", "OneWayPlatforms", "MovingPlatforms", "MovingOneWayPlatforms").value, body.PlatformMask.value);

        var p = body.Parameters;
        // Same object, not an equal copy: writing to Parameters also writes to the default record.
        Assert.Same(body.DefaultParameters, p);
        Assert.Equal(new Vector2(200, 200), p.MaxVelocity);
        Assert.Equal((45f, -15f, 20f, 5f, true, 2f, true),
            (p.MaximumSlopeAngle, p.Gravity, p.SpeedAccelerationOnGround, p.SpeedAccelerationInAir, p.Physics2DInteraction, p.Physics2DPushForce, p.DrawRaycastsGizmos));
        Assert.Equal((8, 8, 0.05f), (body.NumberOfHorizontalRays, body.NumberOfVerticalRays, body.RayOffset));

        // The second record type has to start from the same values as the one above, so a changed
        // default must be changed in both.
        var c = new ControllerParameters();
        Assert.Equal((new Vector2(200, 200), 45f, -15f, 20f, 5f, true, 2f, true),
            (c.MaxVelocity, c.MaximumSlopeAngle, c.Gravity, c.SpeedAccelerationOnGround, c.SpeedAccelerationInAir, c.Physics2DInteraction, c.Physics2DPushForce, c.DrawRaycastsGizmos));
    }

    [Fact]
    public void State_reset_clears_the_step_flags_and_keeps_the_floor_and_ride_and_last_step_flags()
    {
        // Each flag starts at the opposite of what a reset should give it, or at a value the reset
        // must preserve. IsFalling starts false because the reset turns it on.
        var s = new TarvikControllerState
        {
            IsCollidingRight = true, IsCollidingLeft = true, IsCollidingAbove = true, IsCollidingBelow = true,
            SlopeAngle = 30, SlopeAngleOK = true, OnAMovingPlatform = true, IsFalling = false,
            WasGroundedLastFrame = true, WasTouchingTheCeilingLastFrame = true, JustGotGrounded = true,
        };
        s.Reset();
        Assert.Equal((false, false, false, false, 0f, false, true),
            (s.IsCollidingRight, s.IsCollidingLeft, s.IsCollidingAbove, s.SlopeAngleOK, s.SlopeAngle, s.JustGotGrounded, s.IsFalling));
        Assert.Equal((true, true, true, true), (s.IsCollidingBelow, s.OnAMovingPlatform, s.WasGroundedLastFrame, s.WasTouchingTheCeilingLastFrame));
        // Both follow from IsCollidingBelow, the one collision flag that survives the reset.
        Assert.True(s.IsGrounded);
        Assert.True(s.HasCollisions);

        s.SlopeAngle = 12.5f;
        var text = s.ToString();
        Assert.Contains("below=True", text);
        Assert.Contains("right=False", text);
        Assert.Contains("12.5", text);
        Assert.False(new TarvikControllerState().HasCollisions);
    }

    [Fact]
    public void Two_bodies_sharing_one_record_see_each_others_gravity_writes()
    {
        var f = new ControllerFixture();
        var shared = new TarvikControllerParameters();
        var a = f.Body(new Vector2(0, 10), tune: c => c.DefaultParameters = shared);
        var b = f.Body(new Vector2(5, 10), tune: c => c.DefaultParameters = shared);
        // Written through one body and read through the other, which works only if neither took a
        // copy of the record.
        a.Parameters.Gravity = -30f;
        Assert.Equal(-30f, b.Parameters.Gravity);
        f.Steps(1);
        Assert.Equal(a.Speed.Y, b.Speed.Y);
        // From rest, one step of free fall adds gravity times dt; there is no floor in this world
        // to interfere.
        Assert.Equal(-30f * f.dt, b.Speed.Y, 4);
    }

    [Fact]
    public void The_speed_is_clamped_to_the_maximum_velocity_per_axis()
    {
        var f = new ControllerFixture();
        var body = f.Body(new Vector2(0, 100), tune: c => c.DefaultParameters = new TarvikControllerParameters { MaxVelocity = new Vector2(3, 4) });
        body.SetForce(new Vector2(50, -50));
        f.Steps(1);
        // Each axis is limited by itself and keeps its sign: 50 becomes 3 and -50 becomes -4, so
        // the direction of travel may change.
        Assert.Equal(new Vector2(3, -4), body.Speed);
    }

    [Fact]
    public void Walking_into_a_dynamic_body_pushes_it_sideways_and_a_kinematic_one_stays()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        var crate = f.Box(new Vector2(2.5f, 0.5f), new Vector2(1, 1), name: "crate");
        var crateBody = crate.AddComponent<Rigidbody2D>();
        var body = f.Body(new Vector2(0, 0));
        // Stops at the first push, so the velocity is read before further contacts can alter it.
        for (int i = 0; i < 40 && crateBody.velocity == Vector2.Zero; i++)
        {
            body.SetHorizontalForce(4f);
            f.Frames(1);
        }
        // The pushed speed equals the default push force of 2, not the walking speed of 4, and has
        // no vertical part.
        Assert.Equal(new Vector2(2f, 0f), crateBody.velocity);

        var g = new ControllerFixture();
        g.Floor(-10, 10);
        var post = g.Box(new Vector2(2.5f, 0.5f), new Vector2(1, 1), name: "post");
        var postBody = post.AddComponent<Rigidbody2D>(r => r.bodyType = RigidbodyType2D.Kinematic);
        var walker = g.Body(new Vector2(0, 0));
        for (int i = 0; i < 60; i++)
        {
            walker.SetHorizontalForce(4f);
            g.Frames(1);
        }
        // Shows that the walker did reach the post; otherwise a velocity of zero would prove
        // nothing.
        Assert.True(walker.State.IsCollidingRight);
        Assert.Equal(Vector2.Zero, postBody.velocity);
    }

    [Fact]
    public void A_physics_volume_lends_its_record_while_the_body_is_inside()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 20);
        // Covers x from 4 to 8, between the body's start at 0 and the end of the floor at 20.
        var zoneObject = f.Box(new Vector2(6f, 1f), new Vector2(4, 2), Layers.Water, "zone");
        // As a trigger the zone detects the body without blocking it.
        zoneObject.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var zone = zoneObject.AddComponent<TarvikControllerPhysicsVolume2D>(v => v.ControllerParameters.Gravity = -4f);
        var body = f.Body(new Vector2(0, 0));
        bool inside = false, leftAgain = false;
        f.EveryStep(() =>
        {
            if (ReferenceEquals(body.Parameters, zone.ControllerParameters)) inside = true;
            else if (inside) leftAgain = true;
        });
        for (int i = 0; i < 200; i++)
        {
            body.SetHorizontalForce(4f);
            f.Frames(1);
        }
        Assert.True(inside);
        Assert.True(leftAgain);
        Assert.Same(body.DefaultParameters, body.Parameters);
    }

    [Fact]
    public void Reset_parameters_makes_the_default_record_current_again()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        var zoneObject = f.Box(new Vector2(0f, 1f), new Vector2(4, 2), Layers.Water, "zone");
        zoneObject.GetComponent<BoxCollider2D>()!.isTrigger = true;
        zoneObject.AddComponent<TarvikControllerPhysicsVolume2D>();
        var body = f.Body(new Vector2(0, 0));
        // The body starts inside the zone, and the loan is in place only after stepping.
        f.Steps(2);
        Assert.NotSame(body.DefaultParameters, body.Parameters);
        // The body is still inside the zone here, so the default record returns through this call
        // and not through an exit.
        body.ResetParameters();
        Assert.Same(body.DefaultParameters, body.Parameters);
    }

    [Fact]
    public void The_player_marker_moves_the_body_alone_and_stays_a_marker_beside_a_plain_controller()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        var player = f.Body<CharacterController2D>(new Vector2(0, 2));
        f.Steps(60);
        Assert.False(player.IsMarkerOnly);
        Assert.Equal(0f, player.BottomPosition.Y, 4);
        // The player type is itself a kind of TarvikController, so a lookup by the base type finds
        // this same component.
        Assert.Same(player, player.GetComponent<TarvikController>());

        // Both on one object: the plain one moves it, and it falls once per step, not twice.
        var g = new ControllerFixture();
        var mover = g.Body(new Vector2(0, 10));
        var marker = mover.gameObject.AddComponent<CharacterController2D>(c => c.PlatformMask = mover.PlatformMask);
        g.Steps(1);
        Assert.True(marker.IsMarkerOnly);
        // Speed is updated before the position, so the first step moves the body by gravity times
        // dt squared. Two active movers would double that distance.
        Assert.Equal(10f + mover.Parameters.Gravity * g.dt * g.dt, mover.BottomPosition.Y, 5);
    }
}
