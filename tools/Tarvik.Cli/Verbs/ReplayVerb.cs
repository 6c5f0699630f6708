using System.Globalization;
using Tarvik.Cli.Verbs.Routes;
using Tarvik.Engine;
using Tarvik.Game.Level;
using Tarvik.Game.Level.Routes;

namespace Tarvik.Cli.Verbs;

/// <summary>
/// Plays a route file through a level headless and says how it ended: where the player stopped,
/// hearts, coins, time left, and whether the level was cleared (exit 0 only for a clean clear).
/// </summary>
public sealed class ReplayVerb : ICliVerb
{
    // Trace lines are printed this many frames apart.
    private const int TraceEvery = 3;

    // Slack search range, and the window below which a jump is flagged (a tenth of a second).
    private const int SlackFrames = 12;
    private const int TightFrames = 6;

    // How far (steps) --centre looks each way for the edge of a jump's window.
    private const int CentreSteps = 20;

    public string Name => "replay";
    public string Usage => "replay LEVEL ROUTE [OPTION]";
    public string Summary => "play a route through a level headless and report the run (--trace, --timed, --slack, --centre, --variants LIST|standard [--part I/K])";

    public int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        bool trace = args.Contains("--trace"), timed = args.Contains("--timed"), slack = args.Contains("--slack"), centre = args.Contains("--centre");
        string? variants = ValueOf(args, "--variants");
        string part = ValueOf(args, "--part") ?? "1/1";
        var rest = args.Where((a, i) => a is not ("--trace" or "--timed" or "--slack" or "--centre" or "--variants" or "--part")
            && (i == 0 || args[i - 1] is not ("--variants" or "--part"))).ToArray();
        if (rest.Length != 2 || !int.TryParse(rest[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || level < 1
            || (args.Contains("--variants") && variants == null) || (args.Contains("--part") && ValueOf(args, "--part") == null))
        {
            stderr.WriteLine($"usage: {Usage}");
            return 2;
        }
        (int index, int count) share;
        try
        {
            share = RouteVariantRun.ParsePart(part);
            if (variants != null && variants != RouteVariantRun.Standard)
                foreach (var v in variants.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) RouteVariant.Parse(v);
        }
        catch (FormatException e)
        {
            stderr.WriteLine($"replay: {e.Message}");
            return 2;
        }
        RouteScript route;
        try
        {
            route = RouteFile.Read(rest[1]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            stderr.WriteLine($"replay: {e.Message}");
            return 2;
        }
        var player = new RoutePlayer();
        if (trace)
        {
            player.onFrame = (f, p, b) =>
            {
                if (f % TraceEvery != 0) return;
                var c = b.Controller;
                // A boss in play shows where it is and the hit points it has left.
                var boss = b.world.FindObjectsOfType<Tarvik.Game.Enemies.Health>().Find(h => h.isBoss);
                string bossText = boss == null ? "" : string.Create(CultureInfo.InvariantCulture,
                    $"  boss x {boss.transform.position.X:0.00} hp {boss.CurrentHealth}");
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{f / 60f,7:0.00}  x {p.X,7:0.00}  y {p.Y,7:0.00}  vx {c.Speed.X,6:0.0}  vy {c.Speed.Y,6:0.0}{(c.State.IsGrounded ? "  ground" : "")}{(b.BehaviorState.IsDead ? "  DEAD" : "")}  {b.currentState}{bossText}"));
            };
        }
        // Without a map the scene only shows its missing-level screen; a run there would say nothing.
        if (new ResourceStore(null, new Log()).TextResourcePath(LevelLoad.LevelResourceName(level)) == null)
        {
            stderr.WriteLine($"replay: level {level} has no map");
            return 2;
        }
        // Variants stand alone (the route test splits them over processes); the route as
        // written is the plain replay's business.
        if (variants != null) return RouteVariantRun.Run(level, route, variants, share, stdout, player.onFrame) ? 0 : 1;
        var o = player.Play(level, route);
        if (timed) PrintTimed(player, stdout);
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level}: {(o.cleared ? "CLEARED" : "not cleared")}{(o.clearedBy == RoutePlayer.ClearedBy.Boss ? " (boss beaten)" : o.cleared && o.bosses > 0 ? " (but the boss was not beaten)" : "")} after {o.seconds:0.00} s, ended at ({o.position.X:0.00}, {o.position.Y:0.00})"));
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hearts {o.hearts}, deaths {o.deaths}{(o.deaths > 0 ? $" (the last at x {o.lastDeathAt.X:0.00})" : "")}, coins {o.coins} of {o.coinsInLevel}, time left {o.timeLeft:0.0} s"));
        if (slack && o.clean) PrintSlack(level, route, stdout);
        if (centre && o.clean) PrintCentred(level, route, stdout);
        return o.clean ? 0 : 1;
    }

    private static string? ValueOf(string[] args, string option)
    {
        int i = Array.IndexOf(args, option);
        return i >= 0 && i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[i + 1] : null;
    }

    // A drafted route with each positioned jump moved to the middle of the stretch it works from,
    // so small changes to the map or the player's tuning do not tip it over an edge.
    private static void PrintCentred(int level, RouteScript route, TextWriter stdout)
    {
        var windows = RouteSlack.Measure(level, route, CentreSteps).ToDictionary(w => w.moment.line);
        foreach (var m in route.moments)
        {
            int shift = windows.TryGetValue(m.line, out var w) ? (w.late - w.early) / 2 : 0;
            string at = m.atX is { } x
                ? string.Create(CultureInfo.InvariantCulture, $"x={x + shift * RouteSlack.XStep:0.00}")
                : m.after is { } after
                    ? string.Create(CultureInfo.InvariantCulture, $"+{Math.Max(0, after + shift) * RouteScript.Frame:0.00}")
                    : (m.frame * RouteScript.Frame).ToString("0.00", CultureInfo.InvariantCulture);
            var words = m.commands.Select(c => c.holdFrames > 0
                ? string.Create(CultureInfo.InvariantCulture, $"jump {c.holdFrames * RouteScript.Frame:0.00}")
                : c.name);
            stdout.WriteLine($"{at} {string.Join(' ', words)}");
        }
    }

    private static void PrintSlack(int level, RouteScript route, TextWriter stdout)
    {
        stdout.WriteLine($"steps each jump may come earlier / later and still clear (frames, or tenths of a tile for x= lines; at most {SlackFrames}):");
        foreach (var w in RouteSlack.Measure(level, route, SlackFrames))
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  line {w.moment.line,3}  {When(w.moment),7}  early {w.early,2}  late {w.late,2}{(Math.Min(w.early, w.late) < TightFrames ? "  TIGHT" : "")}"));
    }

    private static string When(RouteScript.Moment m) => m.atX is { } x
        ? string.Create(CultureInfo.InvariantCulture, $"x={x:0.0}")
        : m.after is { } after
            ? string.Create(CultureInfo.InvariantCulture, $"+{after * RouteScript.Frame:0.00}")
            : (m.frame * RouteScript.Frame).ToString("0.00", CultureInfo.InvariantCulture);

    // A route drafted with positions, written back as the times its moments fired at.
    private static void PrintTimed(RoutePlayer player, TextWriter stdout)
    {
        foreach (var (frame, at, m) in player.fired)
        {
            var words = m.commands.Select(c => c.holdFrames > 0
                ? string.Create(CultureInfo.InvariantCulture, $"jump {c.holdFrames * RouteScript.Frame:0.00}")
                : c.name);
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame * RouteScript.Frame,6:0.00} {string.Join(' ', words),-12} # x {at.X:0.0}"));
        }
    }
}
