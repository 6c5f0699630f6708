using Tarvik.Game.Level.Routes;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Levels;

/// <summary>Draft lines timed after the line before (<c>+S</c>): what a route does standing, as in a fight.</summary>
[Collection("Game statics")]
public class RouteDraftTests
{
    [Fact]
    public void A_pause_line_fires_that_long_after_the_line_before_it_whenever_that_one_fired()
    {
        var route = RouteScript.Parse("0.05 right\nx=6.0 stop\n+0.50 left\n+0.25 stop # a beat later\n", "draft");
        Assert.Equal(new int?[] { null, null, 30, 15 }, route.moments.Select(m => m.afterFrames));
        Assert.Throws<FormatException>(() => RouteScript.Parse("+soon left", "draft"));
        Assert.Throws<FormatException>(() => RouteScript.Parse("+-1 left", "draft"));

        var s = new SceneWorld();
        var driver = new RouteDriver(s.world, route);
        s.world.input.AddSource(driver);
        s.Seconds(3f);
        Assert.True(driver.finished);
        var frames = driver.fired.Select(f => f.frame).ToList();
        // The position line fires when the player gets there; the pauses count from it, not from the start.
        Assert.True(frames[1] > 20, $"reached x 6 at frame {frames[1]}");
        Assert.Equal(frames[1] + 30, frames[2]);
        Assert.Equal(frames[2] + 15, frames[3]);
        Assert.True(driver.fired[1].at.X >= 6f);
    }
}
