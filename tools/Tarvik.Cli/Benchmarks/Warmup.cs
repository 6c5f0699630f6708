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
}
