using System.Collections;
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

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<CharacterBehavior>() == null) return;
        var cam = LevelManager.Camera;
        if (cam != null) cam.FollowsPlayer = false;
        if (flagObj == null) return;
        var start = flagObj.transform.position;
        StartCoroutine(MoveFlag(start, new Vector3(start.X, start.Y - FlagDrop, start.Z), FlagTime));
    }

    private IEnumerator MoveFlag(Vector3 startPos, Vector3 endPos, float time)
    {
        float i = 0f;
        float rate = 1f / time;
        var flag = flagObj!.transform;
        do
        {
            i += world.time.deltaTime * rate;
            flag.position = startPos + (endPos - startPos) * Mathf.Clamp01(i);
            yield return null;
        }
        while (i < 1f);
    }
}
