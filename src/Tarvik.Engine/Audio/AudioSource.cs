namespace Tarvik.Engine;

/// <summary>
/// A channel: a current clip (music, looping or not) plus any number of overlapping one-shots.
/// Muting silences the channel but keeps everything running.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip that <see cref="Play"/> starts.</summary>
    public AudioClip? clip;
    /// <summary>The channel's own volume (0..1), times the player's volume of its category.</summary>
    public float volume = 1f;
    /// <summary>Silences the channel; what plays goes on silently.</summary>
    public bool mute;
    /// <summary>Whether the clip starts again at its end.</summary>
    public bool loop;
    /// <summary>Start the clip when the component starts.</summary>
    public bool playOnAwake;
    /// <summary>Effects or music.</summary>
    public AudioCategory category = AudioCategory.Effects;

    /// <summary>Counts up on every Play so the host can tell a restart from a continuing clip.</summary>
    public int playVersion { get; private set; }
    /// <summary>Whether the clip is playing.</summary>
    public bool isPlaying { get; private set; }
    /// <summary>Unscaled time the clip started at.</summary>
    public double startedAt { get; private set; }

    /// <summary>Seconds into the current clip (wrapping when it loops).</summary>
    public float time
    {
        get
        {
            if (!isPlaying || clip == null || clip.length <= 0) return 0;
            double t = world.time.unscaledTimeAsDouble - startedAt;
            return (float)(loop ? t % clip.length : Math.Min(t, clip.length));
        }
    }

    /// <summary>Starts the clip when asked to play on awake.</summary>
    protected internal override void Start()
    {
        if (playOnAwake && clip != null) Play();
    }

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play()
    {
        if (clip == null) return;
        isPlaying = true;
        startedAt = world.time.unscaledTimeAsDouble;
        playVersion++;
        world.audio.Record(this, clip, volume, oneShot: false);
    }

    /// <summary>Stops the clip.</summary>
    public void Stop()
    {
        isPlaying = false;
        playVersion++;
    }

    /// <summary>Plays a clip once over whatever plays, at a share of the volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        world.audio.Record(this, oneShot, volumeScale * volume, oneShot: true);
        world.audio.QueueOneShot(this, oneShot, volumeScale * volume);
    }

    internal void UpdatePlaying()
    {
        if (isPlaying && !loop && clip != null && world.time.unscaledTimeAsDouble - startedAt >= clip.length) isPlaying = false;
    }
}
