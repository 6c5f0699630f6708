using System.Numerics;

namespace Tarvik.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/>: holds the parameter values, takes transitions, plays
/// the state's clip into the object's <see cref="SpriteRenderer"/> and, where a state asks, sizes
/// the object's <see cref="BoxCollider2D"/>. Updated once a frame after the timed sequences.
/// </summary>
public sealed class Animator : Component
{
    private sealed class Value
    {
        public required AnimatorControllerParameter decl;
        public float f;
        public int i;
        public bool b;
    }

    private readonly List<Value> _values = new();
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _stateTime;

    /// <summary>Playback rate of the clips (1 = as authored).</summary>
    public float speed = 1f;

    /// <summary>Animate in unscaled time (menus) instead of game time.</summary>
    public bool unscaledTime;

    /// <summary>The state machine this animator runs; setting it starts at its first state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            _values.Clear();
            _state = null;
            if (value == null) return;
            value.Validate();
            foreach (var p in value.parameters)
                _values.Add(new Value { decl = p, f = p.defaultFloat, i = p.defaultInt, b = p.defaultBool });
            if (value.states.Count > 0) Enter(value.states[0]);
        }
    }

    /// <summary>The parameters the controller declares.</summary>
    public IReadOnlyList<AnimatorControllerParameter> parameters => _controller?.parameters ?? (IReadOnlyList<AnimatorControllerParameter>)Array.Empty<AnimatorControllerParameter>();
    /// <summary>How many parameters the animator holds.</summary>
    public int parameterCount => _values.Count;
    /// <summary>The declaration of a parameter by index.</summary>
    public AnimatorControllerParameter GetParameter(int index) => _values[index].decl;

    /// <summary>Name of the state playing, or null without a controller.</summary>
    public string? currentState => _state?.name;
    /// <summary>How far through its clip the state is (0..1 per loop).</summary>
    public float normalizedTime => _state?.clip is { length: > 0 } c ? _stateTime / c.length : 0f;

    private Value? Find(string name, AnimatorControllerParameterType type)
    {
        for (int k = 0; k < _values.Count; k++)
            if (_values[k].decl.type == type && _values[k].decl.name == name) return _values[k];
        return null;
    }

    private Value Require(string name, AnimatorControllerParameterType type) =>
        Find(name, type) ?? throw new ArgumentException($"Animator on '{gameObject.name}' has no {type} parameter \"{name}\".");

    /// <summary>Sets a bool parameter; an undeclared name or another type throws.</summary>
    public void SetBool(string name, bool v) => Require(name, AnimatorControllerParameterType.Bool).b = v;
    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float v) => Require(name, AnimatorControllerParameterType.Float).f = v;
    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int v) => Require(name, AnimatorControllerParameterType.Int).i = v;
    /// <summary>Sets a trigger; it stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => Require(name, AnimatorControllerParameterType.Trigger).b = true;
    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => Require(name, AnimatorControllerParameterType.Trigger).b = false;
    /// <summary>Reads a bool parameter.</summary>
    public bool GetBool(string name) => Require(name, AnimatorControllerParameterType.Bool).b;
    /// <summary>Reads a float parameter.</summary>
    public float GetFloat(string name) => Require(name, AnimatorControllerParameterType.Float).f;
    /// <summary>Reads an integer parameter.</summary>
    public int GetInteger(string name) => Require(name, AnimatorControllerParameterType.Int).i;
    /// <summary>Whether a trigger is set.</summary>
    public bool GetTrigger(string name) => Require(name, AnimatorControllerParameterType.Trigger).b;

    /// <summary>Jumps straight to a state by name.</summary>
    public void Play(string stateName)
    {
        var s = FindState(stateName) ?? throw new ArgumentException($"Animator on '{gameObject.name}' has no state \"{stateName}\".");
        Enter(s);
    }

    // A plain loop: a lambda here would allocate a closure on every transition checked each frame.
    private AnimatorState? FindState(string stateName)
    {
        if (_controller == null) return null;
        var states = _controller.states;
        for (int k = 0; k < states.Count; k++)
            if (states[k].name == stateName) return states[k];
        return null;
    }

    internal void Tick(float dt)
    {
        if (_controller == null || _state == null || !isActiveAndEnabled) return;
        _stateTime += dt * speed * _state.speed;
        foreach (var t in _controller.transitions)
        {
            if (t.from != null && t.from != _state.name) continue;
            if (t.to == _state.name && !t.canTransitionToSelf) continue;
            if (t.hasExitTime && normalizedTime < t.exitTime) continue;
            if (!ConditionsHold(t)) continue;
            ConsumeTriggers(t);
            Enter(FindState(t.to)!);
            break;
        }
        ApplyFrame();
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var c in t.conditions)
        {
            Value? v = null;
            for (int k = 0; k < _values.Count; k++)
                if (_values[k].decl.name == c.parameter) { v = _values[k]; break; }
            if (v == null) return false;
            bool ok = v.decl.type switch
            {
                AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger =>
                    c.mode == AnimatorConditionMode.If ? v.b : c.mode == AnimatorConditionMode.IfNot && !v.b,
                AnimatorControllerParameterType.Float => c.mode switch
                {
                    AnimatorConditionMode.Greater => v.f > c.threshold,
                    AnimatorConditionMode.Less => v.f < c.threshold,
                    _ => false,
                },
                AnimatorControllerParameterType.Int => c.mode switch
                {
                    AnimatorConditionMode.Greater => v.i > c.threshold,
                    AnimatorConditionMode.Less => v.i < c.threshold,
                    AnimatorConditionMode.Equals => v.i == (int)c.threshold,
                    AnimatorConditionMode.NotEqual => v.i != (int)c.threshold,
                    _ => false,
                },
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        foreach (var c in t.conditions)
            for (int k = 0; k < _values.Count; k++)
                if (_values[k].decl.name == c.parameter && _values[k].decl.type == AnimatorControllerParameterType.Trigger)
                    _values[k].b = false;
    }

    private void Enter(AnimatorState s)
    {
        _state = s;
        _stateTime = 0;
        if (gameObject == null) return;
        if (s.colliderSize is { } size && GetComponent<BoxCollider2D>() is { } box)
        {
            box.size = size;
            if (s.colliderOffset is { } off) { box.offset = off; box.MarkShapeDirty(); }
        }
        ApplyFrame();
    }

    private void ApplyFrame()
    {
        var clip = _state?.clip;
        if (clip == null || clip.frames.Length == 0) return;
        int n = clip.frames.Length;
        int frame = (int)MathF.Floor(_stateTime * clip.frameRate);
        frame = clip.loop ? ((frame % n) + n) % n : Math.Clamp(frame, 0, n - 1);
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.sprite = clip.frames[frame];
    }

    /// <summary>Shows the first frame of the starting state.</summary>
    protected internal override void Start() => ApplyFrame();
}

/// <summary>Ticks every animator of a world once a frame.</summary>
internal sealed class AnimatorSystem
{
    private readonly List<Animator> _all = new();

    public void Add(Animator a) => _all.Add(a);
    public void Remove(Animator a) => _all.Remove(a);

    public void Update(float dt, float unscaledDt)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var a = _all[i];
            a.Tick(a.unscaledTime ? unscaledDt : dt);
        }
    }
}
