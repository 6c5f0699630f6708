using System.Numerics;

namespace Tarvik.Engine;

/// <summary>An axis-aligned box in world units, as collider bounds and camera views are.</summary>
public struct Bounds2
{
    public Vector2 min;
    public Vector2 max;

    public Bounds2(Vector2 min, Vector2 max)
    {
        this.min = min;
        this.max = max;
    }

    public static Bounds2 FromCenterSize(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    public readonly Vector2 center => (min + max) * 0.5f;
    public readonly Vector2 size => max - min;
    public readonly Vector2 extents => (max - min) * 0.5f;

    public readonly bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    /// <summary>Strict overlap: boxes that only touch along an edge do not intersect.</summary>
    public readonly bool Intersects(in Bounds2 o) => min.X < o.max.X && o.min.X < max.X && min.Y < o.max.Y && o.min.Y < max.Y;

    public void Encapsulate(Vector2 p)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }

    public readonly Bounds2 Expanded(float amount) => new(min - new Vector2(amount), max + new Vector2(amount));

    public override readonly string ToString() =>
        FormattableString.Invariant($"[({min.X:0.###}, {min.Y:0.###}) - ({max.X:0.###}, {max.Y:0.###})]");
}

/// <summary>A rectangle in whole pixels with a top-left origin, as texture regions and UI rectangles use.</summary>
public readonly record struct RectInt(int x, int y, int width, int height)
{
    public int xMax => x + width;
    public int yMax => y + height;
    public bool Contains(int px, int py) => px >= x && px < x + width && py >= y && py < y + height;
}
