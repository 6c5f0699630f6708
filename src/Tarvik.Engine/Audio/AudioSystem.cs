namespace Tarvik.Engine;

/// <summary>
/// The audio model: every channel of the world, the one-shots queued this frame for the host, the
/// player's volume settings, and a record of what played (for tests).
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Most plays kept in <see cref="played"/>; older ones are dropped.</summary>
    public const int MaxRecords = 2048;

    // A headless world has no host draining the one-shots; at most this many wait.
    private const int MaxPending = 256;

    /// <summary>A one-shot asked for this frame.</summary>
    /// <param name="source">The channel.</param>
    /// <param name="clip">The clip.</param>
    /// <param name="volume">Its volume share.</param>
    public readonly record struct OneShot(AudioSource source, AudioClip clip, float volume);

    private readonly World _world;
    private readonly List<AudioSource> _sources = new();
    // Both sized once, so a sound played in play never grows them.
    private readonly List<OneShot> _pending = new(MaxPending);
    private readonly PlayRecordRing _records = new(MaxRecords);

    /// <summary>Player settings, 0..1, applied by the host on top of each channel's volume.</summary>
    public float musicVolume { get; set; } = 1f;
    /// <summary>The player's effects volume (0..1).</summary>
    public float effectsVolume { get; set; } = 1f;

    internal AudioSystem(World world) => _world = world;

    /// <summary>Every live channel.</summary>
    public IReadOnlyList<AudioSource> sources => _sources;
    /// <summary>What played, in order (for tests and the audio host).</summary>
    public IReadOnlyList<PlayRecord> played => _records;

    /// <summary>The host takes the one-shots of the frame and plays them.</summary>
    public List<OneShot> pendingOneShots => _pending;

    /// <summary>Forgets what played.</summary>
    public void ClearRecords() => _records.Clear();

    internal void Add(AudioSource s) => _sources.Add(s);
    internal void Remove(AudioSource s) => _sources.Remove(s);

    internal void Record(AudioSource s, AudioClip clip, float volume, bool oneShot)
    {
        _records.Add(new PlayRecord(_world.time.frameCount, s.gameObject.name, clip.name, volume, oneShot, s.mute));
    }

    internal void QueueOneShot(AudioSource s, AudioClip clip, float volume)
    {
        // A headless world has no host draining the queue; keep it bounded.
        if (_pending.Count >= MaxPending) _pending.RemoveRange(0, _pending.Count - MaxPending + 1);
        _pending.Add(new OneShot(s, clip, volume));
    }

    internal void EndFrame()
    {
        for (int i = 0; i < _sources.Count; i++) _sources[i].UpdatePlaying();
    }
}
