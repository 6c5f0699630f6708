using Tarvik.Game.Level.Routes;

namespace Tarvik.Game.Tests.Levels;

/// <summary>
/// Every shipped level is played through by its stored route (content/Replays/Level N.route) in
/// the real game scene: a map edit that makes a jump impossible, moves a coin off the path or
/// buries the castle gate fails here.
/// </summary>
[Collection("Game statics")]
public class LevelRouteTests
{
    // "Most coins": the routes follow the coin trails; optional side paths may be skipped.
    private const float MinCoinShare = 0.75f;

    public static TheoryData<int> Levels => ShippedRoutes.Levels();

    private static RouteScript Route(int level)
    {
        var path = ShippedRoutes.RoutePath(level);
        return RouteScript.Parse(File.ReadAllText(path), path);
    }

    [Fact]
    public void Every_shipped_level_has_a_route_and_every_route_a_level()
    {
        var maps = ShippedRoutes.Numbered("Maps", ".tmx");
        var routes = ShippedRoutes.Numbered("Replays", ".route");
        Assert.NotEmpty(maps);
        Assert.Equal(maps, routes);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_stored_route_clears_the_level_without_a_death_and_collects_most_coins(int level)
    {
        var route = Route(level);
        Assert.All(route.moments, m => Assert.True(m.atX == null && m.after == null, $"line {m.line} is a draft's position or wait, not a time"));

        var o = new RoutePlayer().Play(level, route);

        Assert.True(o.deaths == 0, $"level {level}: the player died at x {o.lastDeathAt.X:0.0}, y {o.lastDeathAt.Y:0.0}");
        Assert.True(o.cleared, $"level {level}: not cleared; the run ended at x {o.position.X:0.0}, y {o.position.Y:0.0}");
        // A boss level's way out is its boss; every other level ends at the castle gate.
        Assert.Equal(o.bosses > 0 ? RoutePlayer.ClearedBy.Boss : RoutePlayer.ClearedBy.Gate, o.clearedBy);
        Assert.True(o.clean);
        Assert.Equal(Tarvik.Game.Level.GameManager.StartHearts, o.hearts);
        Assert.True(o.coins >= MinCoinShare * o.coinsInLevel, $"level {level}: {o.coins} of {o.coinsInLevel} coins");
        // The stored route is a confident run: three stars, three quarters of the level's time left.
        var log = new Tarvik.Engine.Log();
        float timeMax = Tarvik.Game.Level.LevelTimes.TimeMax(new Tarvik.Engine.ResourceStore(null, log), level, 0f, log);
        Assert.True(o.timeLeft >= Tarvik.Game.UI.UIManager.ThreeStarFraction * timeMax, $"level {level}: {o.timeLeft:0.0} s of {timeMax} s left");
    }
}
