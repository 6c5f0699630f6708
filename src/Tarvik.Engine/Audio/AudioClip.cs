namespace Tarvik.Engine;

/// <summary>A sound as PCM: interleaved float samples in -1..1.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public float[] samples { get; }
    public int sampleRate { get; }
    public int channels { get; }

    /// <summary>The host's own playable object for this clip, made on first play.</summary>
    public object? hostHandle { get; set; }

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2) throw new ArgumentException($"Clip '{name}' has an invalid format ({sampleRate} Hz, {channels} channels).");
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
        this.channels = channels;
    }

    public int frames => samples.Length / channels;
    public float length => (float)frames / sampleRate;
}

public enum AudioCategory { Effects, Music }

/// <summary>One thing the audio model was asked to play, kept for tests and the host.</summary>
public readonly record struct PlayRecord(int frame, string source, string clip, float volume, bool oneShot, bool muted);
