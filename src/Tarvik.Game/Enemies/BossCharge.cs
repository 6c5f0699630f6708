using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Enemies;

/// <summary>
/// A walker that charges: when it sees the player ahead it stops and winds up (the "Charge"
/// animation, the warning), then runs at <see cref="ChargeSpeed"/> until it meets a wall or a
/// ledge, and stands dazed for a moment before it walks on.
/// </summary>
public class BossCharge : Component, IEnemyMover
{
    /// <summary>What the charger is doing.</summary>
    public enum STATE { WALKING, WINDUP, CHARGING, DAZED }

    public const string ChargeParam = "Charge";
    public const string DazedParam = "Dazed";
    public static readonly Color SightRayColor = Color.red;

    /// <summary>How far ahead it sees the player, units.</summary>
    public float SightRange = 10f;
    /// <summary>Height of the sight ray above the object's position.</summary>
    public float SightHeight = 0.3f;
    public float WindUpSeconds = 0.8f;
    public float ChargeSpeed = 9f;
    public float DazedSeconds = 1.5f;

    public STATE currentState = STATE.WALKING;

    private SimpleWalk _walk = null!;
    private Animator? _animator;
    private float _timer;
    private float _chargeDirection;

    private static readonly LayerMask PlayerMask = LayerMask.Of(Layers.Player);

    protected override void Start()
    {
        _walk = GetComponent<SimpleWalk>()
            ?? throw new InvalidOperationException($"BossCharge on '{name}' needs a SimpleWalk on the same object.");
        _animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        switch (currentState)
        {
            case STATE.WALKING:
                if (SeesPlayer()) Enter(STATE.WINDUP, WindUpSeconds, 0f);
                break;
            case STATE.WINDUP:
                if ((_timer -= world.time.deltaTime) > 0f) break;
                _chargeDirection = _walk._direction.X;
                Enter(STATE.CHARGING, 0f, ChargeSpeed);
                break;
            case STATE.CHARGING:
                // The walker turns at a wall or a ledge: that ends the run.
                if (_walk._direction.X != _chargeDirection) Enter(STATE.DAZED, DazedSeconds, 0f);
                break;
            case STATE.DAZED:
                if ((_timer -= world.time.deltaTime) <= 0f) Enter(STATE.WALKING, 0f, _walk.Speed);
                break;
        }
    }

    private void Enter(STATE next, float seconds, float speed)
    {
        currentState = next;
        _timer = seconds;
        _walk.currentSpeed = speed;
        VLAnimator.UpdateAnimatorBool(_animator, ChargeParam, next is STATE.WINDUP or STATE.CHARGING);
        VLAnimator.UpdateAnimatorBool(_animator, DazedParam, next == STATE.DAZED);
    }

    private bool SeesPlayer()
    {
        var p = transform.position;
        var origin = new Vector2(p.X, p.Y + SightHeight);
        return VLDebug.RayCast(world, origin, new Vector2(_walk._direction.X, 0f), SightRange, PlayerMask, SightRayColor, true);
    }
}
