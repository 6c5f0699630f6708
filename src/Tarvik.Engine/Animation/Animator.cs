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

    private bool _unscaledTime;

    /// <summary>Animate in unscaled time (menus) instead of game time.</summary>
    public bool unscaledTime
    {
        get => _unscaledTime;
        set
        {
            if (_unscaledTime == value) return;
            _unscaledTime = value;
            if (gameObject != null) world.animators.MarkMoved(this);
        }
    }

    // Kept by the animator system: the column this animator waits in, its slot there, the clock of
    // its last tick, and whether it is queued to be placed again.
    internal int cullColumn = AnimatorSystem.Unplaced;
    internal int cullSlot = -1;
    internal double lastClock;
    internal bool movedQueued;
    internal bool removed;
    internal int tickedFrame = -1;
    internal bool wakeQueued;

    /// <summary>Whether this animator may wait out of view: not for menus, nor when its states size a collider.</summary>
    internal bool culled => !_unscaledTime && !(_controller?.sizesColliders ?? false);

    /// <summary>The object moved: the animator system places it again.</summary>
    internal void OnMoved()
    {
        if (!movedQueued && !removed) world.animators.MarkMoved(this);
    }

    /// <summary>Time spent switched off is not played back when the animator is on again.</summary>
    protected internal override void OnEnable() => world.animators.OnEnabled(this);

    /// <summary>The state machine this animator runs; setting it starts at its first state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            if (gameObject != null) world.animators.MarkMoved(this);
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
    public string? currentState
    {
        get
        {
            CatchUp();
            return _state?.name;
        }
    }

    /// <summary>How far through its clip the state is (0..1 per loop).</summary>
    public float normalizedTime
    {
        get
        {
            CatchUp();
            return NormalizedNow;
        }
    }

    private float NormalizedNow => _state?.clip is { length: > 0 } c ? _stateTime / c.length : 0f;

    private Value? Find(string name, AnimatorControllerParameterType type)
    {
        for (int k = 0; k < _values.Count; k++)
            if (_values[k].decl.type == type && _values[k].decl.name == name) return _values[k];
        return null;
    }

    private Value Require(string name, AnimatorControllerParameterType type) =>
        Find(name, type) ?? throw new ArgumentException($"Animator on '{gameObject.name}' has no {type} parameter \"{name}\".");

    /// <summary>Sets a bool parameter; an undeclared name or another type throws.</summary>
    public void SetBool(string name, bool v) => SetB(Require(name, AnimatorControllerParameterType.Bool), v);
    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float v)
    {
        var p = Require(name, AnimatorControllerParameterType.Float);
        if (p.f.Equals(v)) return;
        p.f = v;
        Wake();
    }
    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int v)
    {
        var p = Require(name, AnimatorControllerParameterType.Int);
        if (p.i == v) return;
        p.i = v;
        Wake();
    }
    /// <summary>Sets a trigger; it stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => SetB(Require(name, AnimatorControllerParameterType.Trigger), true);
    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => SetB(Require(name, AnimatorControllerParameterType.Trigger), false);

    private void SetB(Value p, bool v)
    {
        if (p.b == v) return;
        p.b = v;
        Wake();
    }

    // A parameter changed: an animator waiting out of view takes its transitions next frame as
    // before, so what it shows and reports is never behind the game's rules.
    private void Wake()
    {
        if (gameObject != null) world.animators.Wake(this);
    }

    // Reads see the animator as if it had been ticked every frame.
    private void CatchUp()
    {
        if (gameObject != null && !removed) world.animators.CatchUp(this);
    }
    /// <summary>Reads a bool parameter.</summary>
    public bool GetBool(string name) => Require(name, AnimatorControllerParameterType.Bool).b;
    /// <summary>Reads a float parameter.</summary>
    public float GetFloat(string name) => Require(name, AnimatorControllerParameterType.Float).f;
    /// <summary>Reads an integer parameter.</summary>
    public int GetInteger(string name) => Require(name, AnimatorControllerParameterType.Int).i;
    /// <summary>Whether a trigger is set.</summary>
    public bool GetTrigger(string name)
    {
        CatchUp();
        return Require(name, AnimatorControllerParameterType.Trigger).b;
    }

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
            if (t.hasExitTime && NormalizedNow < t.exitTime) continue;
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
        lastClock = world.animators.ClockOf(this);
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

/// <summary>
/// Ticks the animators of a world once a frame. Cost follows the view: with a camera, only the
/// animators within <see cref="CullMargin"/> of its view are ticked. The rest wait in columns of the
/// world by their x, and when they come back the time they missed is played in one tick, so a coin
/// spins in step with one that stayed in view. An animator joins its column again whenever its
/// object moves. Animators in unscaled time (menus) and those whose states size a collider (the
/// collider is part of the game's rules) are always ticked.
/// </summary>
internal sealed class AnimatorSystem
{
    /// <summary>World units beyond the camera's view within which animators still tick.</summary>
    public const float CullMargin = 4f;
    /// <summary>Width of a column of parked animators, in world units.</summary>
    public const float ColumnWidth = 8f;

    internal const int Unplaced = int.MinValue;
    internal const int Always = int.MaxValue;

    // Once animators arrive (a level loaded, a copy made), every list gets room for this many more
    // and this many empty columns wait, so walkers moving from column to column grow no list.
    private const int ColumnHeadroom = 8;
    private const int SpareColumns = 16;
    private bool _settlePending;

    private readonly List<Animator> _all = new();
    private readonly List<Animator> _always = new();
    private readonly Dictionary<int, List<Animator>> _columns = new();
    private readonly Stack<List<Animator>> _spareColumns = new();
    private readonly List<Animator> _moved = new();
    private readonly List<Animator> _woken = new();
    private double _clock, _unscaledClock;
    private int _frame;
    private float _dt, _unscaledDt;
    private bool _culling;
    // The widest sprite half-width placed so far: a column is ticked when such a sprite in it may show.
    private float _reach;
    private int _minColumn = int.MaxValue, _maxColumn = int.MinValue;

    /// <summary>Animators ticked in the last frame (tests and benchmarks).</summary>
    public int tickedLastFrame { get; private set; }

    public void Add(Animator a)
    {
        _all.Add(a);
        _settlePending = true;
        a.cullColumn = Unplaced;
        a.lastClock = a.unscaledTime ? _unscaledClock : _clock;
        MarkMoved(a);
    }

    public void Remove(Animator a)
    {
        _all.Remove(a);
        Unplace(a);
        a.cullColumn = Unplaced;
        a.removed = true;
    }

    /// <summary>Queues an animator to find its column again (it moved, or how it is culled changed).</summary>
    public void MarkMoved(Animator a)
    {
        if (a.movedQueued || a.removed) return;
        a.movedQueued = true;
        _moved.Add(a);
    }

    /// <summary>An animator switched back on: the time it spent off does not count, as before.</summary>
    public void OnEnabled(Animator a)
    {
        a.lastClock = ClockOf(a);
    }

    /// <summary>The clock an animator runs on, as of the last animator update.</summary>
    public double ClockOf(Animator a) => a.unscaledTime ? _unscaledClock : _clock;

    /// <summary>A parameter of the animator changed: tick it next update even out of view.</summary>
    public void Wake(Animator a)
    {
        if (a.wakeQueued || a.removed || !_culling) return;
        a.wakeQueued = true;
        _woken.Add(a);
    }

    /// <summary>Plays the time an animator skipped in the last update, before someone reads its state.</summary>
    public void CatchUp(Animator a)
    {
        if (!_culling || a.tickedFrame == _frame) return;
        Tick(a);
    }

    public void Update(float dt, float unscaledDt, Camera? camera)
    {
        _clock += dt;
        _unscaledClock += unscaledDt;
        _dt = dt;
        _unscaledDt = unscaledDt;
        _frame++;
        PlaceMoved();
        if (_settlePending) Settle();
        int ticked = 0;
        _culling = camera != null;
        if (camera == null)
        {
            for (int i = 0; i < _all.Count; i++) ticked += Tick(_all[i]);
            tickedLastFrame = ticked;
            _woken.Clear();
            return;
        }
        for (int i = 0; i < _always.Count; i++) ticked += Tick(_always[i]);
        var view = camera.viewBounds;
        int c0 = Math.Max(ColumnOf(view.min.X - CullMargin - _reach), _minColumn);
        int c1 = Math.Min(ColumnOf(view.max.X + CullMargin + _reach), _maxColumn);
        for (int c = c0; c <= c1; c++)
        {
            if (!_columns.TryGetValue(c, out var list)) continue;
            for (int i = 0; i < list.Count; i++) ticked += Tick(list[i]);
        }
        for (int i = 0; i < _woken.Count; i++)
        {
            var a = _woken[i];
            a.wakeQueued = false;
            if (!a.removed && a.tickedFrame != _frame) ticked += Tick(a);
        }
        _woken.Clear();
        // Ticks may have moved objects (a collider sized); they are placed next frame.
        tickedLastFrame = ticked;
    }

    private void Settle()
    {
        _settlePending = false;
        // Lists grow by doubling here too, so copies made one by one settle in a few steps.
        int n = _all.Count + ColumnHeadroom;
        Room(_moved, n);
        Room(_woken, n);
        Room(_always, n);
        foreach (var list in _columns.Values) Room(list, list.Count + ColumnHeadroom);
        _columns.EnsureCapacity(_columns.Count + SpareColumns);
        _spareColumns.EnsureCapacity(_columns.Count + SpareColumns);
        while (_spareColumns.Count < SpareColumns) _spareColumns.Push(new List<Animator>(ColumnHeadroom));
    }

    private static void Room(List<Animator> list, int n)
    {
        if (list.Capacity < n) list.Capacity = Math.Max(n, 2 * list.Capacity);
    }

    private int Tick(Animator a)
    {
        double now = ClockOf(a);
        // Ticked last update too: exactly this frame's time, as it always was.
        float gap = a.tickedFrame == _frame - 1 ? (a.unscaledTime ? _unscaledDt : _dt) : (float)(now - a.lastClock);
        a.lastClock = now;
        a.tickedFrame = _frame;
        a.Tick(gap);
        return 1;
    }

    private static int ColumnOf(float x)
    {
        if (!float.IsFinite(x)) return x > 0 ? Always - 1 : Unplaced + 1;
        return (int)Math.Clamp(MathF.Floor(x / ColumnWidth), Unplaced + 1, Always - 1);
    }

    private void PlaceMoved()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var a = _moved[i];
            a.movedQueued = false;
            if (a.removed) continue;
            int column = a.culled ? ColumnOf(a.transform.position.X) : Always;
            if (column == a.cullColumn) continue;
            Unplace(a);
            Place(a, column);
        }
        _moved.Clear();
    }

    private void Place(Animator a, int column)
    {
        a.cullColumn = column;
        if (column == Always)
        {
            a.cullSlot = _always.Count;
            _always.Add(a);
            return;
        }
        if (!_columns.TryGetValue(column, out var list))
        {
            list = _spareColumns.Count > 0 ? _spareColumns.Pop() : new List<Animator>(ColumnHeadroom);
            _columns[column] = list;
            if (column < _minColumn) _minColumn = column;
            if (column > _maxColumn) _maxColumn = column;
        }
        a.cullSlot = list.Count;
        list.Add(a);
        if (a.GetComponent<SpriteRenderer>()?.sprite is { } sprite)
        {
            var scale = a.transform.lossyScale;
            float half = MathF.Max(sprite.size.X * MathF.Abs(scale.X), sprite.size.Y * MathF.Abs(scale.Y));
            if (float.IsFinite(half) && half > _reach) _reach = half;
        }
    }

    private void Unplace(Animator a)
    {
        int column = a.cullColumn;
        if (column == Unplaced) return;
        List<Animator>? list;
        if (column == Always) list = _always;
        else if (!_columns.TryGetValue(column, out list)) return;
        int slot = a.cullSlot;
        if (slot < 0 || slot >= list.Count || list[slot] != a) slot = list.IndexOf(a);
        if (slot < 0) return;
        int last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            list[slot].cullSlot = slot;
        }
        list.RemoveAt(last);
        if (list.Count == 0 && column != Always)
        {
            _columns.Remove(column);
            _spareColumns.Push(list);
        }
        a.cullColumn = Unplaced;
    }
}
