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
    /// <summary>Raised on every touch by the player; the look (a raised banner) listens.</summary>
    public event Action? Touched;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<CharacterBehavior>() == null) return;
        var manager = LevelManager.Instance;
        if (manager != null) manager.currentCheckPoint = transform.position;
        Touched?.Invoke();
    }
}
