namespace Tarvik.Engine;

/// <summary>A sound as 16-bit PCM, interleaved when stereo; kept at the size the file had.</summary>
public sealed class AudioClip
{
    /// <summary>The clip's name.</summary>
    public string name { get; }

    /// <summary>Interleaved 16-bit samples.</summary>
    public short[] pcm { get; }
    /// <summary>Samples per second.</summary>
    public int sampleRate { get; }
    /// <summary>Interleaved channels.</summary>
    public int channels { get; }

    /// <summary>The host's own playable object for this clip, made on first play.</summary>
    public object? hostHandle { get; set; }

    /// <summary>Makes a clip from 16-bit samples.</summary>
    public AudioClip(string name, short[] pcm, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2) throw new ArgumentException($"Clip '{name}' has an invalid format ({sampleRate} Hz, {channels} channels).");
        this.name = name;
        this.pcm = pcm;
        this.sampleRate = sampleRate;
        this.channels = channels;
    }

    /// <summary>A clip from float samples in -1..1 (clipped; NaN is silence).</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, ToPcm(samples), sampleRate, channels) { }

    /// <summary>Sample frames (one sample per channel).</summary>
    public int frames => pcm.Length / channels;
    /// <summary>Seconds of sound.</summary>
    public float length => (float)frames / sampleRate;

    /// <summary>Sample <paramref name="index"/> (interleaved) as a float in -1..1.</summary>
    public float Sample(int index) => pcm[index] / 32768f;

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float f = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(f * 32767f);
        }
        return pcm;
    }
}

/// <summary>Which of the player's volumes a channel follows.</summary>
public enum AudioCategory
{
    /// <summary>Sound effects.</summary>
    Effects,
    /// <summary>Music.</summary>
    Music,
}

/// <summary>One thing the audio model was asked to play, kept for tests and the host.</summary>
public readonly record struct PlayRecord(int frame, string source, string clip, float volume, bool oneShot, bool muted);
