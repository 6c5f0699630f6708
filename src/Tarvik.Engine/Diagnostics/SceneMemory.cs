using System.Runtime;

namespace Tarvik.Engine;

/// <summary>
/// Hands the memory of a finished scene back at each scene load. The old scene's objects are
/// garbage by then, but the runtime keeps the pages it grew into, so replaying a level over and
/// over would creep the process up; one compacting collection while the scene changes (a moment
/// that hitches anyway) keeps it flat. The desktop host attaches it; the reload benchmark too.
/// </summary>
public static class SceneMemory
{
    /// <summary>Collects and compacts the heap after every scene load of <paramref name="world"/>.</summary>
    public static void Attach(World world) => world.SceneLoaded += _ =>
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    };
}
