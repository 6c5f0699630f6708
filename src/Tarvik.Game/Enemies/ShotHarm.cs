namespace Tarvik.Game.Enemies;

/// <summary>
/// Contact harm of an enemy's projectile: hurts like any enemy; a shielded player burns the shot
/// away instead of knocking it out, and a player's shot that meets it puts it out (both go).
/// </summary>
public class ShotHarm : GiveDamageToPlayer, CanTakeDamage
{
    public override void Die() => GetComponent<EnemyBullet>()?.Remove();

    /// <summary>Hit by a player's shot: the enemy shot goes with it.</summary>
    public void TakeDamage(int damage, Tarvik.Engine.SceneObject? instigator) => Die();
}
