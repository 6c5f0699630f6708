using System.Numerics;

namespace Tarvik.Game.Character;

/// <summary>Where the character may start a jump.</summary>
public enum JumpBehavior
{
    CanJumpOnGround = 0,
    CanJumpAnywhere = 1,
    CantJump = 2,
    CanJumpAnywhereAnyNumberOfTimes = 3,
}

/// <summary>
/// The character's tuning record. Run, walk and crouch rewrite <see cref="MovementSpeed"/> in the
/// record in use, so a template shares one record between its defaults and the run-time speed.
/// </summary>
public sealed class CharacterBehaviorParameters
{
    // Movement.
    public bool SmoothMovement = true;
    public bool UseDefaultMecanim = true;
    public float MovementSpeed = 8f;
    public float CrouchSpeed = 4f;
    public float WalkSpeed = 8f;
    public float RunSpeed = 16f;

    // Jump.
    public float JumpHeight = 3.025f;
    public float JumpMinimumAirTime = 0.1f;
    public int NumberOfJumps = 3;
    public JumpBehavior JumpRestrictions = JumpBehavior.CanJumpOnGround;
    public bool JumpIsProportionalToThePressTime = true;

    // Abilities this game does not use.
    public float LadderSpeed = 2f;
    public float DashDuration = 0.15f;
    public float DashForce = 5f;
    public float DashCooldown = 2f;

    // Walls and ledges.
    public Vector2 WallJumpForce = new(3f, -3f);
    public float WallClingingSlowFactor = 0.6f;
    public Vector3 DanglingRaycastOrigin = new(0.7f, -0.25f, 0f);
    public float DanglingRaycastLength = 2f;

    // Health.
    public int MaxHealth = 100;
}
