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

/// <summary>Repeated measurements, so each figure is a median with its spread.</summary>
public static class Runs
{
    /// <summary>Runs per figure in a quick bench and in a full one.</summary>
    public const int Quick = 5, Full = 9;

    public static int Count(bool quick) => quick ? Quick : Full;

    /// <summary>
    /// <paramref name="runs"/> runs of one measurement, one after another. Worlds of the game are
    /// measured one at a time, each warmed up and run to the end before the next is made: the game's
    /// managers are static, so two live worlds would share them.
    /// </summary>
    public static List<double> Of(int runs, Func<double> measure)
    {
        var results = new List<double>(runs);
        for (int r = 0; r < runs; r++) results.Add(measure());
        return results;
    }

    /// <summary>
    /// <paramref name="runs"/> runs of each measurement, taken in turn (a, b, a, b, ...) so a change
    /// in the machine's load falls on all of them alike; for workloads that share no static state.
    /// </summary>
    public static List<double>[] Interleaved(int runs, params Func<double>[] measures)
    {
        var results = measures.Select(_ => new List<double>(runs)).ToArray();
        for (int r = 0; r < runs; r++)
            for (int m = 0; m < measures.Length; m++) results[m].Add(measures[m]());
        return results;
    }

    /// <summary>The run-by-run ratios of two interleaved series.</summary>
    public static List<double> Ratios(IReadOnlyList<double> a, IReadOnlyList<double> b) =>
        a.Select((v, i) => b[i] > 0 ? v / b[i] : 0).ToList();

    /// <summary>Several runs of <paramref name="frames"/> frames of a warmed-up world: microseconds per frame, run by run, and the bytes allocated in all.</summary>
    public static (List<double> us, long bytes) Frames(Tarvik.Engine.World world, int runs, int frames, float frameTime)
    {
        long bytes = 0;
        var us = Of(runs, () =>
        {
            var (t, b) = Warmup.Frames(world, frames, frameTime);
            bytes += b;
            return t;
        });
        return (us, bytes);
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
