using System.Collections;
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Enemies;

/// <summary>
/// The shell enemy: walks; a stomp sends it into its shell to sleep; a stomp or any touch while it
/// sleeps kicks the shell into a dash that knocks out the contact enemies it meets and still hurts
/// the player; left alone it wakes and walks on. It keeps its own hit points and contact rules.
/// </summary>
public class Snail : Component, CanTakeDamage
{
    /// <summary>What the snail is doing.</summary>
    public enum STATE
    {
        WALKING = 0,
        SLEEPING = 1,
        DASHING = 2,
    }

    public const string IdleParam = "Idle";
    public const string PlayerTag = "Player";
    public const float DefaultSleepTime = 5f;

    public int NumberOfRays = StompRays.DefaultNumberOfRays;
    public float KnockbackForce = Beetle.DefaultKnockbackForce;
    public LayerMask PlayerMask;
    public int DamageToGive = GiveDamageToPlayer.DefaultDamageToGive;

    public STATE currentState = STATE.WALKING;

    /// <summary>Seconds a sleeping snail waits, untouched, before it walks again.</summary>
    public float sleepTimeHanle = DefaultSleepTime;
    public float sleepTimer;

    /// <summary>Walking speed, units per second.</summary>
    public float normalSpeed;

    /// <summary>Speed of the kicked shell, units per second.</summary>
    public float dashSpeed;

    public int InitialHealth;
    public int CurrentHealth { get; private set; }

    /// <summary>True once knocked out; the body is falling out of the level.</summary>
    public bool IsDead { get; private set; }

    protected BoxCollider2D? _boxCollider;
    protected Animator? _animator;
    protected Vector2 _lastPosition;
    protected Vector2 _velocity;
    protected SimpleWalk? _simpleWalk;
    protected Transform? _player;
    protected Color _initialColor = Color.white;
    private SpriteRenderer? _renderer;
    // Made with the snail, so a knock-out in play allocates nothing.
    private readonly TimedCall _putAway;

    public Snail() => _putAway = new TimedCall(PutAway);

    private void PutAway() => gameObject.SetActive(false);

    protected override void Start()
    {
        CurrentHealth = InitialHealth;
        _boxCollider = GetComponent<BoxCollider2D>();
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer != null) _initialColor = _renderer.color;
        _animator = GetComponent<Animator>();
        _simpleWalk = GetComponent<SimpleWalk>();
        if (_simpleWalk != null) _simpleWalk.Speed = normalSpeed;
        sleepTimer = 0f;
        currentState = STATE.WALKING;
        _player = world.FindWithTag(PlayerTag)?.transform;
    }

    protected override void FixedUpdate()
    {
        var position = new Vector2(transform.position.X, transform.position.Y);
        _velocity = (_lastPosition - position) / world.time.fixedDeltaTime;
        _lastPosition = position;
    }

    protected override void Update()
    {
        CastRaysAbove();
        if (currentState != STATE.SLEEPING) return;
        sleepTimer += world.time.deltaTime;
        if (sleepTimer >= sleepTimeHanle)
        {
            WakeUp();
            sleepTimer = 0f;
        }
    }

    protected virtual void CastRaysAbove()
    {
        if (IsDead || _boxCollider == null) return;
        var player = StompRays.CastRaysAbove(world, _boxCollider, NumberOfRays, PlayerMask);
        if (player == null) return;
        player.AddVerticalForce(KnockbackForce);
        AudioManager.Instance?.PlayCharacterStomp();
        if (currentState == STATE.SLEEPING) Dash();
        else if (currentState == STATE.WALKING) Sleep();
    }

    public virtual void Sleep()
    {
        currentState = STATE.SLEEPING;
        if (_simpleWalk != null) _simpleWalk.currentSpeed = 0f;
        VLAnimator.UpdateAnimatorBool(_animator, IdleParam, true);
    }

    public virtual void WakeUp()
    {
        currentState = STATE.WALKING;
        if (_simpleWalk != null) _simpleWalk.currentSpeed = normalSpeed;
        VLAnimator.UpdateAnimatorBool(_animator, IdleParam, false);
    }

    /// <summary>The kicked shell runs away from the player, off ledges too, for good.</summary>
    public void Dash()
    {
        if (_simpleWalk != null)
        {
            _simpleWalk.currentSpeed = dashSpeed;
            _simpleWalk.AvoidFalling = false;
        }
        currentState = STATE.DASHING;
        if (_simpleWalk != null)
        {
            float playerX = _player != null ? _player.position.X : transform.position.X;
            var away = transform.position.X >= playerX ? new Vector2(1f, 1f) : new Vector2(-1f, 1f);
            // The shell shows which way it runs, like the walker does when it turns.
            if (MathF.Sign(away.X) != MathF.Sign(_simpleWalk._direction.X))
            {
                var s = transform.localScale;
                transform.localScale = new Vector3(-s.X, s.Y, s.Z);
            }
            _simpleWalk._direction = away;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        sleepTimer = 0f;
        if (IsDead) return;
        var obj = other.gameObject;
        if (currentState == STATE.DASHING)
        {
            var enemy = obj.GetComponent<GiveDamageToPlayer>();
            if (enemy != null && enemy.isActiveAndEnabled) enemy.Die();
        }
        var player = obj.GetComponent<CharacterBehavior>();
        if (player == null || player.hidenState || obj.tag != PlayerTag) return;
        if (player.hasShield)
        {
            Die();
            return;
        }
        if (currentState == STATE.SLEEPING)
        {
            Dash();
            return;
        }
        if (player.currentState == CharacterBehavior.STATE.NORMAL)
            EnemyContacts.PushAndHurt(player, _velocity, DamageToGive, gameObject);
        else
            player.RevertToNormal();
    }

    public virtual void TakeDamage(int damage, SceneObject? instigator)
    {
        if (IsDead) return;
        CurrentHealth -= damage;
        if (CurrentHealth <= 0)
        {
            Die();
            return;
        }
        StartCoroutine(Flicker(_initialColor, Health.HitFlickerColor, Health.HitFlickerSpeed));
    }

    public virtual IEnumerator Flicker(Color initialColor, Color flickerColor, float flickerSpeed) =>
        EnemyContacts.HitFlicker(world, _renderer, initialColor, flickerColor, flickerSpeed);

    /// <summary>The knock-out: turned over, a hop and a fall through the level.</summary>
    public void Die()
    {
        if (IsDead) return;
        IsDead = true;
        bool falls = EnemyContacts.TurnOverAndDrop(gameObject, EnemyContacts.KnockOutHop);
        if (_simpleWalk != null) _simpleWalk.enabled = false;
        VLAnimator.UpdateAnimatorBool(_animator, IdleParam, true);
        AudioManager.Instance?.PlayCharacterKill();
        if (falls) StartCoroutine(_putAway.After(EnemyContacts.KnockedOutLifetime));
    }
}
