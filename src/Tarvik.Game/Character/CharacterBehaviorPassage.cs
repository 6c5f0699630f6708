using System.Collections;
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Level;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Character;

/// <summary>Hidden passages: sinking into a marked mouth, then coming out in the bonus area or back in the main level.</summary>
public partial class CharacterBehavior
{
    // The descent into a mouth.
    public const float PassageDepth = 10f;
    public const float PassageDuration = 2f;

    // Where the view lands after a passage: its left edge this far left of the arrival point.
    public const float PassageViewLead = 3.8f;

    // Coming out of an exit, the character drops in from above.
    public const float ExitDropHeight = 5f;

    public const int BehindPipeSortingOrder = -1;
    public const int NormalSortingOrder = 1;

    /// <summary>Enters the passage mouth the character stands in; anywhere else it does nothing.</summary>
    public virtual void GoEnter()
    {
        if (!canGoThrough) return;
        AudioManager.Instance?.PlayCharacterGoDown();
        var p = transform.position;
        StartCoroutine(GoThrough(new Vector3(posXGoThrough, p.Y, p.Z), new Vector3(posXGoThrough, p.Y - PassageDepth, p.Z), PassageDuration));
    }

    private IEnumerator GoThrough(Vector3 start, Vector3 end, float duration)
    {
        goThrough = true;
        ShowEntering(true);
        if (_renderer != null) _renderer.sortingOrder = BehindPipeSortingOrder;
        float t = 0f;
        while (t < 1f)
        {
            t += world.time.deltaTime / duration;
            transform.position = Vector3.Lerp(start, end, Mathf.Clamp01(t));
            yield return null;
        }
        goThrough = false;
        ShowEntering(false);
        Fall();
    }

    private void Fall()
    {
        var cam = LevelManager.Camera;
        var level = GameManager._levelLoad;
        if (cam != null) cam.FollowsPlayer = false;
        if (_renderer != null) _renderer.sortingOrder = NormalSortingOrder;
        if (level == null) return;
        float view = cam?.ViewWidth ?? 0f;
        var spawn = level.spawnPosition;
        var fall = level.fallPosition;
        if (_hiddenType == HiddenObject.TYPE.EXIT)
        {
            AudioManager.Instance?.PlayMainMusic();
            LevelManager.Background?.RevertBackground();
            JumpCameraTo(cam, spawn.X + view * 0.5f - PassageViewLead);
            transform.position = new Vector3(spawn.X, spawn.Y + ExitDropHeight, spawn.Z);
            if (cam != null) cam.FollowsPlayer = true;
        }
        else
        {
            AudioManager.Instance?.PlayBonusMusic();
            LevelManager.Background?.ChangeBackground();
            JumpCameraTo(cam, fall.X + view * 0.5f - PassageViewLead);
            transform.position = fall;
            if (cam != null) cam.FollowsPlayer = MathF.Abs(spawn.X - fall.X) >= view;
        }
    }

    private static void JumpCameraTo(CameraController? cam, float x)
    {
        if (cam == null) return;
        var p = cam.transform.position;
        cam.JumpCamera(new Vector3(x, p.Y, p.Z));
    }
}
