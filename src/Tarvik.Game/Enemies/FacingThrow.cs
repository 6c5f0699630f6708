using System.Numerics;

namespace Tarvik.Game.Enemies;

/// <summary>
/// A thrower that turns: its throws go the way it faces. A copy thrown to the right is turned half
/// round and mirrored top to bottom, so its picture stays upright. On a walker that waits for the
/// player its clock starts when the walker sets off: the first throw comes a full
/// <see cref="ThrowAttackAI.FireRate"/> after the player came near, however long the level took to
/// get there, so a fight plays the same every time.
/// </summary>
public class FacingThrow : ThrowAttackAI
{
    public const float HalfTurn = 180f;

    private SimpleWalk? _walker;

    protected override void Start()
    {
        base.Start();
        _walker = GetComponent<SimpleWalk>();
    }

    protected override void Update()
    {
        if (_walker is { enabled: true, waiting: true })
        {
            _nextShotInSeconds = FireRate;
            return;
        }
        base.Update();
    }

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
