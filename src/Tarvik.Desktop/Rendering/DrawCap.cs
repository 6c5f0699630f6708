using System.Diagnostics;

namespace Tarvik.Desktop.Rendering;

/// <summary>
/// Keeps the window from drawing faster than is any use. With vsync the display paces the drawing
/// and this only catches a driver that ignores it; without vsync it holds drawing to the display's
/// refresh rate. A display whose rate SDL cannot tell (a virtual display, mostly) is taken for an
/// ordinary 60 Hz one.
/// </summary>
public sealed class DrawCap
{
    /// <summary>The rate assumed when the display's is unknown.</summary>
    public const int FallbackRate = 60;

    /// <summary>With vsync on, drawing this much faster than the display means vsync is not working.</summary>
    public const double VsyncSlack = 1.5;

    /// <summary>Never draw faster than this, whatever the display says.</summary>
    public const int HighestRate = 480;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _last;
    private bool _drawn;

    public double minimumSeconds { get; }

    public DrawCap(bool vsync, int displayRefresh)
    {
        // A display that cannot tell its rate is usually a virtual one, which ignores vsync.
        double rate = displayRefresh > 0 ? displayRefresh * (vsync ? VsyncSlack : 1) : FallbackRate;
        minimumSeconds = 1.0 / Math.Clamp(rate, 30, HighestRate);
    }

    /// <summary>Sleeps until a drawing is allowed, and returns the real seconds since the previous one (none before the first drawing).</summary>
    public double Wait()
    {
        if (!_drawn)
        {
            // Nothing was drawn yet, so the first picture never waits.
            _drawn = true;
            _last = _clock.Elapsed;
            return 0;
        }
        var wait = _last + TimeSpan.FromSeconds(minimumSeconds) - _clock.Elapsed;
        if (wait > TimeSpan.FromMilliseconds(1.5)) Thread.Sleep(wait - TimeSpan.FromMilliseconds(1));
        while (_clock.Elapsed < _last + TimeSpan.FromSeconds(minimumSeconds)) Thread.SpinWait(64);
        var now = _clock.Elapsed;
        double elapsed = (now - _last).TotalSeconds;
        _last = now;
        return elapsed;
    }
}
