using System.Numerics;
using System.Runtime.CompilerServices;
using Tarvik.Engine;

namespace Tarvik.Game.Objects.Projectiles;

/// <summary>
/// The pools of the short effects play leaves behind (coin sparkles, landing dust, hurt sparks,
/// brick shards, splashes), one per world and template, so a coin taken or a landing made in
/// steady play reuses a parked copy instead of building the template again.
/// </summary>
public static class EffectPools
{
    private static readonly ConditionalWeakTable<World, Dictionary<string, CopyPool>> Pools = new();

    /// <summary>A copy of the effect at the given place, from the world's pool of that template.</summary>
    public static SceneObject Spawn(World world, string template, Vector3 position, float rotation = 0f)
    {
        var pools = Pools.GetValue(world, _ => new Dictionary<string, CopyPool>());
        if (!pools.TryGetValue(template, out var pool))
        {
            pool = new CopyPool(world, template);
            pools[template] = pool;
        }
        return pool.Take(position, rotation);
    }
}
