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

    public SceneObject gameObject { get; private set; } = null!;
    public Transform transform => gameObject.transform;
    public World world => gameObject.world;
    public bool isDestroyed { get; internal set; }

    /// <summary>Position of this component in the order every component of the world was attached (a stable tie-break for drawing).</summary>
    public int attachOrder => _order;

    public string name => gameObject.name;
    public string tag => gameObject.tag;

    internal void Attach(SceneObject owner) => gameObject = owner;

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

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence owned by this component's object; it runs to its first wait at once.</summary>
    public Sequence StartCoroutine(IEnumerator routine) => world.Sequences.Start(this, routine);
    public void StopCoroutine(Sequence? sequence) => world.Sequences.Stop(sequence);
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
