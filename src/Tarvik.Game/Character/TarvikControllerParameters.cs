using System.Numerics;

namespace Tarvik.Game.Character;

/// <summary>
/// Tuning of one body mover. Shared by reference: a physics volume lends its own record, and the
/// controller and the character behaviour both write <see cref="Gravity"/> into the current one.
/// </summary>
public class TarvikControllerParameters
{
    /// <summary>Per-axis speed clamp at the end of each step (not applied while riding a platform).</summary>
    public Vector2 MaxVelocity = new(200f, 200f);

    /// <summary>Steepest surface, in degrees, the body may walk onto.</summary>
    public float MaximumSlopeAngle = 45f;

    /// <summary>Vertical acceleration, units per second squared; also sets the jump speed.</summary>
    public float Gravity = -15f;

    public float SpeedAccelerationOnGround = 20f;
    public float SpeedAccelerationInAir = 5f;

    /// <summary>Kept for the templates; no step consults it.</summary>
    public bool Physics2DInteraction = true;

    /// <summary>Speed given to dynamic bodies the body walks into.</summary>
    public float Physics2DPushForce = 2f;

    /// <summary>Draw the probes on the debug overlay.</summary>
    public bool DrawRaycastsGizmos = true;
}
