using System.Collections;
using System.Runtime.CompilerServices;
using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>Colour flicker of a renderer, run by the caller as a timed sequence in game time.</summary>
public static class VLImage
{
    // A flicker that has not switched colour for this long past its half period was stopped
    // (its object was switched off): it no longer counts as running.
    private const float StoppedAfter = 0.1f;

    /// <summary>What the flickers of one renderer share: the object's own colour, taken once.</summary>
    private sealed class FlickerRecord
    {
        public Color own;
        public int running;
        public float longestHalfPeriod;
        public double lastSwitch;
    }

    private static readonly ConditionalWeakTable<SpriteRenderer, FlickerRecord> _records = new();

    /// <summary>
    /// Alternates the renderer's colour between its own colour (first half period) and
    /// <paramref name="flickerColor"/> every <paramref name="flickerSpeed"/> seconds until
    /// <paramref name="flickerDuration"/> has passed, rounded up to whole periods, then restores it.
    /// The own colour is the one the renderer had when the first of the flickers running on it
    /// started, so a flicker that interrupts another never takes the other's flicker colour for the
    /// object's own. Game time and the waits follow the time scale, so a pause holds the flicker.
    /// </summary>
    public static IEnumerator Flicker(SpriteRenderer renderer, Color flickerColor, float flickerSpeed, float flickerDuration)
    {
        var time = renderer.world.time;
        var record = _records.GetOrCreateValue(renderer);
        double now = time.timeAsDouble;
        if (record.running <= 0 || now - record.lastSwitch > record.longestHalfPeriod + StoppedAfter)
        {
            record.own = renderer.color;
            record.running = 0;
            record.longestHalfPeriod = 0f;
        }
        record.running++;
        record.longestHalfPeriod = MathF.Max(record.longestHalfPeriod, flickerSpeed);
        record.lastSwitch = now;
        var initialColor = record.own;

        double flickerStop = now + flickerDuration;
        var halfPeriod = new WaitForSeconds(flickerSpeed);
        while (time.timeAsDouble < flickerStop)
        {
            renderer.color = initialColor;
            record.lastSwitch = time.timeAsDouble;
            yield return halfPeriod;
            renderer.color = flickerColor;
            record.lastSwitch = time.timeAsDouble;
            yield return halfPeriod;
        }
        record.running--;
        renderer.color = initialColor;
    }
}
