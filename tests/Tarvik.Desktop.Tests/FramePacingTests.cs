using System.Numerics;
using Tarvik.Desktop.Rendering;
using Tarvik.Engine;

namespace Tarvik.Desktop.Tests;

/// <summary>
/// The window's drawing on displays of every common rate, with a fake clock: the game keeps its 60
/// frames and 50 physics steps a second, and what is drawn moves by an even step per refresh.
/// </summary>
public class FramePacingTests
{
    private const float Speed = 10f;               // units a second, a running courier
    private const double Seconds = 2.0;
    private const double WarmUp = 0.25;

    /// <summary>Moves at a constant speed in the physics step, as bodies do.</summary>
    private sealed class StepMover : Component
    {
        public int steps;
        protected override void FixedUpdate()
        {
            steps++;
            transform.position += new Vector3(Speed * world.time.fixedDeltaTime, 0, 0);
        }
    }

    /// <summary>Moves at a constant speed every game frame.</summary>
    private sealed class FrameMover : Component
    {
        public int frames;
        protected override void Update()
        {
            frames++;
            transform.position += new Vector3(Speed * world.time.deltaTime, 0, 0);
        }
    }

    /// <summary>Keeps the camera on a target after the step, as the game's camera follows the player.</summary>
    private sealed class StepFollower : Component
    {
        public Transform? target;
        protected override void FixedUpdate() => transform.position = new Vector3(target!.position.X, 0, -10);
    }

    private sealed class Rig
    {
        public readonly World world = new();
        public readonly FramePacer pacer = new();
        public readonly DrawnMotion motion = new();
        public readonly Camera camera;
        public readonly StepMover body;
        public readonly FrameMover spinner;

        public Rig(bool cameraFollows)
        {
            camera = world.CreateObject("Camera", new Vector3(0, 0, -10)).AddComponent<Camera>();
            body = world.CreateObject("Body").AddComponent<StepMover>();
            spinner = world.CreateObject("Frame mover", new Vector3(0, 2, 0)).AddComponent<FrameMover>();
            if (cameraFollows) camera.gameObject.AddComponent<StepFollower>(f => f.target = body.transform);
        }

        /// <summary>One refresh of a display at <paramref name="hz"/>: the due game frames, then the drawing time.</summary>
        public void Refresh(double hz)
        {
            int due = pacer.Advance(1.0 / hz);
            for (int i = 0; i < due; i++)
            {
                world.Frame((float)FramePacer.FrameSeconds);
                motion.Capture(world);
            }
            motion.SetDrawTime(world, pacer.sinceFrame);
        }

        /// <summary>The whole virtual pixel column the host puts a transform on, relative to the drawn camera.</summary>
        public int Column(Transform t, bool interpolated = true)
        {
            float cam = interpolated ? motion.Drawn(camera.transform).position.X : camera.transform.position.X;
            float x = interpolated ? motion.Drawn(t).position.X : t.position.X;
            return new ViewTransform(camera, new Vector2(cam, 0)).Snapped(x, 0).ToPoint().X;
        }
    }

    private static (List<int> body, List<int> frameMover, int steps, int frames) Run(double hz, bool cameraFollows = false, bool interpolated = true)
    {
        var rig = new Rig(cameraFollows);
        var body = new List<int>();
        var mover = new List<int>();
        int refreshes = (int)Math.Round(Seconds * hz), warm = (int)Math.Round(WarmUp * hz);
        int steps0 = 0, frames0 = 0;
        for (int i = 0; i < warm + refreshes; i++)
        {
            if (i == warm) (steps0, frames0) = (rig.body.steps, rig.spinner.frames);
            rig.Refresh(hz);
            // Drawn on every refresh, as the window does; the warm-up's columns are not judged.
            int b = rig.Column(rig.body.transform, interpolated), m = rig.Column(rig.spinner.transform, interpolated);
            if (i < warm) continue;
            body.Add(b);
            mover.Add(m);
        }
        return (body, mover, rig.body.steps - steps0, rig.spinner.frames - frames0);
    }

    private static double WorstUnevenness(List<int> columns)
    {
        var steps = columns.Zip(columns.Skip(1), (a, b) => b - a).ToList();
        double mean = steps.Average();
        return steps.Max(s => Math.Abs(s - mean));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(120)]
    [InlineData(144)]
    [InlineData(165)]
    public void A_body_at_constant_speed_advances_evenly_on_every_refresh_while_the_game_keeps_its_rates(int hz)
    {
        var (body, mover, steps, frames) = Run(hz);

        Assert.InRange(steps, 50 * Seconds - 1, 50 * Seconds + 1);
        Assert.InRange(frames, 60 * Seconds - 1, 60 * Seconds + 1);
        double perRefresh = Speed * 32 / hz;
        Assert.InRange(body.Zip(body.Skip(1), (a, b) => b - a).Average(), perRefresh - 0.05, perRefresh + 0.05);
        Assert.True(WorstUnevenness(body) <= 1.0, $"at {hz} Hz a step-moved body's steps stray {WorstUnevenness(body):0.00} px from even");
        Assert.True(WorstUnevenness(mover) <= 1.0, $"at {hz} Hz a frame-moved object's steps stray {WorstUnevenness(mover):0.00} px from even");
    }

    [Fact]
    public void Drawn_from_the_game_state_alone_the_same_body_stalls_one_frame_in_six()
    {
        // What the pacing above mends: 50 steps spread over 60 frames leave every sixth frame still.
        var (body, _, _, _) = Run(60, interpolated: false);
        var steps = body.Zip(body.Skip(1), (a, b) => b - a).ToList();
        Assert.Contains(0, steps);
        Assert.True(WorstUnevenness(body) > 1.0);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void A_body_the_camera_follows_stays_put_on_screen(int hz)
    {
        var (body, _, _, _) = Run(hz, cameraFollows: true);
        Assert.True(body.Max() - body.Min() <= 1, $"the followed body wobbles over {body.Min()}..{body.Max()}");
    }

    [Fact]
    public void A_placement_far_away_is_drawn_at_once_not_slid_across()
    {
        var rig = new Rig(cameraFollows: false);
        for (int i = 0; i < 30; i++) rig.Refresh(144);
        rig.body.transform.position = new Vector3(-50, 0, 0);
        for (int i = 0; i < 3; i++) rig.Refresh(144);
        Assert.InRange(rig.motion.Drawn(rig.body.transform).position.X, -50.5f, -49f);
    }

    [Fact]
    public void A_pause_holds_the_drawing_where_it_was_without_a_jump()
    {
        var rig = new Rig(cameraFollows: false);
        for (int i = 0; i < 72; i++) rig.Refresh(144);
        int before = rig.Column(rig.body.transform);
        rig.Refresh(144);
        int running = rig.Column(rig.body.transform) - before;
        rig.world.time.timeScale = 0f;
        var held = new List<int>();
        for (int i = 0; i < 30; i++) { rig.Refresh(144); held.Add(rig.Column(rig.body.transform)); }
        Assert.InRange(held[0] - (before + running), -1, running + 1);
        Assert.All(held, c => Assert.Equal(held[0], c));
    }

    [Theory]
    [InlineData(false, 144, 144)]   // no vsync: the display's own rate
    [InlineData(false, 0, 60)]      // a display that cannot tell is taken for 60 Hz
    [InlineData(true, 60, 90)]      // vsync paces it; the cap only stops a driver that ignores vsync
    [InlineData(true, 0, 60)]
    [InlineData(true, 1000, 480)]
    [InlineData(false, 10, 30)]
    public void Drawing_is_capped_at_a_rate_the_display_can_show(bool vsync, int refresh, int cap)
    {
        Assert.Equal(1.0 / cap, new DrawCap(vsync, refresh).minimumSeconds, 9);
    }

    [Fact]
    public void A_stall_catches_up_a_few_frames_and_drops_the_rest()
    {
        var pacer = new FramePacer();
        Assert.Equal(FramePacer.MaxCatchUpFrames, pacer.Advance(3.0));
        Assert.Equal(0, pacer.sinceFrame);
        Assert.Equal(0, pacer.Advance(double.NaN));
        Assert.Equal(1, pacer.Advance(FramePacer.FrameSeconds));
    }
}
