using System.Numerics;

namespace Tarvik.Engine;

/// <summary>
/// Where a host draws each moving thing between two game frames, so motion looks even on any
/// display although the game thinks at 60 frames and 50 physics steps a second (one frame in six
/// has no step). Each drawn transform keeps its last few states, stamped with the game time they
/// belong to: the physics step's time for things that move in steps (bodies, the camera, and what
/// follows them after the step), the frame's time for things that move every frame. The host draws
/// each at a fixed delay behind the game clock, between the two states around that moment.
/// Drawing only: nothing here is written back to the game.
/// </summary>
public sealed class DrawnMotion
{
    /// <summary>A jump farther than this (world units) between two states is a placement, drawn at once rather than slid across.</summary>
    public const float TeleportDistance = 3f;

    /// <summary>Frames of the game without a physics step in which a frame-moved thing stays still before it counts as step-moved again.</summary>
    public const int StillFramesToRejoinSteps = 3;

    // Three states cover the delay: the newest physics state is at most a frame and a step old.
    private const int States = 3;

    private sealed class Track
    {
        public readonly Transform transform;
        public readonly double[] time = new double[States];
        public readonly Vector2[] position = new Vector2[States];
        public readonly float[] rotation = new float[States];
        public int newest;
        public bool moveByFrame;
        public int stillStepless;
        public bool stale = true;

        public Track(Transform t) => transform = t;
    }

    private readonly Dictionary<Transform, Track> _tracks = new();
    private readonly List<Track> _list = new();
    private double _stepTime = double.NaN;
    private double _frameTime = double.NaN;
    private double _drawStep, _drawFrame;

    /// <summary>How many transforms are followed (for tests and the debug overlay).</summary>
    public int count => _list.Count;

    /// <summary>
    /// Records the state of every followed transform after a game frame; the host calls it right
    /// after each <see cref="World.Frame"/>.
    /// </summary>
    public void Capture(World world)
    {
        double stepTime = world.time.fixedTime;
        double frameTime = world.time.timeAsDouble;
        bool stepped = stepTime != _stepTime;
        bool clockMoved = frameTime != _frameTime;
        _stepTime = stepTime;
        _frameTime = frameTime;
        for (int i = _list.Count - 1; i >= 0; i--)
        {
            var track = _list[i];
            var obj = track.transform.gameObject;
            if (obj.isDestroyed)
            {
                _tracks.Remove(track.transform);
                _list.RemoveAt(i);
                continue;
            }
            if (!obj.activeInHierarchy) { track.stale = true; continue; }
            Record(track, stepped, clockMoved, stepTime, frameTime);
        }
    }

    private static void Record(Track t, bool stepped, bool clockMoved, double stepTime, double frameTime)
    {
        var p3 = t.transform.position;
        var p = new Vector2(p3.X, p3.Y);
        float r = t.transform.rotation;
        if (t.stale || Vector2.Distance(p, t.position[t.newest]) > TeleportDistance)
        {
            Reset(t, p, r, t.moveByFrame ? frameTime : stepTime);
            return;
        }
        bool moved = p != t.position[t.newest] || r != t.rotation[t.newest];
        if (!clockMoved)
        {
            // Moved while the game clock stood still (paused, a placement): show it where it is now.
            if (moved) Reset(t, p, r, t.moveByFrame ? frameTime : stepTime);
            return;
        }
        if (!stepped && !t.moveByFrame)
        {
            if (!moved) return;
            // It moves in frames that have no physics step, so it lives on the frame clock.
            t.moveByFrame = true;
            t.stillStepless = 0;
            Reset(t, p, r, frameTime);
            return;
        }
        if (!stepped && t.moveByFrame)
        {
            t.stillStepless = moved ? 0 : t.stillStepless + 1;
            if (t.stillStepless >= StillFramesToRejoinSteps)
            {
                t.moveByFrame = false;
                Reset(t, p, r, stepTime);
                return;
            }
        }
        Push(t, p, r, t.moveByFrame ? frameTime : stepTime);
    }

    private static void Push(Track t, Vector2 p, float r, double time)
    {
        if (time <= t.time[t.newest])
        {
            t.position[t.newest] = p;
            t.rotation[t.newest] = r;
            return;
        }
        t.newest = (t.newest + 1) % States;
        t.time[t.newest] = time;
        t.position[t.newest] = p;
        t.rotation[t.newest] = r;
    }

    private static void Reset(Track t, Vector2 p, float r, double time)
    {
        t.stale = false;
        for (int i = 0; i < States; i++)
        {
            t.time[i] = time - (States - 1 - ((i - t.newest - 1 + 2 * States) % States));
            t.position[i] = p;
            t.rotation[i] = r;
        }
    }

    /// <summary>
    /// Sets the moment to draw: <paramref name="sinceFrame"/> real seconds after the last game frame.
    /// Step-moved things are drawn a frame and a step behind the clock, frame-moved things a frame
    /// behind, so the two states around the moment have always arrived. While the game clock is
    /// stopped the moment stays where it was.
    /// </summary>
    public void SetDrawTime(World world, double sinceFrame)
    {
        var time = world.time;
        // A stopped clock (pause, a panel) holds the drawing at the moment it stopped.
        if (!float.IsFinite(time.timeScale) || time.timeScale <= 0) return;
        double scale = time.timeScale;
        double frame = scale / Math.Max(1, time.targetFrameRate);
        double now = time.timeAsDouble + Math.Clamp(sinceFrame, 0, 1.0 / Math.Max(1, time.targetFrameRate)) * scale;
        _drawFrame = now - frame;
        _drawStep = now - frame - time.fixedDeltaTime;
    }

    /// <summary>
    /// Where to draw <paramref name="transform"/> now; a transform seen for the first time is
    /// followed from here on and drawn where it is.
    /// </summary>
    public (Vector2 position, float rotation) Drawn(Transform transform)
    {
        if (!_tracks.TryGetValue(transform, out var t))
        {
            t = new Track(transform);
            _tracks.Add(transform, t);
            _list.Add(t);
        }
        if (t.stale)
        {
            var p = transform.position;
            return (new Vector2(p.X, p.Y), transform.rotation);
        }
        double at = t.moveByFrame ? _drawFrame : _drawStep;
        // Oldest to newest: find the pair around the moment.
        int older = (t.newest + 1) % States;
        if (at <= t.time[older]) return (t.position[older], t.rotation[older]);
        for (int k = 0; k < States - 1; k++)
        {
            int a = (t.newest + 1 + k) % States, b = (a + 1) % States;
            if (at > t.time[b]) continue;
            double span = t.time[b] - t.time[a];
            float f = span > 0 ? (float)((at - t.time[a]) / span) : 1f;
            return (Vector2.Lerp(t.position[a], t.position[b], f), LerpAngle(t.rotation[a], t.rotation[b], f));
        }
        return (t.position[t.newest], t.rotation[t.newest]);
    }

    /// <summary>The shorter way round, so a spin from 350 to 10 degrees does not unwind backwards.</summary>
    private static float LerpAngle(float a, float b, float f)
    {
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return a + d * f;
    }
}
