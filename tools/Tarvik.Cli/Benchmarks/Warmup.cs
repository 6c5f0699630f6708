using System.Diagnostics;

namespace Tarvik.Cli.Benchmarks;

/// <summary>Runs a workload for a while before measuring, so the measured code is fully optimised.</summary>
public static class Warmup
{
    /// <summary>
    /// The shortest warm-up, by the clock: the runtime first runs a method as quickly compiled code
    /// and recompiles it fully optimised only once it has been called often and a short delay has
    /// passed with no new methods being compiled, so a count of calls alone can end too early.
    /// </summary>
    public const double MinimumSeconds = 2.0;

    /// <summary>Runs <paramref name="step"/> for at least <paramref name="seconds"/> (never less than <see cref="MinimumSeconds"/>) and 100 calls.</summary>
    public static void For(double seconds, Action step)
    {
        seconds = Math.Max(seconds, MinimumSeconds);
        var sw = Stopwatch.StartNew();
        int n = 0;
        while (sw.Elapsed.TotalSeconds < seconds || n < 100)
        {
            step();
            n++;
        }
    }

    /// <summary>Runs the world for <paramref name="frames"/> frames: microseconds per frame and bytes allocated on this thread in all.</summary>
    public static (double us, long bytes) Frames(Tarvik.Engine.World world, int frames, float frameTime)
    {
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < frames; i++) world.Frame(frameTime);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (sw.Elapsed.TotalMilliseconds * 1000.0 / frames, bytes);
    }
}

/// <summary>Several runs of one measurement: the median, and the spread as (max - min) / median.</summary>
public readonly record struct RunSpread(double median, double spread)
{
    public static RunSpread Of(IReadOnlyList<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        double median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        return new RunSpread(median, median > 0 ? (sorted[^1] - sorted[0]) / median : 0);
    }

    /// <summary>Prints NAME median UNIT and NAME_spread in percent.</summary>
    public void Report(BenchReport report, string name, string unit)
    {
        report.Figure(name, median, unit);
        report.Figure(name + "_spread", spread * 100, "%");
    }
}
