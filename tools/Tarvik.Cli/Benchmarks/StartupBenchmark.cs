using Tarvik.Cli.Host;

namespace Tarvik.Cli.Benchmarks;

/// <summary>
/// The real game in a window: time from starting the process to the first frame on screen
/// (median of several starts), then the processor use while it runs at 60 frames a second and the
/// most memory it held.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int Starts = 5, QuickStarts = 3;
    private const int RunFrames = 600, QuickRunFrames = 180;
    private const int StartupFrames = 2;

    public string Name => "startup";

    public void Run(bool quick, BenchReport report)
    {
        if (!GameLauncher.HasDisplay)
        {
            Console.Out.WriteLine("startup skipped: no display (run under xvfb-run -a)");
            return;
        }
        var game = GameLauncher.Locate(Console.Error);
        if (game == null)
        {
            Console.Out.WriteLine("startup skipped: the game could not be built");
            return;
        }

        var times = new List<double>();
        for (int i = 0; i < (quick ? QuickStarts : Starts); i++)
        {
            var r = game.Start("--frames", StartupFrames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--report");
            if (r.exitCode != 0 || r.firstLineSeconds == null)
            {
                Console.Error.WriteLine($"startup: the game failed (exit {r.exitCode}):\n{r.stderr}");
                return;
            }
            times.Add(r.firstLineSeconds.Value);
        }
        times.Sort();
        report.Figure("startup_first_frame", times[times.Count / 2], "s");

        var run = game.Start("--frames", (quick ? QuickRunFrames : RunFrames).ToString(System.Globalization.CultureInfo.InvariantCulture), "--report");
        if (run.figures.TryGetValue("cpu_while_running", out double cpu)) report.Figure("cpu_while_running", cpu, "%");
        if (run.figures.TryGetValue("peak_resident_memory", out double mb)) report.Figure("peak_resident_memory", mb, "MB");
    }
}
