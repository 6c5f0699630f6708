using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tarvik.Engine;

/// <summary>
/// Base of every behaviour. The world calls the overridden callbacks only: creation (Awake),
/// enable/disable, first frame (Start) before the first Update or FixedUpdate, then FixedUpdate at
/// each fixed step, Update and LateUpdate each frame, trigger contacts after each fixed step, and
/// OnDestroy when the component or its object goes.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _enabledCalled;
    internal bool _destroyQueued;
    internal bool _startQueued;
    internal int _order;

    /// <summary>The object this component is on.</summary>
    public SceneObject gameObject { get; private set; } = null!;
    /// <summary>The object's transform.</summary>
    public Transform transform => gameObject.transform;
    /// <summary>The world the object lives in.</summary>
    public World world => gameObject.world;
    /// <summary>True once the component or its object was destroyed.</summary>
    public bool isDestroyed { get; internal set; }

    /// <summary>Position of this component in the order every component of the world was attached (a stable tie-break for drawing).</summary>
    public int attachOrder => _order;

    /// <summary>The object's name.</summary>
    public string name => gameObject.name;
    /// <summary>The object's tag.</summary>
    public string tag => gameObject.tag;

    internal void Attach(SceneObject owner) => gameObject = owner;

    /// <summary>A disabled component gets no callbacks; switching calls OnEnable or OnDisable.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (gameObject != null) world.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, not destroyed, and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !isDestroyed && gameObject.activeInHierarchy;

    /// <summary>Creation: the component's object is active (inside a unit, once the whole unit is built).</summary>
    protected internal virtual void Awake() { }
    /// <summary>The component became enabled and its object active.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>First frame: before the component's first FixedUpdate or Update.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every frame, after the fixed steps.</summary>
    protected internal virtual void Update() { }
    /// <summary>Every fixed step (0.02 s of scaled time).</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Every frame, after Update, the timed sequences and the animators.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>The component became disabled or its object inactive.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>The component or its object is being destroyed.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>A trigger contact began.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    /// <summary>A trigger contact lasts (each fixed step).</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    /// <summary>A trigger contact ended (apart, disabled, or the layer pair switched off).</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>A component of the type on this object, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    /// <summary>A component of the type on this object or below it, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    /// <summary>A component of the type on this object or above it, or null.</summary>
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence owned by this component's object; it runs to its first wait at once.</summary>
    public Sequence StartCoroutine(IEnumerator routine) => world.Sequences.Start(this, routine);
    /// <summary>Stops one timed sequence.</summary>
    public void StopCoroutine(Sequence? sequence) => world.Sequences.Stop(sequence);
    /// <summary>Stops every timed sequence this component started.</summary>
    public void StopAllCoroutines() => world.Sequences.StopAllOf(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds, as a sequence of this object.</summary>
    public Sequence Invoke(Action action, float delay) => StartCoroutine(DelayedCall(action, delay));

    private static IEnumerator DelayedCall(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    // Which callbacks a type overrides, so the world only dispatches to components that need it.
    internal CallbackMask Callbacks => CallbackCache.For(GetType());

    [Flags]
    internal enum CallbackMask
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
        Triggers = 8,
    }

    private static class CallbackCache
    {
        private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

        public static CallbackMask For(Type t) => Cache.GetOrAdd(t, Compute);

        private static CallbackMask Compute(Type t)
        {
            var m = CallbackMask.None;
            if (Overrides(t, nameof(Update))) m |= CallbackMask.Update;
            if (Overrides(t, nameof(FixedUpdate))) m |= CallbackMask.FixedUpdate;
            if (Overrides(t, nameof(LateUpdate))) m |= CallbackMask.LateUpdate;
            if (Overrides(t, nameof(OnTriggerEnter2D)) || Overrides(t, nameof(OnTriggerStay2D)) || Overrides(t, nameof(OnTriggerExit2D)))
                m |= CallbackMask.Triggers;
            return m;
        }

        private static bool Overrides(Type t, string method)
        {
            var mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
                null, method.StartsWith("OnTrigger", StringComparison.Ordinal) ? new[] { typeof(Collider2D) } : Type.EmptyTypes, null);
            return mi != null && mi.DeclaringType != typeof(Component);
        }
    }
}
