/*
 * Holds mutable ability switches that the character's methods read on each call, so a change acts
 * from the next call; JumpEnabled, for instance, gates both JumpStart and the cut in JumpCut.
 */
namespace Tarvik.Game.Character;

/// <summary>Ability switches of the character; all on when constructed.</summary>
public sealed class CharacterBehaviorPermissions
{
    public bool RunEnabled = true;
    public bool DashEnabled = true;
    public bool JetpackEnabled = true;
    public bool JumpEnabled = true;
    public bool CrouchEnabled = true;
    public bool ShootEnabled = true;
    public bool WallJumpEnabled = true;
    public bool WallClingingEnabled = true;
    public bool MeleeAttackEnabled = true;
    public bool DanglingEnabled = true;
}
