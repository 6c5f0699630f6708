using System.Numerics;

namespace Tarvik.Engine;

/// <summary>
/// One running game: scene objects, time, physics, input, audio, UI, preferences, resources, random
/// source and log. No engine state is static, so tests can run worlds side by side.
/// A frame: input, fixed steps (+ trigger contacts), Update, timed sequences, animators, LateUpdate,
/// then queued destroys and a queued scene load.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private List<Component> _startQueue = new();
    private List<Component> _startKeep = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<SceneObject> _constructed = new();
    private int _constructionDepth;
    private int _nextId = 1;
    private int _componentOrder;
    private bool _listsDirty;
    private string? _pendingScene;
    private string _pendingEntry = "";

    public GameTime time { get; } = new();
    public PhysicsWorld physics { get; }
    public VirtualInput input { get; } = new();
    public AudioSystem audio { get; }
    public RandomSource random { get; }
    public PreferenceStore preferences { get; }
    public ResourceStore resources { get; }
    public Log log { get; }
    public SceneRegistry scenes { get; } = new();
    public TemplateRegistry templates { get; } = new();
    public SequenceRunner Sequences { get; }
    public UiSystem ui { get; }
    public DebugDraw debug { get; } = new();
    public IPlatformServices platform { get; set; }

    /// <summary>The player's editable bindings, when a host with devices provides them.</summary>
    public IInputBindings? bindings { get; set; }

    /// <summary>
    /// When false (the desktop host), an exception from one component's callback is logged with the
    /// object's name and the frame goes on; when true (tests, tools) it propagates.
    /// </summary>
    public bool rethrowComponentErrors { get; set; } = true;

    /// <summary>How many callback errors were logged instead of thrown.</summary>
    public int componentErrors { get; private set; }

    /// <summary>Name of the scene last loaded, or "" before the first.</summary>
    public string activeScene { get; private set; } = "";
    public bool quitRequested { get; private set; }

    /// <summary>Raised after a scene's builder ran and its objects were created.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>
    /// Raised when a scene starts: the previous scene's objects are gone and the new builder has not
    /// run yet. The one place where a game resets what belongs to a single scene.
    /// </summary>
    public event Action<World>? SceneStarting;

    /// <summary>
    /// What the scene that started was handed by the one that asked for it (see <see cref="LoadScene(string, string)"/>),
    /// or "" when it was loaded plainly. The only thing that crosses a scene load besides kept objects.
    /// </summary>
    public string sceneEntry { get; private set; } = "";

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        log = options.Log ?? new Log();
        random = new RandomSource(options.Seed);
        resources = options.Resources ?? new ResourceStore(options.ContentRoot, log);
        preferences = options.Preferences ?? PreferenceStore.InMemory(log);
        platform = options.Platform ?? new HeadlessPlatform();
        physics = new PhysicsWorld(this);
        audio = new AudioSystem(this);
        Sequences = new SequenceRunner(this);
        ui = new UiSystem(this);
    }

    public IReadOnlyList<SceneObject> objects => _objects;

    // ---------------------------------------------------------------- objects

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, _nextId++);
        _objects.Add(obj);
        if (parent != null)
        {
            obj.transform._parent = parent;
            parent._children.Add(obj.transform);
        }
        if (_constructionDepth > 0) _constructed.Add(obj);
        return obj;
    }

    public SceneObject CreateObject(string name, Vector3 position, Transform? parent = null)
    {
        var obj = CreateObject(name, parent);
        obj.transform.position = position;
        return obj;
    }

    /// <summary>
    /// Builds several objects as one unit: creation callbacks are held until <paramref name="build"/>
    /// returns, so every component of the unit can find its partners when it is created.
    /// </summary>
    public void Construct(Action build)
    {
        _constructionDepth++;
        int first = _constructed.Count;
        try
        {
            build();
        }
        finally
        {
            _constructionDepth--;
        }
        if (_constructionDepth == 0)
        {
            var batch = _constructed.ToArray();
            _constructed.Clear();
            foreach (var obj in batch)
                if (!obj.isDestroyed && obj.activeInHierarchy) AwakenObject(obj);
        }
        _ = first;
    }

    /// <summary>Makes a copy of the named template; its creation callbacks run inside this call.</summary>
    public SceneObject Instantiate(string template, Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        var builder = templates.Get(template);
        SceneObject root = null!;
        Construct(() =>
        {
            root = CreateObject(template, parent);
            root.templateName = template;
            builder(root);
            root.transform.position = position;
            if (rotation != 0f) root.transform.rotation = rotation;
        });
        return root;
    }

    public SceneObject Instantiate(Template template, Vector3 position, float rotation = 0f, Transform? parent = null) =>
        Instantiate(template.name, position, rotation, parent);

    /// <summary>Queues the object (and its children) for destruction at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.isDestroyed || obj._destroyQueued) return;
        obj._destroyQueued = true;
        _destroyQueue.Add(obj);
    }

    public void Destroy(SceneObject? obj, float delay)
    {
        if (obj == null || obj.isDestroyed) return;
        if (delay <= 0f) { Destroy(obj); return; }
        var host = obj.GetComponent<Component>();
        if (host == null || !obj.activeInHierarchy) { Destroy(obj); return; }
        host.Invoke(() => Destroy(obj), delay);
    }

    public void Destroy(Component? c)
    {
        if (c == null || c.isDestroyed || c._destroyQueued) return;
        c._destroyQueued = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys at once, for the rare case where the rest of the frame must not see the object.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.isDestroyed) return;
        DestroyNow(obj);
        CompactIfNeeded();
    }

    /// <summary>Keeps a top-level object through scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.transform;
        while (root._parent != null) root = root._parent;
        root.gameObject._persistent = true;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.tag == tag && o.activeInHierarchy) return o;
        return null;
    }

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects)
            if (o.tag == tag && o.activeInHierarchy) list.Add(o);
        return list;
    }

    /// <summary>First object with that exact name (active only unless asked).</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var o in _objects)
            if (o.name == name && !o.isDestroyed && (includeInactive || o.activeInHierarchy)) return o;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.isDestroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (o.isDestroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            foreach (var c in o._components)
                if (c is T t && !c.isDestroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>Every live copy of the named template (for tests and tools).</summary>
    public List<SceneObject> FindCopiesOf(string template, bool includeInactive = true)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects)
            if (o.templateName == template && !o.isDestroyed && (includeInactive || o.activeInHierarchy)) list.Add(o);
        return list;
    }

    /// <summary>The active camera tagged "MainCamera", or the first active camera.</summary>
    public Camera? mainCamera
    {
        get
        {
            Camera? any = null;
            foreach (var o in _objects)
            {
                if (!o.activeInHierarchy) continue;
                var cam = o.GetComponent<Camera>();
                if (cam == null || !cam.enabled) continue;
                if (o.tag == "MainCamera") return cam;
                any ??= cam;
            }
            return any;
        }
    }

    // ---------------------------------------------------------------- scenes

    /// <summary>Loads the scene at the end of this frame: every object not kept through loads is destroyed, then the scene is built.</summary>
    /// <param name="name">A registered scene.</param>
    /// <param name="entry">Handed to the new scene as <see cref="sceneEntry"/> (for example which screen it opens on).</param>
    public void LoadScene(string name, string entry = "")
    {
        if (!scenes.Has(name)) throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
        _pendingScene = name;
        _pendingEntry = entry;
    }

    /// <summary>Loads a scene at once (start-up and tests).</summary>
    public void LoadSceneNow(string name, string entry = "")
    {
        var builder = scenes.Get(name);
        _pendingScene = null;
        foreach (var o in _objects.ToArray())
            if (!o.isDestroyed && o.transform._parent == null && !o._persistent) DestroyNow(o);
        CompactIfNeeded();
        activeScene = name;
        sceneEntry = entry ?? "";
        SceneStarting?.Invoke(this);
        Construct(() => builder(this));
        log.Info($"Scene \"{name}\" loaded.");
        SceneLoaded?.Invoke(name);
    }

    public void Quit() => quitRequested = true;

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Frame(float realDelta)
    {
        time.BeginFrame(realDelta);
        debug.BeginFrame();
        input.BeginFrame(time.unscaledDeltaTime);

        RunStarts();

        int steps = 0;
        double fixedDt = time.fixedDeltaTime;
        while (time.accumulator + 1e-7 >= fixedDt && steps < time.maximumFixedStepsPerFrame)
        {
            time.accumulator -= fixedDt;
            time.AdvanceFixed();
            time.inFixedStep = true;
            try
            {
                Dispatch(_fixedUpdaters, static c => c.FixedUpdate());
                physics.Step(time.fixedDeltaTime);
            }
            finally
            {
                time.inFixedStep = false;
            }
            RunStarts();
            steps++;
        }
        if (steps == time.maximumFixedStepsPerFrame && time.accumulator > fixedDt) time.accumulator = 0;

        Dispatch(_updaters, static c => c.Update());
        ui.Update();
        Sequences.ResumeDue();
        animators.Update(time.deltaTime, time.unscaledDeltaTime);
        Dispatch(_lateUpdaters, static c => c.LateUpdate());
        audio.EndFrame();

        ApplyDestroys();
        if (_pendingScene != null) LoadSceneNow(_pendingScene, _pendingEntry);
        CompactIfNeeded();
    }

    internal AnimatorSystem animators { get; } = new();

    private void Dispatch(List<Component> list, Action<Component> call)
    {
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (c == null || !c._started || c.isDestroyed || !c.enabled || !c.gameObject.activeInHierarchy) continue;
            if (rethrowComponentErrors) call(c);
            else Guarded(c, call);
        }
    }

    private void Guarded(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportComponentError(c, e);
        }
    }

    internal void ReportComponentError(Component c, Exception e)
    {
        componentErrors++;
        // One broken behaviour must not end the player's run; the log names it for the bug report.
        log.Error($"{c.GetType().Name} on '{c.gameObject.name}' failed: {e}");
    }

    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            var batch = _startQueue;
            _startQueue = _startKeep;
            for (int i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                if (c.isDestroyed || c._started) continue;
                if (c.enabled && c.gameObject.activeInHierarchy)
                {
                    c._started = true;
                    if (rethrowComponentErrors) c.Start();
                    else Guarded(c, static x => x.Start());
                }
                else _startQueue.Add(c);
            }
            batch.Clear();
            _startKeep = batch;
            // Components that stay disabled wait for their enable; do not spin on them.
            bool anyReady = false;
            foreach (var c in _startQueue)
                if (!c.isDestroyed && c.enabled && c.gameObject.activeInHierarchy) { anyReady = true; break; }
            if (!anyReady) break;
        }
    }

    private void ApplyDestroys()
    {
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var comps = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var objs = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var o in objs) if (!o.isDestroyed) DestroyNow(o);
            }
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        // Children first, as their OnDestroy may still look at the parent.
        for (int i = obj.transform._children.Count - 1; i >= 0; i--)
            DestroyNow(obj.transform._children[i].gameObject);
        bool active = obj.activeInHierarchy;
        foreach (var c in obj._components.ToArray())
        {
            if (c.isDestroyed) continue;
            if (active && c.enabled && c._awoken && c._enabledCalled) SafeCall(c, static x => x.OnDisable());
            if (c._awoken) SafeCall(c, static x => x.OnDestroy());
            Unregister(c);
            c.isDestroyed = true;
        }
        Sequences.StopAllOf(obj);
        obj.isDestroyed = true;
        obj.transform._parent?._children.Remove(obj.transform);
        _listsDirty = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.isDestroyed) return;
        if (c.gameObject.activeInHierarchy && c.enabled && c._awoken && c._enabledCalled) SafeCall(c, static x => x.OnDisable());
        if (c._awoken) SafeCall(c, static x => x.OnDestroy());
        Unregister(c);
        c.isDestroyed = true;
        c.gameObject._components.Remove(c);
        Sequences.StopAllOf(c);
    }

    private void SafeCall(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            // A failing teardown must not leave the rest of the scene half destroyed.
            log.Error($"Error while destroying {c.GetType().Name} on '{c.gameObject.name}': {e}");
        }
    }

    private void CompactIfNeeded()
    {
        if (!_listsDirty) return;
        _listsDirty = false;
        _objects.RemoveAll(static o => o.isDestroyed);
        _updaters.RemoveAll(static c => c == null || c.isDestroyed);
        _fixedUpdaters.RemoveAll(static c => c == null || c.isDestroyed);
        _lateUpdaters.RemoveAll(static c => c == null || c.isDestroyed);
        _startQueue.RemoveAll(static c => c.isDestroyed);
    }

    // ---------------------------------------------------------------- lifecycle plumbing

    internal void OnComponentAdded(Component c)
    {
        c._order = _componentOrder++;
        if (_constructionDepth > 0 || !c.gameObject.activeInHierarchy) return;
        AwakenComponent(c);
    }

    private void AwakenObject(SceneObject obj)
    {
        foreach (var c in obj._components.ToArray())
            if (!c._awoken && !c.isDestroyed) AwakenComponent(c);
    }

    private void AwakenComponent(Component c)
    {
        c._awoken = true;
        Register(c);
        c.Awake();
        if (c.isDestroyed || c.gameObject.isDestroyed) return;
        if (c.enabled && c.gameObject.activeInHierarchy && !c._enabledCalled)
        {
            c._enabledCalled = true;
            c.OnEnable();
        }
        if (!c._started) _startQueue.Add(c);
    }

    private void Register(Component c)
    {
        var m = c.Callbacks;
        if ((m & Component.CallbackMask.Update) != 0) _updaters.Add(c);
        if ((m & Component.CallbackMask.FixedUpdate) != 0) _fixedUpdaters.Add(c);
        if ((m & Component.CallbackMask.LateUpdate) != 0) _lateUpdaters.Add(c);
        if (c is Collider2D col) physics.Add(col);
        if (c is Animator an) animators.Add(an);
        if (c is AudioSource src) audio.Add(src);
        if (c is UIElement ui) this.ui.Add(ui);
    }

    private void Unregister(Component c)
    {
        _listsDirty = true;
        if (c is Collider2D col) physics.Remove(col);
        if (c is Animator an) animators.Remove(an);
        if (c is AudioSource src) audio.Remove(src);
        if (c is UIElement ui) this.ui.Remove(ui);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c._awoken || c.isDestroyed || !c.gameObject.activeInHierarchy) return;
        if (c.enabled && !c._enabledCalled)
        {
            c._enabledCalled = true;
            c.OnEnable();
            if (!c._started && !_startQueue.Contains(c)) _startQueue.Add(c);
        }
        else if (!c.enabled && c._enabledCalled)
        {
            c._enabledCalled = false;
            c.OnDisable();
        }
        if (c is Collider2D col) col.MarkShapeDirty();
    }

    internal void OnActiveChanged(SceneObject obj, bool nowActive)
    {
        // Walk the subtree: each object whose effective activity changed gets its callbacks.
        ApplyActive(obj, nowActive);
    }

    private void ApplyActive(SceneObject obj, bool nowActive)
    {
        if (obj.isDestroyed) return;
        if (nowActive)
        {
            if (_constructionDepth == 0)
            {
                foreach (var c in obj._components.ToArray())
                {
                    if (c.isDestroyed) continue;
                    if (!c._awoken) { AwakenComponent(c); continue; }
                    if (c.enabled && !c._enabledCalled)
                    {
                        c._enabledCalled = true;
                        c.OnEnable();
                    }
                    if (!c._started && !_startQueue.Contains(c)) _startQueue.Add(c);
                }
            }
        }
        else
        {
            foreach (var c in obj._components.ToArray())
            {
                if (c.isDestroyed || !c._awoken) continue;
                if (c._enabledCalled)
                {
                    c._enabledCalled = false;
                    c.OnDisable();
                }
            }
            Sequences.StopAllOf(obj);
        }
        obj.OnTransformChanged();
        foreach (var child in obj.transform._children.ToArray())
            if (child.gameObject.activeSelf) ApplyActive(child.gameObject, nowActive);
    }

    internal void OnRootChanged(SceneObject obj, bool isRoot)
    {
        if (!isRoot) obj._persistent = false;
    }
}

/// <summary>How a world is set up; everything left null gets a headless default.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 12345;
    public string? ContentRoot { get; init; }
    public ResourceStore? Resources { get; init; }
    public PreferenceStore? Preferences { get; init; }
    public Log? Log { get; init; }
    public IPlatformServices? Platform { get; init; }
}
