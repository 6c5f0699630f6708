using System.Collections;
using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>
/// Straight-line moves of a scene object, run by the caller as timed sequences. They write the
/// absolute world position every frame, in scaled frame time, with linear easing.
/// </summary>
public static class VLMoveObject
{
    /// <summary>One leg from start to end in <paramref name="time"/> seconds; then enables the target's first 2D collider.</summary>
    public static IEnumerator MoveObject(Transform thisTransform, Vector3 startPos, Vector3 endPos, float time)
    {
        var clock = thisTransform.gameObject.world.time;
        float i = 0f;
        float rate = LegRate(time);
        do
        {
            i = Advance(i, rate, clock);
            thisTransform.position = startPos + (endPos - startPos) * Mathf.Clamp01(i);
            yield return null;
        }
        while (i < 1f);

        var collider = thisTransform.gameObject.GetComponent<Collider2D>();
        if (collider != null) collider.enabled = true;
    }

    /// <summary>Out to the end and back to the start, one leg of <paramref name="time"/> seconds each.</summary>
    public static IEnumerator BounceObject(Transform thisTransform, Vector3 startPos, Vector3 endPos, float time)
    {
        var clock = thisTransform.gameObject.world.time;
        float i = 0f;
        float rate = LegRate(time);
        do
        {
            i = Advance(i, rate, clock);
            thisTransform.position = startPos + (endPos - startPos) * Mathf.Clamp01(i);
            yield return null;
        }
        while (i < 1f);

        i = 0f;
        do
        {
            i = Advance(i, rate, clock);
            thisTransform.position = endPos + (startPos - endPos) * Mathf.Clamp01(i);
            yield return null;
        }
        while (i < 1f);
    }

    // A leg of no length (or a negative one) is over in its first step instead of producing
    // NaN positions or never ending.
    private static float LegRate(float time) => time > 0f ? 1f / time : float.PositiveInfinity;

    private static float Advance(float i, float rate, GameTime clock) =>
        float.IsPositiveInfinity(rate) ? 1f : i + clock.deltaTime * rate;
}
