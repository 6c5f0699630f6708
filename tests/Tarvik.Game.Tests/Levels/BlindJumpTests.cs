using System.Globalization;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Level.Routes;
using Tarvik.Game.Tests.Gameplay;
using Xunit.Abstractions;

namespace Tarvik.Game.Tests.Levels;

/// <summary>
/// No blind jump: wherever a stored route jumps, the place it comes down was in view at the
/// take-off. The view in world units does not depend on the window: the game draws a 640x360
/// virtual screen, whole, shrunk or scaled into any window (the host's screen layout), and the
/// window has no size below which it changes, so the camera's 20 x 11.25 units are what a player
/// sees at 1280x720 and at the smallest window alike; one check covers both.
/// </summary>
[Collection("Game statics")]
public class BlindJumpTests
{
    private readonly ITestOutputHelper _out;

    public BlindJumpTests(ITestOutputHelper output) => _out = output;

    public static TheoryData<int> Levels => ShippedRoutes.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_jump_of_a_stored_route_lands_where_the_view_showed_at_its_take_off(int level)
    {
        var path = ShippedRoutes.RoutePath(level);
        var route = RouteScript.Parse(File.ReadAllText(path), path);
        var sight = new JumpSight();
        var player = new RoutePlayer();
        player.onFrame = (frame, _, behavior) => sight.Observe(frame, behavior, behavior.world);
        var outcome = player.Play(level, route);

        Assert.True(outcome.cleared, $"level {level}: the route did not clear, so its jumps prove nothing");
        Assert.NotEmpty(sight.jumps);
        int runningBlind = sight.jumps.Count(j => !j.seenRunning);
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Level{level}: {sight.jumps.Count} jumps; {runningBlind} come down on ground not yet in view while running at the route's pace, all must be in view standing at the take-off"));
        var blind = sight.jumps.Where(j => !j.seen).ToList();
        if (blind.Count == 0) return;
        Assert.Fail(string.Create(CultureInfo.InvariantCulture,
            $"Level{level}: {blind.Count} of {sight.jumps.Count} jumps come down out of view of their take-off (worst {blind.Max(j => j.miss):0.00} units):\n  ")
            + string.Join("\n  ", blind.Select(j => $"Level{level}.route:{Line(player, j)}: {j}")));
    }

    [Theory]
    [InlineData(false, false, true)]   // a walking jump over the pit lands well inside the view
    [InlineData(true, false, true)]    // a running jump: the far side shows once the view catches up with the player at the edge
    [InlineData(true, true, false)]    // a barrier at the pit's far side holds the view: its ground never shows
    public void A_jump_is_blind_when_its_landing_lies_beyond_the_view_at_the_take_off(bool run, bool barrier, bool seen)
    {
        // The pit's far side begins at x 22.5; a barrier at column 22 stops the view's right edge at x 22.
        var s = new SceneWorld(barrier ? SceneWorld.Group("enemies_obstacles", SceneWorld.Obj(22, 9)) : "");
        var sight = new JumpSight();
        if (run) s.input.Hold(InputNames.Run);
        s.Move(1f);
        int frame = 0;
        void Step()
        {
            s.world.Frame(GameTestWorld.Frame);
            sight.Observe(frame++, s.Behavior, s.world);
        }
        while (s.Position.X < 18.5f && frame < 600) Step();
        s.input.Hold(InputNames.Jump);
        for (int i = 0; i < 30; i++) Step();
        s.input.Release(InputNames.Jump);
        while (sight.jumps.Count == 0 && frame < 900) Step();

        var jump = Assert.Single(sight.jumps);
        Assert.True(jump.landed.min.X > 22.5f, $"the jump should clear the pit: {jump}");
        Assert.False(s.Behavior.BehaviorState.IsDead);
        Assert.True(jump.seen == seen, jump.ToString());
    }

    // The route line whose jump took off: the last jump fired at or before the take-off.
    private static string Line(RoutePlayer player, JumpSight.Jump j)
    {
        var m = player.fired.LastOrDefault(f => f.frame <= j.frame && f.moment.commands.Any(c => c.name.Contains("jump", StringComparison.Ordinal)));
        return m.moment == null ? "?" : m.moment.line.ToString(CultureInfo.InvariantCulture);
    }
}
