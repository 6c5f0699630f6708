using System.Globalization;
using Tarvik.Cli.Host;

namespace Tarvik.Cli.Benchmarks;

/// <summary>
/// The real game in a window against a bare window of the same kind (tools/Tarvik.BareWindow),
/// both published as the release packages are (self-contained, ReadyToRun): time from starting
/// the process to the first frame on screen and the most memory each held on its first screen
/// (medians of interleaved starts), then the processor use while the game runs at 60 frames a
/// second and the most memory it held.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int Starts = 10, QuickStarts = 3;
    private const int RunFrames = 600, QuickRunFrames = 180;
    // Half a second on the home screen, so its peak is that of the screen settled, not of the first frame only.
    private const int StartupFrames = 30;

    public string Name => "startup";

    public void Run(bool quick, BenchReport report)
    {
        if (!GameLauncher.HasDisplay)
        {
            Console.Out.WriteLine("startup skipped: no display (run under xvfb-run -a)");
            return;
        }
        var game = GameLauncher.Locate(Console.Error);
        var bare = GameLauncher.LocateBareWindow(Console.Error);
        if (game == null || bare == null)
        {
            Console.Out.WriteLine($"startup skipped: {(game == null ? "the game" : "the bare window")} could not be built");
            return;
        }
        Console.Error.WriteLine($"startup: the game as a {game.form} against the bare window as a {bare.form}");

        string frames = StartupFrames.ToString(CultureInfo.InvariantCulture);
        var gameStarts = new List<GameLauncher.Run>();
        var bareStarts = new List<GameLauncher.Run>();
        for (int i = 0; i < (quick ? QuickStarts : Starts); i++)
        {
            // Which goes first alternates, so neither always finds the other's files warm in the cache.
            for (int k = 0; k < 2; k++)
            {
                bool gameTurn = (i + k) % 2 == 0;
                var r = gameTurn ? game.Start("--frames", frames, "--report") : bare.Start("--frames", frames);
                if (r.exitCode == GameLauncher.NoDisplayExitCode && gameTurn)
                {
                    Console.Out.WriteLine("startup skipped: the display cannot be reached (run under xvfb-run -a)");
                    return;
                }
                if (r.exitCode != 0 || r.firstLineSeconds == null)
                {
                    Console.Error.WriteLine($"startup: {(gameTurn ? "the game" : "the bare window")} failed (exit {r.exitCode}):\n{r.stderr}");
                    return;
                }
                (gameTurn ? gameStarts : bareStarts).Add(r);
            }
        }

        double gameSeconds = Median(gameStarts, r => r.firstLineSeconds!.Value);
        double bareSeconds = Median(bareStarts, r => r.firstLineSeconds!.Value);
        report.Figure("startup_game_s", gameSeconds, "s");
        report.Figure("startup_bare_s", bareSeconds, "s");
        report.Figure("startup_ratio_to_bare", gameSeconds / bareSeconds, "x");
        report.Figure("rss_home_mb", Median(gameStarts, Peak), "MB");
        report.Figure("rss_bare_mb", Median(bareStarts, Peak), "MB");

        var run = game.Start("--frames", (quick ? QuickRunFrames : RunFrames).ToString(CultureInfo.InvariantCulture), "--report");
        if (run.figures.TryGetValue("cpu_while_running", out double cpu)) report.Figure("cpu_while_running", cpu, "%");
        if (run.figures.TryGetValue("peak_resident_memory", out double mb)) report.Figure("peak_resident_memory", mb, "MB");
    }

    private static double Peak(GameLauncher.Run r) => r.figures.TryGetValue("peak_resident_memory", out double mb) ? mb : double.NaN;

    private static double Median(List<GameLauncher.Run> runs, Func<GameLauncher.Run, double> figure)
    {
        var values = runs.Select(figure).Order().ToList();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }
}
