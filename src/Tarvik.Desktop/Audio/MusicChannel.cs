using Microsoft.Xna.Framework.Audio;
using Tarvik.Engine;

namespace Tarvik.Desktop.Audio;

/// <summary>
/// The current clip of one audio source, streamed in short buffers so a looping clip runs on
/// without a gap: the buffer that crosses the end carries on from the start. Music is read from
/// its file a buffer at a time; a file that cannot be read leaves the channel silent, said once.
/// </summary>
internal sealed class MusicChannel : IDisposable
{
    private readonly Log _log;

    public MusicChannel(Log log) => _log = log;

    /// <summary>Buffers kept queued; three of 50 ms ride out a slow frame without a click.</summary>
    private const int QueuedBuffers = 3;
    private const int BuffersPerSecond = 20;

    private DynamicSoundEffectInstance? _instance;
    private readonly ClipCursor _cursor = new();
    private int _version = int.MinValue;
    private int _rate;
    private AudioChannels _channels;
    private byte[] _bytes = Array.Empty<byte>();
    private float[] _floats = Array.Empty<float>();

    public void Update(AudioSource source, float gain)
    {
        if (source.playVersion != _version)
        {
            _version = source.playVersion;
            Restart(source.isPlaying ? source.clip : null);
        }
        if (_instance == null || _cursor.clip == null) return;
        _instance.Volume = Math.Clamp(gain, 0f, 1f);
        while (!_cursor.ended && _instance.PendingBufferCount < QueuedBuffers)
        {
            int n;
            try
            {
                n = _cursor.Read(_floats, source.loop);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Cannot read the sound '{_cursor.clip.name}' any further ({e.Message}); it stops.");
                _cursor.Dispose();
                break;
            }
            if (n == 0) break;
            Pcm.ToInt16(_floats.AsSpan(0, n), _bytes);
            _instance.SubmitBuffer(_bytes, 0, n * 2);
        }
    }

    private void Restart(AudioClip? clip)
    {
        _instance?.Stop();
        try
        {
            _cursor.Reset(clip);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _log.Error($"Cannot play the sound '{clip!.name}' from {clip.streamFile} ({e.Message}); it stays silent.");
            return;
        }
        if (clip == null || _cursor.ended) return;
        var channels = clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
        if (_instance == null || _rate != clip.sampleRate || _channels != channels)
        {
            _instance?.Dispose();
            _instance = new DynamicSoundEffectInstance(clip.sampleRate, channels);
            _rate = clip.sampleRate;
            _channels = channels;
        }
        int samples = Math.Max(1, clip.sampleRate / BuffersPerSecond) * clip.channels;
        if (_floats.Length != samples)
        {
            _floats = new float[samples];
            _bytes = new byte[samples * 2];
        }
        _instance.Play();
    }

    public void Dispose()
    {
        _cursor.Dispose();
        _instance?.Dispose();
        _instance = null;
    }
}
