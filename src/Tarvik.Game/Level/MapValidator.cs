using Tarvik.Engine;
using Tarvik.Engine.Tiled;

namespace Tarvik.Game.Level;

/// <summary>One finding of the map validator; errors make the map unfit to ship.</summary>
public readonly record struct MapDiagnostic(bool isError, string file, string group, int objectId, int line, string message)
{
    public override string ToString()
    {
        var where = new List<string>();
        if (group.Length > 0) where.Add($"group \"{group}\"");
        if (objectId != 0) where.Add($"object {objectId}");
        if (line > 0) where.Add($"line {line}");
        var place = where.Count > 0 ? " (" + string.Join(", ", where) + ")" : "";
        return $"{file}{place}: {(isError ? "error" : "warning")}: {message}";
    }
}

/// <summary>
/// Checks a level map the way the game will read it: the TMX itself (XML, tilesets, images, tile
/// ids) and the game's own conventions (group names, whole-pixel positions, properties, the order
/// of the sea, the player and the finish). Used by the command line and by the tests.
/// </summary>
public static partial class MapValidator
{
    /// <summary>Validates a map file; its folder is the maps folder its tilesets and images must lie in.</summary>
    public static List<MapDiagnostic> ValidateFile(string path)
    {
        var file = Path.GetFileName(path);
        if (!File.Exists(path)) return new() { new MapDiagnostic(true, path, "", 0, 0, "the file does not exist") };
        var full = Path.GetFullPath(path);
        var mapsDir = Path.GetDirectoryName(full);
        var contentRoot = mapsDir == null ? null : Path.GetDirectoryName(mapsDir);
        if (mapsDir == null || contentRoot == null)
            return new() { new MapDiagnostic(true, path, "", 0, 0, "a map must lie in a maps folder, not at the top of the file system") };
        string text;
        try
        {
            if (new FileInfo(full).Length > ResourceStore.MaxTextBytes)
                return new() { new MapDiagnostic(true, file, "", 0, 0, $"the file is larger than {ResourceStore.MaxTextBytes} bytes") };
            text = File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new() { new MapDiagnostic(true, file, "", 0, 0, "cannot read the file: " + e.Message) };
        }
        var store = new ResourceStore(contentRoot, new Log());
        return Validate(text, file, new TiledFiles(store, Path.GetFileName(mapsDir)));
    }

    /// <summary>Validates a map's text; <paramref name="files"/> finds its tilesets and images.</summary>
    public static List<MapDiagnostic> Validate(string text, string file, TiledFiles files)
    {
        var found = new List<MapDiagnostic>();
        TiledMap map;
        XmlTreeNode root;
        try
        {
            map = TiledMapReader.Read(text, file, files);
            root = XmlTree.Parse(text, file);
        }
        catch (TiledFormatException e)
        {
            found.Add(new MapDiagnostic(true, e.file, "", 0, e.line, $"<{e.element}>: {e.reason}"));
            return found;
        }
        CheckTiles(map, found);
        CheckGroups(root, map, file, found);
        return found;
    }

    private static void CheckTiles(TiledMap map, List<MapDiagnostic> found)
    {
        foreach (var ts in map.tilesets)
            if (ts.issue is { } i) found.Add(new MapDiagnostic(i.isError, i.file, "", 0, i.line, $"<{i.element}>: {i.message}"));
        foreach (var i in map.issues)
            found.Add(new MapDiagnostic(i.isError, i.file, "", 0, i.line, $"<{i.element}>: {i.message}"));
        foreach (var layer in map.tileLayers)
        {
            int bad = 0;
            for (int n = 0; n < layer.gids.Length; n++)
            {
                uint gid = layer.gids[n] & TiledLimits.GidMask;
                if (gid == 0) continue;
                var ts = map.TilesetOf(gid);
                if (ts != null && (ts.Contains(gid) || ts.broken)) continue;
                if (bad++ < MaxReportsPerLayer)
                    found.Add(new MapDiagnostic(true, map.file, "", 0, layer.line,
                        $"layer \"{layer.name}\": tile id {gid} at column {n % layer.width}, row {n / layer.width} is outside every tileset"));
            }
            if (bad > MaxReportsPerLayer)
                found.Add(new MapDiagnostic(true, map.file, "", 0, layer.line, $"layer \"{layer.name}\": {bad} tiles in all are outside every tileset"));
        }
    }

    /// <summary>Faults of one kind reported one by one per layer before they are only counted.</summary>
    public const int MaxReportsPerLayer = 5;
}
