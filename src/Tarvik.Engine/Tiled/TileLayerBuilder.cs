using System.Globalization;
using System.Numerics;

namespace Tarvik.Engine.Tiled;

/// <summary>
/// Makes one scene object with a chunked <see cref="TileLayerRenderer"/> per tile layer. Tile (c, r)
/// fills the unit square centred on (c, −r); a tile larger than the map's cells grows up and to the
/// right from the cell's bottom-left corner, as Tiled draws it.
/// </summary>
internal static class TileLayerBuilder
{
    /// <summary>Tiles per chunk side; the host culls whole chunks against the view.</summary>
    public const int ChunkSize = 16;

    /// <summary>A layer property of this name overrides the layer's sorting order.</summary>
    public const string SortingOrderProperty = "sortingOrder";

    /// <summary>Bad tiles reported one by one per layer before the rest are only counted.</summary>
    private const int ReportedTilesPerLayer = 5;

    public static void Build(TiledMap map, World world)
    {
        var s = map.settings;
        for (int index = 0; index < map.tileLayers.Count; index++)
        {
            var layer = map.tileLayers[index];
            var obj = world.CreateObject(layer.name, map.parent);
            obj.transform.localPosition = new Vector3(layer.offsetPixels.X / TiledMap.PixelsPerUnit, -layer.offsetPixels.Y / TiledMap.PixelsPerUnit, 0);
            var material = s.makeUnique && s.defaultMaterial != null
                ? new Material { name = s.defaultMaterial.name, color = s.defaultMaterial.color }
                : s.defaultMaterial;
            obj.AddComponent<TileLayerRenderer>(r =>
            {
                // Layers draw in document order above the base order unless the designer says otherwise.
                r.sortingOrder = SortingOrder(layer, s.sortingOrder + index, map);
                r.material = material;
                r.opacity = Math.Clamp(layer.opacity, 0f, 1f);
                r.enabled = layer.visible;
                FillChunks(map, layer, r.chunks);
            });
        }
    }

    private static int SortingOrder(TiledTileLayer layer, int fallback, TiledMap map)
    {
        if (!layer.properties.TryGetValue(SortingOrderProperty, out var v)) return fallback;
        // A value that is no number was reported when the map was read.
        return int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var order) ? order : fallback;
    }

    private static void FillChunks(TiledMap map, TiledTileLayer layer, List<TileChunk> chunks)
    {
        if (layer.gids.Length == 0) return;
        int bad = 0;
        var tiles = new List<TileInstance>(ChunkSize * ChunkSize);
        for (int cy = 0; cy < layer.height; cy += ChunkSize)
        {
            for (int cx = 0; cx < layer.width; cx += ChunkSize)
            {
                tiles.Clear();
                var bounds = new Bounds2(new Vector2(float.MaxValue), new Vector2(float.MinValue));
                for (int r = cy; r < Math.Min(cy + ChunkSize, layer.height); r++)
                {
                    for (int c = cx; c < Math.Min(cx + ChunkSize, layer.width); c++)
                    {
                        uint raw = layer.gids[r * layer.width + c];
                        uint gid = raw & TiledLimits.GidMask;
                        if (gid == 0) continue;
                        if (!TryTile(map, gid, out var texture, out var source))
                        {
                            if (texture == null && source.width < 0) continue;
                            if (bad++ < ReportedTilesPerLayer)
                                map.issues.Add(new TiledIssue(true, map.file, "layer", layer.line,
                                    $"layer \"{layer.name}\": tile id {gid} at column {c}, row {r} is outside every tileset"));
                            continue;
                        }
                        var size = new Vector2(source.width, source.height) / TiledMap.PixelsPerUnit;
                        var bottomLeft = TiledMap.PixelToWorld((double)c * map.tileWidth, (double)(r + 1) * map.tileHeight);
                        tiles.Add(new TileInstance
                        {
                            texture = texture!,
                            source = source,
                            position = bottomLeft,
                            size = size,
                            flip = FlipOf(raw),
                        });
                        bounds.Encapsulate(bottomLeft);
                        bounds.Encapsulate(bottomLeft + size);
                    }
                }
                if (tiles.Count > 0) chunks.Add(new TileChunk { bounds = bounds, tiles = tiles.ToArray() });
            }
        }
        if (bad > ReportedTilesPerLayer)
            map.issues.Add(new TiledIssue(true, map.file, "layer", layer.line, $"layer \"{layer.name}\": {bad} tiles in all lie outside every tileset"));
    }

    /// <summary>
    /// The picture of a gid. False with texture null and width −1 means "skip quietly" (its tileset
    /// could not be read and already said so); false otherwise means the id belongs to no tileset.
    /// </summary>
    private static bool TryTile(TiledMap map, uint gid, out Texture? texture, out RectInt source)
    {
        texture = null;
        source = default;
        var ts = map.TilesetOf(gid);
        if (ts == null || !ts.Contains(gid))
        {
            if (ts != null && ts.broken) source = new RectInt(0, 0, -1, -1);
            return false;
        }
        int local = (int)(gid - ts.firstGid);
        if (ts.tileImages != null)
        {
            if (!ts.tileImages.TryGetValue(local, out texture)) return false;
            if (texture == null) { source = new RectInt(0, 0, -1, -1); return false; }
            source = new RectInt(0, 0, texture.width, texture.height);
            return true;
        }
        if (ts.texture == null) { source = new RectInt(0, 0, -1, -1); return false; }
        source = ts.SourceRect(local);
        texture = ts.texture;
        if (source.xMax > texture.width || source.yMax > texture.height) { texture = null; source = default; return false; }
        return true;
    }

    private static TileFlip FlipOf(uint raw)
    {
        var f = TileFlip.None;
        if ((raw & TiledLimits.FlipHorizontal) != 0) f |= TileFlip.Horizontal;
        if ((raw & TiledLimits.FlipVertical) != 0) f |= TileFlip.Vertical;
        if ((raw & TiledLimits.FlipDiagonal) != 0) f |= TileFlip.Diagonal;
        return f;
    }
}
