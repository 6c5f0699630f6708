using System.Numerics;

namespace Tarvik.Game.Enemies;

/// <summary>
/// A thrower that turns: its throws go the way it faces. A copy thrown to the right is turned half
/// round and mirrored top to bottom, so its picture stays upright.
/// </summary>
public class FacingThrow : ThrowAttackAI
{
    public const float HalfTurn = 180f;

    protected override void Throw()
    {
        if (Pool == null) return;
        var from = spawnPoint != null ? spawnPoint.position : transform.position;
        // Drawn facing left: a mirrored thrower faces right.
        bool right = transform.localScale.X < 0f;
        var copy = Pool.Take(from, transform.rotation + (right ? HalfTurn : 0f));
        copy.transform.localScale = new Vector3(1f, right ? -1f : 1f, 1f);
    }
}
