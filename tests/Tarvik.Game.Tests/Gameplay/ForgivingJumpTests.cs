using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;

namespace Tarvik.Game.Tests.Gameplay;

/// <summary>Jump buffer and coyote time, against the exact jump when the setting is off.</summary>
[Collection("Game statics")]
public class ForgivingJumpTests
{
    /// <summary>Steps one frame and counts a take-off: the vertical speed turning sharply upward.</summary>
    private static void Step(PlayWorld w, ref int takeOffs)
    {
        float before = w.controller.Speed.Y;
        w.Frames(1);
        if (before <= 0f && w.controller.Speed.Y > 5f) takeOffs++;
    }

    /// <summary>A world where the player drops from a height onto the floor; the frame of landing.</summary>
    private static (PlayWorld world, int landingFrame) Drop(bool forgiving)
    {
        var w = new PlayWorld();
        w.behavior.ForgivingJumps = forgiving;
        w.player.transform.position = new Vector3(2f, 4f, 0f);
        // The grounded flag still shows the stand before the teleport until the first step.
        w.Frames(1);
        int frame = 1;
        while (!w.controller.State.IsGrounded && frame < 200) { w.Frames(1); frame++; }
        return (w, frame);
    }

    // Press time relative to landing, in frames (negative: before), × setting → jumps.
    [Theory]
    [InlineData(-3, false, 0)]
    [InlineData(-3, true, 1)]
    [InlineData(-6, true, 1)]   // 0.1 s before landing: the edge of the buffer
    [InlineData(-9, true, 0)]   // 0.15 s: too early, forgotten
    [InlineData(-9, false, 0)]
    [InlineData(0, false, 1)]   // on the ground: the exact jump either way
    [InlineData(0, true, 1)]
    public void A_press_just_before_landing_is_taken_on_landing_only_when_forgiving(int pressFrame, bool forgiving, int expected)
    {
        int landing = Drop(forgiving).landingFrame;
        var w = new PlayWorld();
        w.behavior.ForgivingJumps = forgiving;
        w.player.transform.position = new Vector3(2f, 4f, 0f);
        int jumps = 0;
        for (int f = 0; f < landing + 30; f++)
        {
            if (f == landing + pressFrame) w.input.Tap(InputNames.Jump);
            Step(w, ref jumps);
        }
        Assert.Equal(expected, jumps);
        if (expected == 1 && pressFrame < 0)
        {
            // The buffered tap was short, so its jump is the short one, not a full jump.
            w.Frames(60);
            Assert.True(w.controller.State.IsGrounded);
        }
    }

    // Press time after running off the ledge, in frames, × setting → jumps.
    [Theory]
    [InlineData(2, false, 0)]
    [InlineData(2, true, 1)]
    [InlineData(5, true, 1)]    // 0.1 s after the last frame on the ground
    [InlineData(9, true, 0)]    // too late: falling for good
    [InlineData(9, false, 0)]
    public void A_press_just_after_running_off_a_ledge_still_jumps_only_when_forgiving(int framesAfter, bool forgiving, int expected)
    {
        // The floor ends at x = 5; below it, a pit with a floor far down.
        var w = new PlayWorld(l => { l.Box(2.5f, 0f, 5f, 1f); l.Box(20f, -10f, 40f, 1f); }, floor: false);
        w.behavior.ForgivingJumps = forgiving;
        w.Move(1f);
        int guard = 0;
        while (w.controller.State.IsGrounded && guard++ < 300) w.Frames(1);
        Assert.False(w.controller.State.IsGrounded);
        int jumps = 0;
        for (int f = 1; f < framesAfter; f++) Step(w, ref jumps);
        w.input.Tap(InputNames.Jump);
        Step(w, ref jumps);
        Step(w, ref jumps);
        Assert.Equal(expected, jumps);
        if (expected == 1) Assert.True(w.controller.Speed.Y > 0f);
    }

    [Fact]
    public void Coyote_time_never_gives_a_second_jump_after_a_jump_of_its_own()
    {
        var w = new PlayWorld();
        w.behavior.ForgivingJumps = true;
        int jumps = 0;
        w.input.Tap(InputNames.Jump);
        for (int f = 0; f < 3; f++) Step(w, ref jumps);
        w.input.Tap(InputNames.Jump);
        for (int f = 0; f < 3; f++) Step(w, ref jumps);
        Assert.Equal(1, jumps);
    }
}
