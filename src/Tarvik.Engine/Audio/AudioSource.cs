namespace Tarvik.Engine;

/// <summary>
/// A channel: a current clip (music, looping or not) plus any number of overlapping one-shots.
/// Muting silences the channel but keeps everything running.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool mute;
    public bool loop;
    public bool playOnAwake;
    public AudioCategory category = AudioCategory.Effects;

    /// <summary>Counts up on every Play so the host can tell a restart from a continuing clip.</summary>
    public int playVersion { get; private set; }
    public bool isPlaying { get; private set; }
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

    protected internal override void Start()
    {
        if (playOnAwake && clip != null) Play();
    }

    public void Play()
    {
        if (clip == null) return;
        isPlaying = true;
        startedAt = world.time.unscaledTimeAsDouble;
        playVersion++;
        world.audio.Record(this, clip, volume, oneShot: false);
    }

    public void Stop()
    {
        isPlaying = false;
        playVersion++;
    }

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
