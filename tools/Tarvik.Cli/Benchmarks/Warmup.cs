using System.Diagnostics;

namespace Tarvik.Cli.Benchmarks;

/// <summary>Runs a workload for a while before measuring, so the measured code is fully optimised.</summary>
public static class Warmup
{
    public static void For(double seconds, Action step)
    {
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
