using System.Numerics;

namespace Tarvik.Engine.Tiled;

/// <summary>
/// The tile-map reader: builds a TMX map's tile layers under a parent object and calls back when the
/// map is complete; the map then generates colliders for its object layers on request
/// (<see cref="TiledMap.GenerateColliders"/>). A map that cannot be read is reported in the log with
/// its file, element and line, and nothing is built or called back.
/// </summary>
public static class TiledMapReader
{
    /// <summary>Reads <paramref name="text"/>; throws <see cref="TiledFormatException"/> on a map that cannot be used.</summary>
    public static TiledMap Read(string text, string file, TiledFiles files, IReadOnlyCollection<string>? collisionLayers = null) =>
        TmxParser.Parse(text, file, files, collisionLayers);

    /// <summary>
    /// Builds the map in <paramref name="text"/> under <paramref name="parent"/>, then calls
    /// <paramref name="onLoaded"/> once with it (before returning). Returns null, having logged why,
    /// when the document cannot be read. <paramref name="file"/> names the map in messages;
    /// <paramref name="collisionLayers"/> are the object layers whose every object must read (see <see cref="TmxParser.Parse"/>).
    /// </summary>
    public static TiledMap? Build(string text, string mapsPath, Transform parent, Material? defaultMaterial, int sortingOrder,
        bool makeUnique, Action<TiledMap>? onLoaded, int tileObjectEllipsePrecision, bool simpleTileObjectCalculation,
        double clipperArcTolerance, double clipperMiterLimit, PolygonJoinType clipperJoinType, PolygonEndType clipperEndType,
        float clipperDeltaOffset, string file = "map", IReadOnlyCollection<string>? collisionLayers = null)
    {
        var world = parent.gameObject.world;
        TiledMap map;
        try
        {
            map = TmxParser.Parse(text ?? "", file, new TiledFiles(world.resources, mapsPath), collisionLayers);
        }
        catch (TiledFormatException e)
        {
            world.log.Error("Tile map not loaded: " + e.Message);
            return null;
        }
        map.parent = parent;
        map.settings = new TiledBuildSettings
        {
            mapsPath = mapsPath,
            defaultMaterial = defaultMaterial,
            sortingOrder = sortingOrder,
            makeUnique = makeUnique,
            tileObjectEllipsePrecision = tileObjectEllipsePrecision,
            simpleTileObjectCalculation = simpleTileObjectCalculation,
            clipperArcTolerance = clipperArcTolerance,
            clipperMiterLimit = clipperMiterLimit,
            clipperJoinType = clipperJoinType,
            clipperEndType = clipperEndType,
            clipperDeltaOffset = clipperDeltaOffset,
        };
        ReserveGrid(map, parent, world);
        TileLayerBuilder.Build(map, world);
        foreach (var ts in map.tilesets)
            if (ts.issue is { } issue) world.log.Error(issue.ToString());
        foreach (var issue in map.issues)
            world.log.Write(issue.isError ? LogLevel.Error : LogLevel.Warning, issue.ToString());
        onLoaded?.Invoke(map);
        return map;
    }

    // The collision grid is sized once from the map, before its colliders arrive, so a large map
    // loads without the grid regrowing.
    private static void ReserveGrid(TiledMap map, Transform parent, World world)
    {
        var a = parent.TransformPoint(new Vector3(TiledMap.PixelToWorld(0, 0), 0));
        var b = parent.TransformPoint(new Vector3(TiledMap.PixelToWorld((double)map.width * map.tileWidth, (double)map.height * map.tileHeight), 0));
        var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)) - new Vector2(0.5f);
        var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)) + new Vector2(0.5f);
        world.physics.ReserveArea(new Bounds2(min, max));
    }
}
