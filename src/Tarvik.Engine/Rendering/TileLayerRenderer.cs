using System.Numerics;

namespace Tarvik.Engine;

/// <summary>One tile to draw: its texture region, where its bottom-left corner goes (local units) and its flips.</summary>
public struct TileInstance
{
    public Texture texture;
    public RectInt source;
    public Vector2 position;
    public Vector2 size;
    public TileFlip flip;
}

[Flags]
public enum TileFlip : byte
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Diagonal = 4,
}

/// <summary>A block of tiles with its bounds, so the host culls whole chunks against the view.</summary>
public sealed class TileChunk
{
    public Bounds2 bounds;
    public TileInstance[] tiles = Array.Empty<TileInstance>();
}

/// <summary>Draws a map's tile layer in chunks at its object's transform.</summary>
public sealed class TileLayerRenderer : Component
{
    public int sortingOrder;
    public Material? material;
    public Color color = Color.white;
    public float opacity = 1f;
    public readonly List<TileChunk> chunks = new();
}
