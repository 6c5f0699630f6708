using Tarvik.Engine;

namespace Tarvik.Game.Objects.Projectiles;

/// <summary>A component told when its pooled copy is taken again; the shots and effects reset their timers here.</summary>
public interface IPoolReset
{
    void OnTakenFromPool();
}

/// <summary>
/// Marks a copy as belonging to a <see cref="CopyPool"/>. Parked, the copy stays in the scene with
/// its colliders, renderers, animators and behaviours switched off (switching the object off and on
/// would cost an allocation each time); taken, they are switched on and animations start over.
/// </summary>
public sealed class PooledCopy : Component
{
    public CopyPool pool = null!;

    private Component[] _parts = Array.Empty<Component>();
    private IPoolReset[] _resets = Array.Empty<IPoolReset>();

    /// <summary>Whether the copy is in use.</summary>
    public bool inUse { get; private set; }

    protected override void Awake() => Collect();

    protected override void OnDestroy() => pool?.Forget(this);

    private void Collect()
    {
        var parts = new List<Component>();
        var resets = new List<IPoolReset>();
        foreach (var c in gameObject.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (c == this) continue;
            if (c is IPoolReset r) resets.Add(r);
            // The body stays: it only marks the copy as a mover for contacts.
            if (c is not Rigidbody2D) parts.Add(c);
        }
        _parts = parts.ToArray();
        _resets = resets.ToArray();
    }

    internal void Park()
    {
        inUse = false;
        foreach (var c in _parts) c.enabled = false;
    }

    internal void Unpark()
    {
        inUse = true;
        foreach (var r in _resets) r.OnTakenFromPool();
        foreach (var c in _parts)
        {
            c.enabled = true;
            if (c is Animator a && a.currentState is { } state) a.Play(state);
        }
    }

    /// <summary>Gives the copy back to its pool; a copy already parked stays parked.</summary>
    public void Release()
    {
        if (inUse) pool.Give(this);
    }
}
