using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Level;

namespace Tarvik.Game.Objects;

/// <summary>
/// The flag pole: touching it stops the camera and lowers the flag 9 units in 1 second. It takes
/// no control from the player, who walks on to the castle gate to end the level.
/// </summary>
public sealed class Finish : Component
{
    // Flag.
    public const float FlagDrop = 9f;
    public const float FlagTime = 1f;

    /// <summary>The flag that is lowered; set on the template.</summary>
    public SceneObject? flagObj;

    // Kept, so the touch in play allocates nothing.
    private readonly ObjectMove _lower = new();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<CharacterBehavior>() == null) return;
        var cam = LevelManager.Camera;
        if (cam != null) cam.FollowsPlayer = false;
        if (flagObj == null) return;
        var start = flagObj.transform.position;
        StartCoroutine(_lower.Slide(flagObj.transform, start, new Vector3(start.X, start.Y - FlagDrop, start.Z), FlagTime));
    }
}
