namespace Tarvik.Engine;

/// <summary>
/// The clock of one world. Scaled time follows <see cref="timeScale"/> (0 pauses the game);
/// unscaled time always runs, for menus and adverts. Inside a fixed step, <see cref="deltaTime"/>
/// is <see cref="fixedDeltaTime"/>.
/// </summary>
public sealed class GameTime
{
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private float _frameDelta;

    /// <summary>Seconds per physics step (50 Hz).</summary>
    public float fixedDeltaTime = 0.02f;

    /// <summary>Scale applied to game time; 0 freezes fixed steps, scaled waits and scaled frame time.</summary>
    public float timeScale = 1f;

    /// <summary>Frames per second the host aims for.</summary>
    public int targetFrameRate = 60;

    /// <summary>
    /// The catch-up cap: at most this many fixed steps run in one frame (0.1 s of game time at 50 Hz).
    /// A longer frame (a hitch, a debugger) counts as that much time and the rest is dropped, so the
    /// game slows down for a moment instead of tunnelling a body through the floor.
    /// </summary>
    public int maximumFixedStepsPerFrame = 5;

    /// <summary>Longest frame time counted, in seconds: the span of the catch-up cap.</summary>
    public float maximumDeltaTime => maximumFixedStepsPerFrame * fixedDeltaTime;

    /// <summary>Scaled seconds since the world started.</summary>
    public float time => (float)_time;
    /// <summary>Scaled seconds since the world started, in double precision.</summary>
    public double timeAsDouble => _time;
    /// <summary>Real seconds since the world started.</summary>
    public float unscaledTime => (float)_unscaledTime;
    /// <summary>Real seconds since the world started, in double precision.</summary>
    public double unscaledTimeAsDouble => _unscaledTime;
    /// <summary>Scaled time of the last fixed step.</summary>
    public float fixedTime => (float)_fixedTime;
    /// <summary>Real seconds of this frame.</summary>
    public float unscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds of this frame, or the fixed step inside one.</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : _frameDelta;
    /// <summary>Frames run so far.</summary>
    public int frameCount { get; private set; }
    /// <summary>True while the fixed steps run.</summary>
    public bool inFixedStep { get; internal set; }

    internal double accumulator;

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        frameCount++;
        unscaledDeltaTime = realDelta;
        _unscaledTime += realDelta;
        float scale = float.IsFinite(timeScale) && timeScale > 0 ? timeScale : 0f;
        _frameDelta = MathF.Min(realDelta, maximumDeltaTime) * scale;
        _time += _frameDelta;
        accumulator += _frameDelta;
    }

    internal void AdvanceFixed() => _fixedTime += fixedDeltaTime;
}
