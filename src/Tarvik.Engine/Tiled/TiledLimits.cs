namespace Tarvik.Engine.Tiled;

/// <summary>
/// Sizes beyond which a map is refused. Shipped levels are a few hundred tiles wide; the bounds
/// keep a broken or hostile map from asking for gigabytes.
/// </summary>
public static class TiledLimits
{
    /// <summary>Most tiles along a map side.</summary>
    public const int MaxMapSide = 4096;
    /// <summary>Most cells in one layer.</summary>
    public const int MaxLayerCells = 1 << 21;
    /// <summary>Most cells over all layers.</summary>
    public const int MaxTotalCells = 1 << 23;
    /// <summary>Largest tile side, in pixels.</summary>
    public const int MaxTileSide = 1024;
    /// <summary>Most tiles in one tileset.</summary>
    public const int MaxTilesPerTileset = 1 << 16;
    /// <summary>Most tilesets in a map.</summary>
    public const int MaxTilesets = 256;
    /// <summary>Most points in one shape.</summary>
    public const int MaxPointsPerShape = 4096;
    /// <summary>Most segments of an ellipse outline.</summary>
    public const int MaxEllipseSegments = 256;
    /// <summary>Fewest segments of an ellipse outline.</summary>
    public const int MinEllipseSegments = 3;

    /// <summary>Objects one group may hold; a shipped level holds a few hundred in all.</summary>
    public const int MaxObjectsPerGroup = 20_000;

    /// <summary>Objects the whole map may hold, every group together.</summary>
    public const int MaxObjectsPerMap = 50_000;

    /// <summary>Largest coordinate, size or point a map may give, in pixels (far beyond any real map, well inside a float).</summary>
    public const double MaxCoordinate = 1e9;

    /// <summary>Gids keep their flip flags in the top four bits.</summary>
    public const uint FlipHorizontal = 0x80000000u;
    /// <summary>Flip bit: mirrored top to bottom.</summary>
    public const uint FlipVertical = 0x40000000u;
    /// <summary>Flip bit: mirrored across the diagonal.</summary>
    public const uint FlipDiagonal = 0x20000000u;
    /// <summary>Rotation bit of hexagonal maps (ignored here).</summary>
    public const uint RotateHexagonal = 0x10000000u;
    /// <summary>The tile number without its flip bits.</summary>
    public const uint GidMask = 0x0FFFFFFFu;
}
