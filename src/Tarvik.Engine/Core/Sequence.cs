using System.Collections;

namespace Tarvik.Engine;

/// <summary>
/// Yield this from a sequence to wait the given number of scaled seconds (frozen while paused). The
/// time is read when the wait is yielded, so one wait may be kept and yielded again with new seconds.
/// </summary>
public sealed class WaitForSeconds
{
    /// <summary>Scaled seconds to wait.</summary>
    public float seconds;
    /// <summary>Waits for scaled seconds (frozen at time scale 0).</summary>
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Yield this to wait unscaled seconds: menus and adverts keep running while the game is paused.</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>Real seconds to wait.</summary>
    public readonly float seconds;
    /// <summary>Waits for real seconds, also while paused.</summary>
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}

/// <summary>Yield this to resume when the condition holds (checked once a frame).</summary>
public sealed class WaitUntil
{
    /// <summary>Checked once a frame.</summary>
    public readonly Func<bool> condition;
    /// <summary>Waits until the condition holds.</summary>
    public WaitUntil(Func<bool> condition) => this.condition = condition;
}

/// <summary>
/// A running timed sequence. Yield null to wait a frame, a <see cref="WaitForSeconds"/>, a
/// <see cref="WaitForSecondsRealtime"/>, a <see cref="WaitUntil"/>, another <see cref="Sequence"/>
/// or a nested <see cref="IEnumerator"/> (run as a child sequence and awaited).
/// </summary>
public sealed class Sequence
{
    internal enum WaitKind { NextFrame, Scaled, Unscaled, Other, Until }

    // Null only on the unused handle of a kept routine, until its first start.
    internal Component owner;
    internal IEnumerator routine;
    // In the runner's lists (a finished sequence stays there until the next resume).
    internal bool listed;
    internal WaitKind wait;
    internal int readyFrame;
    internal double until;
    internal Sequence? other;
    internal Func<bool>? condition;

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool isDone { get; internal set; }
    /// <summary>The object that owns the sequence.</summary>
    public SceneObject gameObject => owner.gameObject;

    internal Sequence(Component? owner, IEnumerator routine)
    {
        this.owner = owner!;
        this.routine = routine;
    }
}

/// <summary>Runs every timed sequence of a world; owned sequences stop with their object.</summary>
public sealed class SequenceRunner
{
    private readonly World _world;
    // Both lists keep one size (see ResumeDue), so sequences started in play grow neither.
    private const int SequenceRoom = 64;
    private List<Sequence> _running = new(SequenceRoom);
    private List<Sequence> _next = new(SequenceRoom);
    private bool _resuming;

    internal SequenceRunner(World world) => _world = world;

    /// <summary>Sequences running.</summary>
    public int Count => _running.Count;

    /// <summary>Starts a sequence owned by a component; it runs to its first wait at once.</summary>
    public Sequence Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.isDestroyed || owner.gameObject.isDestroyed)
            throw new InvalidOperationException($"Cannot start a timed sequence on '{owner.gameObject.name}': the object is destroyed.");
        if (!owner.gameObject.activeInHierarchy)
            throw new InvalidOperationException($"Cannot start a timed sequence on '{owner.gameObject.name}': the object is inactive.");
        Sequence s;
        if (routine is Routine kept && kept.handle is { } handle && (handle.owner == owner || handle.owner == null))
        {
            // A kept routine started again: its handle is reused, and a run still going ends here.
            s = handle;
            s.owner = owner;
            s.isDone = false;
            s.wait = Sequence.WaitKind.NextFrame;
            s.other = null;
            s.condition = null;
        }
        else
        {
            s = new Sequence(owner, routine);
            if (routine is Routine fresh)
            {
                // Another component takes the routine over: the run it had ends.
                if (fresh.handle != null) fresh.handle.isDone = true;
                fresh.handle = s;
            }
        }
        Advance(s);
        if (!s.isDone && !s.listed)
        {
            s.listed = true;
            (_resuming ? _next : _running).Add(s);
        }
        return s;
    }

    /// <summary>Stops a sequence.</summary>
    public void Stop(Sequence? s)
    {
        if (s != null) s.isDone = true;
    }

    /// <summary>Stops every sequence a component started.</summary>
    public void StopAllOf(Component owner)
    {
        foreach (var s in _running) if (s.owner == owner) s.isDone = true;
        foreach (var s in _next) if (s.owner == owner) s.isDone = true;
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var s in _running) if (s.owner.gameObject == obj) s.isDone = true;
        foreach (var s in _next) if (s.owner.gameObject == obj) s.isDone = true;
    }

    internal void Clear()
    {
        foreach (var s in _running) { s.isDone = true; s.listed = false; }
        foreach (var s in _next) s.listed = false;
        _running.Clear();
        _next.Clear();
    }

    /// <summary>Resumes every sequence whose wait is over; called once a frame after the Update callbacks.</summary>
    internal void ResumeDue()
    {
        _resuming = true;
        if (_next.Capacity < _running.Capacity) _next.Capacity = _running.Capacity;
        try
        {
            for (int i = 0; i < _running.Count; i++)
            {
                var s = _running[i];
                if (!s.isDone && IsDue(s)) Advance(s);
                if (!s.isDone) _next.Add(s);
                else s.listed = false;
            }
        }
        finally
        {
            _resuming = false;
            (_running, _next) = (_next, _running);
            _next.Clear();
        }
    }

    private bool IsDue(Sequence s)
    {
        var t = _world.time;
        switch (s.wait)
        {
            case Sequence.WaitKind.NextFrame: return t.frameCount >= s.readyFrame;
            case Sequence.WaitKind.Scaled: return t.frameCount >= s.readyFrame && t.timeAsDouble >= s.until - 1e-9;
            case Sequence.WaitKind.Unscaled: return t.frameCount >= s.readyFrame && t.unscaledTimeAsDouble >= s.until - 1e-9;
            case Sequence.WaitKind.Other: return s.other == null || s.other.isDone;
            case Sequence.WaitKind.Until: return s.condition == null || s.condition();
            default: return true;
        }
    }

    private void Advance(Sequence s)
    {
        if (s.owner.isDestroyed || !s.owner.gameObject.activeInHierarchy)
        {
            s.isDone = true;
            return;
        }
        bool more;
        try
        {
            more = s.routine.MoveNext();
        }
        catch (Exception e) when (!_world.rethrowComponentErrors)
        {
            s.isDone = true;
            _world.ReportComponentError(s.owner, e);
            return;
        }
        catch
        {
            s.isDone = true;
            throw;
        }
        if (!more)
        {
            s.isDone = true;
            return;
        }
        var t = _world.time;
        s.readyFrame = t.frameCount + 1;
        switch (s.routine.Current)
        {
            case null:
                s.wait = Sequence.WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                s.wait = Sequence.WaitKind.Scaled;
                s.until = t.timeAsDouble + w.seconds;
                break;
            case WaitForSecondsRealtime w:
                s.wait = Sequence.WaitKind.Unscaled;
                s.until = t.unscaledTimeAsDouble + w.seconds;
                break;
            case Sequence other:
                s.wait = Sequence.WaitKind.Other;
                s.other = other;
                break;
            case IEnumerator nested:
                s.wait = Sequence.WaitKind.Other;
                s.other = Start(s.owner, nested);
                break;
            case WaitUntil u:
                s.wait = Sequence.WaitKind.Until;
                s.condition = u.condition;
                break;
            default:
                s.wait = Sequence.WaitKind.NextFrame;
                break;
        }
    }
}
