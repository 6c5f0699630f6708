namespace Tarvik.Game.Enemies;

/// <summary>
/// A behaviour that moves an enemy by itself (a flier, a path, a charge). The knock-out looks for
/// it and switches it off, so a knocked-out body only falls.
/// </summary>
public interface IEnemyMover
{
}
