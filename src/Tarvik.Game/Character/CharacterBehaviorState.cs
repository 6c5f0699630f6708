using Tarvik.Engine;

namespace Tarvik.Game.Character;

/// <summary>
/// A zone where the jump button acts on the zone instead of jumping. The input mapping looks for
/// it in the character's state; the zone itself sets the two state fields while the player is inside.
/// </summary>
public abstract class ButtonActivated : Component
{
    public abstract void TriggerButtonAction();
}

/// <summary>What the character is doing this frame; mirrored into the animator.</summary>
public sealed class CharacterBehaviorState
{
    public bool CanJump;
    public bool CanShoot;
    public bool CanMelee;
    public bool CanDash;
    public bool CanMoveFreely;
    public bool CanJetpack;
    public int NumberOfJumpsLeft;
    public bool Dashing;
    public bool Running;
    public bool Crouching;
    public bool CrouchingPreviously;
    public bool LookingUp;
    public bool WallClinging;
    public bool Jetpacking;
    public bool Diving;
    public bool Firing;
    public bool FiringStop;
    public bool MeleeAttacking;
    public bool LadderColliding;
    public bool Gripping;
    public bool Dangling;
    public bool LadderTopColliding;
    public bool LadderClimbing;
    public float LadderClimbingSpeed;
    public int FiringDirection;
    public bool IsDead;
    public float JetpackFuelDurationLeft;
    public bool InButtonActivatedZone;
    public ButtonActivated? ButtonActivatedZone;
    public bool JustStartedJumping;
    public bool Jumping;
    public bool DoubleJumping;

    public void Initialize()
    {
        CanShoot = true;
        CanMelee = true;
        CanDash = true;
        CanMoveFreely = true;
        CanJetpack = true;
        Dashing = false;
        Running = false;
        Crouching = false;
        CrouchingPreviously = false;
        LookingUp = false;
        WallClinging = false;
        Jetpacking = false;
        Diving = false;
        Firing = false;
        FiringStop = false;
        MeleeAttacking = false;
        LadderColliding = false;
        LadderTopColliding = false;
        LadderClimbing = false;
        InButtonActivatedZone = false;
        LadderClimbingSpeed = 0f;
        FiringDirection = 3;
        ButtonActivatedZone = null;
    }

    /// <summary>Start of every frame's bookkeeping.</summary>
    public void UpdateReset()
    {
        JustStartedJumping = false;
        CanShoot = true;
        if (!Firing) FiringStop = false;
    }
}
