/*
 * Checks how the character controller treats platforms that are solid only from above. Each test
 * builds its own ControllerFixture, places boxes on the one-way layers and a body, and advances
 * the simulation by steps or frames. Callbacks registered through EveryStep watch what happens
 * between the start and the end of a run, because final positions alone would miss a short
 * contact. The last two tests go through the body's PlatformMask, which decides which platform
 * layers it collides with.
 */
using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Tests.Character.Controller;

public class ControllerOneWayTests
{
    [Theory]
    [InlineData(Layers.OneWayPlatforms)]
    [InlineData(Layers.MovingOneWayPlatforms)]
    public void A_body_rises_through_a_one_way_platform_and_lands_on_its_top(int layer)
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        var shelf = f.Floor(-2, 2, top: 2f, thickness: 0.25f, layer: layer);
        var body = f.Body(new Vector2(0, 0));
        f.Steps(2);

        var groundedWhileRising = false;
        // Seeded after the body has settled, so the first callback compares against its resting
        // height and not against zero.
        float previousY = body.transform.position.Y;
        f.EveryStep(() =>
        {
            float y = body.transform.position.Y;
            // Only a strict rise counts: standing still or falling while grounded is allowed,
            // being grounded on the way up is not.
            if (y > previousY && body.State.IsGrounded) groundedWhileRising = true;
            previousY = y;
        });
        body.SetVerticalForce(9f); // peaks about 2.7 above the ground
        f.Steps(150);

        Assert.False(groundedWhileRising);
        Assert.True(body.State.IsGrounded);
        Assert.Same(shelf, body.StandingOn);
        Assert.Equal(2f, body.BottomPosition.Y, 4);
    }

    [Fact]
    public void A_falling_body_passes_while_the_top_is_above_its_feet_and_lands_once_it_is_within_the_ray_offset()
    {
        // Placed with the shelf's top 0.3 above its feet: it falls through. Placed with the top
        // 0.04 above its feet (within RayOffset): it lands and is lifted onto it.
        var deep = new ControllerFixture();
        deep.Floor(-10, 10);
        // The shelf spans 3.05 to 3.3 in height, so it starts out overlapping the body, whose feet
        // are at 3.
        deep.Floor(-2, 2, top: 3.3f, thickness: 0.25f, layer: Layers.OneWayPlatforms);
        var passing = deep.Body(new Vector2(0, 3f));
        deep.Steps(120);
        Assert.Equal(0f, passing.BottomPosition.Y, 4);

        var shallow = new ControllerFixture();
        shallow.Floor(-10, 10);
        var shelf = shallow.Floor(-2, 2, top: 3.04f, thickness: 0.25f, layer: Layers.OneWayPlatforms);
        var landing = shallow.Body(new Vector2(0, 3f));
        // A single step, so the lift from 3 to 3.04 has to happen in the first step and not after
        // a fall and a second contact.
        shallow.Steps(1);
        Assert.True(landing.State.IsGrounded);
        Assert.Same(shelf, landing.StandingOn);
        Assert.Equal(3.04f, landing.BottomPosition.Y, 4);
    }

    [Theory]
    [InlineData(0.6f, false)] // at head height: the side rays do not see one-way layers
    [InlineData(0f, true)]    // at the feet: the lowest ray of a grounded body does
    public void Only_the_lowest_side_ray_of_a_grounded_body_sees_a_one_way_platform(float bottom, bool blocks)
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        // The centre sits half the thickness above bottom, which puts the underside exactly at
        // bottom; the near face is at x = 2.5.
        f.Box(new Vector2(3f, bottom + 0.125f), new Vector2(1, 0.25f), Layers.OneWayPlatforms, "one-way shelf");
        var body = f.Body(new Vector2(0, 0));
        bool blocked = false;
        // Accumulated over the steps, since the side flags are cleared by each state reset and a
        // brief touch would be gone by the end.
        f.EveryStep(() => blocked |= body.State.IsCollidingRight);
        for (int i = 0; i < 90; i++)
        {
            body.SetHorizontalForce(4f);
            f.Frames(1);
        }
        Assert.Equal(blocks, blocked);
        Assert.Equal(blocks, body.BottomPosition.X < 2.5f);
    }

    [Fact]
    public void Collisions_off_with_one_way_platforms_drops_the_body_through_then_collisions_on_restores_all_masks()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        f.Floor(-2, 2, top: 2f, thickness: 0.25f, layer: Layers.OneWayPlatforms);
        var body = f.Body(new Vector2(0, 2f));
        f.Steps(3);
        Assert.True(body.State.IsGrounded);
        int full = body.PlatformMask;

        body.CollisionsOffWithOneWayPlatforms();
        // The repeated call must change nothing, so the layers have to be cleared and not toggled.
        body.CollisionsOffWithOneWayPlatforms();
        Assert.Equal(Layers.GetMask("Platforms", "MovingPlatforms").value, body.PlatformMask.value);
        // A fall of 2 units at gravity -15 takes about 0.52 s.
        f.Steps(60);
        Assert.Equal(0f, body.BottomPosition.Y, 4);

        body.CollisionsOffWithMovingPlatforms();
        Assert.Equal(Layers.GetMask("Platforms").value, body.PlatformMask.value);
        body.CollisionsOff();
        Assert.Equal(0, body.PlatformMask.value);
        body.CollisionsOn();
        Assert.Equal(full, body.PlatformMask.value);
    }

    [Fact]
    public void The_drop_through_sequence_switches_one_way_platforms_off_for_its_scaled_duration()
    {
        var f = new ControllerFixture();
        f.Floor(-10, 10);
        f.Floor(-2, 2, top: 2f, thickness: 0.25f, layer: Layers.OneWayPlatforms);
        var body = f.Body(new Vector2(0, 2f));
        f.Steps(3);

        body.StartCoroutine(body.DisableCollisionsWithOneWayPlatforms(0.3f));
        Assert.False(body.PlatformMask.Contains(Layers.OneWayPlatforms));
        // With time scaled to zero the 0.3 s wait must not advance, however many frames pass.
        f.world.time.timeScale = 0f;
        f.Frames(60);
        Assert.False(body.PlatformMask.Contains(Layers.OneWayPlatforms));
        f.world.time.timeScale = 1f;
        f.Frames(20);
        Assert.True(body.PlatformMask.Contains(Layers.OneWayPlatforms));
        Assert.True(body.BottomPosition.Y < 2f);
    }
}
