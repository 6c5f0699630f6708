using System.Numerics;

namespace Tarvik.Engine.Tiled;

/// <summary>One tileset of a map, embedded or read from a .tsx file.</summary>
public sealed class TiledTileset
{
    /// <summary>The tile number of the set's first tile.</summary>
    public uint firstGid;
    /// <summary>The set's name.</summary>
    public string name = "";

    /// <summary>The .tsx file (relative to the maps folder) for an external tileset, or null.</summary>
    public string? source;
    /// <summary>Tile width in pixels.</summary>
    public int tileWidth;
    /// <summary>Tile height in pixels.</summary>
    public int tileHeight;
    /// <summary>Pixels between tiles in the image.</summary>
    public int spacing;
    /// <summary>Pixels around the tiles in the image.</summary>
    public int margin;
    /// <summary>How many tiles the set has.</summary>
    public int tileCount;
    /// <summary>Tiles per row of the image.</summary>
    public int columns;

    /// <summary>The image as the map names it ("Tileset_1.png"), or "" for an image collection.</summary>
    public string imageSource = "";
    /// <summary>The set's image, once loaded.</summary>
    public Texture? texture;

    /// <summary>Tiles of an image-collection tileset: local id to its own picture.</summary>
    public Dictionary<int, Texture?>? tileImages;

    /// <summary>Its file or image could not be had; its tiles are left out without a message each.</summary>
    public bool broken;

    /// <summary>The fault found while reading it, if any.</summary>
    public TiledIssue? issue;

    /// <summary>Whether a tile number belongs to this set.</summary>
    public bool Contains(uint gid) => gid >= firstGid && gid - firstGid < (uint)tileCount;

    /// <summary>Whether the gid is one of its tiles and has a picture to draw (an image collection may leave ids out).</summary>
    public bool HasTile(uint gid) => Contains(gid) && (tileImages == null || tileImages.ContainsKey((int)(gid - firstGid)));

    /// <summary>Pixel region of a local tile id in <see cref="texture"/>.</summary>
    public RectInt SourceRect(int localId)
    {
        int cols = System.Math.Max(1, columns);
        int col = localId % cols, row = localId / cols;
        return new RectInt(margin + col * (tileWidth + spacing), margin + row * (tileHeight + spacing), tileWidth, tileHeight);
    }
}

/// <summary>A tile layer: gids row-major from the top-left, flip flags still in the high bits.</summary>
public sealed class TiledTileLayer
{
    /// <summary>The layer's name.</summary>
    public string name = "";
    /// <summary>Width in tiles.</summary>
    public int width;
    /// <summary>Height in tiles.</summary>
    public int height;
    /// <summary>Tile numbers with flip bits, row by row from the top.</summary>
    public uint[] gids = Array.Empty<uint>();
    /// <summary>Whether the layer is drawn.</summary>
    public bool visible = true;
    /// <summary>The layer's opacity (0..1).</summary>
    public float opacity = 1f;
    /// <summary>The layer's offset, in pixels.</summary>
    public Vector2 offsetPixels;
    /// <summary>The layer's custom properties.</summary>
    public Dictionary<string, string> properties = new(StringComparer.Ordinal);
    /// <summary>Line of the layer in its file.</summary>
    public int line;
}

/// <summary>The shape of a map object.</summary>
public enum TiledShape
{
    /// <summary>A rectangle.</summary>
    Rectangle,
    /// <summary>An ellipse.</summary>
    Ellipse,
    /// <summary>A closed outline.</summary>
    Polygon,
    /// <summary>An open chain.</summary>
    Polyline,
    /// <summary>A point.</summary>
    Point,
    /// <summary>A tile placed as an object.</summary>
    Tile,
    /// <summary>A text label.</summary>
    Text,
}

/// <summary>An object of an object layer, in map pixels as Tiled stores it.</summary>
public sealed class TiledObject
{
    /// <summary>The object's id in the map.</summary>
    public int id;
    /// <summary>The object's name.</summary>
    public string name = "";
    /// <summary>The object's type (class).</summary>
    public string type = "";
    /// <summary>Left edge, in pixels.</summary>
    public double x;
    /// <summary>Top edge, in pixels (bottom edge for a tile object).</summary>
    public double y;
    /// <summary>Width in pixels.</summary>
    public double width;
    /// <summary>Height in pixels.</summary>
    public double height;

    /// <summary>Degrees clockwise about (x, y), as Tiled turns objects.</summary>
    public double rotation;
    /// <summary>The tile of a tile object, with flip bits.</summary>
    public uint gid;
    /// <summary>Whether the object is shown.</summary>
    public bool visible = true;
    /// <summary>The object's shape.</summary>
    public TiledShape shape = TiledShape.Rectangle;

    /// <summary>Polygon or polyline points relative to (x, y), in pixels.</summary>
    public Vector2[] points = Array.Empty<Vector2>();
    /// <summary>The object's custom properties.</summary>
    public Dictionary<string, string> properties = new(StringComparer.Ordinal);
    /// <summary>Line of the object in its file.</summary>
    public int line;
}

/// <summary>A group of map objects (the level's "coins", "enemies", ... groups).</summary>
public sealed class TiledObjectGroup
{
    /// <summary>The group's name.</summary>
    public string name = "";
    /// <summary>Whether the group is shown.</summary>
    public bool visible = true;
    /// <summary>The group's offset, in pixels.</summary>
    public Vector2 offsetPixels;
    /// <summary>The group's objects, in file order.</summary>
    public readonly List<TiledObject> objects = new();
    /// <summary>Line of the group in its file.</summary>
    public int line;
}

/// <summary>How a join and an open end of an offset outline are shaped (the level builder's numbers).</summary>
/// <summary>How collision outlines join at corners when offset.</summary>
public enum PolygonJoinType
{
    /// <summary>Squared corners.</summary>
    Square = 0,
    /// <summary>Rounded corners.</summary>
    Round = 1,
    /// <summary>Mitred corners.</summary>
    Miter = 2,
}

/// <summary>How collision outlines end when offset.</summary>
public enum PolygonEndType
{
    /// <summary>A closed polygon.</summary>
    ClosedPolygon = 0,
    /// <summary>A closed line.</summary>
    ClosedLine = 1,
    /// <summary>An open line ending flat at its end points.</summary>
    OpenButt = 2,
    /// <summary>An open line ending square beyond its end points.</summary>
    OpenSquare = 3,
    /// <summary>An open line ending round.</summary>
    OpenRound = 4,
}

/// <summary>The build arguments that shape drawing and collider generation.</summary>
public sealed record TiledBuildSettings
{
    /// <summary>The maps folder under the content folder.</summary>
    public string mapsPath { get; init; } = "Maps";
    /// <summary>The material the tile layers get.</summary>
    public Material? defaultMaterial { get; init; }
    /// <summary>Sorting order of the first tile layer.</summary>
    public int sortingOrder { get; init; }
    /// <summary>Whether each build gets its own copies of shared data.</summary>
    public bool makeUnique { get; init; }
    /// <summary>Segments of a tile object's ellipse outline.</summary>
    public int tileObjectEllipsePrecision { get; init; } = 16;
    /// <summary>A turned tile object collides as the upright box around it instead of the turned tile.</summary>
    public bool simpleTileObjectCalculation { get; init; }
    /// <summary>Arc tolerance of outline offsets, in map pixels.</summary>
    public double clipperArcTolerance { get; init; } = 0.25;
    /// <summary>Mitre limit of outline offsets.</summary>
    public double clipperMiterLimit { get; init; } = 2.0;
    /// <summary>How offset outlines join.</summary>
    public PolygonJoinType clipperJoinType { get; init; } = PolygonJoinType.Round;
    /// <summary>How offset outlines end.</summary>
    public PolygonEndType clipperEndType { get; init; } = PolygonEndType.ClosedPolygon;
    /// <summary>Map pixels by which collision outlines grow (negative: shrink); 0 keeps them as drawn.</summary>
    public float clipperDeltaOffset { get; init; }
}
