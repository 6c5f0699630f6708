using Tarvik.Engine;
using Tarvik.Game.Objects.Projectiles;

namespace Tarvik.Game.Objects;

/// <summary>
/// Removes a short-lived effect (shatter pieces, splashes) a fixed time of game time after its first
/// frame; a pooled copy goes back to its pool after that time instead.
/// </summary>
public sealed class ParticleLIfe : Component, IPoolReset
{
    public float timeLife = 3f;

    private PooledCopy? _pooled;
    private float _left;

    protected override void Start()
    {
        _pooled = GetComponent<PooledCopy>();
        _left = timeLife;
        if (_pooled == null) world.Destroy(gameObject, timeLife);
    }

    public void OnTakenFromPool() => _left = timeLife;

    protected override void Update()
    {
        if (_pooled == null) return;
        _left -= world.time.deltaTime;
        if (_left <= 0f) _pooled.Release();
    }
}
