using System.Numerics;

namespace Tarvik.Engine;

/// <summary>The kinds of animator parameter (numbered as stored controllers number them).</summary>
public enum AnimatorControllerParameterType
{
    /// <summary>A number.</summary>
    Float = 1,
    /// <summary>A whole number.</summary>
    Int = 3,
    /// <summary>True or false.</summary>
    Bool = 4,
    /// <summary>Set once, cleared by the transition that uses it.</summary>
    Trigger = 9,
}

/// <summary>How a condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If,
    /// <summary>The bool is not set.</summary>
    IfNot,
    /// <summary>The number is above the threshold.</summary>
    Greater,
    /// <summary>The number is below the threshold.</summary>
    Less,
    /// <summary>The integer equals the threshold.</summary>
    Equals,
    /// <summary>The integer differs from the threshold.</summary>
    NotEqual,
}

/// <summary>A parameter declared by a controller, with its default value.</summary>
public sealed record AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultFloat = 0, int defaultInt = 0, bool defaultBool = false);

/// <summary>Frames of a sprite animation played at <see cref="frameRate"/> frames per second.</summary>
public sealed record AnimationClip(string name, Sprite[] frames, float frameRate = 10f, bool loop = true)
{
    /// <summary>Seconds of one pass through the frames.</summary>
    public float length => frames.Length == 0 || frameRate <= 0 ? 0 : frames.Length / frameRate;
}

/// <summary>A state: a clip, a speed, and optionally the box-collider size and offset it wants (crouch, forms).</summary>
public sealed class AnimatorState
{
    /// <summary>The state's name.</summary>
    public required string name { get; init; }
    /// <summary>The clip the state plays, or none.</summary>
    public AnimationClip? clip { get; init; }
    /// <summary>Playback rate of the clip in this state.</summary>
    public float speed { get; init; } = 1f;
    /// <summary>Collider size while in this state (crouch, forms), or none to keep it.</summary>
    public Vector2? colliderSize { get; init; }
    /// <summary>Collider offset while in this state, or none to keep it.</summary>
    public Vector2? colliderOffset { get; init; }
}

/// <summary>One test of a transition.</summary>
/// <param name="parameter">The parameter tested.</param>
/// <param name="mode">How it is compared.</param>
/// <param name="threshold">The value compared against (numbers only).</param>
public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0);

/// <summary>
/// A transition from a state (or from any state when <see cref="from"/> is null) taken when all
/// conditions hold; with <see cref="hasExitTime"/> it also waits for the clip to reach <see cref="exitTime"/> (normalised).
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves, or null for any state.</summary>
    public string? from { get; init; }
    /// <summary>The state it enters.</summary>
    public required string to { get; init; }
    /// <summary>All must hold for the transition to fire.</summary>
    public AnimatorCondition[] conditions { get; init; } = Array.Empty<AnimatorCondition>();
    /// <summary>Whether it waits for the clip to reach <see cref="exitTime"/>.</summary>
    public bool hasExitTime { get; init; }
    /// <summary>How far through the clip it waits for (1 = the end).</summary>
    public float exitTime { get; init; } = 1f;
    /// <summary>Whether an any-state transition may re-enter the state it is in.</summary>
    public bool canTransitionToSelf { get; init; }
}

/// <summary>The data of an animator: parameters, states (the first is the default) and transitions in priority order.</summary>
public sealed class AnimatorController
{
    /// <summary>The controller's name.</summary>
    public string name { get; init; } = "Controller";
    /// <summary>The declared parameters.</summary>
    public List<AnimatorControllerParameter> parameters { get; } = new();
    /// <summary>The states; the first is where the animator starts.</summary>
    public List<AnimatorState> states { get; } = new();

    /// <summary>Whether any state sizes the object's collider (such animators are never culled).</summary>
    public bool sizesColliders
    {
        get
        {
            for (int i = 0; i < states.Count; i++)
                if (states[i].colliderSize != null) return true;
            return false;
        }
    }
    /// <summary>The transitions, tried in order.</summary>
    public List<AnimatorTransition> transitions { get; } = new();

    /// <summary>Declares a parameter.</summary>
    public AnimatorController Param(string name, AnimatorControllerParameterType type)
    {
        parameters.Add(new AnimatorControllerParameter(name, type));
        return this;
    }

    /// <summary>Adds a state.</summary>
    public AnimatorController State(AnimatorState s)
    {
        states.Add(s);
        return this;
    }

    /// <summary>Adds a transition on conditions.</summary>
    public AnimatorController Transition(string? from, string to, params AnimatorCondition[] conditions)
    {
        transitions.Add(new AnimatorTransition { from = from, to = to, conditions = conditions });
        return this;
    }

    /// <summary>Adds a transition.</summary>
    public AnimatorController Transition(AnimatorTransition t)
    {
        transitions.Add(t);
        return this;
    }

    /// <summary>Checks that every transition names known states and parameters.</summary>
    public void Validate()
    {
        var names = new HashSet<string>(states.Select(s => s.name));
        foreach (var t in transitions)
        {
            if (t.from != null && !names.Contains(t.from)) throw new InvalidOperationException($"Animator '{name}': transition from unknown state \"{t.from}\".");
            if (!names.Contains(t.to)) throw new InvalidOperationException($"Animator '{name}': transition to unknown state \"{t.to}\".");
            foreach (var c in t.conditions)
                if (parameters.All(p => p.name != c.parameter))
                    throw new InvalidOperationException($"Animator '{name}': condition on unknown parameter \"{c.parameter}\".");
        }
    }
}
