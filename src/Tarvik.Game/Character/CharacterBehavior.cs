using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects.Projectiles;
using Tarvik.Game.Enemies;
using Tarvik.Game.UI;

namespace Tarvik.Game.Character;

/// <summary>
/// The player character's brain. Every frame it turns the input values the input mapping stored
/// into speed, running, crouching, looking up, jumps, wall clinging and facing, drives them
/// through its <see cref="TarvikController"/>, and mirrors its state into animator parameters.
/// The other partial files hold the jump, the wall and ledge abilities, the animator, and life
/// (death, respawn, forms, trigger zones).
/// </summary>
public partial class CharacterBehavior : Component, CanTakeDamage
{
    // Input below this deflection counts as none and never turns the character.
    public const float InputDeadZone = 0.1f;

    // Seconds the platforms are ignored after dropping through or jumping off them.
    public const float DefaultOneWayPlatformsJumpCollisionOffDuration = 0.3f;
    public const float DefaultMovingPlatformsJumpCollisionOffDuration = 0.05f;

    // Crouching changes the collider through the animator; the rays follow once the new size is in.
    public const int RecalculateRaysDelayFrames = 10;

    // A friction above this divides the speed; below it, it blends toward the target this much faster.
    private const float FrictionBlendFactor = 10f;

    /// <summary>Probe that decides whether a crouching character can stand up.</summary>
    public BoxCollider2D? HeadCollider;

    public CharacterBehaviorState BehaviorState = new();
    public CharacterBehaviorParameters DefaultBehaviorParameters = new();
    public CharacterBehaviorPermissions Permissions = new();

    /// <summary>Effect template spawned where the character lands, or null for none.</summary>
    public string? TouchTheGroundEffect;

    public float OneWayPlatformsJumpCollisionOffDuration;
    public float MovingPlatformsJumpCollisionOffDuration;

    protected TarvikController _controller = null!;
    // Switch the controller's collisions back on after a drop-through or a jump off a moving platform.
    private CollisionsOnCalls _collisionsOnCalls = null!;
    protected Animator? _animator;
    protected CharacterBehaviorParameters? _overrideBehaviorParameters;
    protected float _originalGravity;
    protected float _normalizedHorizontalSpeed;
    protected float _jumpButtonPressTime;
    protected bool _jumpButtonPressed;
    protected bool _jumpButtonReleased;
    protected bool _isFacingRight = true;
    protected Vector3 _leftOne = new(-1f, 1f, 1f);
    protected float _horizontalMove;
    protected float _verticalMove;

    // The landing dust is spawned once per landing, however many frames see the landing step.
    private float _lastLandingEffectStep = -1f;

    /// <summary>The record in use: a physics volume's when one is lent, otherwise the defaults.</summary>
    public CharacterBehaviorParameters BehaviorParameters => _overrideBehaviorParameters ?? DefaultBehaviorParameters;

    public TarvikController Controller => _controller;
    public bool IsFacingRight => _isFacingRight;

    /// <summary>Input strength after the dead zone, as the animator's "Speed" shows it.</summary>
    public float NormalizedHorizontalSpeed => _normalizedHorizontalSpeed;

    protected override void Awake()
    {
        BehaviorState = new CharacterBehaviorState();
        _controller = GetComponent<TarvikController>()
            ?? throw new InvalidOperationException($"'{gameObject.name}' has a CharacterBehavior but no TarvikController.");
        _collisionsOnCalls = new CollisionsOnCalls(_controller);
        OneWayPlatformsJumpCollisionOffDuration = DefaultOneWayPlatformsJumpCollisionOffDuration;
        MovingPlatformsJumpCollisionOffDuration = DefaultMovingPlatformsJumpCollisionOffDuration;
        AwakeLife();
    }

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _isFacingRight = transform.localScale.X > 0;
        _originalGravity = _controller.Parameters.Gravity;
        BehaviorState.Initialize();
        BehaviorState.NumberOfJumpsLeft = BehaviorParameters.NumberOfJumps;
        BehaviorState.CanJump = true;
        ForgivingJumps = Settings.ForgivingJumps(world);
        // The effects a run leaves behind are built now, as many as show at once.
        if (TouchTheGroundEffect != null && world.templates.Has(TouchTheGroundEffect)) EffectPools.Prewarm(world, TouchTheGroundEffect, LandingEffectsAtOnce);
        if (HurtEffect != null && world.templates.Has(HurtEffect)) EffectPools.Prewarm(world, HurtEffect, HurtEffectsAtOnce);
    }

    // Landing dust and hurt sparks live a fraction of a second: a few copies cover any run.
    private const int LandingEffectsAtOnce = 3;
    private const int HurtEffectsAtOnce = 2;

    protected override void Update()
    {
        if (goThrough) return;
        EveryFrame();
    }

    protected virtual void EveryFrame()
    {
        if (BehaviorParameters.UseDefaultMecanim) UpdateAnimator();
        if (BehaviorState.IsDead)
        {
            _controller.SetHorizontalForce(0);
            return;
        }
        GravityActive(true);
        HorizontalMovement();
        VerticalMovement();
        BehaviorState.UpdateReset();
        if (_controller.State.JustGotGrounded)
        {
            BehaviorState.Jumping = false;
            BehaviorState.DoubleJumping = false;
        }
        ClimbLadder();
        Grip();
        WallClinging();
        Dangling();
        if (BehaviorState.Dashing)
        {
            GravityActive(false);
            _controller.SetVerticalForce(0);
        }
        UpdateForgivingJumps();
        JumpCut();
    }

    protected override void FixedUpdate()
    {
        if (_controller.State.JustGotGrounded) BehaviorState.NumberOfJumpsLeft = BehaviorParameters.NumberOfJumps;
    }

    // ------------------------------------------------------------------ input

    public virtual void SetHorizontalMove(float value) => _horizontalMove = value;
    public virtual void SetVerticalMove(float value) => _verticalMove = value;

    // ------------------------------------------------------------------ horizontal

    protected virtual void HorizontalMovement()
    {
        if (!BehaviorState.CanMoveFreely) return;

        if (_horizontalMove > InputDeadZone)
        {
            _normalizedHorizontalSpeed = _horizontalMove;
            if (!_isFacingRight) Flip();
        }
        else if (_horizontalMove < -InputDeadZone)
        {
            _normalizedHorizontalSpeed = _horizontalMove;
            if (_isFacingRight) Flip();
        }
        else _normalizedHorizontalSpeed = 0f;

        var p = _controller.Parameters;
        float factor = _controller.State.IsGrounded ? p.SpeedAccelerationOnGround : p.SpeedAccelerationInAir;
        float dt = world.time.deltaTime;
        float target = _normalizedHorizontalSpeed * BehaviorParameters.MovementSpeed;
        float speed = BehaviorParameters.SmoothMovement ? Mathf.Lerp(_controller.Speed.X, target, dt * factor) : target;

        float friction = _controller.Friction;
        if (friction > 1f) speed /= friction;
        else if (friction > 0f && friction < 1f) speed = Mathf.Lerp(_controller.Speed.X, speed, dt * friction * FrictionBlendFactor);

        _controller.SetHorizontalForce(speed);
    }

    // ------------------------------------------------------------------ vertical

    protected virtual void VerticalMovement()
    {
        var state = _controller.State;
        BehaviorState.LookingUp = _verticalMove > 0 && state.IsGrounded;

        if (state.JustGotGrounded) ShakeOnHeavyLanding();
        else if (!state.IsGrounded) _airSpeedY = _controller.Speed.Y;

        if (state.JustGotGrounded && TouchTheGroundEffect != null && world.time.fixedTime != _lastLandingEffectStep)
        {
            _lastLandingEffectStep = world.time.fixedTime;
            EffectPools.Spawn(world, TouchTheGroundEffect, _controller.BottomPosition, transform.rotation);
        }

        if (!BehaviorState.CanMoveFreely) return;

        if (_verticalMove < -InputDeadZone && state.IsGrounded && Permissions.CrouchEnabled)
        {
            BehaviorState.Crouching = true;
            BehaviorParameters.MovementSpeed = BehaviorParameters.CrouchSpeed;
            BehaviorState.Running = false;
        }
        else if (BehaviorState.Crouching)
        {
            if (HeadCollider == null)
            {
                BehaviorState.Crouching = false;
                return;
            }
            var head = HeadCollider.bounds;
            var blocked = world.physics.OverlapCircle(head.center, head.size.X * 0.5f, _controller.PlatformMask);
            if (blocked != null)
            {
                // Something above the head: stay down until it is clear.
                BehaviorState.CanJump = false;
            }
            else
            {
                if (!BehaviorState.Running) BehaviorParameters.MovementSpeed = BehaviorParameters.WalkSpeed;
                BehaviorState.Crouching = false;
                BehaviorState.CanJump = true;
            }
        }

        if (BehaviorState.Crouching != BehaviorState.CrouchingPreviously)
            Invoke(RecalculateRays, RecalculateRaysDelayFrames * world.time.deltaTime);
        BehaviorState.CrouchingPreviously = BehaviorState.Crouching;
    }

    public virtual void RecalculateRays() => _controller.SetRaysParameters();

    // ------------------------------------------------------------------ running

    public virtual void RunStart()
    {
        if (!Permissions.RunEnabled || !BehaviorState.CanMoveFreely) return;
        if (!_controller.State.IsGrounded || BehaviorState.Crouching) return;
        BehaviorParameters.MovementSpeed = BehaviorParameters.RunSpeed;
        BehaviorState.Running = true;
    }

    public virtual void RunStop()
    {
        BehaviorParameters.MovementSpeed = BehaviorParameters.WalkSpeed;
        BehaviorState.Running = false;
    }

    // ------------------------------------------------------------------ facing and gravity

    public virtual void Flip()
    {
        var s = transform.localScale;
        transform.localScale = new Vector3(-s.X, s.Y, s.Z);
        _isFacingRight = transform.localScale.X > 0;
    }

    public virtual void GravityActive(bool state)
    {
        var p = _controller.Parameters;
        if (state)
        {
            if (p.Gravity == 0) p.Gravity = _originalGravity;
        }
        else if (p.Gravity != 0)
        {
            _originalGravity = p.Gravity;
            p.Gravity = 0;
        }
    }

    /// <summary>Lends the defaults as the override record, dropping a physics volume's.</summary>
    public virtual void ResetParameters() => _overrideBehaviorParameters = DefaultBehaviorParameters;
}
