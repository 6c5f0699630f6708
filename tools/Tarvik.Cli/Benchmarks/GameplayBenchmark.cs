using System.Diagnostics;
using Tarvik.Engine;
using Tarvik.Game;
using Tarvik.Game.Level;

namespace Tarvik.Cli.Benchmarks;

/// <summary>
/// Level1 in the real "Game" scene with the player walking to and fro on its first stretch of ground: the cost of a frame with one
/// fixed step in it (0.02 s), and of a 60 Hz frame, in microseconds and bytes allocated, in
/// steady play after a warm-up.
/// </summary>
public sealed class GameplayBenchmark : IBenchmark
{
    private const int Level = 1;
    private const float FrameTime = 1f / 60f;
    private const float StepFrameTime = 0.02f;
    // By the clock, past the runtime's re-optimisation of the frame's code.
    private const double WarmupSeconds = 2.0;
    private const int SettleFrames = 300;

    public string Name => "gameplay";

    public void Run(bool quick, BenchReport report)
    {
        // Runs of frames on one game, all within the level's time.
        int runs = Runs.Count(quick);
        int frames = quick ? 200 : 300;
        Measure(report, "gameplay_step_frame", StepFrameTime, runs, frames);
        Measure(report, "gameplay_frame", FrameTime, runs, frames);
    }

    private static void Measure(BenchReport report, string name, float dt, int runs, int frames)
    {
        // Warm the code up by the clock on worlds of its own (a fresh one each level-time's worth,
        // so the level clock never runs out), then measure a fresh game after a short settle.
        var sw0 = Stopwatch.StartNew();
        while (sw0.Elapsed.TotalSeconds < WarmupSeconds)
        {
            var warm = Walker(NewGame(), dt);
            for (int i = 0; i < SettleFrames * 4 && sw0.Elapsed.TotalSeconds < WarmupSeconds; i++) warm();
        }
        var Step = Walker(NewGame(), dt);
        for (int i = 0; i < SettleFrames; i++) Step();

        long bytes = 0;
        var sw = new Stopwatch();
        var us = Runs.Of(runs, () =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < frames; i++) Step();
            sw.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            return sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
        });
        RunSpread.Of(us).Report(report, name, "us");
        report.Figure(name + "_alloc_per_frame", bytes / (double)(frames * runs), "B");
    }

    // Walk back and forth over the first stretch of ground: steady play, no death, no pause.
    private static Action Walker(World world, float dt)
    {
        var input = (ScriptedInput)world.input.sources[0];
        int frame = 0;
        return () =>
        {
            input.SetAxis(InputNames.Horizontal, frame / 45 % 2 == 0 ? 1f : -1f);
            world.Frame(dt);
            frame++;
        };
    }

    private static World NewGame()
    {
        var world = new World();
        world.input.AddSource(new ScriptedInput());
        GameSetup.Register(world);
        world.preferences.SetInt(LevelLoad.CurrentLevelPreference, Level);
        world.LoadSceneNow(GameSetup.GameScene);
        return world;
    }
}
