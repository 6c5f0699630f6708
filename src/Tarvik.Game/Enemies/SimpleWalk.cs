using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Level;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Enemies;

/// <summary>
/// Walks back and forth at <see cref="Speed"/>, turning at walls and, with <see cref="AvoidFalling"/>,
/// at ledges; with <see cref="waitingPlayer"/> it stands until the player is within a view's width.
/// The snail drives the same walker through <see cref="currentSpeed"/> and <see cref="_direction"/>.
/// </summary>
public class SimpleWalk : Component
{
    public const string SpeedParam = "Speed";
    /// <summary>Trigger set at each turn, for an animator that shows the turn.</summary>
    public const string TurnParam = "Turn";
    public const string PlayerTag = "Player";
    public static readonly Color HoleRayColor = Color.yellow;

    /// <summary>
    /// What the ledge probe counts as ground: solid ground, and also one-way decks and moving
    /// platforms, which the walker stands on just as well, so it walks a deck to its end instead
    /// of turning on the spot.
    /// </summary>
    public static readonly LayerMask GroundMask =
        LayerMask.Of(Layers.Platforms, Layers.OneWayPlatforms, Layers.MovingPlatforms, Layers.MovingOneWayPlatforms);

    /// <summary>Walking speed, units per second.</summary>
    public float Speed;

    /// <summary>The speed actually used; the waiting rule and the snail change it.</summary>
    public float currentSpeed;

    public bool GoesRightInitially = true;

    /// <summary>Turn at ledges.</summary>
    public bool AvoidFalling;

    /// <summary>Offset of the ledge ray's origin past the leading edge (x) and above the feet (y).</summary>
    public Vector3 HoleDetectionOffset;
    public float HoleDetectionRaycastLength = 1f;

    /// <summary>Stand still while the player is a view's width away or farther.</summary>
    public bool waitingPlayer;

    /// <summary>True while the waiting rule holds the walker still (the player is a view's width away or farther).</summary>
    public bool waiting { get; private set; }

    /// <summary>Walking direction, (1, 0) or (-1, 0).</summary>
    public Vector2 _direction;

    protected TarvikController _controller = null!;
    protected Animator? _animator;
    protected Transform? target;
    private BoxCollider2D? _box;

    protected override void Awake()
    {
        _controller = GetComponent<TarvikController>()
            ?? throw new InvalidOperationException($"SimpleWalk on '{name}' needs a TarvikController on the same object.");
        _direction = GoesRightInitially ? new Vector2(1f, 0f) : new Vector2(-1f, 0f);
        _animator = GetComponent<Animator>();
        _box = GetComponent<BoxCollider2D>();
        if (waitingPlayer) target = world.FindWithTag(PlayerTag)?.transform;
        currentSpeed = Speed;
    }

    protected override void Update()
    {
        _controller.SetHorizontalForce(_direction.X * currentSpeed);
        CheckForWalls();
        if (AvoidFalling) CheckForHoles();
        if (_animator != null) UpdateAnimator();
        if (waitingPlayer) UpdateWaiting();
    }

    protected virtual void UpdateAnimator() => VLAnimator.UpdateAnimatorFloat(_animator, SpeedParam, MathF.Abs(_controller.Speed.X));

    protected virtual void CheckForWalls()
    {
        var state = _controller.State;
        if ((_direction.X < 0f && state.IsCollidingLeft) || (_direction.X > 0f && state.IsCollidingRight)) ChangeDirection();
    }

    /// <summary>Turns when there is no ground under the point just past the leading edge.</summary>
    protected virtual void CheckForHoles()
    {
        var pos = transform.position;
        float halfWidth = _box != null ? MathF.Abs(_box.bounds.size.X) * 0.5f : 0f;
        var origin = new Vector2(
            pos.X + _direction.X * (HoleDetectionOffset.X + halfWidth),
            pos.Y + HoleDetectionOffset.Y - transform.localScale.Y * 0.5f);
        var hit = VLDebug.RayCast(world, origin, -Vector2.UnitY, HoleDetectionRaycastLength, GroundMask, HoleRayColor, true);
        if (!hit) ChangeDirection();
    }

    public virtual void ChangeDirection()
    {
        _direction = -_direction;
        var s = transform.localScale;
        transform.localScale = new Vector3(-s.X, s.Y, s.Z);
        VLAnimator.SetAnimatorTrigger(_animator, TurnParam);
    }

    private void UpdateWaiting()
    {
        if (target == null || target.gameObject.isDestroyed)
        {
            currentSpeed = Speed;
            waiting = false;
            return;
        }
        var camera = GameManager._camera;
        float viewWidth = camera != null ? camera.ViewWidth : float.PositiveInfinity;
        waiting = MathF.Abs(transform.position.X - target.position.X) >= viewWidth;
        currentSpeed = waiting ? 0f : Speed;
    }
}
