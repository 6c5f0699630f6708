/*
 * Drives a single player in small worlds built from boxes and checks jumping, running, crouching,
 * dropping through decks, wall jumps and animation. Each test creates a PlayWorld, feeds it axis
 * values or button taps, steps frames, and reads the controller for physics and the behavior for
 * character state. Input set before a step takes effect in that step, so the order of taps, holds
 * and frames is part of each scenario. The log of played sounds serves as an independent count of
 * jumps.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Templates;

namespace Tarvik.Game.Tests.Gameplay;

[Collection("Game statics")]
public class MovementTests
{
    /// <summary>
    /// Steps the world and returns the highest position reached, in world height, so callers
    /// subtract the ground level. The callback gets the frame index and runs before the step, so it
    /// sees the state the previous frame left.
    /// </summary>
    private static float Apex(PlayWorld w, int frames, Action<int>? each = null)
    {
        float top = w.Position.Y;
        for (int i = 0; i < frames; i++)
        {
            each?.Invoke(i);
            w.world.Frame(PlayWorld.Frame);
            top = MathF.Max(top, w.Position.Y);
        }
        return top;
    }

    [Fact]
    public void A_held_jump_peaks_at_the_jump_height_and_a_short_tap_still_rises_for_the_minimum_air_time()
    {
        var held = new PlayWorld();
        Assert.True(held.controller.State.IsGrounded);
        float ground = held.Position.Y;
        // The button stays down for the whole flight, so the rise is not cut and the full height
        // is reached.
        held.input.Hold(InputNames.Jump);
        float top = Apex(held, 90) - ground;
        Assert.InRange(top, PlayerTemplate.JumpHeight - 0.35f, PlayerTemplate.JumpHeight + 0.05f);

        var tap = new PlayWorld();
        tap.input.Tap(InputNames.Jump);
        float rising = 0;
        // Adds one frame time for each frame that begins with upward speed, giving the length of
        // the rise in seconds. The ground level comes from the first world, which is built the
        // same way.
        float topTap = Apex(tap, 90, i => { if (tap.controller.Speed.Y > 0) rising += PlayWorld.Frame; }) - ground;
        // The tap rises until 0.1 s after take-off, then the rise is cut: well short of a full jump.
        Assert.InRange(rising, PlayerTemplate.JumpMinimumAirTime - 0.02f, PlayerTemplate.JumpMinimumAirTime + 0.06f);
        Assert.InRange(topTap, 1f, PlayerTemplate.JumpHeight * 0.6f);
        Assert.Equal(1, tap.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterJumpSfx));
    }

    /// <summary>
    /// Four presses are made against a limit of three jumps. On the ground only the first counts,
    /// anywhere the fourth is refused for lack of jumps, and with jumping forbidden none starts.
    /// </summary>
    [Theory]
    [InlineData(JumpBehavior.CanJumpOnGround, 3, 1)]
    [InlineData(JumpBehavior.CanJumpAnywhere, 3, 3)]
    [InlineData(JumpBehavior.CantJump, 3, 0)]
    public void Jump_restrictions_decide_how_many_jumps_start_before_landing(JumpBehavior rule, int jumps, int expected)
    {
        var w = new PlayWorld();
        var p = w.behavior.BehaviorParameters;
        p.JumpRestrictions = rule;
        p.NumberOfJumps = jumps;
        // The remaining count is state of its own, so it is set along with the limit to give the
        // first press the full number.
        w.behavior.BehaviorState.NumberOfJumpsLeft = jumps;
        int started = 0;
        bool doubleSeen = false;
        for (int press = 0; press < 4; press++)
        {
            w.input.Tap(InputNames.Jump);
            w.Frames(1);
            if (w.behavior.BehaviorState.JustStartedJumping || w.controller.Speed.Y > 5f) started++;
            doubleSeen |= w.behavior.BehaviorState.DoubleJumping;
            // With the frame above, presses come four frames apart. The last falls on frame 13,
            // about 0.2 s after the first, which keeps the later ones in the air.
            w.Frames(3);
        }
        // The verdict is the number of jump sounds; the count of seen starts only helps to read a
        // failure.
        int sounds = w.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterJumpSfx);
        Assert.True(expected == sounds, $"{sounds} jumps, {started} seen, left {w.behavior.BehaviorState.NumberOfJumpsLeft}");
        Assert.Equal(expected > 1, doubleSeen);
        // Landing refills the jumps.
        w.Frames(120);
        Assert.True(w.controller.State.IsGrounded);
        Assert.Equal(jumps, w.behavior.BehaviorState.NumberOfJumpsLeft);
        Assert.False(w.behavior.BehaviorState.DoubleJumping);
    }

    /// <summary>
    /// The zone includes its edge: 0.1 either way does nothing, while -0.11 is enough. The moving
    /// row is negative because the character starts facing right, and only a push to the left shows
    /// a turn.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(-0.1f, false)]
    [InlineData(-0.11f, true)]
    public void Input_inside_the_dead_zone_neither_moves_nor_turns_the_character(float axis, bool turns)
    {
        var w = new PlayWorld();
        float x = w.Position.X;
        w.Move(axis);
        w.Frames(30);
        Assert.Equal(turns, !w.behavior.IsFacingRight);
        if (!turns)
        {
            Assert.Equal(x, w.Position.X, 3);
            Assert.Equal(0f, w.behavior.NormalizedHorizontalSpeed);
        }
    }

    [Fact]
    public void A_run_pressed_in_the_air_starts_when_the_character_lands()
    {
        var w = new PlayWorld();
        w.input.Tap(InputNames.Jump);
        w.Frames(3);
        Assert.False(w.controller.State.IsGrounded);
        // Run is held from here on without a new press, so the run that begins after landing comes
        // from the button still being down.
        w.input.Hold(InputNames.Run);
        w.Frames(2);
        Assert.False(w.behavior.BehaviorState.Running);
        w.Frames(90);
        Assert.True(w.controller.State.IsGrounded);
        Assert.True(w.behavior.BehaviorState.Running);
        Assert.Equal(PlayerTemplate.RunSpeed, w.behavior.BehaviorParameters.MovementSpeed);
        w.input.Release(InputNames.Run);
        w.Frames(1);
        Assert.False(w.behavior.BehaviorState.Running);
        Assert.Equal(PlayerTemplate.WalkSpeed, w.behavior.BehaviorParameters.MovementSpeed);
    }

    [Fact]
    public void Down_and_jump_on_a_one_way_deck_drops_through_it_without_a_jump_or_its_sound()
    {
        // A deck at height 3 with its top at y = 3.5; no floor under it for a while.
        var w = new PlayWorld(l => l.Box(2f, 3.25f, 6f, 0.5f, Layers.OneWayPlatforms));
        // The deck is centred at 3.25 and 0.5 thick, so its top is at 3.5. The player is dropped
        // from just above, and the layer check confirms it landed on the deck and not on the
        // floor.
        w.player.transform.position = new Vector3(2f, 4f, 0f);
        w.Frames(20);
        Assert.True(w.controller.State.IsGrounded);
        Assert.Equal(Layers.OneWayPlatforms, w.controller.StandingOn!.layer);
        float deckY = w.Position.Y;
        w.Vertical(-1f);
        // Down is already held when jump arrives; the pair in the same frame is what asks for a
        // drop.
        w.input.Tap(InputNames.Jump);
        w.Frames(1);
        Assert.True(w.Position.Y < deckY);
        w.Vertical(0f);
        w.Frames(60);
        Assert.True(w.Position.Y < deckY - 2f, "fell through the deck to the floor");
        Assert.Equal(0, w.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterJumpSfx));
    }

    [Fact]
    public void A_crouching_character_under_a_low_ceiling_stays_down_until_the_head_is_clear()
    {
        // A ceiling whose underside is 0.8 above the floor: the crouched body fits, the standing one does not.
        var w = new PlayWorld(l => l.Box(6f, 1.8f, 4f, 1f));
        w.Vertical(-1f);
        w.Frames(5);
        Assert.True(w.behavior.BehaviorState.Crouching);
        w.Move(1f);
        // The ceiling spans x from 4 to 8. Walking stops once x reaches 5.5, which leaves the
        // character well under it for the attempt to stand.
        w.Seconds(2.5f, () => { if (w.Position.X >= 5.5f) w.Move(0f); });
        Assert.InRange(w.Position.X, 5f, 7f);
        // Down is released while the head is still blocked, so the crouch must hold without input,
        // and jumping stays off with it.
        w.Vertical(0f);
        w.Frames(10);
        Assert.True(w.behavior.BehaviorState.Crouching);
        Assert.False(w.behavior.BehaviorState.CanJump);
        w.Move(1f);
        // Two more seconds of walking carry the character out past the ceiling's end at x = 8,
        // where it can stand up by itself.
        w.Seconds(2f);
        w.Move(0f);
        w.Frames(15);
        Assert.False(w.behavior.BehaviorState.Crouching);
        Assert.True(w.behavior.BehaviorState.CanJump);
    }

    [Fact]
    public void A_wall_jump_with_the_default_force_of_minus_three_leaves_the_wall_upward()
    {
        Assert.Equal(new Vector2(3f, -3f), new CharacterBehaviorParameters().WallJumpForce);
        float v = CharacterBehavior.WallJumpVerticalSpeed(-3f, -15f);
        Assert.True(float.IsFinite(v));
        // For a force of -3 and gravity of -15 the speed is the root of 2 * 3 * 15 = 90, about
        // 9.49 and upward despite the negative force.
        Assert.Equal(MathF.Sqrt(2f * 3f * 15f), v, 4);

        // A wall to the right; cling while falling, then jump off it.
        var w = new PlayWorld(l => l.Box(4f, 5f, 1f, 10f));
        var p = w.behavior.BehaviorParameters;
        p.JumpRestrictions = JumpBehavior.CanJumpAnywhere;
        p.WallJumpForce = new Vector2(3f, -3f);
        // The wall's near face is at x = 3.5. Starting half a unit away and high up leaves room to
        // reach it and cling while still falling.
        w.player.transform.position = new Vector3(3f, 6f, 0f);
        w.Move(1f);
        w.Frames(20);
        Assert.True(w.behavior.BehaviorState.WallClinging);
        w.input.Tap(InputNames.Jump);
        w.Frames(1);
        Assert.False(w.behavior.BehaviorState.WallClinging);
        // A speed that is not a number would spread into the position, so both are checked after
        // the jump.
        Assert.True(float.IsFinite(w.Position.Y));
        Assert.True(w.controller.Speed.Y > 0f);
        Assert.True(w.controller.Speed.X < 0f, "pushed away from the wall");
    }

    [Fact]
    public void Standing_still_reports_speed_zero_and_walking_flips_and_animates()
    {
        var w = new PlayWorld();
        var anim = w.player.GetComponent<Animator>()!;
        w.Frames(3);
        Assert.Equal("normal.idle", anim.currentState);
        Assert.Equal(0f, anim.GetFloat(CharacterBehavior.SpeedParam));
        w.Move(-1f);
        w.Frames(20);
        Assert.False(w.behavior.IsFacingRight);
        // The turn is made by mirroring the horizontal scale, so facing left shows as a negative
        // X.
        Assert.True(w.player.transform.localScale.X < 0);
        Assert.Equal("normal.walk", anim.currentState);
        // Twenty frames are enough to get within a tenth of walking speed; left is negative, hence
        // the reversed comparison.
        Assert.True(w.controller.Speed.X < -PlayerTemplate.WalkSpeed * 0.9f);
        w.input.Hold(InputNames.Jump);
        w.Frames(4);
        Assert.Equal("normal.jump", anim.currentState);
        Assert.True(anim.GetBool(CharacterBehavior.JumpingParam));
    }
}
