using Tarvik.Engine;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Enemies;

/// <summary>Puts an enemy away once it has fallen below every level (walked into a pit, kicked off a ledge), so it stops costing a frame.</summary>
public sealed class OutOfLevel : Component
{
    /// <summary>The height below which nothing of a level is left; the same bound the fall-away uses.</summary>
    public float BelowY = FallDown.DeactivateBelowY;

    protected override void Update()
    {
        if (transform.position.Y >= BelowY) return;
        // A boss gone down a pit is beaten: its level has no other way out.
        var health = GetComponent<Health>();
        if (health != null && health.isBoss && !health.IsDead) health.DestroyObject();
        gameObject.SetActive(false);
    }
}
