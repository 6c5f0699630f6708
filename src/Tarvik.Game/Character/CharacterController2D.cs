using Tarvik.Engine;

namespace Tarvik.Game.Character;

/// <summary>
/// The player's body mover: a <see cref="TarvikController"/> whose presence marks the body as the
/// player for standing blocks and player-only platforms, which look for this type. When an object
/// carries another <see cref="TarvikController"/> besides this one, this one stays a pure marker
/// and leaves the moving to the other, so a body is never moved twice in a step.
/// </summary>
public class CharacterController2D : TarvikController
{
    private bool _markerOnly;

    /// <summary>True when another controller on the object moves the body.</summary>
    public bool IsMarkerOnly => _markerOnly;

    protected override void Start()
    {
        base.Start();
        // The mover is a plain controller if there is one, else the first player controller.
        bool seenSelf = false;
        foreach (var c in gameObject.components)
        {
            if (c == this) { seenSelf = true; continue; }
            if (c is not TarvikController || c.isDestroyed) continue;
            if (c is not CharacterController2D || !seenSelf) _markerOnly = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (!_markerOnly) base.FixedUpdate();
    }

    protected override void OnTriggerEnter2D(Collider2D collider)
    {
        if (!_markerOnly) base.OnTriggerEnter2D(collider);
    }

    protected override void OnTriggerExit2D(Collider2D collider)
    {
        if (!_markerOnly) base.OnTriggerExit2D(collider);
    }
}
