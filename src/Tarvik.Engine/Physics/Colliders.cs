using System.Numerics;

namespace Tarvik.Engine;

/// <summary>A rectangle of <see cref="size"/> centred on <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>The box's width and height, in local units.</summary>
    public Vector2 size
    {
        get => _size;
        set
        {
            if (value.X < 0 || value.Y < 0 || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentException($"Box collider on '{(gameObject?.name ?? "?")}' has an invalid size {value}.");
            _size = value;
            if (gameObject != null) MarkShapeDirty();
        }
    }

    internal override void BuildShape(WorldShape s)
    {
        var h = _size * 0.5f;
        float rot = transform.rotation;
        if (rot == 0f)
        {
            s.kind = ShapeKind.Box;
            s.SetPoints(4);
            var a = ToWorld(offset - h);
            var b = ToWorld(offset + h);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            s.points[0] = min;
            s.points[1] = new Vector2(max.X, min.Y);
            s.points[2] = max;
            s.points[3] = new Vector2(min.X, max.Y);
            s.center = (min + max) * 0.5f;
            return;
        }
        s.kind = ShapeKind.Polygon;
        s.SetPoints(4);
        s.points[0] = ToWorld(offset + new Vector2(-h.X, -h.Y));
        s.points[1] = ToWorld(offset + new Vector2(h.X, -h.Y));
        s.points[2] = ToWorld(offset + new Vector2(h.X, h.Y));
        s.points[3] = ToWorld(offset + new Vector2(-h.X, h.Y));
        s.center = ToWorld(offset);
    }
}

/// <summary>A circle of <see cref="radius"/>; a non-uniform scale uses the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>The circle's radius, in local units.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            if (value < 0 || !float.IsFinite(value))
                throw new ArgumentException($"Circle collider on '{(gameObject?.name ?? "?")}' has an invalid radius {value}.");
            _radius = value;
            if (gameObject != null) MarkShapeDirty();
        }
    }

    internal override void BuildShape(WorldShape s)
    {
        s.kind = ShapeKind.Circle;
        s.count = 0;
        s.center = ToWorld(offset);
        var sc = transform.lossyScale;
        s.radius = _radius * MathF.Max(MathF.Abs(sc.X), MathF.Abs(sc.Y));
    }
}

/// <summary>Shared by the colliders whose outline is a list of local points.</summary>
public abstract class PointsCollider2D : Collider2D
{
    private Vector2[] _points;
    private readonly int _minimum;
    private readonly string _kind;

    private protected PointsCollider2D(Vector2[] initial, int minimum, string kind)
    {
        _points = initial;
        _minimum = minimum;
        _kind = kind;
    }

    /// <summary>The outline's points, in local units.</summary>
    public Vector2[] points
    {
        get => _points;
        set
        {
            if (value == null || value.Length < _minimum)
                throw new ArgumentException($"{_kind} collider on '{(gameObject?.name ?? "?")}' needs at least {_minimum} points.");
            _points = value;
            if (gameObject != null) MarkShapeDirty();
        }
    }

    private protected abstract ShapeKind outlineKind { get; }

    internal override void BuildShape(WorldShape s)
    {
        s.kind = outlineKind;
        s.SetPoints(_points.Length);
        var c = Vector2.Zero;
        for (int i = 0; i < _points.Length; i++)
        {
            s.points[i] = ToWorld(_points[i] + offset);
            c += s.points[i];
        }
        s.center = c / _points.Length;
    }
}

/// <summary>A closed outline (convex or not) through <see cref="PointsCollider2D.points"/>, in local units.</summary>
public sealed class PolygonCollider2D : PointsCollider2D
{
    /// <summary>A unit square outline.</summary>
    public PolygonCollider2D() : base(new[] { new Vector2(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) }, 3, "Polygon") { }
    private protected override ShapeKind outlineKind => ShapeKind.Polygon;
}

/// <summary>An open chain of segments through <see cref="PointsCollider2D.points"/> (a polyline), in local units.</summary>
public sealed class EdgeCollider2D : PointsCollider2D
{
    /// <summary>A unit segment along x.</summary>
    public EdgeCollider2D() : base(new[] { new Vector2(-0.5f, 0), new Vector2(0.5f, 0) }, 2, "Edge") { }
    private protected override ShapeKind outlineKind => ShapeKind.Chain;
}
