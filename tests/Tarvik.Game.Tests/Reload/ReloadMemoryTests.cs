/*
 * Loads the game scene 200 times in one world and compares collider count, collider slots and
 * managed heap with earlier readings. The collider count is compared with the first load, slots
 * and heap with the state after ten warm-up reloads, so growth that happens only at the start is
 * not counted.
 */
using Tarvik.Engine;
using Tarvik.Game.Tests.Gameplay;
using Tarvik.Game.UI;
using Xunit.Abstractions;

namespace Tarvik.Game.Tests.Reload;

/// <summary>Loading the level again and again keeps the collider registry and the managed heap where they were.</summary>
[Collection("Game statics")]
public class ReloadMemoryTests
{
    private const int Reloads = 200;
    private const int WarmReloads = 10;
    private readonly ITestOutputHelper _out;

    public ReloadMemoryTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Two_hundred_reloads_reuse_the_collider_slots_and_grow_the_managed_heap_by_less_than_a_megabyte()
    {
        var g = new GameTestWorld();
        g.world.preferences.SetInt(PrefKeys.CurrentLevel, 1);
        g.world.preferences.SetInt(PrefKeys.Level, 1);
        g.LoadScene(GameSetup.GameScene);
        g.Frames(30);
        int colliders = g.world.physics.colliderCount;
        // Guards the comparison: equal counts would prove little if the level had loaded nearly
        // empty.
        Assert.True(colliders > 50, $"level 1 has only {colliders} colliders");

        void Reload(int times)
        {
            for (int i = 0; i < times; i++)
            {
                g.world.LoadScene(GameSetup.GameScene);
                g.Frames(3);
            }
        }
        Reload(WarmReloads);
        int slotsWarm = g.world.physics.slotCount;
        long heapWarm = Heap();
        Reload(Reloads - WarmReloads);
        int slots = g.world.physics.slotCount;
        long heap = Heap();
        _out.WriteLine($"colliders {colliders}, slots after {WarmReloads} reloads {slotsWarm}, after {Reloads} {slots}; managed heap {heapWarm / 1024} KB -> {heap / 1024} KB ({(heap - heapWarm) / 1024} KB)");
        Assert.Equal(colliders, g.world.physics.colliderCount);
        // Slots may outnumber live colliders, but by no more than three to one.
        Assert.InRange(slots, colliders, 3 * colliders);
        Assert.Equal(slotsWarm, slots);
        // A shrinking heap passes, and growth may reach 1 << 20 = 1,048,576 bytes.
        Assert.InRange(heap - heapWarm, long.MinValue, 1 << 20);
    }

    private static long Heap()
    {
        // The second collection reclaims objects that finalizers have just released.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
