using System.Numerics;

namespace Tarvik.Engine;

/// <summary>
/// Spatial index of collider bounds. The physics world keeps it in step with collider moves and
/// asks it for candidates; the candidates are then tested exactly.
/// </summary>
internal interface IBroadphase
{
    void Insert(Collider2D c);
    void Remove(Collider2D c);
    void Update(Collider2D c);

    /// <summary>Calls <paramref name="visit"/> for each collider whose bounds may meet the box; stop by returning false.</summary>
    void QueryBounds<TVisitor>(in Bounds2 box, ref TVisitor visit) where TVisitor : struct, IColliderVisitor;

    /// <summary>Visits colliders along the ray in roughly increasing distance; the visitor narrows maxDistance as it finds hits.</summary>
    void QueryRay<TVisitor>(Vector2 origin, Vector2 dir, float maxDistance, ref TVisitor visit) where TVisitor : struct, IRayVisitor;
}

internal interface IColliderVisitor
{
    bool Visit(Collider2D c);
}

internal interface IRayVisitor
{
    /// <summary>Tests a candidate; returns the current best distance (the query may stop past it).</summary>
    float Visit(Collider2D c);

    /// <summary>Tests a candidate from a grid cell, by the copies the cell holds where it can.</summary>
    float Visit(in CellEntry e);
}

/// <summary>Tests every collider: the reference the grid is checked against.</summary>
internal sealed class BruteForceBroadphase : IBroadphase
{
    private readonly List<Collider2D> _all = new();

    public void Insert(Collider2D c) => _all.Add(c);
    public void Remove(Collider2D c) => _all.Remove(c);
    public void Update(Collider2D c) { }

    public void QueryBounds<TVisitor>(in Bounds2 box, ref TVisitor visit) where TVisitor : struct, IColliderVisitor
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c.shape.bounds.Expanded(PhysicsWorld.ContactOffset).Intersects(box) && !visit.Visit(c)) return;
        }
    }

    public void QueryRay<TVisitor>(Vector2 origin, Vector2 dir, float maxDistance, ref TVisitor visit) where TVisitor : struct, IRayVisitor
    {
        for (int i = 0; i < _all.Count; i++) visit.Visit(_all[i]);
    }
}
