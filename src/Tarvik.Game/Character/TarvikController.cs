using System.Collections;
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Character;

/// <summary>
/// Moves a body through the level by ray probes instead of letting physics integrate it. Every
/// fixed step: gravity into the velocity, the velocity into a planned displacement, fans of rays
/// to the side it moves, below and above, the displacement trimmed against walls, floors,
/// ceilings, one-way and moving platforms, then the body moved by what is left. Behaviours steer
/// it only through the force operations and read <see cref="Speed"/> and <see cref="State"/>.
/// </summary>
public partial class TarvikController : Component
{
    // Probe bookkeeping.
    protected const float _largeValue = 500000f;
    protected const float _smallValue = 0.0001f;

    // Keeps the lowest and highest side rays off the floor and the ceiling.
    protected const float _obstacleHeightTolerance = 0.05f;

    // Moving platforms: the pull that keeps a rider pressed onto the platform.
    protected const float _movingPlatformsGravity = -500f;

    // Walls and slopes: a surface at exactly the slope limit must not block, whatever the last
    // bits of the normal say.
    protected const float _slopeAngleTolerance = 0.001f;

    // A fan needs two end rays; the spread i / (n - 1) is undefined below that.
    public const int MinimumRaysPerFan = 2;

    /// <summary>The body's tuning record (set on the template; a default record when left empty).</summary>
    public TarvikControllerParameters? DefaultParameters;

    /// <summary>Layers that block the body.</summary>
    public LayerMask PlatformMask;
    public LayerMask MovingPlatformMask;
    public LayerMask OneWayPlatformMask;
    public LayerMask MovingOneWayPlatformMask;

    public int NumberOfHorizontalRays = 8;
    public int NumberOfVerticalRays = 8;

    /// <summary>Extra reach of the rays beyond the box, in world units.</summary>
    public float RayOffset = 0.05f;

    public TarvikControllerState State { get; protected set; } = new();

    /// <summary>The record lent by a physics volume, or <see cref="DefaultParameters"/>.</summary>
    public TarvikControllerParameters Parameters => _overrideParameters ?? DefaultParameters ?? (DefaultParameters = new TarvikControllerParameters());

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 Speed => _speed;

    /// <summary>Friction of the surface under the body, 0 when there is none.</summary>
    public float Friction => _friction;

    /// <summary>The scene object under the body found by the last successful floor probe.</summary>
    public SceneObject? StandingOn { get; protected set; }

    /// <summary>The velocity as it stood just before the rays of the last step were cast.</summary>
    public Vector2 ForcesApplied { get; protected set; }

    protected TarvikControllerParameters? _overrideParameters;
    protected Vector2 _speed;
    protected Vector2 _externalForce;
    protected Vector2 _newPosition;
    protected float _friction;
    protected float _fallSlowFactor;
    protected PathMovement? _movingPlatform;
    protected float _movingPlatformCurrentGravity;
    protected LayerMask _platformMaskSave;

    /// <summary>The collider's world bounds: minimum corner and size.</summary>
    protected Bounds2 _rayBoundsRectangle;

    /// <summary>Wall hits of the current step.</summary>
    protected readonly List<RaycastHit2D> _contactList = new(4);

    protected Transform _transform = null!;
    protected BoxCollider2D _boxCollider = null!;

    // Gravity of the record as it was before a moving platform zeroed it, so a rider without a
    // behaviour of its own (walking enemies, the mushroom) falls again once it leaves.
    private float _gravityBeforePlatform;
    private TarvikControllerParameters? _recordZeroedByPlatform;

    /// <summary>The collider's offset scaled like the object (z 0).</summary>
    public Vector3 ColliderCenter
    {
        get
        {
            var s = _transform.localScale;
            return new Vector3(_boxCollider.offset.X * s.X, _boxCollider.offset.Y * s.Y, 0f);
        }
    }

    public Vector3 ColliderPosition => _transform.position + ColliderCenter;

    public Vector3 ColliderSize
    {
        get
        {
            var s = _transform.localScale;
            return new Vector3(_boxCollider.size.X * s.X, _boxCollider.size.Y * s.Y, 0f);
        }
    }

    public Vector3 BottomPosition => ColliderPosition - new Vector3(0f, ColliderSize.Y * 0.5f, 0f);

    // Switch collisions back on after the rider is scraped off a platform.
    private CollisionsOnCalls _collisionsOnCalls = null!;

    protected override void Awake()
    {
        _transform = transform;
        _collisionsOnCalls = new CollisionsOnCalls(this);
        _boxCollider = GetComponent<BoxCollider2D>()
            ?? throw new InvalidOperationException($"TarvikController on '{name}' needs a BoxCollider2D on the same object.");
        CheckRayCount(nameof(NumberOfHorizontalRays), NumberOfHorizontalRays);
        CheckRayCount(nameof(NumberOfVerticalRays), NumberOfVerticalRays);
        DefaultParameters ??= new TarvikControllerParameters();

        if (_boxCollider.offset.X != 0f)
            world.log.Warning("The boxcollider for " + name + " should have an x offset set to zero. Right now this may cause issues when you change direction close to a wall.");

        _contactList.Clear();
        _platformMaskSave = PlatformMask;
        PlatformMask = PlatformMask | OneWayPlatformMask | MovingPlatformMask | MovingOneWayPlatformMask;

        State.Reset();
        SetRaysParameters();
    }

    private void CheckRayCount(string field, int count)
    {
        if (count < MinimumRaysPerFan)
            throw new InvalidOperationException(
                $"TarvikController on '{name}': {field} is {count}, but a ray fan needs at least {MinimumRaysPerFan} rays.");
    }

    // ------------------------------------------------------------------ forces

    public virtual void AddForce(Vector2 force)
    {
        _speed += force;
        _externalForce += force;
    }

    public virtual void AddHorizontalForce(float x)
    {
        _speed.X += x;
        _externalForce.X += x;
    }

    public virtual void AddVerticalForce(float y)
    {
        _speed.Y += y;
        _externalForce.Y += y;
    }

    public virtual void SetForce(Vector2 force)
    {
        _speed = force;
        _externalForce = force;
    }

    public virtual void SetHorizontalForce(float x)
    {
        _speed.X = x;
        _externalForce.X = x;
    }

    public virtual void SetVerticalForce(float y)
    {
        _speed.Y = y;
        _externalForce.Y = y;
    }

    // ------------------------------------------------------------------ collision switches

    /// <summary>A sequence for the caller to start: everything off, wait, everything back on.</summary>
    public virtual IEnumerator DisableCollisions(float duration)
    {
        CollisionsOff();
        yield return new WaitForSeconds(duration);
        CollisionsOn();
    }

    public virtual IEnumerator DisableCollisionsWithOneWayPlatforms(float duration)
    {
        CollisionsOffWithOneWayPlatforms();
        yield return new WaitForSeconds(duration);
        CollisionsOn();
    }

    public virtual IEnumerator DisableCollisionsWithMovingPlatforms(float duration)
    {
        CollisionsOffWithMovingPlatforms();
        yield return new WaitForSeconds(duration);
        CollisionsOn();
    }

    public virtual void CollisionsOn()
    {
        PlatformMask = _platformMaskSave | OneWayPlatformMask | MovingPlatformMask | MovingOneWayPlatformMask;
    }

    /// <summary>The rays hit nothing until <see cref="CollisionsOn"/>.</summary>
    public virtual void CollisionsOff() => PlatformMask = LayerMask.None;

    public virtual void CollisionsOffWithOneWayPlatforms()
    {
        PlatformMask = PlatformMask & ~OneWayPlatformMask & ~MovingOneWayPlatformMask;
    }

    public virtual void CollisionsOffWithMovingPlatforms()
    {
        PlatformMask = PlatformMask & ~MovingPlatformMask & ~MovingOneWayPlatformMask;
    }

    /// <summary>Makes <see cref="DefaultParameters"/> the record in use again.</summary>
    public virtual void ResetParameters() => _overrideParameters = DefaultParameters;

    /// <summary>Multiplies the vertical speed by <paramref name="factor"/> every step; 0 switches it off.</summary>
    public virtual void SlowFall(float factor) => _fallSlowFactor = factor;
}
