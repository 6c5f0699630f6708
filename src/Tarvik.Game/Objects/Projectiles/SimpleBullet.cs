using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Enemies;

namespace Tarvik.Game.Objects.Projectiles;

/// <summary>
/// A projectile that flies straight for a limited time, hurts the first thing that can take damage
/// and goes with its effect on anything else of its layers. From a pool it goes back to the pool.
/// </summary>
public class SimpleBullet : Bullet, IPoolReset
{
    public int Damage;

    /// <summary>Effect template left where the projectile goes, or null for none.</summary>
    public string? DestroyedEffect;

    /// <summary>Seconds left before the projectile goes by itself; counts down.</summary>
    public float TimeToLive;

    private PooledCopy? _pooled;
    private float _templateTimeToLive;
    private bool _gone;

    protected override void Awake() => _templateTimeToLive = TimeToLive;

    public void OnTakenFromPool()
    {
        TimeToLive = _templateTimeToLive;
        _gone = false;
    }

    protected override void Update()
    {
        TimeToLive -= world.time.deltaTime;
        if (TimeToLive <= 0f)
        {
            DestroyProjectile();
            return;
        }
        float step = (Speed + MathF.Abs(InitialVelocity.X)) * world.time.deltaTime;
        transform.position += new Vector3(Direction.X * step, Direction.Y * step, 0f);
    }

    protected override void OnCollideTakeDamage(Collider2D other, CanTakeDamage target)
    {
        if (_gone) return;
        target.TakeDamage(Damage, gameObject);
        DestroyProjectile();
    }

    protected override void OnCollideOther(Collider2D other) => DestroyProjectile();

    /// <summary>Hit by another damage dealer: the projectile just goes (the damage is not used).</summary>
    public virtual void TakeDamage(int damage, SceneObject? instigator) => DestroyProjectile();

    /// <summary>Removes the projectile and leaves its effect.</summary>
    public virtual void DestroyProjectile()
    {
        // Two contacts in one step (a wall and an enemy) must not spend the projectile twice.
        if (_gone) return;
        _gone = true;
        _pooled ??= GetComponent<PooledCopy>();
        if (DestroyedEffect != null)
        {
            if (_pooled != null) _pooled.pool.Related(DestroyedEffect).Take(transform.position, transform.rotation);
            else world.Instantiate(DestroyedEffect, transform.position, transform.rotation);
        }
        if (_pooled != null) _pooled.Release();
        else world.Destroy(gameObject);
    }
}
