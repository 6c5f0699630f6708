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
    // Destroys are queued in one list and applied from the other, so the apply point allocates nothing.
    // Sized so the first destroys of play grow nothing; after a busy frame the swapped list is sized to match.
    private const int DestroyRoom = 32;
    private List<SceneObject> _destroyQueue = new(DestroyRoom);
    private List<SceneObject> _destroying = new(DestroyRoom);
    private List<Component> _componentDestroyQueue = new(DestroyRoom);
    private List<Component> _componentsDestroying = new(DestroyRoom);
    private readonly List<SceneObject> _constructed = new();
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly List<List<SceneObject>> _tagLists = new();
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
        var batch = Snapshot(_constructed, out int count);
        _constructed.Clear();
        for (int i = 0; i < count; i++)
            if (!batch[i].isDestroyed && batch[i].activeInHierarchy) AwakenObject(batch[i]);
        GiveBack(batch, count);
    }

    // ---------------------------------------------------------------- tags

    private List<SceneObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            _byTag.Add(tag, list = new List<SceneObject>());
            _tagLists.Add(list);
        }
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
                (_componentDestroyQueue, _componentsDestroying) = (_componentsDestroying, _componentDestroyQueue);
                foreach (var c in _componentsDestroying) DestroyComponentNow(c);
                _componentsDestroying.Clear();
            }
            if (_destroyQueue.Count > 0)
            {
                (_destroyQueue, _destroying) = (_destroying, _destroyQueue);
                foreach (var o in _destroying) if (!o.isDestroyed) DestroyNow(o);
                _destroying.Clear();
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
        var comps = Snapshot(obj._components, out int count);
        for (int i = 0; i < count; i++)
        {
            var c = comps[i];
            if (c.isDestroyed) continue;
            if (active && c.enabled && c._awoken && c._enabledCalled) SafeCall(c, static x => x.OnDisable());
            if (c._awoken) SafeCall(c, static x => x.OnDestroy());
            Unregister(c);
            c.isDestroyed = true;
        }
        GiveBack(comps, count);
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
        foreach (var list in _tagLists) list.RemoveAll(static o => o.isDestroyed);
    }
}
