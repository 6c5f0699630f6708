namespace Tarvik.Game.Enemies;

/// <summary>
/// Contact harm of a hazard that nothing beats (a chain ball, a saw blade, a leaping fireball):
/// hurts like any enemy, and a shielded player passes it unharmed without knocking it out.
/// </summary>
public class HazardHarm : GiveDamageToPlayer
{
    public override void Die() { }
}
