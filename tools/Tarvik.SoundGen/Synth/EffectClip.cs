using Tarvik.SoundGen.Sequencer;

namespace Tarvik.SoundGen.Synth;

/// <summary>
/// A one-shot sound built from layered tones, each placed at a time with its own pitch and length.
/// Rendering trims the silent tail, removes DC, fades the very ends so they cannot click, and sets the peak level.
/// </summary>
public sealed class EffectClip
{
    private const double FadeInSeconds = 0.001;
    private const double FadeOutSeconds = 0.006;
    private const double TailThresholdDb = -60;
    private const double KneeDb = -4.0;
    private const double LoudnessWindowSeconds = 0.05;

    private readonly List<(Tone Tone, double Hz, double At, double Gate, double Gain)> _layers = [];

    /// <summary>Peak level of the finished clip.</summary>
    public double PeakDb { get; init; } = -3.0;
    /// <summary>
    /// Ceiling on the loudest short stretch: a sustained square wave peaking at <see cref="PeakDb"/> sounds far
    /// louder than a quick noise hit with the same peak, so dense sounds are turned down to sit with the rest.
    /// </summary>
    public double MaxLoudnessDb { get; init; } = -11.0;
    public double EchoSeconds { get; init; }
    public double EchoFeedback { get; init; } = 0.3;
    public double EchoLevel { get; init; } = 0.35;

    public EffectClip Add(Tone tone, double hz, double gate, double at = 0, double gain = 1.0)
    {
        _layers.Add((tone, hz, at, gate, gain));
        return this;
    }

    public EffectClip Add(Tone tone, string note, double gate, double at = 0, double gain = 1.0) =>
        Add(tone, Pitch.Hz(note), gate, at, gain);

    /// <summary>
    /// Adds a melody written like a music track ("C5 - E5 G5 . C6"), one token per <paramref name="stepSeconds"/>.
    /// </summary>
    public EffectClip Melody(Tone tone, double stepSeconds, string track, double at = 0, double gain = 1.0,
        double gateFraction = 1.0)
    {
        foreach (var e in TrackParser.Parse(TrackParser.Tokens(track), drums: false))
        {
            var noteTone = e.Chord.Length > 0 ? tone with { Arpeggio = e.Chord } : tone;
            Add(noteTone, Pitch.MidiToHz(e.Midi), e.Length * stepSeconds * gateFraction, at + e.Start * stepSeconds, gain);
        }
        return this;
    }

    public float[] Render()
    {
        if (_layers.Count == 0) throw new InvalidOperationException("an effect needs at least one layer");
        double length = _layers.Max(l => l.At + l.Tone.Envelope.Length(l.Gate));
        if (EchoSeconds > 0) length += Echo.TailSeconds(EchoSeconds, EchoFeedback);
        var buffer = new float[Audio.Samples(length) + 1];
        foreach (var (tone, hz, at, gate, gain) in _layers)
            ToneRenderer.Add(buffer, Audio.Samples(at), tone, hz, gate, gain);

        if (EchoSeconds > 0)
        {
            var repeats = Echo.Repeats(buffer, EchoSeconds, EchoFeedback);
            for (int i = 0; i < buffer.Length; i++) buffer[i] += (float)(repeats[i] * EchoLevel);
        }

        Mastering.RemoveDc(buffer);
        buffer = Mastering.TrimTail(buffer, TailThresholdDb, FadeOutSeconds);
        Mastering.Fade(buffer, FadeInSeconds, FadeOutSeconds);
        if (Mastering.Peak(buffer) == 0) throw new InvalidOperationException("the effect renders as silence");
        Mastering.NormalizePeak(buffer, 0);
        // Layers that pile up on one spike would otherwise set the level of the whole clip; round them off first.
        Mastering.SoftClip(buffer, KneeDb, -1);
        double peakGain = Audio.DbToGain(PeakDb) / Mastering.Peak(buffer);
        double loudGain = Audio.DbToGain(MaxLoudnessDb) / Mastering.LoudestWindowRms(buffer, LoudnessWindowSeconds);
        Mastering.Scale(buffer, Math.Min(peakGain, loudGain));
        return buffer;
    }
}
