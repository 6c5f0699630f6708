using System.Buffers;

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

    // Switching objects on and off happens in play (coins taken, enemies gone), so the copy of the
    // list the callbacks walk (they may add or remove components) is rented, not allocated. A
    // callback that throws leaves its rental to the collector.
    private static T[] Snapshot<T>(List<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(copy);
        return copy;
    }

    private static void GiveBack<T>(T[] copy, int count)
    {
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }

    public void OnRootChanged(SceneObject obj, bool isRoot)
    {
        if (!isRoot) obj._persistent = false;
    }
}
