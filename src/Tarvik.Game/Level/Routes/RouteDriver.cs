using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;

namespace Tarvik.Game.Level.Routes;

/// <summary>
/// Feeds a route into a world as its input, one moment at a time: each frame it fires the moments
/// that are due (by frame, or by the player's x for drafted lines) and releases held jumps.
/// The headless route player and the desktop game's --replay both drive levels with it.
/// </summary>
public sealed class RouteDriver : IInputSource
{
    private readonly World _world;
    private readonly RouteScript _route;
    private readonly ScriptedInput _input = new();
    private readonly List<int> _releases = new();
    private int _skip;
    private int _next;

    /// <summary>Route frame now playing (0 on the first frame the route drives).</summary>
    public int frame { get; private set; } = -1;

    /// <summary>The last frame a command fired at.</summary>
    public int idleSince { get; private set; }

    /// <summary>Every moment fired so far, with the frame and where the player stood.</summary>
    public readonly List<(int frame, Vector3 at, RouteScript.Moment moment)> fired = new();

    public bool finished => _next >= _route.moments.Count && _releases.Count == 0;

    /// <param name="skipFrames">Frames to wait before the route's frame 0 (a scene's first frame).</param>
    public RouteDriver(World world, RouteScript route, int skipFrames = 0)
    {
        _world = world;
        _route = route;
        _skip = skipFrames;
    }

    public void Sample(InputFrame into)
    {
        if (_skip > 0)
        {
            _skip--;
            return;
        }
        frame++;
        var at = PlayerPosition();
        while (_next < _route.moments.Count && Due(_route.moments[_next], at))
        {
            var m = _route.moments[_next++];
            foreach (var c in m.commands)
            {
                RouteScript.Apply(_input, c.name);
                if (c.holdFrames > 0) _releases.Add(frame + c.holdFrames);
            }
            fired.Add((frame, at, m));
            idleSince = frame;
        }
        if (_releases.Remove(frame))
        {
            RouteScript.Apply(_input, "-jump");
            idleSince = frame;
        }
        _input.Sample(into);
    }

    private bool Due(RouteScript.Moment m, Vector3 at) => frame >= m.frame && (m.atX is not { } x || at.X >= x);

    private Vector3 PlayerPosition()
    {
        // The character's own list, so a dead (inactive) player is found without walking the scene.
        var player = _world.First<CharacterBehavior>(includeInactive: true);
        return player?.transform.position ?? Vector3.Zero;
    }
}
