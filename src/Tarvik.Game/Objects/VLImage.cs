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
    internal sealed class FlickerRecord
    {
        public Color own;
        public int running;
        public float longestHalfPeriod;
        public double lastSwitch;
    }

    private static readonly ConditionalWeakTable<SpriteRenderer, FlickerRecord> _records = new();

    internal static FlickerRecord RecordOf(SpriteRenderer renderer) => _records.GetOrCreateValue(renderer);

    // A flicker starts: the own colour is taken unless another flicker of the renderer still runs.
    internal static Color Begin(FlickerRecord record, SpriteRenderer renderer, float flickerSpeed, double now)
    {
        if (record.running <= 0 || now - record.lastSwitch > record.longestHalfPeriod + StoppedAfter)
        {
            record.own = renderer.color;
            record.running = 0;
            record.longestHalfPeriod = 0f;
        }
        record.running++;
        record.longestHalfPeriod = MathF.Max(record.longestHalfPeriod, flickerSpeed);
        record.lastSwitch = now;
        return record.own;
    }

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
        var record = RecordOf(renderer);
        double now = time.timeAsDouble;
        var initialColor = Begin(record, renderer, flickerSpeed, now);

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

/// <summary>
/// The kept form of <see cref="VLImage.Flicker"/> for flickers started again and again in play (the
/// character's form changes, shield and hurt): the same colours, timing and shared own colour,
/// without allocating. Starting it while it runs ends the running flicker there.
/// </summary>
public sealed class FlickerRoutine : Routine
{
    private readonly SpriteRenderer _renderer;
    private readonly WaitForSeconds _halfPeriod = new(0f);
    private Color _flickerColor, _initialColor;
    private float _flickerDuration;
    private double _flickerStop;
    private int _phase;

    /// <summary>A flicker of one renderer; its shared record is made now, not in play.</summary>
    public FlickerRoutine(SpriteRenderer renderer)
    {
        _renderer = renderer;
        VLImage.RecordOf(renderer);
    }

    /// <summary>Sets the flicker up; start it with StartCoroutine after this.</summary>
    public FlickerRoutine Set(Color flickerColor, float flickerSpeed, float flickerDuration)
    {
        // A run cut short by this start no longer counts as running.
        if (isRunning && _phase > 0) VLImage.RecordOf(_renderer).running--;
        _flickerColor = flickerColor;
        _halfPeriod.seconds = flickerSpeed;
        _flickerDuration = flickerDuration;
        _phase = 0;
        Current = null;
        return this;
    }

    /// <inheritdoc />
    public override bool MoveNext()
    {
        var time = _renderer.world.time;
        var record = VLImage.RecordOf(_renderer);
        if (_phase == 0)
        {
            _initialColor = VLImage.Begin(record, _renderer, _halfPeriod.seconds, time.timeAsDouble);
            _flickerStop = time.timeAsDouble + _flickerDuration;
            _phase = 1;
        }
        if (_phase == 2)
        {
            _renderer.color = _flickerColor;
            record.lastSwitch = time.timeAsDouble;
            Current = _halfPeriod;
            _phase = 1;
            return true;
        }
        if (time.timeAsDouble < _flickerStop)
        {
            _renderer.color = _initialColor;
            record.lastSwitch = time.timeAsDouble;
            Current = _halfPeriod;
            _phase = 2;
            return true;
        }
        record.running--;
        _renderer.color = _initialColor;
        _phase = -1;
        Current = null;
        return false;
    }
}
