using System.Numerics;

namespace Tarvik.Engine.Tiled;

/// <summary>One tileset of a map, embedded or read from a .tsx file.</summary>
public sealed class TiledTileset
{
    public uint firstGid;
    public string name = "";

    /// <summary>The .tsx file (relative to the maps folder) for an external tileset, or null.</summary>
    public string? source;
    public int tileWidth;
    public int tileHeight;
    public int spacing;
    public int margin;
    public int tileCount;
    public int columns;

    /// <summary>The image as the map names it ("Tileset_1.png"), or "" for an image collection.</summary>
    public string imageSource = "";
    public Texture? texture;

    /// <summary>Tiles of an image-collection tileset: local id to its own picture.</summary>
    public Dictionary<int, Texture?>? tileImages;

    /// <summary>Its file or image could not be had; its tiles are left out without a message each.</summary>
    public bool broken;

    /// <summary>The fault found while reading it, if any.</summary>
    public TiledIssue? issue;

    public bool Contains(uint gid) => gid >= firstGid && gid - firstGid < (uint)tileCount;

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
    public string name = "";
    public int width;
    public int height;
    public uint[] gids = Array.Empty<uint>();
    public bool visible = true;
    public float opacity = 1f;
    public Vector2 offsetPixels;
    public Dictionary<string, string> properties = new(StringComparer.Ordinal);
    public int line;
}

public enum TiledShape { Rectangle, Ellipse, Polygon, Polyline, Point, Tile, Text }

/// <summary>An object of an object layer, in map pixels as Tiled stores it.</summary>
public sealed class TiledObject
{
    public int id;
    public string name = "";
    public string type = "";
    public double x;
    public double y;
    public double width;
    public double height;

    /// <summary>Degrees clockwise about (x, y), as Tiled turns objects.</summary>
    public double rotation;
    public uint gid;
    public bool visible = true;
    public TiledShape shape = TiledShape.Rectangle;

    /// <summary>Polygon or polyline points relative to (x, y), in pixels.</summary>
    public Vector2[] points = Array.Empty<Vector2>();
    public Dictionary<string, string> properties = new(StringComparer.Ordinal);
    public int line;
}

public sealed class TiledObjectGroup
{
    public string name = "";
    public bool visible = true;
    public Vector2 offsetPixels;
    public readonly List<TiledObject> objects = new();
    public int line;
}

/// <summary>How a join and an open end of an offset outline are shaped (the level builder's numbers).</summary>
public enum PolygonJoinType { Square = 0, Round = 1, Miter = 2 }

public enum PolygonEndType { ClosedPolygon = 0, ClosedLine = 1, OpenButt = 2, OpenSquare = 3, OpenRound = 4 }

/// <summary>The build arguments that shape drawing and collider generation.</summary>
public sealed record TiledBuildSettings
{
    public string mapsPath { get; init; } = "Maps";
    public Material? defaultMaterial { get; init; }
    public int sortingOrder { get; init; }
    public bool makeUnique { get; init; }
    public int tileObjectEllipsePrecision { get; init; } = 16;
    /// <summary>A turned tile object collides as the upright box around it instead of the turned tile.</summary>
    public bool simpleTileObjectCalculation { get; init; }
    public double clipperArcTolerance { get; init; } = 0.25;
    public double clipperMiterLimit { get; init; } = 2.0;
    public PolygonJoinType clipperJoinType { get; init; } = PolygonJoinType.Round;
    public PolygonEndType clipperEndType { get; init; } = PolygonEndType.ClosedPolygon;
    /// <summary>Map pixels by which collision outlines grow (negative: shrink); 0 keeps them as drawn.</summary>
    public float clipperDeltaOffset { get; init; }
}
