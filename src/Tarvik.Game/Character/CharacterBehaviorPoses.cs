using Tarvik.Engine;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Character;

/// <summary>The character's shooter and the poses the animator shows for shooting and for going down a passage.</summary>
public partial class CharacterBehavior
{
    /// <summary>Animator flag while the character sinks into a passage mouth.</summary>
    public const string EnteringParam = "Entering";

    private CharacterShoot? _shoot;

    /// <summary>The character's shooter, or null when it has none.</summary>
    public CharacterShoot? Shoot => _shoot is { isDestroyed: false } ? _shoot : _shoot = GetComponent<CharacterShoot>();

    private void ShowEntering(bool entering) => VLAnimator.UpdateAnimatorBool(_animator, EnteringParam, entering);
}
