using Tarvik.Game.Level.Routes;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Levels;

/// <summary>A draft's wait (<c>+0.50 jump 0.20</c>) counts from when the line before it fired, wherever that was.</summary>
[Collection("Game statics")]
public class RouteWaitTests
{
    [Fact]
    public void A_wait_fires_its_time_after_the_line_before_even_when_that_line_fired_by_position()
    {
        var s = new SceneWorld();
        var route = RouteScript.Parse("0.05 right\nx=5.0 stop\n+0.50 jump 0.20\n+0.40 left\n", "waits");
        var driver = new RouteDriver(s.world, route);
        s.world.input.AddSource(driver);
        float? xAtJump = null;
        s.Seconds(3f, () => { if (xAtJump == null && driver.fired.Count >= 3) xAtJump = s.Player.transform.position.X; });

        Assert.True(driver.finished);
        var frames = driver.fired.Select(f => f.frame).ToArray();
        Assert.Equal(30, frames[2] - frames[1]);
        Assert.Equal(24, frames[3] - frames[2]);
        // A standing jump: the player had stopped sliding before it.
        Assert.InRange(xAtJump!.Value - driver.fired[1].at.X, 0f, 1f);
        Assert.Throws<FormatException>(() => RouteScript.Parse("+abc jump 0.2\n", "bad"));
    }
}
