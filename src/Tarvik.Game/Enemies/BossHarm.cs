namespace Tarvik.Game.Enemies;

/// <summary>
/// Contact harm of a boss. A boss level's only way out is the boss's death, so what knocks other
/// enemies out (a kicked shell, a brick bumped beneath it, the star) costs a boss one hit point
/// instead, and its death still clears the level.
/// </summary>
public class BossHarm : GiveDamageToPlayer
{
    public const int KnockOutDamage = 1;

    public override void Die() => GetComponent<Health>()?.TakeDamage(KnockOutDamage, gameObject);
}
