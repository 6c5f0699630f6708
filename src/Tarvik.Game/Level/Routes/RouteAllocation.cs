using Tarvik.Engine;
using Tarvik.Game.UI;

namespace Tarvik.Game.Level.Routes;

/// <summary>
/// Plays a route and counts, exactly and per thread, the bytes its steady play allocates: every
/// frame in which the run is playing from the frame's start to its end. The level-clear sequence
/// (which saves the player's progress) and a death with its respawn lie outside; set-up and the
/// first frame too. Everything else the route does, pickups, bumps, shots and kills included, counts.
/// </summary>
public sealed class RouteAllocation
{
    /// <summary>Bytes allocated in the counted frames.</summary>
    public long bytes { get; private set; }
    /// <summary>Frames counted.</summary>
    public int frames { get; private set; }
    /// <summary>Counted frames that allocated anything.</summary>
    public int allocatingFrames { get; private set; }
    /// <summary>The counted frame that allocated most, and how much (for a message).</summary>
    public int worstFrame { get; private set; } = -1;
    public long worstBytes { get; private set; }

    private long _last = -1;
    private bool _wasPlaying;

    /// <summary>Plays the route in a fresh world, counting as it goes; the counts add up over several plays.</summary>
    public RoutePlayer.Outcome Play(int level, RouteScript route)
    {
        _last = -1;
        _wasPlaying = false;
        var player = new RoutePlayer { onFrame = (frame, _, _) => Count(frame) };
        return player.Play(level, route);
    }

    private void Count(int frame)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        bool playing = UIManager.instance is { } hud && hud.run.phase == RunState.Phase.Playing;
        if (_last >= 0 && _wasPlaying && playing)
        {
            long spent = now - _last;
            bytes += spent;
            frames++;
            if (spent > 0) allocatingFrames++;
            if (spent > worstBytes)
            {
                worstBytes = spent;
                worstFrame = frame;
            }
        }
        _wasPlaying = playing;
        _last = GC.GetAllocatedBytesForCurrentThread();
    }
}
