using System.Numerics;

namespace Tarvik.Engine;

public enum AnimatorControllerParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A parameter declared by a controller, with its default value.</summary>
public sealed record AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultFloat = 0, int defaultInt = 0, bool defaultBool = false);

/// <summary>Frames of a sprite animation played at <see cref="frameRate"/> frames per second.</summary>
public sealed record AnimationClip(string name, Sprite[] frames, float frameRate = 10f, bool loop = true)
{
    public float length => frames.Length == 0 || frameRate <= 0 ? 0 : frames.Length / frameRate;
}

/// <summary>A state: a clip, a speed, and optionally the box-collider size and offset it wants (crouch, forms).</summary>
public sealed class AnimatorState
{
    public required string name { get; init; }
    public AnimationClip? clip { get; init; }
    public float speed { get; init; } = 1f;
    public Vector2? colliderSize { get; init; }
    public Vector2? colliderOffset { get; init; }
}

public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0);

/// <summary>
/// A transition from a state (or from any state when <see cref="from"/> is null) taken when all
/// conditions hold; with <see cref="hasExitTime"/> it also waits for the clip to reach <see cref="exitTime"/> (normalised).
/// </summary>
public sealed class AnimatorTransition
{
    public string? from { get; init; }
    public required string to { get; init; }
    public AnimatorCondition[] conditions { get; init; } = Array.Empty<AnimatorCondition>();
    public bool hasExitTime { get; init; }
    public float exitTime { get; init; } = 1f;
    public bool canTransitionToSelf { get; init; }
}

/// <summary>The data of an animator: parameters, states (the first is the default) and transitions in priority order.</summary>
public sealed class AnimatorController
{
    public string name { get; init; } = "Controller";
    public List<AnimatorControllerParameter> parameters { get; } = new();
    public List<AnimatorState> states { get; } = new();
    public List<AnimatorTransition> transitions { get; } = new();

    public AnimatorController Param(string name, AnimatorControllerParameterType type)
    {
        parameters.Add(new AnimatorControllerParameter(name, type));
        return this;
    }

    public AnimatorController State(AnimatorState s)
    {
        states.Add(s);
        return this;
    }

    public AnimatorController Transition(string? from, string to, params AnimatorCondition[] conditions)
    {
        transitions.Add(new AnimatorTransition { from = from, to = to, conditions = conditions });
        return this;
    }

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
