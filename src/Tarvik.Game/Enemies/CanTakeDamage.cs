using Tarvik.Engine;

namespace Tarvik.Game.Enemies;

/// <summary>
/// Anything that can be hurt: enemies with hit points, the snail and the player character.
/// Projectiles and contact harm look for it on whatever they touch.
/// </summary>
public interface CanTakeDamage
{
    /// <summary>Takes <paramref name="damage"/> hit points; <paramref name="instigator"/> is who dealt it, if known.</summary>
    void TakeDamage(int damage, SceneObject? instigator);
}
