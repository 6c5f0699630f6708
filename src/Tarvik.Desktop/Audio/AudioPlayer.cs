using Microsoft.Xna.Framework.Audio;
using Tarvik.Engine;
using AudioCategory = Tarvik.Engine.AudioCategory;

namespace Tarvik.Desktop.Audio;

/// <summary>
/// Plays the world's audio model: each source's current clip streams on its own channel, the
/// frame's one-shots play as overlapping effects. Without a sound device everything stays silent.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    // Headroom: every voice is scaled by this before the device mixes them, so music, a jingle and
    // a burst of coins together still peak below -3 dBFS at full volume settings instead of clipping.
    public const float MixGain = 0.6f;

    private readonly Log _log;
    private readonly Dictionary<AudioSource, MusicChannel> _channels = new();
    private readonly List<AudioSource> _gone = new();
    private readonly Dictionary<AudioClip, long> _lastStarted = new();
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    /// <summary>Starts of one sound closer than this (real time; a game frame is 16.7 ms) are one start.</summary>
    private static readonly long SameMomentTicks = System.Diagnostics.Stopwatch.Frequency / 100;
    private bool _limitReported;

    private AudioPlayer(Log log, bool available)
    {
        _log = log;
        this.available = available;
    }

    public bool available { get; private set; }

    /// <summary>Silences everything (the --mute option) while the model carries on.</summary>
    public bool muted { get; set; }

    /// <summary>Opens the sound device; with none the player is silent and says so once.</summary>
    public static AudioPlayer Open(Log log)
    {
        try
        {
            // Making an effect opens the device; this is where a machine without sound fails.
            using var probe = new SoundEffect(new byte[4], 44100, AudioChannels.Mono);
            return new AudioPlayer(log, true);
        }
        catch (Exception e) when (IsNoDevice(e))
        {
            log.Warning($"No audio device ({Innermost(e).Message}); the game runs without sound.");
            return new AudioPlayer(log, false);
        }
    }

    private static bool IsNoDevice(Exception e) =>
        Innermost(e) is NoAudioHardwareException or DllNotFoundException or EntryPointNotFoundException or InvalidOperationException
        || e is TypeInitializationException or NoAudioHardwareException;

    private static Exception Innermost(Exception e)
    {
        while (e.InnerException != null) e = e.InnerException;
        return e;
    }

    public void Update(World world)
    {
        var audio = world.audio;
        if (!available)
        {
            audio.pendingOneShots.Clear();
            return;
        }
        try
        {
            PlayOneShots(audio);
            StreamChannels(audio);
        }
        catch (Exception e) when (IsNoDevice(e) || e is NoAudioHardwareException)
        {
            // The device went away (unplugged headset, server gone): carry on silent.
            available = false;
            Dispose();
            _log.Error($"The audio device stopped working ({Innermost(e).Message}); the game carries on without sound.");
        }
    }

    private float Gain(AudioSystem audio, AudioSource s)
    {
        if (muted || s.mute || !s.isActiveAndEnabled) return 0f;
        float setting = s.category == AudioCategory.Music ? audio.musicVolume : audio.effectsVolume;
        return Math.Clamp(s.volume, 0f, 1f) * Math.Clamp(setting, 0f, 1f) * MixGain;
    }

    private void PlayOneShots(AudioSystem audio)
    {
        var list = audio.pendingOneShots;
        foreach (var shot in list)
        {
            if (muted || shot.source.mute || shot.clip.frames == 0) continue;
            float setting = shot.source.category == AudioCategory.Music ? audio.musicVolume : audio.effectsVolume;
            float volume = Math.Clamp(shot.volume * Math.Clamp(setting, 0f, 1f), 0f, 1f) * MixGain;
            if (volume <= 0f) continue;
            // Frames run together after a stall would start the same sound twice at the same
            // moment, which only doubles its level (and can clip): it plays once.
            long now = _clock.ElapsedTicks;
            if (_lastStarted.TryGetValue(shot.clip, out long last) && now - last < SameMomentTicks) continue;
            _lastStarted[shot.clip] = now;
            try
            {
                Effect(shot.clip).Play(volume, 0f, 0f);
            }
            catch (InstancePlayLimitException)
            {
                // Too many sounds at once: dropping one is better than stopping the game.
                if (!_limitReported) _log.Warning("Too many sounds at once; some were skipped.");
                _limitReported = true;
            }
        }
        list.Clear();
    }

    private static SoundEffect Effect(AudioClip clip)
    {
        if (clip.hostHandle is SoundEffect cached && !cached.IsDisposed) return cached;
        var fx = new SoundEffect(Pcm.ToBytes(clip.pcm), clip.sampleRate, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        clip.hostHandle = fx;
        return fx;
    }

    private void StreamChannels(AudioSystem audio)
    {
        var sources = audio.sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!_channels.TryGetValue(s, out var ch))
            {
                ch = new MusicChannel(_log);
                _channels[s] = ch;
            }
            ch.Update(s, Gain(audio, s));
        }
        _gone.Clear();
        foreach (var s in _channels.Keys)
            if (s.isDestroyed) _gone.Add(s);
        foreach (var s in _gone)
        {
            _channels[s].Dispose();
            _channels.Remove(s);
        }
    }

    public void Dispose()
    {
        foreach (var ch in _channels.Values) ch.Dispose();
        _channels.Clear();
    }
}
