using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using Tarvik.Engine;
using Tarvik.Game.Level;
using Tarvik.Game.Templates;

namespace Tarvik.Cli.Benchmarks;

/// <summary>
/// Loading and populating the largest shipped level, as a replay does it: the map text and the
/// tileset image are already in the resource cache, so the figure is parsing, tile chunks,
/// colliders and template copies. The first, cold load (files read, image decoded) is reported too.
/// </summary>
public sealed class LevelLoadBenchmark : IBenchmark
{
    private const int Loads = 200;
    private const int QuickLoads = 30;
    private const double WarmupSeconds = 3.0;
    private const double QuickWarmupSeconds = Warmup.MinimumSeconds;

    public string Name => "level_load";

    private sealed class CheckPoints : Component, ICheckPointHolder
    {
        public Vector3 currentCheckPoint { get; set; }
    }

    public void Run(bool quick, BenchReport report)
    {
        var (level, resources) = Largest();
        var cold = Stopwatch.StartNew();
        LoadOnce(level, resources);
        report.Figure("level_load_cold", cold.Elapsed.TotalMilliseconds, "ms");

        Warmup.For(quick ? QuickWarmupSeconds : WarmupSeconds, () => LoadOnce(level, resources));
        int n = quick ? QuickLoads : Loads;
        var times = new double[n];
        long bytes = 0;
        for (int i = 0; i < n; i++)
        {
            var (ms, allocated) = LoadOnce(level, resources);
            times[i] = ms;
            bytes += allocated;
        }
        report.Figure("level_load_level", level, "level");
        RunSpread.Of(times).Report(report, "level_load", "ms");
        Array.Sort(times);
        report.Figure("level_load_p95", times[(int)(n * 0.95)], "ms");
        report.Figure("level_load_allocated", bytes / (double)n / 1024.0, "KB");
    }

    /// <summary>The shipped level with the most cells, and a resource store shared by every load.</summary>
    private static (int level, ResourceStore resources) Largest()
    {
        var maps = Path.Combine(ResourceStore.DefaultRoot(), "Maps");
        int best = -1;
        long bestCells = -1;
        foreach (var file in Directory.GetFiles(maps, "Level*.tmx"))
        {
            var m = Regex.Match(Path.GetFileNameWithoutExtension(file), @"^Level(\d+)$");
            if (!m.Success) continue;
            var head = File.ReadLines(file).Take(3).FirstOrDefault(l => l.Contains("<map ", StringComparison.Ordinal)) ?? "";
            long w = Attr(head, "width"), h = Attr(head, "height");
            if (w * h > bestCells)
            {
                bestCells = w * h;
                best = int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        if (best < 0) throw new InvalidOperationException($"No shipped level maps in {maps}.");
        return (best, new ResourceStore(null, new Log()));
    }

    private static long Attr(string line, string name)
    {
        var m = Regex.Match(line, $"\\s{name}=\"(\\d+)\"");
        return m.Success ? long.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>One load of a level into a fresh world that shares <paramref name="resources"/>: milliseconds and bytes allocated.</summary>
    internal static (double ms, long bytes) LoadOnce(int level, ResourceStore resources)
    {
        var world = new World(new WorldOptions { Resources = resources });
        MarkerTemplates.RegisterMissing(world);
        world.preferences.SetInt(LevelLoad.CurrentLevelPreference, level);
        world.Construct(() =>
        {
            world.CreateObject("Player").tag = LevelLoad.PlayerTag;
            world.CreateObject("LevelManager").AddComponent<CheckPoints>();
        });
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        LevelLoad? builder = null;
        world.Construct(() => builder = world.CreateObject("LevelLoad").AddComponent<LevelLoad>());
        sw.Stop();
        long after = GC.GetAllocatedBytesForCurrentThread();
        if (builder?.TiledMap == null) throw new InvalidOperationException($"Level {level} did not load.");
        return (sw.Elapsed.TotalMilliseconds, after - before);
    }
}
