/*
 * Runs the coroutines of VLMoveObject and VLImage frame by frame in a bare World and checks where
 * they end, how long they take and what they do while paused. A test starts a coroutine on a
 * component and steps world.Frame by hand; the loops are capped, so a coroutine that never ends
 * fails an assertion instead of hanging the run. Setting timeScale to 0 is the pause.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Tests.Objects;

public class MotionHelperTests
{
    private const float Frame = GameTestWorld.Frame;

    /// <summary>
    /// Exists only to own the coroutines; the object they move is a separate one.
    /// </summary>
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// The collider starts disabled, so a test can tell whether the coroutine enabled it.
    /// </summary>
    private static (World world, Host host, SceneObject target) Setup(bool withCollider)
    {
        var world = new World();
        var host = world.CreateObject("block").AddComponent<Host>();
        var target = world.CreateObject("item");
        if (withCollider) target.AddComponent<BoxCollider2D>(b => b.enabled = false);
        return (world, host, target);
    }

    [Fact]
    public void Move_object_ends_exactly_on_the_end_point_after_whole_frames_and_enables_the_collider()
    {
        var (world, host, target) = Setup(withCollider: true);
        var start = new Vector3(1, 1, 0);
        var end = new Vector3(1, 2, 0);
        var seq = host.StartCoroutine(VLMoveObject.MoveObject(target.transform, start, end, 0.25f));

        int frames = 0;
        while (!seq.isDone && frames < 100)
        {
            // Checked before each step, so the collider must stay off until the frame that
            // finishes the move.
            Assert.False(target.GetComponent<BoxCollider2D>()!.enabled);
            world.Frame(Frame);
            frames++;
        }
        Assert.Equal(end, target.transform.position);
        Assert.True(target.GetComponent<BoxCollider2D>()!.enabled);
        // 0.25 × 60 gives 15 frames; a 16th is allowed for rounding in the summed frame times.
        Assert.InRange(frames, 15, 16); // 0.25 s of 1/60 s frames
    }

    [Fact]
    public void Bounce_object_goes_out_and_comes_back_exactly_to_the_start()
    {
        var (world, host, target) = Setup(withCollider: true);
        var start = new Vector3(0, 0, 0);
        var end = new Vector3(0, 0.5f, 0);
        float highest = 0f;
        var seq = host.StartCoroutine(VLMoveObject.BounceObject(target.transform, start, end, 0.1f));
        for (int i = 0; i < 30 && !seq.isDone; i++)
        {
            world.Frame(Frame);
            highest = MathF.Max(highest, target.transform.position.Y);
        }
        Assert.True(seq.isDone);
        // Exact equality needs a frame that ends right on the far point; a bounce that turned
        // between frames would peak below 0.5.
        Assert.Equal(0.5f, highest);
        Assert.Equal(start, target.transform.position);
        Assert.False(target.GetComponent<BoxCollider2D>()!.enabled); // a bounce leaves the collider alone
    }

    [Fact]
    public void Moves_stand_still_while_paused_and_a_target_without_collider_simply_ends()
    {
        var (world, host, target) = Setup(withCollider: false);
        var seq = host.StartCoroutine(VLMoveObject.MoveObject(target.transform, Vector3.Zero, new Vector3(4, 0, 0), 0.5f));
        // One frame first, so that the pause catches the move already under way.
        world.Frame(Frame);
        world.time.timeScale = 0f;
        float x = target.transform.position.X;
        for (int i = 0; i < 30; i++) world.Frame(Frame);
        Assert.Equal(x, target.transform.position.X);
        world.time.timeScale = 1f;
        for (int i = 0; i < 40; i++) world.Frame(Frame);
        Assert.True(seq.isDone);
        Assert.Equal(new Vector3(4, 0, 0), target.transform.position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_leg_of_no_time_jumps_to_its_end_even_while_paused(float time)
    {
        var (world, host, target) = Setup(withCollider: true);
        world.time.timeScale = 0f;
        var move = host.StartCoroutine(VLMoveObject.MoveObject(target.transform, Vector3.Zero, new Vector3(0, 1, 0), time));
        // No frame has run yet: StartCoroutine itself runs the first step, and the jump must
        // happen there, since no game time passes at timeScale 0.
        Assert.Equal(new Vector3(0, 1, 0), target.transform.position);
        world.Frame(Frame);
        Assert.True(move.isDone);
        Assert.True(target.GetComponent<BoxCollider2D>()!.enabled);

        var bounce = host.StartCoroutine(VLMoveObject.BounceObject(target.transform, Vector3.Zero, new Vector3(0, 1, 0), time));
        // A bounce has two legs, out and back, so it is given a frame for each.
        world.Frame(Frame);
        world.Frame(Frame);
        Assert.True(bounce.isDone);
        Assert.Equal(Vector3.Zero, target.transform.position);
    }

    [Fact]
    public void Flicker_shows_the_colour_first_then_the_flicker_colour_rounds_up_to_whole_periods_and_restores()
    {
        var world = new World();
        var renderer = world.CreateObject("hero").AddComponent<SpriteRenderer>(r => r.color = Color.white);
        var seq = renderer.StartCoroutine(VLImage.Flicker(renderer, Color.red, 0.1f, 0.25f));
        var seen = new List<(float t, Color c)>();
        for (int i = 0; i < 60 && !seq.isDone; i++)
        {
            // Sampled before the frame, so seen[0] is the colour as StartCoroutine left it.
            seen.Add((world.time.time, renderer.color));
            world.Frame(Frame);
        }
        Assert.True(seq.isDone);
        Assert.Equal(Color.white, renderer.color);
        Assert.Equal(Color.white, seen[0].c);
        Assert.Contains(seen, s => s.c == Color.red);
        // 0.25 s rounds up to two whole periods of 0.2 s.
        Assert.InRange(world.time.time, 0.39f, 0.44f);
    }

    [Fact]
    public void Flicker_holds_while_paused_and_resumes_after()
    {
        var world = new World();
        var renderer = world.CreateObject("hero").AddComponent<SpriteRenderer>();
        // 0.15 s rounds up to one period: 0.1 s in the renderer's own colour, then 0.1 s in red.
        // Nine frames come to 0.15 s, midway through the red half.
        var seq = renderer.StartCoroutine(VLImage.Flicker(renderer, Color.red, 0.1f, 0.15f));
        for (int i = 0; i < 9; i++) world.Frame(Frame); // into the red half
        Assert.Equal(Color.red, renderer.color);
        world.time.timeScale = 0f;
        // 120 frames are two seconds, ten times the period, so a flicker running on unscaled time
        // would have ended by now.
        for (int i = 0; i < 120; i++) world.Frame(Frame);
        Assert.Equal(Color.red, renderer.color);
        Assert.False(seq.isDone);
        world.time.timeScale = 1f;
        for (int i = 0; i < 40; i++) world.Frame(Frame);
        Assert.True(seq.isDone);
        Assert.Equal(Color.white, renderer.color);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void Flicker_without_duration_sets_the_initial_colour_once_and_ends(float duration)
    {
        var world = new World();
        // Blue rather than the default white, so that a reset to a fixed white would show.
        var renderer = world.CreateObject("hero").AddComponent<SpriteRenderer>(r => r.color = Color.blue);
        var seq = renderer.StartCoroutine(VLImage.Flicker(renderer, Color.red, 0.1f, duration));
        Assert.True(seq.isDone);
        Assert.Equal(Color.blue, renderer.color);
    }
}
