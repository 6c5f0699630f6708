using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Level;

namespace Tarvik.Game.Objects;

/// <summary>
/// Moves the respawn point to itself whenever the player touches it. There is no "reached" state:
/// walking back over an earlier checkpoint moves the respawn point back there.
/// </summary>
public sealed class CheckPoint : Component
{
    public const string ActiveParam = "Active";

    /// <summary>The banner's animator; touching raises the banner. Set on the template.</summary>
    public Animator? banner;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<CharacterBehavior>() == null) return;
        var manager = LevelManager.Instance;
        if (manager != null) manager.currentCheckPoint = transform.position;
        VLAnimator.UpdateAnimatorBool(banner, ActiveParam, true);
    }
}
