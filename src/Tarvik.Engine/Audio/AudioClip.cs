namespace Tarvik.Engine;

/// <summary>
/// A sound as 16-bit PCM, interleaved when stereo; kept at the size the file had. A clip loaded
/// from a file reads its samples the first time they are needed (<see cref="pcm"/>), and a long
/// one (music) is never read whole by the game: the host streams it from <see cref="streamFile"/>.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The clip's name.</summary>
    public string name { get; }

    private short[]? _pcm;
    private Func<short[]>? _decode;
    private readonly object? _decodeGate;
    private readonly int _frames;

    /// <summary>Interleaved 16-bit samples, read from the file on first use when the clip was loaded lazily.</summary>
    public short[] pcm => Volatile.Read(ref _pcm) ?? DecodeNow();
    /// <summary>Samples per second.</summary>
    public int sampleRate { get; }
    /// <summary>Interleaved channels.</summary>
    public int channels { get; }

    /// <summary>The WAV file the host streams this clip from, in short buffers, or null for a clip held in memory.</summary>
    public string? streamFile { get; }

    /// <summary>Whether the samples are in memory (a clip made from samples always is).</summary>
    public bool isDecoded => Volatile.Read(ref _pcm) != null;

    /// <summary>The host's own playable object for this clip, made on first play.</summary>
    public object? hostHandle { get; set; }

    /// <summary>Makes a clip from 16-bit samples.</summary>
    public AudioClip(string name, short[] pcm, int sampleRate, int channels = 1)
    {
        CheckFormat(name, sampleRate, channels);
        this.name = name;
        _pcm = pcm;
        this.sampleRate = sampleRate;
        this.channels = channels;
    }

    /// <summary>A clip from float samples in -1..1 (clipped; NaN is silence).</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, ToPcm(samples), sampleRate, channels) { }

    /// <summary>
    /// A clip of <paramref name="frames"/> sample frames whose samples <paramref name="decode"/>
    /// reads when first needed (it answers an empty array when the file has become unreadable);
    /// with <paramref name="streamFile"/> the host streams it from that file instead.
    /// </summary>
    public AudioClip(string name, int frames, int sampleRate, int channels, Func<short[]> decode, string? streamFile = null)
    {
        CheckFormat(name, sampleRate, channels);
        this.name = name;
        _frames = Math.Max(0, frames);
        _decode = decode;
        _decodeGate = new object();
        this.sampleRate = sampleRate;
        this.channels = channels;
        this.streamFile = streamFile;
    }

    /// <summary>Reads the samples now if they are not in memory yet (a sound needed soon, read ahead of its first play).</summary>
    public void Decode() => _ = pcm;

    private short[] DecodeNow()
    {
        // Clips are shared by every world of the process, and worlds may run on several threads.
        lock (_decodeGate!)
        {
            if (_pcm == null)
            {
                var samples = _decode!();
                Volatile.Write(ref _pcm, samples);
                _decode = null;
            }
            return _pcm;
        }
    }

    private static void CheckFormat(string name, int sampleRate, int channels)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2) throw new ArgumentException($"Clip '{name}' has an invalid format ({sampleRate} Hz, {channels} channels).");
    }

    /// <summary>Sample frames (one sample per channel).</summary>
    public int frames => Volatile.Read(ref _pcm) is { } p ? p.Length / channels : _frames;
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
