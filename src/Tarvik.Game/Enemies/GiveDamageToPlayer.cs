using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Enemies;

/// <summary>
/// Contact harm of an enemy: a shielded player knocks it out, a powered player loses its form, a
/// normal player is pushed back and hurt. <see cref="Die"/> is the knock-out that shells, bricks
/// bumped from below and the star shield use.
/// </summary>
public class GiveDamageToPlayer : Component
{
    public const int DefaultDamageToGive = 10;
    public const string PlayerTag = "Player";

    /// <summary>Set with "Die" by the knock-out, so an animator can show a turned-over body rather than the death on the spot.</summary>
    public const string KnockedOutParam = "KnockedOut";

    /// <summary>Health taken from a normal-form player per damaging contact.</summary>
    public int DamageToGive = DefaultDamageToGive;

    /// <summary>True once knocked out.</summary>
    public bool IsKnockedOut { get; private set; }

    protected Vector2 _lastPosition;
    /// <summary>The enemy's velocity with its sign reversed, over the last physics step.</summary>
    protected Vector2 _velocity;
    protected SimpleWalk? _simpleWalk;
    protected Animator? _animator;
    // Made with the enemy, so a knock-out in play allocates nothing.
    private readonly TimedCall _putAway;

    public GiveDamageToPlayer() => _putAway = new TimedCall(PutAway);

    private void PutAway() => gameObject.SetActive(false);

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _simpleWalk = GetComponent<SimpleWalk>();
    }

    protected override void FixedUpdate()
    {
        var position = new Vector2(transform.position.X, transform.position.Y);
        _velocity = (_lastPosition - position) / world.time.fixedDeltaTime;
        _lastPosition = position;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // A knocked-out body without a controller keeps its collider while it sinks; it harms no more.
        if (IsKnockedOut) return;
        var player = other.gameObject.GetComponent<CharacterBehavior>();
        if (player == null || other.gameObject.tag != PlayerTag) return;
        if (player.hasShield)
        {
            Die();
            return;
        }
        if (player.hidenState) return;
        if (player.currentState != CharacterBehavior.STATE.NORMAL)
        {
            player.RevertToNormal();
            return;
        }
        EnemyContacts.PushAndHurt(player, _velocity, DamageToGive, gameObject);
    }

    /// <summary>The knock-out: turned over, a hop, a fall through the level, and the kill sound.</summary>
    public virtual void Die()
    {
        if (IsKnockedOut) return;
        IsKnockedOut = true;
        bool falls = EnemyContacts.TurnOverAndDrop(gameObject, EnemyContacts.KnockOutHop);
        if (_simpleWalk != null) _simpleWalk.enabled = false;
        // A body falling out of the level neither hops on nor takes stomps.
        var hopper = GetComponent<SimpleJump>();
        if (hopper != null) hopper.enabled = false;
        var beetle = GetComponent<Beetle>();
        if (beetle != null) beetle.enabled = false;
        var components = gameObject.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IEnemyMover) components[i].enabled = false;
        if (VLAnimator.HasParameterOfType(_animator, Health.DieParam, AnimatorControllerParameterType.Bool))
        {
            VLAnimator.UpdateAnimatorBool(_animator, KnockedOutParam, true);
            _animator!.SetBool(Health.DieParam, true);
            if (falls && gameObject.activeInHierarchy) StartCoroutine(_putAway.After(EnemyContacts.KnockedOutLifetime));
        }
        else
        {
            gameObject.SetActive(false);
        }
        GetComponent<FallDown>()?.Fall();
        AudioManager.Instance?.PlayCharacterKill();
    }
}
