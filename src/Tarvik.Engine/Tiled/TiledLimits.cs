namespace Tarvik.Engine.Tiled;

/// <summary>
/// Sizes beyond which a map is refused. Shipped levels are a few hundred tiles wide; the bounds
/// keep a broken or hostile map from asking for gigabytes.
/// </summary>
public static class TiledLimits
{
    public const int MaxMapSide = 4096;
    public const int MaxLayerCells = 1 << 21;
    public const int MaxTotalCells = 1 << 23;
    public const int MaxTileSide = 1024;
    public const int MaxTilesPerTileset = 1 << 16;
    public const int MaxTilesets = 256;
    public const int MaxPointsPerShape = 4096;
    public const int MaxEllipseSegments = 256;
    public const int MinEllipseSegments = 3;

    /// <summary>Objects one group may hold; a shipped level holds a few hundred in all.</summary>
    public const int MaxObjectsPerGroup = 20_000;

    /// <summary>Objects the whole map may hold, every group together.</summary>
    public const int MaxObjectsPerMap = 50_000;

    /// <summary>Largest coordinate, size or point a map may give, in pixels (far beyond any real map, well inside a float).</summary>
    public const double MaxCoordinate = 1e9;

    /// <summary>Gids keep their flip flags in the top four bits.</summary>
    public const uint FlipHorizontal = 0x80000000u;
    public const uint FlipVertical = 0x40000000u;
    public const uint FlipDiagonal = 0x20000000u;
    public const uint RotateHexagonal = 0x10000000u;
    public const uint GidMask = 0x0FFFFFFFu;
}
