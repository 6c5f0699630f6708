using System.Numerics;

namespace Tarvik.Engine;

internal enum ShapeKind { Box, Polygon, Chain, Circle }

/// <summary>
/// A collider's outline in world space, rebuilt when its transform changes. Boxes without
/// rotation stay axis-aligned (Box) for the fast slab tests; rotated boxes become polygons.
/// </summary>
internal sealed class WorldShape
{
    public ShapeKind kind;
    public Vector2[] points = new Vector2[4];
    public int count;
    public Vector2 center;
    public float radius;
    public Bounds2 bounds;

    public bool closed => kind != ShapeKind.Chain;

    public void SetPoints(int n)
    {
        if (points.Length < n) points = new Vector2[n];
        count = n;
    }

    public void ComputeBounds()
    {
        if (kind == ShapeKind.Circle)
        {
            bounds = new Bounds2(center - new Vector2(radius), center + new Vector2(radius));
            return;
        }
        if (count == 0)
        {
            bounds = new Bounds2(center, center);
            return;
        }
        var b = new Bounds2(points[0], points[0]);
        for (int i = 1; i < count; i++) b.Encapsulate(points[i]);
        bounds = b;
    }
}
