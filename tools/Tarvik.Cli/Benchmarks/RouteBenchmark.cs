using System.Diagnostics;
using System.Text.RegularExpressions;
using Tarvik.Engine;
using Tarvik.Game.Level.Routes;

namespace Tarvik.Cli.Benchmarks;

/// <summary>
/// The shipped routes played end to end as the replay verb and the route tests play them, each in a
/// fresh world (set-up, level load and every frame included): simulated seconds per second of wall
/// time as a multiple of real time, a median of several passes with its spread. Also the bytes a
/// route allocates per frame of steady play (every frame in which the run is playing, from the first
/// frame after set-up to the finish; see <see cref="RouteAllocation"/>), each route in a fresh world
/// after the warm-up, and the share of those frames that allocate anything at all.
/// </summary>
public sealed class RouteBenchmark : IBenchmark
{
    private const double WarmupSeconds = 2.0;

    public string Name => "route";

    public void Run(bool quick, BenchReport report)
    {
        var routes = Routes();
        if (routes.Count == 0) throw new InvalidOperationException("No shipped routes under content/Replays.");
        // Quick: the first three levels; the full run plays every shipped route.
        if (quick) routes = routes.Take(3).ToList();
        Warmup.For(WarmupSeconds, () => PlayAll(routes, null));

        int passes = quick ? 3 : 5;
        var speeds = new List<double>();
        for (int p = 0; p < passes; p++)
        {
            var sw = Stopwatch.StartNew();
            double simulated = PlayAll(routes, null);
            sw.Stop();
            speeds.Add(simulated / sw.Elapsed.TotalSeconds);
        }
        // Counted apart from the timed passes, so the counting costs them nothing.
        var alloc = new RouteAllocation();
        PlayAll(routes, alloc);
        report.Figure("sim_route_count", routes.Count, "routes");
        RunSpread.Of(speeds).Report(report, "sim_route_speed", "x");
        report.Figure("route_alloc_per_frame", alloc.frames > 0 ? alloc.bytes / (double)alloc.frames : 0, "B");
        report.Figure("route_frames_allocating", alloc.frames > 0 ? 100.0 * alloc.allocatingFrames / alloc.frames : 0, "%");
    }

    private static double PlayAll(List<(int level, RouteScript route)> routes, RouteAllocation? alloc)
    {
        double simulated = 0;
        foreach (var (level, route) in routes)
        {
            var outcome = alloc != null ? alloc.Play(level, route) : new RoutePlayer().Play(level, route);
            if (!outcome.cleared) throw new InvalidOperationException($"The shipped route of level {level} did not clear it.");
            simulated += outcome.seconds;
        }
        return simulated;
    }

    private static List<(int level, RouteScript route)> Routes()
    {
        var dir = Path.Combine(ResourceStore.DefaultRoot(), "Replays");
        var list = new List<(int, RouteScript)>();
        if (!Directory.Exists(dir)) return list;
        foreach (var file in Directory.GetFiles(dir, "Level*.route"))
        {
            var m = Regex.Match(Path.GetFileNameWithoutExtension(file), @"^Level(\d+)$");
            if (!m.Success) continue;
            list.Add((int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), RouteFile.Read(file)));
        }
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return list;
    }
}
