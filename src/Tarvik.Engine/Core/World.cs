using System.Numerics;

namespace Tarvik.Engine;

/// <summary>
/// One running game: scene objects, time, physics, input, audio, UI, preferences, resources, random
/// source and log. No engine state is static, so tests can run worlds side by side. The world is a
/// facade over three parts split by role: the scene graph (objects, hierarchy, queued adds and
/// destroys), the frame loop (see <see cref="Frame"/>) and the typed component lists behind
/// <see cref="All{T}"/> and <see cref="First{T}"/>.
/// </summary>
public sealed class World
{
    internal readonly SceneGraph graph;
    internal readonly FrameLoop loop;
    private string? _pendingScene;
    private string _pendingEntry = "";

    /// <summary>The clock: scaled and unscaled time, the fixed step, the catch-up cap.</summary>
    public GameTime time { get; } = new();
    /// <summary>Colliders, casts, overlaps and trigger contacts.</summary>
    public PhysicsWorld physics { get; }
    /// <summary>The virtual axes and buttons, fed by the host's devices, touch controls or a replay.</summary>
    public VirtualInput input { get; } = new();
    /// <summary>The audio model: channels, what played, the player's volumes.</summary>
    public AudioSystem audio { get; }
    /// <summary>The seeded random source of this world.</summary>
    public RandomSource random { get; }
    /// <summary>The player's stored integers by key.</summary>
    public PreferenceStore preferences { get; }
    /// <summary>Texts, textures and sounds by name from the content folder.</summary>
    public ResourceStore resources { get; }
    /// <summary>The log of this world.</summary>
    public Log log { get; }
    /// <summary>Scene builders by name.</summary>
    public SceneRegistry scenes { get; } = new();
    /// <summary>Template builders by name.</summary>
    public TemplateRegistry templates { get; } = new();
    /// <summary>The timed sequences of every component.</summary>
    public SequenceRunner Sequences { get; }
    /// <summary>The canvas in virtual pixels: focus, pointer and buttons.</summary>
    public UiSystem ui { get; }
    /// <summary>Lines drawn for one frame by the debug overlay.</summary>
    public DebugDraw debug { get; } = new();
    /// <summary>What the host can do for the game (open a page, report the window).</summary>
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

    /// <summary>True once something asked the game to end; the host closes the window.</summary>
    public bool quitRequested { get; private set; }

    /// <summary>Raised after a scene's builder ran and its objects were created.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>
    /// Raised when a scene starts: the previous scene's objects are gone and the new builder has not
    /// run yet. The one place where a game resets what belongs to a single scene.
    /// </summary>
    public event Action<World>? SceneStarting;

    /// <summary>
    /// What the scene that started was handed by the one that asked for it (see <see cref="LoadScene"/>),
    /// or "" when it was loaded plainly. The only thing that crosses a scene load besides kept objects.
    /// </summary>
    public string sceneEntry { get; private set; } = "";

    /// <summary>Makes a world; everything <paramref name="options"/> leaves out gets a headless default.</summary>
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
        loop = new FrameLoop(this);
        graph = new SceneGraph(this);
    }

    /// <summary>Every live object in creation order. For tools and tests: per-frame code reads <see cref="All{T}"/>.</summary>
    public IReadOnlyList<SceneObject> objects => graph.objects;

    internal AnimatorSystem animators { get; } = new();

    // ---------------------------------------------------------------- objects

    /// <summary>Makes an empty active object, top-level or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => graph.Create(name, parent);

    /// <summary>Makes an empty active object at a world position.</summary>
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
    public void Construct(Action build) => graph.Construct(build);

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

    /// <summary>Makes a copy of a template by its handle.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, float rotation = 0f, Transform? parent = null) =>
        Instantiate(template.name, position, rotation, parent);

    /// <summary>Queues the object (and its children) for destruction at the frame's apply point.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj != null) graph.QueueDestroy(obj);
    }

    /// <summary>Queues the object's destruction after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(SceneObject? obj, float delay)
    {
        if (obj == null || obj.isDestroyed) return;
        if (delay <= 0f) { Destroy(obj); return; }
        var host = obj.GetComponent<Component>();
        if (host == null || !obj.activeInHierarchy) { Destroy(obj); return; }
        host.Invoke(() => Destroy(obj), delay);
    }

    /// <summary>Queues one component for destruction at the frame's apply point.</summary>
    public void Destroy(Component? c)
    {
        if (c != null) graph.QueueDestroy(c);
    }

    /// <summary>Destroys at once, for the rare case where the rest of the frame must not see the object.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.isDestroyed) return;
        // The lists are compacted at the apply point only, so walks running now keep their places.
        graph.DestroyNow(obj);
    }

    /// <summary>Keeps a top-level object through scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.transform;
        while (root._parent != null) root = root._parent;
        root.gameObject._persistent = true;
    }

    // ---------------------------------------------------------------- queries

    /// <summary>The live components of a type or interface, from a list kept for that type (no allocation).</summary>
    /// <param name="includeInactive">Also those on inactive objects.</param>
    public ComponentQuery<T> All<T>(bool includeInactive = false) where T : class =>
        new(graph.index.ListOf(typeof(T)), includeInactive);

    /// <summary>The first live component of a type or interface, or null.</summary>
    public T? First<T>(bool includeInactive = false) where T : class => All<T>(includeInactive).First();

    /// <summary>The first active object with the tag, from the tag's own list.</summary>
    public SceneObject? FindWithTag(string tag) => graph.FirstWithTag(tag);

    /// <summary>Every active object with the tag (a new list).</summary>
    public List<SceneObject> FindObjectsWithTag(string tag) => graph.AllWithTag(tag);

    /// <summary>First object with that exact name (active only unless asked). Walks every object: set-up code only.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var o in graph.objects)
            if (o.name == name && !o.isDestroyed && (includeInactive || o.activeInHierarchy)) return o;
        return null;
    }

    /// <summary>The same as <see cref="First{T}"/>.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => First<T>(includeInactive);

    /// <summary>The live components of a type as a new list (allocates; <see cref="All{T}"/> does not).</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => All<T>(includeInactive).ToList();

    /// <summary>Every live copy of the named template. Walks every object: for tests and tools.</summary>
    public List<SceneObject> FindCopiesOf(string template, bool includeInactive = true)
    {
        var list = new List<SceneObject>();
        foreach (var o in graph.objects)
            if (o.templateName == template && !o.isDestroyed && (includeInactive || o.activeInHierarchy)) list.Add(o);
        return list;
    }

    /// <summary>The active camera tagged "MainCamera", or the first active camera.</summary>
    public Camera? mainCamera
    {
        get
        {
            Camera? any = null;
            foreach (var cam in All<Camera>())
            {
                if (!cam.enabled) continue;
                if (cam.gameObject.tag == "MainCamera") return cam;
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
        graph.DestroySceneObjects();
        activeScene = name;
        sceneEntry = entry ?? "";
        SceneStarting?.Invoke(this);
        Construct(() => builder(this));
        log.Info($"Scene \"{name}\" loaded.");
        SceneLoaded?.Invoke(name);
    }

    internal void ApplyPendingScene()
    {
        if (_pendingScene != null) LoadSceneNow(_pendingScene, _pendingEntry);
    }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => quitRequested = true;

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time (the order is in <see cref="FrameLoop"/>).</summary>
    public void Frame(float realDelta) => loop.Run(realDelta);

    /// <summary>Fixed steps the last frame ran (0 while paused; at most the catch-up cap).</summary>
    public int lastFrameSteps => loop.lastSteps;

    internal void ReportComponentError(Component c, Exception e)
    {
        componentErrors++;
        // One broken behaviour must not end the player's run; the log names it for the bug report.
        log.Error($"{c.GetType().Name} on '{c.gameObject.name}' failed: {e}");
    }

    // ---------------------------------------------------------------- lifecycle plumbing

    internal void OnComponentAdded(Component c) => graph.OnComponentAdded(c);
    internal void OnComponentEnabledChanged(Component c) => graph.OnComponentEnabledChanged(c);
    internal void OnActiveChanged(SceneObject obj, bool nowActive) => graph.OnActiveChanged(obj, nowActive);
    internal void OnRootChanged(SceneObject obj, bool isRoot) => graph.OnRootChanged(obj, isRoot);
    internal void OnTagChanged(SceneObject obj, string oldTag) => graph.OnTagChanged(obj, oldTag);
}
