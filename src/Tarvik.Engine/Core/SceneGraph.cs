namespace Tarvik.Engine;

/// <summary>
/// The scene objects of a world and their lifecycle: creation, construction as one unit,
/// activation, and destroys queued and applied at the frame's apply point. It keeps the typed
/// component lists and the tag lists up to date, and hands components to the engine's systems
/// (physics, animators, audio, UI) when they are created.
/// </summary>
internal sealed partial class SceneGraph
{
    private readonly World _world;
    private readonly List<SceneObject> _objects = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<SceneObject> _constructed = new();
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private int _constructionDepth;
    private int _nextId = 1;
    private int _componentOrder;
    private bool _dirty;

    public SceneGraph(World world)
    {
        _world = world;
        index = new ComponentIndex(() => _objects);
    }

    public readonly ComponentIndex index;

    public IReadOnlyList<SceneObject> objects => _objects;

    public SceneObject Create(string name, Transform? parent)
    {
        var obj = new SceneObject(_world, name, _nextId++);
        _objects.Add(obj);
        TagList(obj.tag).Add(obj);
        if (parent != null)
        {
            obj.transform._parent = parent;
            parent._children.Add(obj.transform);
        }
        if (_constructionDepth > 0) _constructed.Add(obj);
        return obj;
    }

    public void Construct(Action build)
    {
        _constructionDepth++;
        try
        {
            build();
        }
        finally
        {
            _constructionDepth--;
        }
        if (_constructionDepth > 0) return;
        var batch = _constructed.ToArray();
        _constructed.Clear();
        foreach (var obj in batch)
            if (!obj.isDestroyed && obj.activeInHierarchy) AwakenObject(obj);
    }

    // ---------------------------------------------------------------- tags

    private List<SceneObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag.Add(tag, list = new List<SceneObject>());
        return list;
    }

    public void OnTagChanged(SceneObject obj, string oldTag)
    {
        if (_byTag.TryGetValue(oldTag, out var old)) old.Remove(obj);
        TagList(obj.tag).Add(obj);
    }

    public SceneObject? FirstWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list)
            if (o.activeInHierarchy) return o;
        return null;
    }

    public List<SceneObject> AllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        if (_byTag.TryGetValue(tag, out var list))
            foreach (var o in list)
                if (o.activeInHierarchy) result.Add(o);
        return result;
    }

    // ---------------------------------------------------------------- destroys

    public void QueueDestroy(SceneObject obj)
    {
        if (obj.isDestroyed || obj._destroyQueued) return;
        obj._destroyQueued = true;
        _destroyQueue.Add(obj);
    }

    public void QueueDestroy(Component c)
    {
        if (c.isDestroyed || c._destroyQueued) return;
        c._destroyQueued = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>The apply point for destroys: components first, then objects, until nothing more is queued.</summary>
    public void ApplyDestroys()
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

    /// <summary>Destroys every top-level object not kept through scene loads.</summary>
    public void DestroySceneObjects()
    {
        foreach (var o in _objects.ToArray())
            if (!o.isDestroyed && o.transform._parent == null && !o._persistent) DestroyNow(o);
        Compact();
    }

    public void DestroyNow(SceneObject obj)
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
        _world.Sequences.StopAllOf(obj);
        obj.isDestroyed = true;
        obj.transform._parent?._children.Remove(obj.transform);
        _dirty = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.isDestroyed) return;
        if (c.gameObject.activeInHierarchy && c.enabled && c._awoken && c._enabledCalled) SafeCall(c, static x => x.OnDisable());
        if (c._awoken) SafeCall(c, static x => x.OnDestroy());
        Unregister(c);
        c.isDestroyed = true;
        c.gameObject._components.Remove(c);
        _world.Sequences.StopAllOf(c);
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
            _world.log.Error($"Error while destroying {c.GetType().Name} on '{c.gameObject.name}': {e}");
        }
    }

    /// <summary>Drops destroyed entries from every list; only at the apply point, so running walks keep their indices.</summary>
    public void Compact()
    {
        _world.loop.Compact();
        index.Compact();
        if (!_dirty) return;
        _dirty = false;
        _objects.RemoveAll(static o => o.isDestroyed);
        foreach (var list in _byTag.Values) list.RemoveAll(static o => o.isDestroyed);
    }
}
