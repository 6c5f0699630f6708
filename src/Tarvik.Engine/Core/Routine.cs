using System.Collections;

namespace Tarvik.Engine;

/// <summary>
/// A timed sequence an object keeps and starts again and again. A routine written with
/// <c>yield return</c> is a new object on every start; a kept routine is reset by its owner and
/// started with <see cref="Component.StartCoroutine"/> as before, and the runner reuses its handle,
/// so running it in play allocates nothing. Starting it while it runs restarts it. Derive and write
/// <see cref="MoveNext"/> as a small state machine that sets <see cref="Current"/> to what it waits on.
/// </summary>
public abstract class Routine : IEnumerator
{
    // The sequence that runs this routine, made with it (so even the first start allocates nothing)
    // and reused whenever the same component starts it again.
    internal Sequence? handle;

    /// <summary>Makes the routine and the handle its runs will use.</summary>
    protected Routine() => handle = new Sequence(null, this) { isDone = true };

    /// <summary>What the routine waits on now (null: the next frame).</summary>
    public object? Current { get; protected set; }

    /// <summary>Runs to the next wait; false once the routine is over.</summary>
    public abstract bool MoveNext();

    /// <summary>Whether the routine's last start is still running.</summary>
    public bool isRunning => handle is { isDone: false };

    void IEnumerator.Reset() => throw new NotSupportedException("Set the routine up again through its own method and start it.");
}

/// <summary>
/// An action called after a wait of scaled seconds, kept by its owner and started again without
/// allocating (the kept form of <see cref="Component.Invoke"/>).
/// </summary>
public sealed class TimedCall : Routine
{
    private readonly Action _action;
    private readonly WaitForSeconds _wait = new(0f);
    private bool _waited;

    /// <summary>A call of <paramref name="action"/>; cache the delegate, as it is kept for good.</summary>
    public TimedCall(Action action) => _action = action;

    /// <summary>Sets the wait; start the call with <see cref="Component.StartCoroutine"/> after this.</summary>
    public TimedCall After(float seconds)
    {
        _wait.seconds = seconds;
        _waited = false;
        Current = null;
        return this;
    }

    /// <inheritdoc />
    public override bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            Current = _wait;
            return true;
        }
        Current = null;
        _action();
        return false;
    }
}
