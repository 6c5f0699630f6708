using Microsoft.Xna.Framework.Audio;
using Tarvik.Engine;

namespace Tarvik.Desktop.Audio;

/// <summary>
/// The current clip of one audio source, streamed in short buffers so a looping clip runs on
/// without a gap: the buffer that crosses the end carries on from the start.
/// </summary>
internal sealed class MusicChannel : IDisposable
{
    /// <summary>Buffers kept queued; three of 50 ms ride out a slow frame without a click.</summary>
    private const int QueuedBuffers = 3;
    private const int BuffersPerSecond = 20;

    private DynamicSoundEffectInstance? _instance;
    private AudioClip? _clip;
    private int _version = int.MinValue;
    private int _frame;
    private bool _ended;
    private byte[] _bytes = Array.Empty<byte>();
    private float[] _floats = Array.Empty<float>();

    public void Update(AudioSource source, float gain)
    {
        if (source.playVersion != _version)
        {
            _version = source.playVersion;
            Restart(source.isPlaying ? source.clip : null);
        }
        if (_instance == null || _clip == null) return;
        _instance.Volume = Math.Clamp(gain, 0f, 1f);
        while (!_ended && _instance.PendingBufferCount < QueuedBuffers) Submit(source.loop);
    }

    private void Restart(AudioClip? clip)
    {
        _instance?.Stop();
        _clip = clip;
        _frame = 0;
        _ended = false;
        if (clip == null || clip.frames == 0) { _clip = null; return; }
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

    private int _rate;
    private AudioChannels _channels;

    private void Submit(bool loop)
    {
        var clip = _clip!;
        int ch = clip.channels, wanted = _floats.Length / ch, written = 0;
        while (written < wanted)
        {
            if (_frame >= clip.frames)
            {
                if (!loop) { _ended = true; break; }
                _frame = 0;
            }
            int n = Math.Min(wanted - written, clip.frames - _frame);
            Array.Copy(clip.samples, _frame * ch, _floats, written * ch, n * ch);
            written += n;
            _frame += n;
        }
        if (!loop && _frame >= clip.frames) _ended = true;
        if (written == 0) return;
        Pcm.ToInt16(_floats.AsSpan(0, written * ch), _bytes);
        _instance!.SubmitBuffer(_bytes, 0, written * ch * 2);
    }

    public void Dispose()
    {
        _instance?.Dispose();
        _instance = null;
    }
}
