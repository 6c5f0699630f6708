/*
 * Runs one world through a first load and ten warm-up reloads, takes a baseline, then does the
 * remaining reloads and reports growth against that baseline. The local Reload drives both phases,
 * so they do identical work per reload. Heap and Rss supply the memory readings, and Heap must run
 * first because it forces the collections.
 */
using System.Diagnostics;
using Tarvik.Engine;
using Tarvik.Engine.Ads;
using Tarvik.Game;
using Tarvik.Game.UI;

namespace Tarvik.Cli.Benchmarks;

/// <summary>
/// Loads the game scene of level 1 again and again in one world, as replaying a level does, and
/// reports what stays behind: collider slots, managed heap and resident memory from the tenth
/// reload to the last.
/// </summary>
public sealed class ReloadBenchmark : IBenchmark
{
    private const int Reloads = 200;
    private const int QuickReloads = 50;
    private const int WarmReloads = 10;
    private const int FramesEach = 3;

    public string Name => "reload";

    public void Run(bool quick, BenchReport report)
    {
        var world = new World();
        AdsRuntime.For(world).settings.failLoads = true;
        world.preferences.SetInt(PrefKeys.CurrentLevel, 1);
        world.preferences.SetInt(PrefKeys.Level, 1);
        SceneMemory.Attach(world);
        GameSetup.Register(world);
        world.LoadSceneNow(GameSetup.GameScene);
        void Reload(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // With X_GC set to 1, each reload runs one extra frame, four in all, and a
                // blocking, compacting full collection.
                world.LoadScene(GameSetup.GameScene); if (Environment.GetEnvironmentVariable("X_GC") == "1") { world.Frame(1f/60f); GC.Collect(2, GCCollectionMode.Aggressive, true, true); }
                for (int f = 0; f < FramesEach; f++) world.Frame(1f / 60f);
            }
        }
        Reload(WarmReloads);
        var (heap0, rss0, slots0) = (Heap(), Rss(), world.physics.slotCount);
        int n = quick ? QuickReloads : Reloads;
        // The warm reloads count towards n: a full run does 190 here, a quick one 40, and the
        // growth figures are totals over those.
        Reload(n - WarmReloads);
        report.Figure("reload_count", n, "reloads");
        report.Figure("reload_colliders", world.physics.colliderCount, "colliders");
        report.Figure("reload_slot_growth", world.physics.slotCount - slots0, "slots");
        report.Figure("reload_heap_growth", (Heap() - heap0) / 1024.0, "KB");
        report.Figure("reload_resident_growth", (Rss() - rss0) / (1024.0 * 1024.0), "MB");
    }

    /// <summary>
    /// The second collection frees objects whose finalizers ran after the first, so garbage
    /// awaiting finalization does not count as growth.
    /// </summary>
    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static long Rss()
    {
        using var p = Process.GetCurrentProcess();
        p.Refresh();
        return p.WorkingSet64;
    }
}
