using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Objects.Projectiles;

namespace Tarvik.Game.Character;

/// <summary>
/// The flower form's shooting: a shot at once on the press (with its sound) and one every
/// <see cref="FireRate"/> seconds while the button is held, from the hand the character faces with.
/// The input mapping calls it only in the flower form. Shots come from a pool.
/// </summary>
public class CharacterShoot : Component
{
    // Shots made before play, so the first volley allocates nothing either.
    public const int PrewarmShots = 6;

    // How long the character holds its throwing pose after a shot.
    public const float ShootPoseTime = 0.15f;

    /// <summary>Seconds between shots while the fire button is held.</summary>
    public float FireRate;

    /// <summary>Where shots appear; the character's own position when not set.</summary>
    public Transform? shootPosition;

    /// <summary>The shot template; it carries a <see cref="Bullet"/>.</summary>
    public string? _bullet;

    protected TarvikController? _controller;
    protected float _fireTimer;

    private CharacterBehavior? _behavior;
    private CopyPool? _pool;
    private float _poseLeft;

    /// <summary>The pool the shots come from (made on the first frame).</summary>
    public CopyPool? Pool => _pool;

    protected override void Start()
    {
        _controller = GetComponent<TarvikController>();
        _behavior = GetComponent<CharacterBehavior>();
        if (_bullet != null && world.templates.Has(_bullet))
        {
            _pool = new CopyPool(world, _bullet, PrewarmShots);
            // As many bursts as shots, so a volley spent on a wall allocates nothing either.
            if (_pool.anyParked?.GetComponent<SimpleBullet>()?.DestroyedEffect is { } burst && world.templates.Has(burst))
                _pool.Related(burst).Prewarm(PrewarmShots);
        }
        else world.log.Warning($"'{gameObject.name}' shoots, but its shot template \"{_bullet}\" does not exist.");
    }

    protected override void Update()
    {
        if (_poseLeft <= 0f) return;
        _poseLeft -= world.time.deltaTime;
        if (_poseLeft <= 0f && _behavior != null) _behavior.BehaviorState.Firing = false;
    }

    /// <summary>Fire now, with the shot sound; the held-button timer starts over.</summary>
    public virtual void ShootOnce()
    {
        AudioManager.Instance?.PlayCharacterShoot();
        Fire();
        _fireTimer = 0f;
    }

    /// <summary>Every frame the button is held: fire each time <see cref="FireRate"/> has passed.</summary>
    public virtual void ShootStart()
    {
        _fireTimer += world.time.deltaTime;
        if (_fireTimer <= FireRate) return;
        Fire();
        _fireTimer = 0f;
    }

    protected virtual void Fire()
    {
        if (_pool == null) return;
        var direction = transform.localScale.X > 0f ? new Vector2(1f, 0f) : new Vector2(-1f, 0f);
        var from = shootPosition != null ? shootPosition.position : transform.position;
        var shot = _pool.Take(from, transform.rotation);
        var bullet = shot.GetComponent<Bullet>();
        bullet?.Initialize(gameObject, direction, _controller?.Speed ?? Vector2.Zero);
        _poseLeft = ShootPoseTime;
        if (_behavior != null) _behavior.BehaviorState.Firing = true;
    }
}
