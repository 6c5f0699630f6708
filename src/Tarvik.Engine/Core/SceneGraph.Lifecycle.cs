namespace Tarvik.Engine;

/// <summary>Creation, enabling and activation callbacks of components, in the order the engine promises.</summary>
internal sealed partial class SceneGraph
{
    public void OnComponentAdded(Component c)
    {
        c._order = _componentOrder++;
        index.OnAttached(c);
        if (_constructionDepth > 0 || !c.gameObject.activeInHierarchy) return;
        AwakenComponent(c);
    }

    private void AwakenObject(SceneObject obj)
    {
        var comps = Snapshot(obj._components, out int count);
        for (int i = 0; i < count; i++)
            if (!comps[i]._awoken && !comps[i].isDestroyed) AwakenComponent(comps[i]);
        GiveBack(comps, count);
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
        _world.loop.QueueStart(c);
    }

    // The engine's systems keep their own lists of the components they drive.
    private void Register(Component c)
    {
        if (c is Collider2D col) _world.physics.Add(col);
        if (c is Animator an) _world.animators.Add(an);
        if (c is AudioSource src) _world.audio.Add(src);
        if (c is UIElement ui) _world.ui.Add(ui);
    }

    private void Unregister(Component c)
    {
        _dirty = true;
        _world.loop.OnDestroyed();
        index.OnDestroyed();
        if (c is Collider2D col) _world.physics.Remove(col);
        if (c is Animator an) _world.animators.Remove(an);
        if (c is AudioSource src) _world.audio.Remove(src);
        if (c is UIElement ui) _world.ui.Remove(ui);
    }

    public void OnComponentEnabledChanged(Component c)
    {
        if (!c._awoken || c.isDestroyed || !c.gameObject.activeInHierarchy) return;
        if (c.enabled && !c._enabledCalled)
        {
            c._enabledCalled = true;
            c.OnEnable();
            _world.loop.QueueStart(c);
        }
        else if (!c.enabled && c._enabledCalled)
        {
            c._enabledCalled = false;
            c.OnDisable();
        }
        if (c is Collider2D col) col.MarkShapeDirty();
    }

    /// <summary>Walks the subtree: each object whose effective activity changed gets its callbacks.</summary>
    public void OnActiveChanged(SceneObject obj, bool nowActive)
    {
        if (obj.isDestroyed) return;
        if (nowActive)
        {
            if (_constructionDepth == 0)
            {
                var comps = Snapshot(obj._components, out int count);
                for (int i = 0; i < count; i++)
                {
                    var c = comps[i];
                    if (c.isDestroyed) continue;
                    if (!c._awoken) { AwakenComponent(c); continue; }
                    if (c.enabled && !c._enabledCalled)
                    {
                        c._enabledCalled = true;
                        c.OnEnable();
                    }
                    _world.loop.QueueStart(c);
                }
                GiveBack(comps, count);
            }
        }
        else
        {
            var comps = Snapshot(obj._components, out int count);
            for (int i = 0; i < count; i++)
            {
                var c = comps[i];
                if (c.isDestroyed || !c._awoken) continue;
                if (c._enabledCalled)
                {
                    c._enabledCalled = false;
                    c.OnDisable();
                }
            }
            GiveBack(comps, count);
            _world.Sequences.StopAllOf(obj);
        }
        obj.OnTransformChanged();
        var children = Snapshot(obj.transform._children, out int childCount);
        for (int i = 0; i < childCount; i++)
            if (children[i].gameObject.activeSelf) OnActiveChanged(children[i].gameObject, nowActive);
        GiveBack(children, childCount);
    }

    // Switching objects on and off happens in play (coins taken, enemies gone), and so do destroys,
    // so the copy of the list the callbacks walk (they may add or remove components) is lent from
    // the graph's own buffers, not allocated. A callback that throws leaves its buffer to the collector.
    private readonly Buffers<Component> _componentBuffers = new();
    private readonly Buffers<Transform> _transformBuffers = new();

    private Component[] Snapshot(List<Component> list, out int count) => _componentBuffers.Copy(list, out count);
    private Transform[] Snapshot(List<Transform> list, out int count) => _transformBuffers.Copy(list, out count);
    private SceneObject[] Snapshot(List<SceneObject> list, out int count) => _objectBuffers.Copy(list, out count);
    private readonly Buffers<SceneObject> _objectBuffers = new();

    private void GiveBack(Component[] copy, int count) => _componentBuffers.GiveBack(copy, count);
    private void GiveBack(Transform[] copy, int count) => _transformBuffers.GiveBack(copy, count);
    private void GiveBack(SceneObject[] copy, int count) => _objectBuffers.GiveBack(copy, count);

    /// <summary>Arrays lent for one walk and given back after; walks nest (children, callbacks), so several may be out at once.</summary>
    private sealed class Buffers<T> where T : class
    {
        private const int SmallestBuffer = 16;
        private readonly Stack<T[]> _free = new();

        public T[] Copy(List<T> list, out int count)
        {
            count = list.Count;
            T[]? copy = null;
            while (_free.Count > 0)
            {
                var spare = _free.Pop();
                // One too small is dropped; the buffers grow to the largest list once and stay.
                if (spare.Length >= count) { copy = spare; break; }
            }
            copy ??= new T[Math.Max(SmallestBuffer, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count))];
            list.CopyTo(copy);
            return copy;
        }

        public void GiveBack(T[] copy, int count)
        {
            Array.Clear(copy, 0, count);
            _free.Push(copy);
        }
    }

    public void OnRootChanged(SceneObject obj, bool isRoot)
    {
        if (!isRoot) obj._persistent = false;
    }
}
