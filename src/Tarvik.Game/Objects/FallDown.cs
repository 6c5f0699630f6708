using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>
/// Makes an object drop away for good once <see cref="Fall"/> is called: it sinks at a constant
/// speed along its own down and is deactivated once below <see cref="DeactivateBelowY"/>. Used by
/// gravity platforms and by dying enemies.
/// </summary>
public sealed class FallDown : Component
{
    // Below this world height a fallen object is out of every level and is switched off.
    public const float DeactivateBelowY = -25f;

    /// <summary>Sinking speed, units per second; set on the template.</summary>
    public float speedFall = 6f;

    public bool _isFalled;

    /// <summary>Whether <see cref="Fall"/> has been called; a fall is never undone.</summary>
    public bool isFalled => _isFalled;

    /// <summary>Starts the fall; calling it again changes nothing.</summary>
    public void Fall() => _isFalled = true;

    protected override void Update()
    {
        if (!_isFalled) return;
        // Constant speed, no acceleration, along the object's own down.
        var down = -transform.up;
        transform.Translate(down * (speedFall * world.time.deltaTime));
        if (transform.position.Y < DeactivateBelowY) gameObject.SetActive(false);
    }
}
