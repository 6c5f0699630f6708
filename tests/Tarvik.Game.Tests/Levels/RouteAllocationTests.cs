using Tarvik.Game.Level.Routes;

namespace Tarvik.Game.Tests.Levels;

/// <summary>
/// Steady play allocates nothing: every shipped route played through the real game scene, with
/// their coins, bumped blocks and the items they give, power-ups taken, shots and enemies killed,
/// make no garbage in any frame in which the run is playing.
/// Bytes are counted exactly on this thread.
/// </summary>
[Collection("Game statics")]
public class RouteAllocationTests
{
    // The route covers the level: the counted frames are nearly all it plays (the finish and the
    // first frame lie outside), so the check cannot pass on a stretch with nothing in it.
    private const float MinCountedShare = 0.9f;

    // Every shipped level: coins, bumped blocks and their items, power-ups, shots and kills, moving
    // and falling platforms ridden and jumped off, throwers and both boss fights.
    public static TheoryData<int> Levels => ShippedRoutes.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_route_in_steady_play_allocates_nothing(int level)
    {
        var path = ShippedRoutes.RoutePath(level);
        var route = RouteScript.Parse(File.ReadAllText(path), path);
        // A first play builds what a process builds once (compiled code, shared caches).
        new RoutePlayer().Play(level, route);

        var alloc = new RouteAllocation();
        var outcome = alloc.Play(level, route);
        if (alloc.bytes != 0)
        {
            // The game is deterministic, so what it allocates shows again in a second world; a
            // pass disturbed by the runtime's own one-off work does not.
            alloc = new RouteAllocation();
            outcome = alloc.Play(level, route);
        }

        Assert.True(outcome.cleared, $"level {level}: the route did not clear the level");
        Assert.True(alloc.frames >= MinCountedShare * outcome.seconds / RouteScript.Frame,
            $"level {level}: only {alloc.frames} frames counted of {outcome.seconds / RouteScript.Frame:0}");
        Assert.True(alloc.bytes == 0,
            $"level {level}: {alloc.bytes} B in {alloc.allocatingFrames} frames, most ({alloc.worstBytes} B) in frame {alloc.worstFrame}");
    }
}
