/*
 * Passes the issues already recorded on the tilesets and the map into the findings, then looks up
 * each layer's non-empty tile ids in those tilesets.
 */
using Tarvik.Engine.Tiled;

namespace Tarvik.Game.Level;

// The TMX itself: tilesets and images found, and every tile id inside a tileset.
public static partial class MapValidator
{
    /// <summary>Faults of one kind reported one by one per layer before they are only counted.</summary>
    public const int MaxReportsPerLayer = 5;

    [MapRule(0)]
    private static void CheckTiles(MapCheck check)
    {
        var map = check.map;
        foreach (var ts in map.tilesets)
            if (ts.issue is { } i) check.findings.Add(FromIssue(i));
        foreach (var i in map.issues)
            check.findings.Add(FromIssue(i));
        foreach (var layer in map.tileLayers)
        {
            int bad = 0;
            for (int n = 0; n < layer.gids.Length; n++)
            {
                // The mask strips the flag bits, so a flipped tile is looked up by its plain id; 0
                // is an empty cell.
                uint gid = layer.gids[n] & TiledLimits.GidMask;
                if (gid == 0) continue;
                var ts = map.TilesetOf(gid);
                // Ids belonging to a broken tileset are passed over, not reported tile by tile.
                if (ts != null && (ts.HasTile(gid) || ts.broken)) continue;
                // Counting goes on past the cap: 7 bad tiles give five located errors, then one
                // total of 7.
                if (bad++ < MaxReportsPerLayer)
                    check.ErrorAt(n % layer.width, n / layer.width,
                        $"layer \"{layer.name}\" (line {layer.line}): tile id {gid} at column {n % layer.width}, row {n / layer.width} is outside every tileset");
            }
            if (bad > MaxReportsPerLayer)
                check.Error($"layer \"{layer.name}\": {bad} tiles in all are outside every tileset", layer.line);
        }
    }

    /// <summary>
    /// Object id 0 and a null tile leave file and line as the finding's only location.
    /// </summary>
    private static MapFinding FromIssue(TiledIssue i) =>
        new(i.isError ? MapSeverity.Error : MapSeverity.Warning, i.file, 0, null, i.line, $"<{i.element}>: {i.message}");
}
