using Tarvik.Engine;
using Tarvik.Game;
using Tarvik.Game.Level;
using Tarvik.Game.UI;

namespace Tarvik.Cli.Benchmarks;

/// <summary>
/// Does a frame's cost follow the view? Level 1 widened 1, 4 and 16 times (copies of its tiles,
/// coins and blocks appended; no enemies or moving platforms), the player standing at the start:
/// the idle frame in microseconds, each a median of several runs with its spread, and the bytes it
/// allocates. Loading the 1x and 16x maps shows whether loading stays linear.
/// </summary>
public sealed class ScaleBenchmark : IBenchmark
{
    private const int Level = 1;
    private const float FrameTime = 1f / 60f;
    private const double WarmupSeconds = 2.0;
    private static readonly int[] Widths = { 1, 4, 16 };

    public string Name => "scale";

    public void Run(bool quick, BenchReport report)
    {
        int runs = Runs.Count(quick);
        int frames = quick ? 1000 : 4000;
        var idle = new Dictionary<int, RunSpread>();
        foreach (var k in Widths)
        {
            var world = NewWorld(WidenedLevel.Make(Level, k));
            Warmup.For(WarmupSeconds, () => world.Frame(FrameTime));
            var us = new List<double>();
            long bytes = 0;
            for (int r = 0; r < runs; r++)
            {
                var (t, b) = Warmup.Frames(world, frames, FrameTime);
                us.Add(t);
                bytes += b;
            }
            idle[k] = RunSpread.Of(us);
            idle[k].Report(report, $"scale_idle_{k}x", "us");
            report.Figure($"scale_idle_{k}x_alloc_per_frame", bytes / (double)(frames * runs), "B");
        }
        report.Figure("scale_idle_16x_to_1x", idle[16].median / idle[1].median, "x");

        int loads = quick ? 10 : 40;
        var load = new Dictionary<int, double>();
        foreach (var k in new[] { 1, 16 })
        {
            var resources = new ResourceStore(null, new Log());
            resources.AddText(LevelLoad.LevelResourceName(Level), WidenedLevel.Make(Level, k));
            Warmup.For(WarmupSeconds, () => LevelLoadBenchmark.LoadOnce(Level, resources));
            var ms = new List<double>();
            for (int i = 0; i < loads; i++) ms.Add(LevelLoadBenchmark.LoadOnce(Level, resources).ms);
            var s = RunSpread.Of(ms);
            s.Report(report, $"level_load_{k}x", "ms");
            load[k] = s.median;
        }
        report.Figure("level_load_16x_to_1x", load[16] / load[1], "x");
    }

    private static World NewWorld(string map)
    {
        var world = new World();
        world.input.AddSource(new ScriptedInput());
        GameSetup.Register(world);
        world.preferences.SetInt(LevelLoad.CurrentLevelPreference, Level);
        world.resources.AddText(LevelLoad.LevelResourceName(Level), map);
        world.LoadSceneNow(GameSetup.GameScene);
        world.Frame(FrameTime);
        // The level clock would run out during a long measure; the HUD's own cost is not what scales.
        UIManager.instance!.enabled = false;
        return world;
    }
}
