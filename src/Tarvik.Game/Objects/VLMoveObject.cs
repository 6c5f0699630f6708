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
        var leg = Leg(thisTransform, startPos, endPos, time);
        while (leg.MoveNext()) yield return null;

        var collider = thisTransform.gameObject.GetComponent<Collider2D>();
        if (collider != null) collider.enabled = true;
    }

    /// <summary>Out to the end and back to the start, one leg of <paramref name="time"/> seconds each.</summary>
    public static IEnumerator BounceObject(Transform thisTransform, Vector3 startPos, Vector3 endPos, float time)
    {
        var rise = Leg(thisTransform, startPos, endPos, time);
        while (rise.MoveNext()) yield return null;
        // The return leg starts in the frame the rise ends.
        var back = Leg(thisTransform, endPos, startPos, time);
        while (back.MoveNext()) yield return null;
    }

    /// <summary>
    /// A linear leg: each step advances by the frame's scaled time and writes the position, then
    /// waits a frame (the caller yields); it ends once the progress reaches 1 after a wait.
    /// </summary>
    private static IEnumerator Leg(Transform target, Vector3 from, Vector3 to, float time)
    {
        var clock = target.gameObject.world.time;
        float i = 0f;
        float rate = LegRate(time);
        do
        {
            i = Advance(i, rate, clock);
            target.position = from + (to - from) * Mathf.Clamp01(i);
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

/// <summary>
/// The kept form of <see cref="VLMoveObject.MoveObject"/> and <see cref="VLMoveObject.BounceObject"/>
/// for things moved again and again in play (a block's jolt, the item it gives): set it up, then
/// start it; the legs, their timing and the collider switched on at the end are the same.
/// </summary>
public sealed class ObjectMove : Routine
{
    private Transform _target = null!;
    private Vector3 _from, _to;
    private float _rate, _i;
    private bool _bounce, _back, _enableAtEnd;
    private int _step;

    /// <summary>One leg from start to end, then the target's first 2D collider switched on.</summary>
    public ObjectMove Move(Transform target, Vector3 startPos, Vector3 endPos, float time) => Set(target, startPos, endPos, time, bounce: false, enableAtEnd: true);

    /// <summary>One leg from start to end, and nothing after.</summary>
    public ObjectMove Slide(Transform target, Vector3 startPos, Vector3 endPos, float time) => Set(target, startPos, endPos, time, bounce: false, enableAtEnd: false);

    /// <summary>Out to the end and back to the start, one leg of <paramref name="time"/> seconds each.</summary>
    public ObjectMove Bounce(Transform target, Vector3 startPos, Vector3 endPos, float time) => Set(target, startPos, endPos, time, bounce: true, enableAtEnd: false);

    private ObjectMove Set(Transform target, Vector3 startPos, Vector3 endPos, float time, bool bounce, bool enableAtEnd)
    {
        _enableAtEnd = enableAtEnd;
        _target = target;
        _from = startPos;
        _to = endPos;
        _rate = time > 0f ? 1f / time : float.PositiveInfinity;
        _bounce = bounce;
        _back = false;
        _i = 0f;
        _step = 0;
        Current = null;
        return this;
    }

    /// <inheritdoc />
    public override bool MoveNext()
    {
        // Each step of a leg writes the position and waits a frame; a leg ends once its progress
        // reaches 1 after a wait, and the return leg starts in the frame the rise ends.
        if (_step > 0 && _i >= 1f)
        {
            if (_bounce && !_back)
            {
                _back = true;
                (_from, _to) = (_to, _from);
                _i = 0f;
            }
            else
            {
                if (_enableAtEnd)
                {
                    var collider = _target.gameObject.GetComponent<Collider2D>();
                    if (collider != null) collider.enabled = true;
                }
                return false;
            }
        }
        _step++;
        _i = float.IsPositiveInfinity(_rate) ? 1f : _i + _target.gameObject.world.time.deltaTime * _rate;
        _target.position = _from + (_to - _from) * Mathf.Clamp01(_i);
        return true;
    }
}
