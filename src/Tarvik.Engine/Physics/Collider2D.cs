using System.Numerics;

namespace Tarvik.Engine;

/// <summary>
/// Base of the 2D colliders. A collider takes part in ray casts, overlap queries and trigger
/// contacts while it is enabled and its object is active. Ray casts hit triggers too.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports contacts instead of blocking bodies.</summary>
    public bool isTrigger;
    /// <summary>The shape's offset from the object, in local units.</summary>
    public Vector2 offset;

    internal int id = -1;
    internal bool live;
    internal bool shapeDirty = true;
    internal bool inDirtyList;
    internal readonly WorldShape shape = new();
    internal int queryStamp;
    internal int layerCache;

    // Cells the collider is listed in (UniformGrid): state 0 none, 1 cells, 2 oversized list.
    internal int gridX0, gridY0, gridX1, gridY1, gridState;

    private Rigidbody2D? _rb;
    private int _rbVersion = -1;

    /// <summary>The body on this object or its nearest ancestor, if any.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            int v = world.physics.hierarchyVersion;
            if (_rbVersion != v)
            {
                _rb = gameObject.GetComponentInParent<Rigidbody2D>();
                _rbVersion = v;
            }
            return _rb;
        }
    }

    /// <summary>World-space bounds of the outline.</summary>
    public Bounds2 bounds
    {
        get
        {
            if (shapeDirty) RebuildShape();
            return shape.bounds;
        }
    }

    /// <summary>Joins the physics world.</summary>
    protected internal sealed override void Awake()
    {
        Validate();
        MarkShapeDirty();
    }

    /// <summary>Takes part in casts and contacts again.</summary>
    protected internal sealed override void OnEnable()
    {
        live = true;
        MarkShapeDirty();
    }

    /// <summary>Leaves casts and ends its contacts.</summary>
    protected internal sealed override void OnDisable()
    {
        live = false;
        MarkShapeDirty();
    }

    /// <summary>Call after changing size, radius, points or offset.</summary>
    public void MarkShapeDirty()
    {
        shapeDirty = true;
        if (id >= 0 && !inDirtyList) world.physics.MarkDirty(this);
    }

    // Copies of the outline's box kept on the collider itself, so the ray test of the common
    // case (an unrotated box) touches one object instead of two.
    internal System.Numerics.Vector2 boxMin, boxMax;
    internal bool isAxisBox;

    internal void RebuildShape()
    {
        shapeDirty = false;
        layerCache = gameObject.layer;
        BuildShape(shape);
        shape.ComputeBounds();
        isAxisBox = shape.kind == ShapeKind.Box;
        boxMin = shape.bounds.min;
        boxMax = shape.bounds.max;
    }

    /// <summary>Throws when the collider's data cannot describe a shape.</summary>
    protected internal virtual void Validate() { }

    internal abstract void BuildShape(WorldShape s);

    /// <summary>True when the point lies inside the outline (never for open edge chains).</summary>
    public bool OverlapPoint(Vector2 p)
    {
        if (shapeDirty) RebuildShape();
        return Geometry.ContainsPoint(shape, p);
    }

    /// <summary>
    /// The world outline, for the host's collider overlay: the corner points (none for a circle),
    /// whether the last point joins the first, and a circle's centre and radius.
    /// </summary>
    public ReadOnlySpan<Vector2> GetOutline(out bool closed, out Vector2 circleCenter, out float circleRadius)
    {
        if (shapeDirty) RebuildShape();
        closed = shape.closed;
        circleCenter = shape.center;
        circleRadius = shape.kind == ShapeKind.Circle ? shape.radius : 0f;
        return shape.points.AsSpan(0, shape.count);
    }

    /// <summary>A local point of the shape in world space.</summary>
    protected Vector2 ToWorld(Vector2 local)
    {
        var w = transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(w.X, w.Y);
    }
}
