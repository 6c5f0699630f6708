using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Objects.Projectiles;

/// <summary>
/// Reusable copies of one template, for things made many times a second (shots and their bursts):
/// taken instead of copied, given back instead of destroyed, so steady play allocates nothing.
/// A pool also keeps the pools of the templates its copies leave behind (<see cref="Related"/>).
/// </summary>
public sealed class CopyPool
{
    public readonly World world;
    public readonly string template;

    private readonly List<PooledCopy> _free = new();
    private readonly Dictionary<string, CopyPool> _related;

    /// <summary>Copies that exist, in use or parked (a scene change destroys them, and they are forgotten).</summary>
    public int made { get; private set; }

    public CopyPool(World world, string template, int prewarm = 0) : this(world, template, prewarm, new Dictionary<string, CopyPool>()) { }

    private CopyPool(World world, string template, int prewarm, Dictionary<string, CopyPool> related)
    {
        this.world = world;
        this.template = template;
        _related = related;
        _related[template] = this;
        for (int i = 0; i < prewarm; i++) _free.Add(Make());
    }

    /// <summary>Copies in use now.</summary>
    public int inUse => made - _free.Count;

    /// <summary>Copies taken so far (tests count what play left behind by it).</summary>
    public int taken { get; private set; }

    /// <summary>A parked copy to look at (what its parts leave behind), or null when none is parked.</summary>
    public PooledCopy? anyParked => _free.Count > 0 ? _free[^1] : null;

    /// <summary>Makes copies until at least <paramref name="atLeast"/> exist, so the first ones play needs are built before it.</summary>
    public void Prewarm(int atLeast)
    {
        while (made < atLeast) _free.Add(Make());
    }

    /// <summary>The pool of another template, shared by every pool of this family.</summary>
    public CopyPool Related(string other) =>
        _related.TryGetValue(other, out var pool) ? pool : new CopyPool(world, other, 0, _related);

    /// <summary>A copy placed and switched on, fresh from the pool or newly made when the pool is empty.</summary>
    public SceneObject Take(Vector3 position, float rotation)
    {
        PooledCopy copy;
        do
        {
            if (_free.Count > 0)
            {
                copy = _free[^1];
                _free.RemoveAt(_free.Count - 1);
            }
            else copy = Make();
        }
        while (copy.isDestroyed || copy.gameObject.isDestroyed);
        taken++;
        copy.transform.position = position;
        copy.transform.rotation = rotation;
        copy.Unpark();
        return copy.gameObject;
    }

    internal void Give(PooledCopy copy)
    {
        copy.Park();
        _free.Add(copy);
    }

    // A copy destroyed (its scene ended): the pool no longer counts it, so the next scene builds anew.
    internal void Forget(PooledCopy copy)
    {
        made--;
        _free.Remove(copy);
    }

    private PooledCopy Make()
    {
        made++;
        var obj = world.Instantiate(template, Vector3.Zero);
        var copy = obj.GetComponent<PooledCopy>() ?? obj.AddComponent<PooledCopy>();
        copy.pool = this;
        copy.Park();
        return copy;
    }
}
