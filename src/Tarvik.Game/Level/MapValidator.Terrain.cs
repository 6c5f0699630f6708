using System.Numerics;
using Tarvik.Engine.Tiled;
using Tarvik.Game.Templates;

namespace Tarvik.Game.Level;

// Active terrain: pieces placed inside the ground, falling pieces and trampolines that leave the
// player nowhere to go, and pieces that close the only way forward behind the last checkpoint.
// Everything here is a warning: the level plays, but not as the designer meant.
public static partial class MapValidator
{
    private const double Tile = 32;
    private const double TerrainInset = 2;
    // How far a player can still get off a falling platform: a walking jump across, two rows up, any drop.
    private const int FallingEscapeColumns = 4;
    private const int FallingEscapeRowsUp = 2;
    // A trampoline throws the player five rows up, with a second of air time to steer in.
    private const int TrampolineEscapeColumns = 6;
    private const int EscapeRowsDown = 8;
    // A checkpoint "just past" a piece that closes the way: within this many columns of it.
    private const int CheckpointReachColumns = 12;
    // Pieces closer than this form one bridge, and the checkpoint is looked for past the bridge's end.
    private const int BridgeGapColumns = 4;
    // The view is this tall and its bottom is the map's bottom (the camera never moves up).
    private const double ViewHeightTiles = 11.25;
    private const double TallestPlayerTiles = 1.4;

    private static readonly string[] MovingGroups =
    {
        MapVocabulary.PlatformVertical, MapVocabulary.PlatformVerticalMultiple, MapVocabulary.PlatformMotor,
        MapVocabulary.PlatformMotorBig, MapVocabulary.PlatformHorizontal, MapVocabulary.PlatformZigzag,
    };

    private readonly record struct Box(double l, double t, double r, double b);

    [MapRule(40)]
    private static void CheckTerrain(MapCheck check)
    {
        var solids = SolidShapes(check, MapVocabulary.PhysicsLayer);
        var traps = SolidShapes(check, MapVocabulary.TrapLayer);

        foreach (var o in check.Objects(MapVocabulary.StandDestroyBlocks)) InGround(check, solids, o, "\"stand_destroy_blocks\"", BlockBox(o), "a standing block");
        foreach (var o in check.Objects(MapVocabulary.Trampoline))
        {
            InGround(check, solids, o, "\"trampoline\"", TrampolineBox(o), "the trampoline");
            TrampolineInView(check, o);
            if (OverPit(solids, traps, TrampolineBox(o)) && !EscapeNear(solids, TrampolineBox(o), TrampolineEscapeColumns, (int)TerrainTemplates.TrampolineBoost))
                check.Warning(o, "\"trampoline\" object: it stands over a pit with no ground within reach of its bounce; a player on it can only bounce until the time runs out (give it ground to land on within " +
                    $"{TrampolineEscapeColumns} columns)");
        }
        foreach (var o in check.Objects(MapVocabulary.PlatformGravity))
        {
            var box = PlatformBox(o, Vector3.Zero);
            InGround(check, solids, o, "\"platform_gravity\"", box, "the falling platform");
            if (OverPit(solids, traps, box) && !EscapeNear(solids, box, FallingEscapeColumns, FallingEscapeRowsUp))
                check.Warning(o, "\"platform_gravity\" object: it falls into a pit with no ground within a jump of it; a player who steps on it cannot get off " +
                    $"(put ground within {FallingEscapeColumns} columns and {FallingEscapeRowsUp} rows up)");
        }
        foreach (var group in MovingGroups)
            foreach (var o in check.Objects(group))
            {
                var path = MovingPath(group);
                for (int k = 0; k < path.Length; k++)
                {
                    var box = PlatformBox(o, path[k]);
                    var solid = FirstOverlap(solids, box);
                    if (solid == null) continue;
                    check.Warning(o, k == 0
                        ? $"\"{group}\" object: the platform overlaps \"physics\" object {solid.id}; it would move inside the ground (place it in open air)"
                        : $"\"{group}\" object: point {k} of its path (+{path[k].X:0}, +{path[k].Y:0} tiles) lies inside \"physics\" object {solid.id}; a rider is scraped off there");
                    break;
                }
            }

        CheckPiecesHaveCheckpoints(check, solids, traps);
    }

    private static Vector3[] MovingPath(string group) => group switch
    {
        MapVocabulary.PlatformHorizontal => TerrainTemplates.HorizontalPath,
        MapVocabulary.PlatformZigzag => TerrainTemplates.ZigzagPath,
        _ => TerrainTemplates.VerticalPath,
    };

    /// <summary>A falling platform or a standing block over a pit is gone for good once used: a checkpoint must follow it.</summary>
    private static void CheckPiecesHaveCheckpoints(MapCheck check, List<(TiledObject obj, Vector2 offset)> solids, List<(TiledObject obj, Vector2 offset)> traps)
    {
        var pieces = new List<(TiledObject o, string group, int col)>();
        foreach (var o in check.Objects(MapVocabulary.StandDestroyBlocks))
            if (OverPit(solids, traps, BlockBox(o))) pieces.Add((o, MapVocabulary.StandDestroyBlocks, Column(o)));
        foreach (var o in check.Objects(MapVocabulary.PlatformGravity))
            if (OverPit(solids, traps, PlatformBox(o, Vector3.Zero))) pieces.Add((o, MapVocabulary.PlatformGravity, Column(o)));
        if (pieces.Count == 0) return;
        pieces.Sort((a, b) => a.col.CompareTo(b.col));

        var safe = check.Objects(MapVocabulary.CheckPoint).Concat(check.Objects(MapVocabulary.Finish)).Select(Column).ToList();
        int start = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            bool lastOfBridge = i == pieces.Count - 1 || pieces[i + 1].col - pieces[i].col > BridgeGapColumns;
            if (!lastOfBridge) continue;
            int end = pieces[i].col;
            if (!safe.Any(c => c > end && c <= end + CheckpointReachColumns))
            {
                var first = pieces[start];
                check.Warning(first.o, $"\"{first.group}\" object: the way over the pit at columns {first.col}-{end} is gone once used, and no checkpoint follows within " +
                    $"{CheckpointReachColumns} columns; a player who dies past it comes back before it and cannot go on (put a checkpoint just past column {end})");
            }
            start = i + 1;
        }
    }

    private static void TrampolineInView(MapCheck check, TiledObject o)
    {
        if (check.map.height <= 0) return;
        // Map pixels grow downwards; the view's top is its height above the map's bottom edge.
        double viewTop = (check.map.height - ViewHeightTiles) * Tile;
        double padTop = TrampolineBox(o).t;
        double head = padTop - (TerrainTemplates.TrampolineBoost + TallestPlayerTiles) * Tile;
        if (head < viewTop - TerrainInset)
            check.Warning(o, $"\"trampoline\" object: a launch from row {Row(o)} throws the player {TerrainTemplates.TrampolineBoost:0} rows up, out of the view's top " +
                $"(the camera never moves up); place it at row {(int)Math.Ceiling((viewTop + (TerrainTemplates.TrampolineBoost + TallestPlayerTiles) * Tile) / Tile) - 1} or lower");
    }

    private static void InGround(MapCheck check, List<(TiledObject obj, Vector2 offset)> solids, TiledObject o, string group, Box box, string what)
    {
        var solid = FirstOverlap(solids, box);
        if (solid != null)
            check.Warning(o, $"{group} object: {what} at column {Column(o)}, row {Row(o)} overlaps \"physics\" object {solid.id}; it would sit inside the ground (move it onto open tiles)");
    }

    private static List<(TiledObject obj, Vector2 offset)> SolidShapes(MapCheck check, string layer)
    {
        var list = new List<(TiledObject, Vector2)>();
        foreach (var g in check.map.FindObjectGroups(layer))
            foreach (var o in g.objects)
                if (o.type != NoColliderType) list.Add((o, g.offsetPixels));
        return list;
    }

    private static TiledObject? FirstOverlap(List<(TiledObject obj, Vector2 offset)> solids, Box box)
    {
        var inset = (box.l + TerrainInset, box.t + TerrainInset, box.r - TerrainInset, box.b - TerrainInset);
        foreach (var (solid, offset) in solids)
            if (Overlaps(solid, offset, inset)) return solid;
        return null;
    }

    /// <summary>Whether nothing solid lies under the box before a trap or the map's bottom.</summary>
    private static bool OverPit(List<(TiledObject obj, Vector2 offset)> solids, List<(TiledObject obj, Vector2 offset)> traps, Box box)
    {
        const double step = 8;
        const double limit = 4096;
        // Every tile column under the box: one with ground below is a way on foot.
        for (double x = box.l + Tile / 2; x < box.r; x += Tile)
        {
            bool ground = false;
            for (double y = box.b + 1; y < box.b + limit && !ground; y += step)
            {
                if (traps.Any(t => Inside(t.obj, x - t.offset.X, y - t.offset.Y))) break;
                ground = solids.Any(s => Inside(s.obj, x - s.offset.X, y - s.offset.Y));
            }
            if (ground) return false;
        }
        return true;
    }

    /// <summary>Whether some solid top lies within the given columns of the box, from rows up above its top to far below.</summary>
    private static bool EscapeNear(List<(TiledObject obj, Vector2 offset)> solids, Box box, int columns, int rowsUp)
    {
        double top = box.t - rowsUp * Tile, bottom = box.t + EscapeRowsDown * Tile;
        for (double x = box.l - columns * Tile; x <= box.r + columns * Tile; x += Tile / 2)
        {
            if (x > box.l && x < box.r) continue;
            for (double y = top; y <= bottom; y += Tile / 4)
                foreach (var (s, offset) in solids)
                    // A standing place: solid here and open just above.
                    if (Inside(s, x - offset.X, y - offset.Y) && !Inside(s, x - offset.X, y - offset.Y - Tile / 2)) return true;
        }
        return false;
    }

    private static int Column(TiledObject o) => (int)o.x / (int)Tile;
    private static int Row(TiledObject o) => (int)o.y / (int)Tile;

    // The bodies of the templates in map pixels; a placed object stands at the centre of its tile.
    private static Box BlockBox(TiledObject o) => new(Column(o) * Tile, Row(o) * Tile, Column(o) * Tile + Tile, Row(o) * Tile + Tile);

    private static Box PlatformBox(TiledObject o, Vector3 offsetTiles)
    {
        double cx = Column(o) * Tile + Tile / 2 + offsetTiles.X * Tile;
        double top = Row(o) * Tile - offsetTiles.Y * Tile;
        double half = TerrainTemplates.PlatformSize.X * Tile / 2;
        return new Box(cx - half, top, cx + half, top + TerrainTemplates.PlatformSize.Y * Tile);
    }

    private static Box TrampolineBox(TiledObject o)
    {
        double cx = Column(o) * Tile + Tile / 2, cy = Row(o) * Tile + Tile / 2;
        var size = TerrainTemplates.TrampolineSize * (float)Tile;
        double centre = cy - TerrainTemplates.TrampolineCentreY * Tile;
        return new Box(cx - size.X / 2, centre - size.Y / 2, cx + size.X / 2, centre + size.Y / 2);
    }
}
