/*
 * Mirrors the character's movement and action state into the animator, which reads it by parameter
 * name. UpdateAnimator takes ground and wall contacts from the controller's state, and actions
 * from the BehaviorState flags that methods such as JumpStart, WallClinging and Dangling set. It
 * only reads those flags, so it shows whatever they hold when it runs. The form and death
 * parameters are not part of that pass; they are written at the moment of the change.
 */
using Tarvik.Engine;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Character;

/// <summary>The animator parameters the character writes every frame; missing ones are skipped.</summary>
public partial class CharacterBehavior
{
    // Parameter names, shared with the player's animator controller.
    public const string GroundedParam = "Grounded";
    public const string SpeedParam = "Speed";
    public const string VSpeedParam = "vSpeed";
    public const string RunningParam = "Running";
    public const string DashingParam = "Dashing";
    public const string CrouchingParam = "Crouching";
    public const string LookingUpParam = "LookingUp";
    public const string WallClingingParam = "WallClinging";
    public const string JetpackingParam = "Jetpacking";
    public const string DivingParam = "Diving";
    public const string LadderClimbingParam = "LadderClimbing";
    public const string LadderClimbingSpeedParam = "LadderClimbingSpeed";
    public const string FiringStopParam = "FiringStop";
    public const string FiringParam = "Firing";
    public const string FiringDirectionParam = "FiringDirection";
    public const string MeleeAttackingParam = "MeleeAttacking";
    public const string JumpingParam = "Jumping";
    public const string DoubleJumpingParam = "DoubleJumping";
    public const string JustStartedJumpingParam = "JustStartedJumping";
    public const string CollidingLeftParam = "CollidingLeft";
    public const string CollidingRightParam = "CollidingRight";
    public const string DanglingParam = "Dangling";
    /// <summary>
    /// ShowForm writes this and Flower together when a form change's timer ends, so at most one is
    /// true: FLOWER gives Flower true and Mushroom false, NORMAL clears both.
    /// </summary>
    public const string MushroomParam = "Mushroom";
    public const string FlowerParam = "Flower";
    /// <summary>
    /// Kill sets this and RespawnAt clears it, so it holds its value between the two.
    /// </summary>
    public const string DieParam = "Die";

    protected virtual void UpdateAnimator()
    {
        var a = _animator;
        if (a == null) return;
        var c = _controller.State;
        var s = BehaviorState;
        VLAnimator.UpdateAnimatorBool(a, GroundedParam, c.IsGrounded);
        // The magnitude drops the direction: -1 and 1 both send 1.
        VLAnimator.UpdateAnimatorFloat(a, SpeedParam, MathF.Abs(_normalizedHorizontalSpeed));
        // Unlike Speed this keeps its sign, positive while rising and negative while falling.
        VLAnimator.UpdateAnimatorFloat(a, VSpeedParam, _controller.Speed.Y);
        VLAnimator.UpdateAnimatorBool(a, RunningParam, s.Running);
        VLAnimator.UpdateAnimatorBool(a, DashingParam, s.Dashing);
        VLAnimator.UpdateAnimatorBool(a, CrouchingParam, s.Crouching);
        VLAnimator.UpdateAnimatorBool(a, LookingUpParam, s.LookingUp);
        VLAnimator.UpdateAnimatorBool(a, WallClingingParam, s.WallClinging);
        VLAnimator.UpdateAnimatorBool(a, JetpackingParam, s.Jetpacking);
        VLAnimator.UpdateAnimatorBool(a, DivingParam, s.Diving);
        VLAnimator.UpdateAnimatorBool(a, LadderClimbingParam, s.LadderClimbing);
        VLAnimator.UpdateAnimatorFloat(a, LadderClimbingSpeedParam, s.LadderClimbingSpeed);
        VLAnimator.UpdateAnimatorBool(a, FiringStopParam, s.FiringStop);
        VLAnimator.UpdateAnimatorBool(a, FiringParam, s.Firing);
        VLAnimator.UpdateAnimatorInteger(a, FiringDirectionParam, s.FiringDirection);
        VLAnimator.UpdateAnimatorBool(a, MeleeAttackingParam, s.MeleeAttacking);
        VLAnimator.UpdateAnimatorBool(a, JumpingParam, s.Jumping);
        // JumpStart compares the jumps left before taking one off: with NumberOfJumps at 3, a
        // start with 3 left is a plain jump, while one with 2 left sets this flag.
        VLAnimator.UpdateAnimatorBool(a, DoubleJumpingParam, s.DoubleJumping);
        VLAnimator.UpdateAnimatorBool(a, JustStartedJumpingParam, s.JustStartedJumping);
        VLAnimator.UpdateAnimatorBool(a, CollidingLeftParam, c.IsCollidingLeft);
        VLAnimator.UpdateAnimatorBool(a, CollidingRightParam, c.IsCollidingRight);
        VLAnimator.UpdateAnimatorBool(a, DanglingParam, s.Dangling);
    }
}
