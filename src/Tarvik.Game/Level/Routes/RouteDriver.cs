using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;

namespace Tarvik.Game.Level.Routes;

/// <summary>
/// Feeds a route into a world as its input, one moment at a time: each frame it fires the moments
/// that are due (by their time, or by the player's x for drafted lines) and releases held jumps.
/// The route keeps real time, as a player's hands do: after a long frame (a hitch) the moments due
/// meanwhile fire together on the next frame. The headless route player and the desktop game's
/// --replay both drive levels with it.
/// </summary>
public sealed class RouteDriver : IInputSource
{
    private readonly World _world;
    private readonly RouteScript _route;
    private readonly ScriptedInput _input = new();
    // When each held jump is let go, in seconds of the route.
    private readonly List<double> _releases = new(MaxHeldJumps);
    private const int MaxHeldJumps = 8;

    // Half a frame: route times are whole frames, so this absorbs the rounding of summed frame times.
    private const double DueTolerance = RouteScript.Frame * 0.5;
    private int _skip;
    private int _next;
    // When the last moment fired, in seconds of the route: relative lines count from it.
    private double _lastFired;

    /// <summary>Route frame now playing (0 on the first frame the route drives).</summary>
    public int frame { get; private set; } = -1;

    /// <summary>Seconds since the route's frame 0 (negative before it).</summary>
    public double clock { get; private set; } = -1;

    /// <summary>The last frame a command fired at.</summary>
    public int idleSince { get; private set; }

    /// <summary>Every moment fired so far, with the frame and where the player stood.</summary>
    public readonly List<(int frame, Vector3 at, RouteScript.Moment moment)> fired;

    public bool finished => _next >= _route.moments.Count && _releases.Count == 0;

    /// <param name="skipFrames">Frames to wait before the route's frame 0 (a scene's first frame).</param>
    public RouteDriver(World world, RouteScript route, int skipFrames = 0)
    {
        _world = world;
        _route = route;
        _skip = skipFrames;
        // Sized for the whole route, so driving it allocates nothing frame by frame.
        fired = new(route.moments.Count);
    }

    public void Sample(InputFrame into)
    {
        if (_skip > 0)
        {
            _skip--;
            return;
        }
        frame++;
        clock = frame == 0 ? 0 : clock + _world.time.unscaledDeltaTime;
        var at = PlayerPosition();
        // Let go of the jumps whose time is up before pressing anything new, so a jump pressed
        // as another one's hold ends is not let go at once.
        if (ReleaseDue())
        {
            RouteScript.Apply(_input, "-jump");
            idleSince = frame;
        }
        while (_next < _route.moments.Count && Due(_route.moments[_next], at))
        {
            var m = _route.moments[_next++];
            foreach (var c in m.commands)
            {
                RouteScript.Apply(_input, c.name);
                if (c.holdFrames > 0) _releases.Add(clock + c.holdFrames * (double)RouteScript.Frame);
            }
            fired.Add((frame, at, m));
            idleSince = frame;
            _lastFired = clock;
        }
        _input.Sample(into);
    }

    private bool ReleaseDue()
    {
        bool any = false;
        for (int i = _releases.Count - 1; i >= 0; i--)
        {
            if (clock + DueTolerance < _releases[i]) continue;
            _releases.RemoveAt(i);
            any = true;
        }
        return any;
    }

    private bool Due(RouteScript.Moment m, Vector3 at) =>
        clock + DueTolerance >= m.frame * (double)RouteScript.Frame && (m.atX is not { } x || at.X >= x)
        && (m.after is not { } wait || clock + DueTolerance >= _lastFired + wait * (double)RouteScript.Frame)
        && (m.atY is not { } y || at.Y >= y) && CycleDue(m);

    // A cycle line's time is fixed when it comes up, from the clock then: the next turn of the cycle.
    private int _cycleFor = -1;
    private double _cycleAt;

    private bool CycleDue(RouteScript.Moment m)
    {
        if (m.cycle is not { } c) return true;
        if (_cycleFor != _next)
        {
            _cycleFor = _next;
            double turns = Math.Ceiling((clock - DueTolerance - c.phase) / c.period);
            _cycleAt = c.phase + Math.Max(0, turns) * c.period;
        }
        return clock + DueTolerance >= _cycleAt;
    }

    private Vector3 PlayerPosition()
    {
        // The character's own list, so a dead (inactive) player is found without walking the scene.
        var player = _world.First<CharacterBehavior>(includeInactive: true);
        return player?.transform.position ?? Vector3.Zero;
    }
}
