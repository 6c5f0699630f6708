using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using NVector2 = System.Numerics.Vector2;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tarvik.PhysicsReference;

/// <summary>
/// The collision benchmark's workload in the reference library: static boxes on layers (solid or
/// triggers), moved bodies whose sensors meet the triggers, and first-hit ray casts against a layer
/// mask. Layers map to the library's collision categories one to one (0..30); bit 31 marks triggers,
/// so a moved body pairs with triggers only, as in our physics, where two solid shapes never pair.
/// </summary>
public sealed class ReferenceWorld
{
    private const Category TriggerBit = (Category)(1 << 31);

    private readonly World _world = new(AVector2.Zero);
    private readonly List<Body> _movers = new();
    private readonly RayCastReportFixtureDelegate _closest;
    private int _boxes;
    private int _mask;
    private float _bestFraction;
    private Fixture? _best;
    private AVector2 _bestNormal;

    public ReferenceWorld() => _closest = Closest;

    /// <summary>A static axis-aligned box; <paramref name="layer"/> is 0..30.</summary>
    public int AddBox(NVector2 center, NVector2 size, int layer, bool trigger)
    {
        var body = _world.CreateBody(new AVector2(center.X, center.Y), 0f, BodyType.Static);
        var fixture = body.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(size.X / 2, size.Y / 2), 1f));
        fixture.IsSensor = trigger;
        fixture.CollisionCategories = Layer(layer) | (trigger ? TriggerBit : 0);
        fixture.Tag = _boxes;
        return _boxes++;
    }

    /// <summary>A body moved by <see cref="MoveTo"/> whose box senses the triggers it touches; returns its handle.</summary>
    public int AddMover(NVector2 position, NVector2 size, int layer)
    {
        // Dynamic without gravity or rotation: the library pairs only bodies of which one is dynamic.
        var body = _world.CreateBody(new AVector2(position.X, position.Y), 0f, BodyType.Dynamic);
        body.FixedRotation = true;
        body.IgnoreGravity = true;
        body.SleepingAllowed = false;
        var fixture = body.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(size.X / 2, size.Y / 2), 1f));
        fixture.IsSensor = true;
        fixture.CollisionCategories = Layer(layer);
        fixture.CollidesWith = TriggerBit;
        _movers.Add(body);
        return _movers.Count - 1;
    }

    public void MoveTo(int mover, NVector2 position) => _movers[mover].SetTransform(new AVector2(position.X, position.Y), 0f);

    /// <summary>One fixed step: contacts found and updated (nothing moves by itself).</summary>
    public void Step(float dt) => _world.Step(dt);

    /// <summary>Sensor contacts touching after the last step.</summary>
    public int TouchingContacts()
    {
        int n = 0;
        foreach (var c in _world.ContactList)
            if (c.IsTouching) n++;
        return n;
    }

    /// <summary>
    /// The nearest box on the mask along the ray (unit direction), within <paramref name="distance"/>:
    /// its distance, normal and the index <see cref="AddBox"/> gave it.
    /// </summary>
    public bool Raycast(NVector2 origin, NVector2 dir, float distance, int layerMask, out float hitDistance, out NVector2 normal, out int box)
    {
        _mask = layerMask;
        _best = null;
        _bestFraction = 1f;
        var end = origin + dir * distance;
        _world.RayCast(_closest, new AVector2(origin.X, origin.Y), new AVector2(end.X, end.Y));
        hitDistance = _best != null ? _bestFraction * distance : 0f;
        normal = new NVector2(_bestNormal.X, _bestNormal.Y);
        box = _best?.Tag is int i ? i : -1;
        return _best != null;
    }

    private float Closest(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (((int)fixture.CollisionCategories & _mask & ~(int)TriggerBit) == 0) return -1f;
        if (_best == null || fraction < _bestFraction)
        {
            _best = fixture;
            _bestFraction = fraction;
            _bestNormal = normal;
        }
        return fraction;
    }

    private static Category Layer(int layer) =>
        layer is >= 0 and <= 30 ? (Category)(1 << layer) : throw new ArgumentOutOfRangeException(nameof(layer), $"Layer {layer} is outside 0..30.");
}
