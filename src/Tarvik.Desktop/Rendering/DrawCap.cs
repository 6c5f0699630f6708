using System.Diagnostics;

namespace Tarvik.Desktop.Rendering;

/// <summary>
/// Keeps the window from drawing faster than is any use. With vsync the display paces the drawing
/// and this only catches a driver that ignores it; without vsync it holds drawing to the display's
/// refresh rate (or <see cref="FallbackRate"/> when that is not known).
/// </summary>
public sealed class DrawCap
{
    /// <summary>Cap without vsync when the display's rate is unknown.</summary>
    public const int FallbackRate = 144;

    /// <summary>With vsync on, drawing faster than the display by this factor means vsync is not working.</summary>
    public const int VsyncSlack = 2;

    /// <summary>Never draw faster than this, whatever the display says.</summary>
    public const int HighestRate = 480;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _last;

    public double minimumSeconds { get; }

    public DrawCap(bool vsync, int displayRefresh)
    {
        int rate = displayRefresh > 0 ? displayRefresh : FallbackRate;
        if (vsync) rate *= VsyncSlack;
        minimumSeconds = 1.0 / Math.Clamp(rate, 30, HighestRate);
    }

    /// <summary>Sleeps until a drawing is allowed, and returns the real seconds since the previous one.</summary>
    public double Wait()
    {
        var wait = _last + TimeSpan.FromSeconds(minimumSeconds) - _clock.Elapsed;
        if (wait > TimeSpan.FromMilliseconds(1.5)) Thread.Sleep(wait - TimeSpan.FromMilliseconds(1));
        while (_clock.Elapsed < _last + TimeSpan.FromSeconds(minimumSeconds)) Thread.SpinWait(64);
        var now = _clock.Elapsed;
        double elapsed = (now - _last).TotalSeconds;
        _last = now;
        return elapsed;
    }
}
