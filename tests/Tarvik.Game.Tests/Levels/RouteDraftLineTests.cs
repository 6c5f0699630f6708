using Tarvik.Engine;
using Tarvik.Game.Level.Routes;

namespace Tarvik.Game.Tests.Levels;

/// <summary>The drafting lines that wait for a platform's clock or a height: when they fire, and what they refuse.</summary>
public class RouteDraftLineTests
{
    [Theory]
    [InlineData("0.30 stop\ncycle=1.0:0.5 right", 30)]       // later in the same turn
    [InlineData("0.70 stop\ncycle=1.0:0.5 right", 90)]       // this turn's moment has passed: the next one
    [InlineData("0.50 stop\ncycle=1.0:0.5 right", 30)]       // exactly on it: at once
    [InlineData("cycle=2.0:1.0 stop\ncycle=2.0:1.5 right", 90)] // each cycle line counts from the one before
    [InlineData("y=-1.0 right", 0)]                           // no player: at the origin, above -1
    public void A_cycle_line_fires_at_the_next_turn_of_its_cycle(string text, int frame)
    {
        var world = new World();
        var route = RouteScript.Parse(text, "test");
        var driver = new RouteDriver(world, route);
        world.input.AddSource(driver);
        for (int i = 0; i < 200 && !driver.finished; i++) world.Frame(RouteScript.Frame);
        Assert.True(driver.finished);
        Assert.Equal(frame, driver.fired[^1].frame);
    }

    [Theory]
    [InlineData("cycle=5.0 right")]
    [InlineData("cycle=0:1.0 right")]
    [InlineData("cycle=a:1 right")]
    [InlineData("y=high right")]
    public void A_bad_drafting_line_is_refused_with_its_line(string text)
    {
        var e = Assert.Throws<FormatException>(() => RouteScript.Parse(text, "draft"));
        Assert.StartsWith("draft:1:", e.Message);
    }
}
