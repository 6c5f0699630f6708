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
    public static SceneObject Spawn(World world, string template, Vector3 position, float rotation = 0f) =>
        PoolOf(world, template).Take(position, rotation);

    /// <summary>
    /// Builds copies of the effect before play needs them, up to <paramref name="atLeast"/> (the most
    /// the level shows at once), so even the first ones taken in play allocate nothing.
    /// </summary>
    public static void Prewarm(World world, string template, int atLeast) => PoolOf(world, template).Prewarm(atLeast);

    /// <summary>The world's pool of the template (made empty on first use).</summary>
    public static CopyPool PoolOf(World world, string template)
    {
        var pools = Pools.GetValue(world, static _ => new Dictionary<string, CopyPool>());
        if (!pools.TryGetValue(template, out var pool))
        {
            pool = new CopyPool(world, template);
            pools[template] = pool;
        }
        return pool;
    }
}
