using Tarvik.SoundGen.Synth;

namespace Tarvik.SoundGen.Sequencer;

/// <summary>One layer of a drum sound: a tone at a pitch, held for a moment.</summary>
public sealed record DrumLayer(Tone Tone, double Hz, double Gate, double Gain = 1.0);

/// <summary>Drum sounds by the single-letter key a drum track writes.</summary>
public sealed class DrumKit
{
    private const double SoftHitGain = 0.45;
    private readonly Dictionary<char, DrumLayer[]> _sounds = new();

    public DrumKit Add(char key, params DrumLayer[] layers)
    {
        if (!char.IsUpper(key)) throw new ArgumentException("drum keys are upper-case letters; lower case means a soft hit", nameof(key));
        _sounds[key] = layers;
        return this;
    }

    /// <summary>The longest any hit of this kit rings, for sizing render tails.</summary>
    public double LongestSeconds => _sounds.Values.SelectMany(l => l).Select(l => l.Tone.Envelope.Length(l.Gate)).DefaultIfEmpty(0).Max();

    public void Hit(float[] target, int offset, string keys, double gain, int maxSamples)
    {
        foreach (char c in keys)
        {
            char key = char.ToUpperInvariant(c);
            if (!_sounds.TryGetValue(key, out var layers))
                throw new FormatException($"drum key '{c}' is not in the kit ({string.Join("", _sounds.Keys)})");
            double hitGain = gain * (char.IsLower(c) ? SoftHitGain : 1.0);
            foreach (var layer in layers)
                ToneRenderer.Add(target, offset, layer.Tone, layer.Hz, layer.Gate, hitGain * layer.Gain, maxSamples);
        }
    }
}
