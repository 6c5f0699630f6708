using Tarvik.Engine;

namespace Tarvik.Game.Objects.Projectiles;

/// <summary>The lifetime of a pooled effect: after its time it goes back to its pool (or is destroyed when it has none).</summary>
public sealed class PooledLife : Component, IPoolReset
{
    public float timeLife = 0.3f;

    private float _left;
    private PooledCopy? _pooled;

    protected override void Awake()
    {
        _pooled = GetComponent<PooledCopy>();
        _left = timeLife;
    }

    public void OnTakenFromPool() => _left = timeLife;

    protected override void Update()
    {
        _left -= world.time.deltaTime;
        if (_left > 0f) return;
        _pooled ??= GetComponent<PooledCopy>();
        if (_pooled != null) _pooled.Release();
        else world.Destroy(gameObject);
    }
}
