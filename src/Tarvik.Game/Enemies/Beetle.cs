using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;

namespace Tarvik.Game.Enemies;

/// <summary>Makes an enemy stompable: a player landing on it bounces and the enemy's <see cref="Health"/> takes <see cref="DamagePerStomp"/>.</summary>
public class Beetle : Component
{
    public const float DefaultKnockbackForce = 15f;

    public int NumberOfRays = StompRays.DefaultNumberOfRays;

    /// <summary>Upward speed added to a stomping player's (falling) speed.</summary>
    public float KnockbackForce = DefaultKnockbackForce;

    /// <summary>Layers the stomp rays look for.</summary>
    public LayerMask PlayerMask;

    public int DamagePerStomp;

    protected BoxCollider2D? _boxCollider;
    protected Health? _health;

    protected override void Start()
    {
        _boxCollider = GetComponent<BoxCollider2D>();
        _health = GetComponent<Health>();
    }

    protected override void Update() => CastRaysAbove();

    protected virtual void CastRaysAbove()
    {
        if (_boxCollider == null || _boxCollider.isDestroyed) return;
        var player = StompRays.CastRaysAbove(world, _boxCollider, NumberOfRays, PlayerMask);
        if (player == null) return;
        player.AddVerticalForce(KnockbackForce);
        if (_health != null && _health.isBoss) player.AddHorizontalForce(-(KnockbackForce * transform.localScale.X));
        _health?.TakeDamage(DamagePerStomp, gameObject);
        AudioManager.Instance?.PlayCharacterStomp();
    }
}
