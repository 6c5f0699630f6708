using System.Numerics;
using Tarvik.Game.Templates;

namespace Tarvik.LevelGen;

/// <summary>
/// A looping platform's timeline, stepped the way the game steps its path (from the level's
/// first physics step, at the engine's fixed step): when it rests at each end, so a route can be
/// timed to board it. The platforms keep their own time from the level's start, whoever watches.
/// </summary>
public sealed class PlatformClock
{
    public const float Step = 0.02f;

    // The level's first physics step comes this long after the route's first frame.
    public const float StartOffset = 0f;

    /// <summary>Seconds of one full round trip, once it has settled.</summary>
    public readonly float period;

    /// <summary>Seconds into the period at which the platform arrives at its first point (its rest there begins).</summary>
    public readonly float atStart;

    public static readonly PlatformClock Vertical = new(TerrainTemplates.VerticalPath, TerrainTemplates.VerticalDelays, TerrainTemplates.VerticalEaseFactor, ease: true);
    public static readonly PlatformClock Horizontal = new(TerrainTemplates.HorizontalPath, TerrainTemplates.HorizontalDelays, TerrainTemplates.HorizontalSpeed, ease: false);

    private PlatformClock(Vector3[] path, float[] delays, float speed, bool ease)
    {
        // Mirrors PathMovement's step for a back-and-forth path that always moves.
        var arrivals = new List<int>();
        var position = path[0];
        int index = 0, direction = 1;
        float waiting = 0f;
        float dt = Step;
        for (int step = 0; step < 20000 && arrivals.Count < 12; step++)
        {
            waiting -= dt;
            if (waiting > 0f) continue;
            var target = path[index];
            if (!ease)
            {
                var delta = target - position;
                float distance = delta.Length();
                float move = speed * dt;
                position = distance <= move || distance == 0f ? target : position + delta / distance * move;
            }
            else position = position + (target - position) * Math.Clamp(dt * speed, 0f, 1f);
            if ((position - target).LengthSquared() < 0.1f * 0.1f)
            {
                if (index < delays.Length) waiting = delays[index];
                if (index == 0) arrivals.Add(step);
                if (index <= 0) direction = 1;
                else if (index >= path.Length - 1) direction = -1;
                index += direction;
            }
        }
        // The first trips differ a little (the rests start off the ends); the later ones repeat.
        int a = arrivals[^2], b = arrivals[^1];
        period = (b - a) * Step;
        atStart = (b * Step + StartOffset) % period;
        if (arrivals[^3] - arrivals[^4] != b - a) throw new InvalidOperationException("the platform's trips do not settle into a period");
    }

    /// <summary>
    /// Route lines that wait on the spot and set off so as to be at a given moment of the cycle
    /// <paramref name="lead"/> seconds later: the wait is kept in half cycles, so a route never
    /// goes more than half a cycle without a command.
    /// </summary>
    public IEnumerable<string> SetOff(float afterStart, float lead, string commands)
    {
        float phase = ((atStart + afterStart - lead) % period + period) % period;
        float half = period / 2f;
        yield return Line(half, phase % half, "stop");
        yield return Line(period, phase, commands);
    }

    private static string Line(float period, float phase, string commands) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"cycle={period:0.000}:{phase:0.000} {commands}");
}
