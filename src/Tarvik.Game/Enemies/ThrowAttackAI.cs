using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Objects;
using Tarvik.Game.Objects.Projectiles;

namespace Tarvik.Game.Enemies;

/// <summary>
/// Throws a copy of <see cref="Projectile"/> from <see cref="spawnPoint"/> every
/// <see cref="FireRate"/> seconds, with the "Attack" animation and the enemy-shot sound, whether or
/// not the player is near. The copies come from a pool the thrower keeps.
/// </summary>
public class ThrowAttackAI : Component
{
    public const string AttackParam = "Attack";

    // Copies made up front: a quick thrower can have three shots in the air at once.
    public const int PrewarmShots = 3;

    /// <summary>Seconds between throws.</summary>
    public float FireRate;

    /// <summary>Countdown to the next throw; an overshoot is dropped at each throw.</summary>
    public float _nextShotInSeconds;

    /// <summary>The thrown template.</summary>
    public string? Projectile;

    /// <summary>Where the copy appears; the thrower's own position when not set.</summary>
    public Transform? spawnPoint;

    protected Animator? _animator;
    private CopyPool? _pool;

    /// <summary>The pool the throws come from (made on the first frame).</summary>
    public CopyPool? Pool => _pool;

    protected override void Start()
    {
        _nextShotInSeconds = FireRate;
        _animator = GetComponent<Animator>();
        if (Projectile == null) return;
        if (world.templates.Has(Projectile)) _pool = new CopyPool(world, Projectile, PrewarmShots);
        else world.log.Warning($"Thrower '{name}': no template '{Projectile}' to throw; it throws nothing.");
    }

    protected override void Update()
    {
        _nextShotInSeconds -= world.time.deltaTime;
        if (_nextShotInSeconds > 0f) return;
        _nextShotInSeconds = FireRate;
        VLAnimator.SetAnimatorTrigger(_animator, AttackParam);
        Throw();
        AudioManager.Instance?.PlayEnemyShoot();
    }

    /// <summary>One copy of the projectile at the spawn point, turned as the thrower is.</summary>
    protected virtual void Throw()
    {
        if (_pool == null) return;
        var from = spawnPoint != null ? spawnPoint.position : transform.position;
        _pool.Take(from, transform.rotation);
    }
}
