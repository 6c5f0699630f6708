using Tarvik.Engine;

namespace Tarvik.Game.Character;

/// <summary>
/// Kept calls that switch a controller's collisions back on after a wait, one per wait in flight,
/// so jumping or dropping off a platform in play allocates nothing. Each start stands alone, as a
/// fresh sequence would: a second wait started during the first does not cut the first short.
/// </summary>
public sealed class CollisionsOnCalls
{
    private readonly List<TimedCall> _calls = new(2);
    private readonly Action _collisionsOn;

    /// <summary>Calls for <paramref name="controller"/>, one made now and more only when waits overlap.</summary>
    public CollisionsOnCalls(TarvikController controller)
    {
        _collisionsOn = controller.CollisionsOn;
        _calls.Add(new TimedCall(_collisionsOn));
    }

    /// <summary>Starts, as a sequence of <paramref name="owner"/>, a call of CollisionsOn after <paramref name="seconds"/>.</summary>
    public void Start(Component owner, float seconds)
    {
        TimedCall? free = null;
        foreach (var call in _calls)
            if (!call.isRunning)
            {
                free = call;
                break;
            }
        if (free == null)
        {
            free = new TimedCall(_collisionsOn);
            _calls.Add(free);
        }
        owner.StartCoroutine(free.After(seconds));
    }
}
