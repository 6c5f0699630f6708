using Tarvik.Game.Objects;

namespace Tarvik.Game.Enemies;

/// <summary>A path that carries an enemy (a spider's drop, a fish's leap, a saw's run); the knock-out stops it.</summary>
public class EnemyPath : PathMovement, IEnemyMover
{
}
