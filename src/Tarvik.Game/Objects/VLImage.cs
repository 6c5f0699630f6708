using System.Collections;
using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>Colour flicker of a renderer, run by the caller as a timed sequence in game time.</summary>
public static class VLImage
{
    /// <summary>
    /// Alternates the renderer's colour between its colour at the start (first half period) and
    /// <paramref name="flickerColor"/> every <paramref name="flickerSpeed"/> seconds until
    /// <paramref name="flickerDuration"/> has passed, rounded up to whole periods, then restores it.
    /// Game time and the waits follow the time scale, so a pause holds the flicker.
    /// </summary>
    public static IEnumerator Flicker(SpriteRenderer renderer, Color flickerColor, float flickerSpeed, float flickerDuration)
    {
        var time = renderer.world.time;
        var initialColor = renderer.color;
        double flickerStop = time.timeAsDouble + flickerDuration;
        var halfPeriod = new WaitForSeconds(flickerSpeed);
        while (time.timeAsDouble < flickerStop)
        {
            renderer.color = initialColor;
            yield return halfPeriod;
            renderer.color = flickerColor;
            yield return halfPeriod;
        }
        renderer.color = initialColor;
    }
}
