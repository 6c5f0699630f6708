using System.Globalization;
using Tarvik.Engine.Tiled;

namespace Tarvik.Game.Level;

// Can a player get from the start to every checkpoint and the flag (or the boss, on a boss level),
// and is there time to walk it?
public static partial class MapValidator
{
    /// <summary>Share of the level's time limit a walk at walking speed may take before it is a warning.</summary>
    public const float WalkTimeShare = 0.5f;

    [MapRule(60)]
    private static void CheckReachability(MapCheck check)
    {
        var start = check.Objects(MapVocabulary.Player).LastOrDefault();
        // Without a start or any ground there is no way to judge.
        if (start == null || !check.Objects(MapVocabulary.PhysicsLayer).Any()) return;
        var grid = ReachGrid.From(check);
        var envelope = JumpEnvelope.Player;
        var (sc, sr) = MapCheck.TileOf(start);
        if (grid.StandingAt(sc, sr, helped: false) is not { } from)
        {
            check.Warning(start, $"the player's start TILE({sc},{sr}) has no ground under it within six rows; reachability is not checked");
            return;
        }
        var plain = grid.Flood(from, envelope, helped: false);
        Dictionary<(int c, int r), (int c, int r)>? helped = null;

        var targets = check.Objects(MapVocabulary.CheckPoint).Select(o => (o, "checkpoint"))
            .Concat(check.Objects(MapVocabulary.Finish).Select(o => (o, "flag")))
            .Concat(Bosses(check).Select(o => (o, "boss")))
            .OrderBy(t => t.o.x).ToList();
        foreach (var (o, what) in targets)
        {
            var (c, r) = MapCheck.TileOf(o);
            if (grid.StandingAt(c, r, helped: false) is { } cell && plain.ContainsKey(cell)) continue;
            helped ??= grid.Flood(from, envelope, helped: true);
            // Platforms and trampolines extend the envelope: a target they reach is reachable.
            if (grid.StandingAt(c, r, helped: true) is { } h && helped.ContainsKey(h)) continue;
            // Moving, falling and crumbling pieces the analysis only guesses at: then it cannot tell, and warns.
            var severity = Pieces.Any(g => check.Objects(g).Any()) ? MapSeverity.Warning : MapSeverity.Error;
            var reason = Obstacle(check, grid, helped, c, envelope, severity);
            check.Add(severity, o.id, null, o.line, $"the {what} at TILE({c},{r}) cannot be reached from the player's start: {reason}");
            // The first unreachable one says it all; the rest lie behind the same obstacle.
            return;
        }

        // The goal: the flag, or on a boss level without one the boss.
        var finish = check.Objects(MapVocabulary.Finish).LastOrDefault();
        var (end, goalName) = finish != null ? (finish, "the flag") : (Bosses(check).LastOrDefault(), "the boss");
        if (end == null || check.timeLimit is not { } limit) return;
        var (fc, fr) = MapCheck.TileOf(end);
        // A goal reached only with trampolines or platforms is walked the way they carry the player.
        var way = plain;
        if (grid.StandingAt(fc, fr, false) is not { } goal || !plain.ContainsKey(goal))
        {
            way = helped ??= grid.Flood(from, envelope, helped: true);
            goal = grid.StandingAt(fc, fr, true) ?? (-1, -1);
        }
        if (way.ContainsKey(goal))
        {
            float walked = PathLength(way, from, goal);
            float seconds = walked / envelope.walkSpeed;
            if (seconds > WalkTimeShare * limit)
                check.Warning(string.Create(CultureInfo.InvariantCulture,
                    $"a walk to {goalName} ({walked:0} tiles at {envelope.walkSpeed:0.#} tiles/s) takes {seconds:0} s, more than half the level's {limit:0} s time limit"));
        }
    }

    /// <summary>The "enemies" objects that place a boss (a "skeleton").</summary>
    private static IEnumerable<TiledObject> Bosses(MapCheck check) =>
        check.Objects(MapVocabulary.Enemies).Where(o => o.properties.ContainsValue(MapVocabulary.Skeleton));

    private static float PathLength(Dictionary<(int c, int r), (int c, int r)> from, (int c, int r) start, (int c, int r) goal)
    {
        float length = 0;
        for (var at = goal; at != start; at = from[at]) length += Math.Abs(at.c - from[at].c);
        return length;
    }

    // What stops the way on right of the furthest reachable ground before the target column: a pit
    // (columns with nothing to stand on) or a wall (solid cells stacked over the furthest ground).
    private static readonly string[] Pieces =
    {
        MapVocabulary.PlatformVertical, MapVocabulary.PlatformVerticalMultiple, MapVocabulary.PlatformMotor, MapVocabulary.PlatformMotorBig,
        MapVocabulary.PlatformHorizontal, MapVocabulary.PlatformZigzag, MapVocabulary.PlatformGravity, MapVocabulary.Trampoline,
        MapVocabulary.StandDestroyBlocks,
    };

    private static string Obstacle(MapCheck check, ReachGrid grid, Dictionary<(int c, int r), (int c, int r)> reached, int targetColumn, JumpEnvelope e, MapSeverity severity)
    {
        var before = reached.Keys.Where(k => k.c < targetColumn).ToList();
        if (before.Count == 0) return "no ground is reachable before it";
        int edge = before.Max(k => k.c);
        int row = before.Where(k => k.c == edge).Max(k => k.r);
        int next = edge + 1;
        if (grid.Solid(next, row))
        {
            int top = row;
            while (top > 0 && grid.Solid(next, top - 1)) top--;
            int high = row - top + 1;
            var message = string.Create(CultureInfo.InvariantCulture,
                $"a wall {high} tiles high at TILE({next},{top}), right of the last reachable ground at TILE({edge},{row}); a held jump rises {e.fullHeight:0.#}");
            check.Add(severity, 0, (next, top), 0, "wall in the way: " + message);
            return message;
        }
        int far = next;
        while (far < grid.width && !Enumerable.Range(0, grid.height).Any(y => grid.Standable(far, y, helped: true))) far++;
        int wide = far - next;
        if (wide == 0)
        {
            var beyond = string.Create(CultureInfo.InvariantCulture,
                $"no jump from the last reachable ground at TILE({edge},{row}) lands on the ground beyond it");
            check.Add(severity, 0, (next, row), 0, "no way on: " + beyond);
            return beyond;
        }
        var pit = string.Create(CultureInfo.InvariantCulture,
            $"a pit {wide} tiles wide from TILE({next},{row}) to TILE({far - 1},{row}), after the last reachable ground at TILE({edge},{row}); a running jump clears {e.runReach:0.#}");
        if (far >= grid.width) pit = string.Create(CultureInfo.InvariantCulture, $"nothing to stand on from TILE({next},{row}) to the map's right edge");
        check.Add(severity, 0, (next, row), 0, "gap in the way: " + pit);
        return pit;
    }
}
