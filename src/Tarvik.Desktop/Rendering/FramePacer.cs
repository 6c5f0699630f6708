namespace Tarvik.Desktop.Rendering;

/// <summary>
/// Splits the display's time into game frames: the window draws once per refresh (whatever the
/// display's rate) and before each drawing runs as many whole 1/60 s game frames as have come due.
/// What is left over says how far past the last game frame the drawing is, for <see cref="Engine.DrawnMotion"/>.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Seconds of one game frame.</summary>
    public const double FrameSeconds = 1.0 / TarvikGame.FramesPerSecond;

    /// <summary>After a stall (a debugger, a dragged window) at most this many frames catch up; the rest of the time is dropped.</summary>
    public const int MaxCatchUpFrames = 5;

    private double _owed;

    /// <summary>Real seconds since the last game frame, below <see cref="FrameSeconds"/>.</summary>
    public double sinceFrame => _owed;

    /// <summary>Adds the real time since the last call and says how many game frames to run now.</summary>
    public int Advance(double realSeconds)
    {
        if (!double.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        _owed += realSeconds;
        // A hair of slack so a refresh that lands a rounding error short of a frame boundary still counts.
        int due = (int)Math.Floor((_owed + 1e-9) / FrameSeconds);
        if (due > MaxCatchUpFrames)
        {
            _owed = 0;
            return MaxCatchUpFrames;
        }
        _owed = Math.Max(0, _owed - due * FrameSeconds);
        return due;
    }
}
