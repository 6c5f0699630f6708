using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Enemies;

/// <summary>
/// A hopper: stands, looks ahead for the player, and every <see cref="coolDownToJump"/> seconds
/// hops towards a player it saw, otherwise alternately left and right. Its art faces left.
/// </summary>
public class SimpleJump : Component
{
    public const string JumpParam = "Jump";
    public const string PlayerTag = "Player";
    public static readonly Vector2 HopForce = new(7.5f, 15f);
    public static readonly Color LookRayColor = Color.yellow;

    /// <summary>Seconds between hops.</summary>
    public float coolDownToJump;

    /// <summary>Length of the look-ahead ray.</summary>
    public float raycastLenght;

    /// <summary>True while the player is not in sight.</summary>
    public bool isWaiting;

    protected TarvikController _controller = null!;
    protected float _timer;
    protected float _direction;
    protected Animator? _animator;
    protected Vector2 _directionCheck;
    protected Transform? _target;

    protected override void Start()
    {
        _controller = GetComponent<TarvikController>()
            ?? throw new InvalidOperationException($"SimpleJump on '{name}' needs a TarvikController on the same object.");
        isWaiting = true;
        _direction = -1f;
        _animator = GetComponent<Animator>();
        _target = world.FindWithTag(PlayerTag)?.transform;
        _directionCheck = new Vector2(-1f, 1f);
    }

    protected override void Update()
    {
        // A hop given in a frame without a physics step still reads as grounded in the next frame;
        // it must not be stopped dead before it has left the ground.
        if (_controller.State.IsGrounded && _controller.Speed.Y <= 0f)
        {
            _controller.SetForce(Vector2.Zero);
            VLAnimator.UpdateAnimatorBool(_animator, JumpParam, false);
            isWaiting = !CheckNearbyPlayer();
        }
        _timer += world.time.deltaTime;
        if (coolDownToJump > _timer) return;

        _timer = 0f;
        VLAnimator.UpdateAnimatorBool(_animator, JumpParam, true);
        if (!isWaiting && _target != null)
        {
            float d = _target.position.X < transform.position.X ? -1f : 1f;
            _directionCheck = new Vector2(d, 0f);
            _direction = d;
            Jump(d);
            return;
        }
        Jump(_direction);
        if (_direction >= 0f)
        {
            _direction = -1f;
            _directionCheck = new Vector2(1f, 0f);
        }
        else
        {
            _direction = 1f;
            _directionCheck = new Vector2(-1f, 0f);
        }
    }

    protected virtual void Jump(float d)
    {
        transform.localScale = new Vector3(-d, 1f, 1f);
        _controller.AddForce(new Vector2(HopForce.X * d, HopForce.Y));
    }

    protected virtual bool CheckNearbyPlayer()
    {
        var pos = transform.position;
        // The diagonal first look is not a unit vector; the ray still reaches raycastLenght along it.
        var dir = Vector2.Normalize(_directionCheck);
        return VLDebug.RayCast(world, new Vector2(pos.X, pos.Y), dir, raycastLenght, LayerMask.Of(Layers.Player), LookRayColor, true);
    }
}
