using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarvik.Engine;

/// <summary>
/// The 2D physics of one world: collider registry and spatial index, ray casts and overlap
/// queries against layer masks, the layer-pair collision switch, dynamic-body motion and trigger
/// contacts (enter / stay / exit after each fixed step). Queries allocate nothing.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Colliders this close count as touching for trigger contacts.</summary>
    public const float ContactOffset = 0.01f;

    private readonly World _world;
    private readonly List<Collider2D?> _byId = new();
    // Slots of removed colliders, free once a contact pass has told their partners of the exit.
    private readonly Stack<int> _freeIds = new(ContactRoom);
    private readonly List<Collider2D> _dirty = new(ContactRoom);
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _movers = new();
    private readonly uint[] _ignore = new uint[32];
    // Concrete types, not the interface: the queries are generic over their visitor, and generic
    // calls through an interface cost a runtime lookup each time.
    private UniformGrid _grid = new();
    private BruteForceBroadphase? _brute;
    // Contact sets and lists are sized for a busy level up front and again when colliders arrive
    // (see Settle), so the contact pass of steady play allocates nothing.
    private const int ContactRoom = 256;
    private const int SpareCellsPerMover = 4;
    private HashSet<long> _contacts = new(ContactRoom);
    private HashSet<long> _current = new(ContactRoom);
    private readonly List<ContactEvent> _events = new(2 * ContactRoom);
    private bool _settlePending;
    private int _stamp;

    /// <summary>Whether ray casts and overlap queries see trigger colliders (the controller relies on it).</summary>
    public bool queriesHitTriggers = true;

    // The box probe of OverlapBox, reused so the query allocates nothing (main thread only).
    private readonly WorldShape _boxProbe = new();

    /// <summary>Whether a ray that starts inside a collider reports it at distance 0.</summary>
    public bool queriesStartInColliders = true;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Swaps the spatial index (tests compare the grid against brute force).</summary>
    internal void UseBruteForce()
    {
        _brute = new BruteForceBroadphase();
        foreach (var c in _byId) if (c != null) _brute.Insert(c);
    }

    private void IndexInsert(Collider2D c)
    {
        _grid.Insert(c);
        _brute?.Insert(c);
    }

    private void IndexRemove(Collider2D c)
    {
        _grid.Remove(c);
        _brute?.Remove(c);
    }

    private void QueryBounds<T>(in Bounds2 box, ref T v) where T : struct, IColliderVisitor
    {
        if (_brute != null) _brute.QueryBounds(box, ref v);
        else _grid.QueryBounds(box, ref v);
    }

    private void QueryRay<T>(Vector2 o, Vector2 d, float max, ref T v) where T : struct, IRayVisitor
    {
        if (_brute != null) _brute.QueryRay(o, d, max, ref v);
        else _grid.QueryRay(o, d, max, ref v);
    }

    /// <summary>Colliders in the world.</summary>
    public int colliderCount { get; private set; }

    /// <summary>
    /// Sizes the collision grid once for a level's area (world units; a margin is added). From then
    /// on the grid never grows: a collider beyond it is kept on a short list every query tests, so a
    /// body falling or flung out of the level costs no reallocation. Colliders already present are
    /// indexed again.
    /// </summary>
    public void ReserveArea(Bounds2 area)
    {
        if (!float.IsFinite(area.min.X) || !float.IsFinite(area.min.Y) || !float.IsFinite(area.max.X) || !float.IsFinite(area.max.Y)) return;
        foreach (var c in _byId) if (c != null) _grid.Remove(c);
        _grid.Reserve(area);
        foreach (var c in _byId)
            if (c != null)
            {
                c.RebuildShape();
                _grid.Insert(c);
            }
    }

    /// <summary>Whether the collision grid has been sized for a level (see <see cref="ReserveArea"/>).</summary>
    public bool gridReserved => _grid.fixedSize;
    /// <summary>Cells in the collision grid (tests and benchmarks watch it stay put).</summary>
    public int gridCellCount => _grid.cellCount;
    /// <summary>Colliders outside the collision grid, tested by every query.</summary>
    public int gridOutsideCount => _grid.outsideCount;

    /// <summary>Collider slots the registry holds, live or free; stays near the largest scene's count however often scenes load.</summary>
    public int slotCount => _byId.Count;

    /// <summary>Bumped when bodies or parents change, so colliders re-find their body.</summary>
    internal int hierarchyVersion { get; private set; }

    internal void OnHierarchyChanged()
    {
        hierarchyVersion++;
        _movers.Clear();
        foreach (var c in _byId)
            if (c != null && c.attachedRigidbody != null) _movers.Add(c);
    }

    // ------------------------------------------------------------ layer switch

    /// <summary>Switches collisions between two layers off (or on again); contacts across the pair end or start again.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _ignore[a] |= 1u << b;
            _ignore[b] |= 1u << a;
        }
        else
        {
            _ignore[a] &= ~(1u << b);
            _ignore[b] &= ~(1u << a);
        }
    }

    /// <summary>Whether collisions between two layers are off.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) => (_ignore[a] & (1u << b)) != 0;

    private static void CheckLayer(int l)
    {
        if (l < 0 || l > 31) throw new ArgumentOutOfRangeException(nameof(l), $"Layer {l} is outside 0..31.");
    }

    // ------------------------------------------------------------ registry

    internal void Add(Collider2D c)
    {
        if (_freeIds.Count > 0)
        {
            c.id = _freeIds.Pop();
            _byId[c.id] = c;
        }
        else
        {
            c.id = _byId.Count;
            _byId.Add(c);
        }
        c.RebuildShape();
        c.inDirtyList = false;
        IndexInsert(c);
        colliderCount++;
        _settlePending = true;
        if (c.attachedRigidbody != null) _movers.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        if (c.id < 0) return;
        IndexRemove(c);
        _byId[c.id] = null;
        // Kept until the next contact pass so the other side of a contact still hears the exit.
        _graveyard[c.id] = c;
        _movers.Remove(c);
        colliderCount--;
        c.live = false;
        c.id = -1;
    }

    internal void AddBody(Rigidbody2D b)
    {
        _bodies.Add(b);
        hierarchyVersion++;
        foreach (var c in b.gameObject.GetComponentsInChildren<Collider2D>(true))
            if (c.id >= 0 && !_movers.Contains(c)) _movers.Add(c);
    }

    internal void RemoveBody(Rigidbody2D b)
    {
        _bodies.Remove(b);
        hierarchyVersion++;
        for (int i = _movers.Count - 1; i >= 0; i--)
            if (_movers[i].attachedRigidbody == null) _movers.RemoveAt(i);
    }

    internal void MarkDirty(Collider2D c)
    {
        if (c.inDirtyList) return;
        c.inDirtyList = true;
        _dirty.Add(c);
    }

    /// <summary>Brings moved colliders' outlines and index entries up to date.</summary>
    internal void SyncDirty()
    {
        for (int i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            c.inDirtyList = false;
            if (c.id < 0) continue;
            c.RebuildShape();
            _grid.Update(c);
        }
        _dirty.Clear();
    }

    private static bool Usable(Collider2D c, int mask, bool hitTriggers) =>
        c.live && c.id >= 0 && (mask & (1 << c.layerCache)) != 0 && (hitTriggers || !c.isTrigger);

    // ------------------------------------------------------------ queries

    /// <summary>First collider on the mask along the ray (direction normalised here), or an empty hit.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = ~0)
    {
        if (_dirty.Count > 0) SyncDirty();
        var hit = new RaycastHit2D();
        // A unit direction (most probes) skips the root and the division, which would give it back unchanged.
        float lengthSquared = direction.LengthSquared();
        float len = lengthSquared == 1f ? 1f : MathF.Sqrt(lengthSquared);
        if (len < 1e-12f || !float.IsFinite(len) || distance < 0) return hit;
        var dir = len == 1f ? direction : direction / len;
        if (float.IsPositiveInfinity(distance)) distance = 1e6f;
        var v = new RayVisitor(origin, dir, distance, layerMask, queriesHitTriggers, queriesStartInColliders, ++_stamp);
        QueryRay(origin, dir, distance, ref v);
        if (v.best != null)
        {
            hit.collider = v.best;
            hit.distance = v.bestDistance;
            hit.point = origin + dir * v.bestDistance;
            hit.normal = v.bestNormal;
            hit.fraction = distance > 0 ? v.bestDistance / distance : 0;
        }
        return hit;
    }

    /// <summary>Some collider on the mask that touches the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = ~0)
    {
        SyncDirty();
        var v = new CircleVisitor { center = point, radius = radius, mask = layerMask, triggers = queriesHitTriggers, stamp = ++_stamp };
        var box = new Bounds2(point - new Vector2(radius), point + new Vector2(radius));
        QueryBounds(box, ref v);
        return v.found;
    }

    /// <summary>Fills <paramref name="results"/> with colliders touching the circle; returns how many.</summary>
    public int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = ~0)
    {
        SyncDirty();
        var v = new CircleVisitor { center = point, radius = radius, mask = layerMask, triggers = queriesHitTriggers, results = results, stamp = ++_stamp };
        var box = new Bounds2(point - new Vector2(radius), point + new Vector2(radius));
        QueryBounds(box, ref v);
        return v.count;
    }

    /// <summary>Some collider on the mask whose outline meets the axis-aligned box, or null.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, int layerMask = ~0) =>
        OverlapBox(center, size, layerMask, queriesHitTriggers);

    /// <summary>
    /// Some collider on the mask whose outline meets the axis-aligned box, or null; triggers count
    /// only when <paramref name="hitTriggers"/> is set. Allocates nothing.
    /// </summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, int layerMask, bool hitTriggers)
    {
        SyncDirty();
        var probe = _boxProbe;
        probe.kind = ShapeKind.Box;
        probe.SetPoints(4);
        var b = Bounds2.FromCenterSize(center, size);
        probe.points[0] = b.min;
        probe.points[1] = new Vector2(b.max.X, b.min.Y);
        probe.points[2] = b.max;
        probe.points[3] = new Vector2(b.min.X, b.max.Y);
        probe.center = center;
        probe.bounds = b;
        var v = new ShapeVisitor { probe = probe, mask = layerMask, triggers = hitTriggers, stamp = ++_stamp };
        QueryBounds(b, ref v);
        return v.found;
    }

    /// <summary>A collider of the mask that holds the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0) => OverlapCircle(point, 0f, layerMask);

    // ------------------------------------------------------------ step

    internal void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.bodyType == RigidbodyType2D.Dynamic && b.velocity != Vector2.Zero && b.isActiveAndEnabled)
                b.transform.position += new Vector3(b.velocity * dt, 0);
        }
        SyncDirty();
        if (_settlePending) Settle();
        UpdateContacts();
    }

    // After colliders arrived (a level loaded, a copy made): room in the grid's cells, spare cells
    // for the bodies, and contact sets as large as the bodies may need.
    private void Settle()
    {
        _settlePending = false;
        int movers = _movers.Count;
        _grid.Settle(SpareCellsPerMover * movers + ContactRoom / 4);
        int room = Math.Max(ContactRoom, 8 * movers);
        _contacts.EnsureCapacity(room);
        _current.EnsureCapacity(room);
        _events.Capacity = Math.Max(_events.Capacity, 2 * room);
        _dirty.Capacity = Math.Max(_dirty.Capacity, 2 * movers);
    }

    private struct ContactEvent
    {
        public int kind; // 0 enter, 1 stay, 2 exit
        public Collider2D a, b;
    }

    private void UpdateContacts()
    {
        _current.Clear();
        for (int i = 0; i < _movers.Count; i++)
        {
            var m = _movers[i];
            if (!m.live) continue;
            var v = new PairVisitor { self = m, physics = this, stamp = ++_stamp };
            QueryBounds(m.shape.bounds.Expanded(ContactOffset), ref v);
        }
        _events.Clear();
        foreach (var key in _current)
        {
            var a = _byId[(int)(key >> 32)]!;
            var b = _byId[(int)(key & 0xFFFFFFFF)]!;
            _events.Add(new ContactEvent { kind = _contacts.Contains(key) ? 1 : 0, a = a, b = b });
        }
        foreach (var key in _contacts)
        {
            if (_current.Contains(key)) continue;
            var a = Lookup((int)(key >> 32));
            var b = Lookup((int)(key & 0xFFFFFFFF));
            if (a != null || b != null) _events.Add(new ContactEvent { kind = 2, a = a!, b = b! });
        }
        (_contacts, _current) = (_current, _contacts);
        // No contact names a removed collider any more, so its slot can go to the next one added.
        foreach (var id in _graveyard.Keys) _freeIds.Push(id);
        _graveyard.Clear();
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.a != null && e.b != null) Deliver(e.kind, e.a, e.b);
            if (e.b != null && e.a != null) Deliver(e.kind, e.b, e.a);
        }
        _events.Clear();
    }

    private readonly Dictionary<int, Collider2D> _graveyard = new(ContactRoom);

    private Collider2D? Lookup(int id)
    {
        var c = id < _byId.Count ? _byId[id] : null;
        if (c != null) return c;
        return _graveyard.TryGetValue(id, out var dead) ? dead : null;
    }

    private static void Deliver(int kind, Collider2D receiver, Collider2D other)
    {
        var obj = receiver.gameObject;
        if (obj.isDestroyed || !obj.activeInHierarchy) return;
        DeliverTo(obj, kind, other);
        var rb = receiver.attachedRigidbody;
        if (rb != null && rb.gameObject != obj && !rb.gameObject.isDestroyed && rb.gameObject.activeInHierarchy)
            DeliverTo(rb.gameObject, kind, other);
    }

    private static void DeliverTo(SceneObject obj, int kind, Collider2D other)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.isDestroyed || !c.enabled || !c._awoken || (c.Callbacks & Component.CallbackMask.Triggers) == 0) continue;
            try
            {
                switch (kind)
                {
                    case 0: c.OnTriggerEnter2D(other); break;
                    case 1: c.OnTriggerStay2D(other); break;
                    default: c.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e) when (!obj.world.rethrowComponentErrors)
            {
                obj.world.ReportComponentError(c, e);
            }
            if (obj.isDestroyed || !obj.activeInHierarchy) return;
        }
    }

    internal bool PairCounts(Collider2D a, Collider2D b)
    {
        if (a == b || !b.live || b.id < 0) return false;
        if (!a.isTrigger && !b.isTrigger) return false;
        if (GetIgnoreLayerCollision(a.layerCache, b.layerCache)) return false;
        var ra = a.attachedRigidbody;
        var rb = b.attachedRigidbody;
        if (ra != null && ra == rb) return false;
        return Geometry.Overlap(a.shape, b.shape, ContactOffset);
    }

    internal void AddPair(Collider2D a, Collider2D b)
    {
        int lo = Math.Min(a.id, b.id), hi = Math.Max(a.id, b.id);
        _current.Add(((long)lo << 32) | (uint)hi);
    }

    // ------------------------------------------------------------ visitors

    private struct RayVisitor : IRayVisitor
    {
        private readonly Vector2 _o, _d, _inv;
        private readonly int _mask;
        private readonly bool _triggers, _startInside;
        private readonly int _stamp;
        public float bestDistance;
        public Vector2 bestNormal;
        public Collider2D? best;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public RayVisitor(Vector2 o, Vector2 d, float max, int mask, bool triggers, bool startInside, int stamp)
        {
            _o = o; _d = d; _inv = new Vector2(Inverse(d.X), Inverse(d.Y)); _mask = mask; _triggers = triggers; _startInside = startInside; _stamp = stamp;
            bestDistance = max; bestNormal = default; best = null;
        }

        // 0 for an axis the ray does not move along; an axis ray's ±1 is its own inverse, no division needed.
        private static float Inverse(float d) => d == 0 ? 0 : d == 1f || d == -1f ? d : 1f / d;

        public float Visit(Collider2D c)
        {
            if ((_mask & (1 << c.layerCache)) == 0 || c.queryStamp == _stamp) return bestDistance;
            c.queryStamp = _stamp;
            if (!c.live || c.id < 0 || (!_triggers && c.isTrigger)) return bestDistance;
            bool hit = c.isAxisBox
                ? Geometry.RayAabbInv(_o, _d, _inv, bestDistance, c.boxMin, c.boxMax, out float t, out var n)
                : Geometry.Raycast(c.shape, _o, _d, bestDistance, out t, out n);
            if (hit) Consider(c, t, n);
            return bestDistance;
        }

        /// <summary>
        /// The layer and an unrotated box are tested on the cell's copies, so a miss never reads the
        /// collider. No stamp is needed: a box met again in the next cell gives the same distance,
        /// which cannot displace the same collider.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Visit(in CellEntry e)
        {
            if ((_mask & e.layerBit) == 0) return bestDistance;
            if (!e.axisBox) return Visit(e.collider);
            if (Geometry.RayAabbInv(_o, _d, _inv, bestDistance, e.boxMin, e.boxMax, out float t, out var n)) Consider(e.collider, t, n);
            return bestDistance;
        }

        private void Consider(Collider2D c, float t, Vector2 n)
        {
            if (!c.live || c.id < 0 || (!_triggers && c.isTrigger)) return;
            if (t == 0 && !_startInside) return;
            if (best == null || t < bestDistance || (t == bestDistance && c.id < best.id))
            {
                best = c;
                bestDistance = t;
                bestNormal = n;
            }
        }
    }

    private struct CircleVisitor : IColliderVisitor
    {
        public Vector2 center;
        public float radius;
        public int mask;
        public bool triggers;
        public int stamp;
        public Collider2D? found;
        public Collider2D[]? results;
        public int count;

        public bool Visit(Collider2D c)
        {
            if (c.queryStamp == stamp) return true;
            c.queryStamp = stamp;
            if (!Usable(c, mask, triggers) || !Geometry.OverlapCircle(c.shape, center, radius)) return true;
            if (results == null)
            {
                if (found == null || c.id < found.id) found = c;
                return true;
            }
            if (count < results.Length) results[count++] = c;
            return count < results.Length;
        }
    }

    private struct ShapeVisitor : IColliderVisitor
    {
        public WorldShape probe;
        public int mask;
        public bool triggers;
        public int stamp;
        public Collider2D? found;

        public bool Visit(Collider2D c)
        {
            if (c.queryStamp == stamp) return true;
            c.queryStamp = stamp;
            if (!Usable(c, mask, triggers) || !Geometry.Overlap(probe, c.shape, 0f)) return true;
            if (found == null || c.id < found.id) found = c;
            return true;
        }
    }

    private struct PairVisitor : IColliderVisitor
    {
        public Collider2D self;
        public PhysicsWorld physics;
        public int stamp;

        public bool Visit(Collider2D c)
        {
            if (c.queryStamp == stamp) return true;
            c.queryStamp = stamp;
            // Two solid shapes never pair (PairCounts): turned down before their bodies are looked up.
            if (!self.isTrigger && !c.isTrigger) return true;
            // Two moving bodies meet once: the lower id does the test.
            if (c.attachedRigidbody != null && c.id < self.id && c.live) return true;
            if (physics.PairCounts(self, c)) physics.AddPair(self, c);
            return true;
        }
    }
}
