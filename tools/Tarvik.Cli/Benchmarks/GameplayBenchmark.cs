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
    private const int WarmupFrames = 300;

    public string Name => "gameplay";

    public void Run(bool quick, BenchReport report)
    {
        int frames = quick ? 600 : 2400;
        Measure(report, "gameplay_step_frame", StepFrameTime, frames);
        Measure(report, "gameplay_frame", FrameTime, frames);
    }

    private static void Measure(BenchReport report, string name, float dt, int frames)
    {
        var world = NewGame();
        var input = (ScriptedInput)world.input.sources[0];
        int frame = 0;
        // Walk back and forth over the first stretch of ground: steady play, no death, no pause.
        void Step()
        {
            input.SetAxis(InputNames.Horizontal, frame / 45 % 2 == 0 ? 1f : -1f);
            world.Frame(dt);
            frame++;
        }
        for (int i = 0; i < WarmupFrames; i++) Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Step();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        report.Figure(name, sw.Elapsed.TotalMilliseconds * 1000.0 / frames, "us");
        report.Figure(name + "_allocated", bytes / (double)frames, "B");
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
