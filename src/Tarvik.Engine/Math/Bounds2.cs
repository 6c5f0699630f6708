using System.Numerics;

namespace Tarvik.Engine;

/// <summary>An axis-aligned box in world units, as collider bounds and camera views are.</summary>
public struct Bounds2
{
    /// <summary>The lower-left corner.</summary>
    public Vector2 min;
    /// <summary>The upper-right corner.</summary>
    public Vector2 max;

    /// <summary>A box between two corners.</summary>
    public Bounds2(Vector2 min, Vector2 max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A box from its centre and size.</summary>
    public static Bounds2 FromCenterSize(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>The centre.</summary>
    public readonly Vector2 center => (min + max) * 0.5f;
    /// <summary>Width and height.</summary>
    public readonly Vector2 size => max - min;
    /// <summary>Half the size.</summary>
    public readonly Vector2 extents => (max - min) * 0.5f;

    /// <summary>Whether a point lies inside or on the edge.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    /// <summary>Strict overlap: boxes that only touch along an edge do not intersect.</summary>
    public readonly bool Intersects(in Bounds2 o) => min.X < o.max.X && o.min.X < max.X && min.Y < o.max.Y && o.min.Y < max.Y;

    /// <summary>Grows the box to hold a point.</summary>
    public void Encapsulate(Vector2 p)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }

    /// <summary>The box grown by an amount on every side.</summary>
    public readonly Bounds2 Expanded(float amount) => new(min - new Vector2(amount), max + new Vector2(amount));

    /// <summary>The corners as text.</summary>
    public override readonly string ToString() =>
        FormattableString.Invariant($"[({min.X:0.###}, {min.Y:0.###}) - ({max.X:0.###}, {max.Y:0.###})]");
}

/// <summary>A rectangle in whole pixels with a top-left origin, as texture regions and UI rectangles use.</summary>
public readonly record struct RectInt(int x, int y, int width, int height)
{
    /// <summary>One past the right column.</summary>
    public int xMax => x + width;
    /// <summary>One past the top row.</summary>
    public int yMax => y + height;
    /// <summary>Whether a pixel lies inside.</summary>
    public bool Contains(int px, int py) => px >= x && px < x + width && py >= y && py < y + height;
}
