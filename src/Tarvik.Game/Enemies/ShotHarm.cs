namespace Tarvik.Game.Enemies;

/// <summary>
/// Contact harm of an enemy's projectile: hurts like any enemy; a shielded player burns the shot
/// away instead of knocking it out.
/// </summary>
public class ShotHarm : GiveDamageToPlayer
{
    public override void Die() => GetComponent<EnemyBullet>()?.Remove();
}
