using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Enemies;

namespace Tarvik.Game.Objects.Projectiles;

/// <summary>
/// A projectile's launch data and the sorting of what it touches into four cases: outside its
/// collision layers, its own shooter, something that can take damage, anything else. Subclasses
/// fill in the cases.
/// </summary>
public abstract class Bullet : Component
{
    /// <summary>Base flight speed, units per second.</summary>
    public float Speed;

    /// <summary>Layers whose objects the projectile reacts to.</summary>
    public LayerMask CollisionMask;

    public SceneObject? Owner { get; private set; }
    public Vector2 Direction { get; private set; }
    public Vector2 InitialVelocity { get; private set; }

    protected Bullet() { }

    /// <summary>Call once, right after the projectile is made: who shot it, which way, and the shooter's velocity.</summary>
    public virtual void Initialize(SceneObject owner, Vector2 direction, Vector2 initialVelocity)
    {
        // The sprite faces its flight.
        transform.rotation = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
        Owner = owner;
        Direction = direction;
        InitialVelocity = initialVelocity;
        OnInitialized();
    }

    protected virtual void OnInitialized() { }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.gameObject;
        if (!CollisionMask.Contains(target.layer))
        {
            OnNotCollideWith(other);
            return;
        }
        if (target == Owner)
        {
            OnCollideOwner();
            return;
        }
        var damageable = target.GetComponent<CanTakeDamage>();
        if (damageable != null) OnCollideTakeDamage(other, damageable);
        else OnCollideOther(other);
    }

    protected virtual void OnNotCollideWith(Collider2D other) { }
    protected virtual void OnCollideOwner() { }
    protected virtual void OnCollideTakeDamage(Collider2D other, CanTakeDamage target) { }
    protected virtual void OnCollideOther(Collider2D other) { }
}
