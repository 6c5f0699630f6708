using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;

namespace Tarvik.Game.Objects.Items;

/// <summary>The mushroom out of a block: walks on its own body, turns at walls, and grows the player who touches it.</summary>
public class Mushroom : PowerUp
{
    public const string SpeedParam = "Speed";

    /// <summary>A mushroom this far below where it appeared has fallen out of the level and goes.</summary>
    public const float FallOutDepth = 30f;

    public float Speed = 2f;
    public bool GoesRightInitially = true;
    public bool AvoidFalling;
    public Vector3 HoleDetectionOffset;
    public float HoleDetectionRaycastLength = 1f;

    protected TarvikController _controller = null!;
    protected Vector2 _direction;
    protected Animator? _animator;
    private BoxCollider2D? _box;
    private float _removeBelowY;

    protected override void Awake()
    {
        _controller = GetComponent<TarvikController>()
            ?? throw new InvalidOperationException($"Mushroom '{name}' needs a TarvikController.");
        _direction = GoesRightInitially ? new Vector2(1f, 0f) : new Vector2(-1f, 0f);
        _animator = GetComponent<Animator>();
        _box = GetComponent<BoxCollider2D>();
    }

    protected override void Start() => _removeBelowY = transform.position.Y - FallOutDepth;

    public Vector2 Direction => _direction;

    protected override void Update()
    {
        _controller.SetHorizontalForce(_direction.X * Speed);
        // Rising out of its block (and riding the block's jolt) the body is pushed up through the
        // block's top; that push must not carry on as a leap. A mushroom never rises by itself.
        if (_controller.Speed.Y > 0f) _controller.SetVerticalForce(0f);
        CheckForWalls();
        if (AvoidFalling) CheckForHoles();
        if (_animator != null) UpdateAnimator();
        if (transform.position.Y < _removeBelowY) world.Destroy(gameObject);
    }

    protected virtual void UpdateAnimator() =>
        VLAnimator.UpdateAnimatorFloat(_animator, SpeedParam, MathF.Abs(_controller.Speed.X));

    protected virtual void CheckForWalls()
    {
        var s = _controller.State;
        if ((_direction.X < 0f && s.IsCollidingLeft) || (_direction.X > 0f && s.IsCollidingRight)) ChangeDirection();
    }

    protected virtual void CheckForHoles()
    {
        float halfWidth = _box != null ? MathF.Abs(_box.bounds.size.X) * 0.5f : 0f;
        var p = transform.position;
        var origin = new Vector2(
            p.X + _direction.X * (HoleDetectionOffset.X + halfWidth),
            p.Y + HoleDetectionOffset.Y - transform.localScale.Y * 0.5f);
        var hit = VLDebug.RayCast(world, origin, -Vector2.UnitY, HoleDetectionRaycastLength, LayerMask.Of(Layers.Platforms), Color.yellow, true);
        if (!hit) ChangeDirection();
    }

    protected virtual void ChangeDirection()
    {
        _direction = -_direction;
        var s = transform.localScale;
        transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }

    protected override void Give(CharacterBehavior character) => character.GetMushRoom();
}
