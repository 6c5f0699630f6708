using Tarvik.Game.Level.Routes;

namespace Tarvik.Cli.Verbs.Routes;

/// <summary>
/// How forgiving each jump of a route is: the jump is pressed earlier or later, one step at a
/// time with every other input kept, until the run no longer ends in a clean clear. A timed jump
/// moves a frame per step (a wait, <c>+0.60</c>, too); a drafted one (<c>x=</c>) moves its position by <see cref="XStep"/>, and
/// since the later drafted jumps follow the player, that measures each jump on its own. A jump that
/// only works within a step or two is a spot a player will call unfair.
/// </summary>
public static class RouteSlack
{
    /// <summary>A drafted jump moves by a tenth of a tile per step (about a frame at a run).</summary>
    public const float XStep = 0.1f;

    public readonly record struct Window(RouteScript.Moment moment, int early, int late);

    public static List<Window> Measure(int level, RouteScript route, int maxFrames)
    {
        var player = new RoutePlayer();
        var windows = new List<Window>();
        for (int i = 0; i < route.moments.Count; i++)
        {
            var m = route.moments[i];
            if (!m.commands.Exists(c => c.name == "+jump")) continue;
            windows.Add(new Window(m, Reach(player, level, route, i, -1, maxFrames), Reach(player, level, route, i, +1, maxFrames)));
        }
        return windows;
    }

    // The largest shift (up to max frames) in one direction at which every smaller shift still clears.
    private static int Reach(RoutePlayer player, int level, RouteScript route, int index, int direction, int max)
    {
        for (int k = 1; k <= max; k++)
        {
            var shifted = new RouteScript();
            shifted.moments.AddRange(route.moments);
            var m = route.moments[index];
            shifted.moments[index] = m.atX is { } x
                ? m with { atX = x + direction * k * XStep }
                : m.after is { } wait
                    ? m with { after = Math.Max(0, wait + direction * k) }
                    : m with { frame = Math.Max(0, m.frame + direction * k) };
            var o = player.Play(level, shifted);
            if (!o.clean) return k - 1;
        }
        return max;
    }
}
