using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Character;

public partial class TarvikController
{
    /// <summary>Pushes the dynamic bodies the side rays ran into, sideways in the driven direction.</summary>
    protected virtual void OnTarvikColliderHit()
    {
        for (int i = 0; i < _contactList.Count; i++)
        {
            var body = _contactList[i].rigidbody;
            if (body == null || body.isKinematic) return;
            var push = _externalForce.X == 0f ? Vector2.Zero : new Vector2(MathF.Sign(_externalForce.X), 0f);
            body.velocity = push * Parameters.Physics2DPushForce;
        }
    }

    /// <summary>Entering a controller physics volume lends the body that volume's record.</summary>
    protected override void OnTriggerEnter2D(Collider2D collider)
    {
        var volume = collider.GetComponent<TarvikControllerPhysicsVolume2D>();
        if (volume != null) _overrideParameters = volume.ControllerParameters;
    }

    protected override void OnTriggerStay2D(Collider2D collider) { }

    protected override void OnTriggerExit2D(Collider2D collider)
    {
        if (collider.GetComponent<TarvikControllerPhysicsVolume2D>() != null) _overrideParameters = null;
    }
}
