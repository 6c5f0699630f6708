using System.Numerics;

namespace Tarvik.Game.Character;

/// <summary>
/// The controller record carried by the game's own physics-volume zones
/// (ControllerPhysicsVolume2D, WaterPhysicsVolume2D); the same fields
/// and defaults as <see cref="TarvikControllerParameters"/>. No step reads it.
/// </summary>
public class ControllerParameters
{
    public Vector2 MaxVelocity = new(200f, 200f);
    public float MaximumSlopeAngle = 45f;
    public float Gravity = -15f;
    public float SpeedAccelerationOnGround = 20f;
    public float SpeedAccelerationInAir = 5f;
    public bool Physics2DInteraction = true;
    public float Physics2DPushForce = 2f;
    public bool DrawRaycastsGizmos = true;
}
