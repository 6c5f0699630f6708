using System.Numerics;

namespace Tarvik.Engine;

/// <summary>One tile to draw: its texture region, where its bottom-left corner goes (local units) and its flips.</summary>
public struct TileInstance
{
    /// <summary>The tileset texture.</summary>
    public Texture texture;
    /// <summary>The tile's region of the texture.</summary>
    public RectInt source;
    /// <summary>The tile's lower-left corner, in local units.</summary>
    public Vector2 position;
    /// <summary>The tile's size, in units.</summary>
    public Vector2 size;
    /// <summary>How the tile is mirrored.</summary>
    public TileFlip flip;
}

/// <summary>How a tile is mirrored (the map's flip bits).</summary>
[Flags]
public enum TileFlip : byte
{
    /// <summary>Drawn as it is.</summary>
    None = 0,
    /// <summary>Mirrored left to right.</summary>
    Horizontal = 1,
    /// <summary>Mirrored top to bottom.</summary>
    Vertical = 2,
    /// <summary>Mirrored across the diagonal.</summary>
    Diagonal = 4,
}

/// <summary>A block of tiles with its bounds, so the host culls whole chunks against the view.</summary>
public sealed class TileChunk
{
    /// <summary>The chunk's extent, for culling.</summary>
    public Bounds2 bounds;
    /// <summary>The chunk's tiles.</summary>
    public TileInstance[] tiles = Array.Empty<TileInstance>();
}

/// <summary>Draws a map's tile layer in chunks at its object's transform.</summary>
public sealed class TileLayerRenderer : Component
{
    /// <summary>Lower orders draw first.</summary>
    public int sortingOrder;
    /// <summary>The material, whose colour tints the tiles.</summary>
    public Material? material;
    /// <summary>The layer's tint.</summary>
    public Color color = Color.white;
    /// <summary>The layer's opacity (0..1).</summary>
    public float opacity = 1f;
    /// <summary>The layer's tiles in chunks.</summary>
    public readonly List<TileChunk> chunks = new();
}
