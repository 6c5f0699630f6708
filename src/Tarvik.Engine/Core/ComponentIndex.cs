namespace Tarvik.Engine;

/// <summary>
/// Per-type lists of a world's components, for <see cref="World.All{T}"/> and <see cref="World.First{T}"/>.
/// A list is made the first time its type is asked for (one walk over the scene then) and from
/// then on kept up to date as components are attached; destroyed ones are skipped by the reader
/// and removed at the world's apply point, so no query walks every object.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly Dictionary<Type, List<Component>> _byQuery = new();
    // The same lists in a plain list, so compacting walks them without a view object.
    private readonly List<List<Component>> _lists = new();

    // For each concrete component type seen, the query lists it belongs to.
    private readonly Dictionary<Type, List<Component>[]> _matches = new();
    private readonly Func<IReadOnlyList<SceneObject>> _objects;
    private bool _dirty;

    public ComponentIndex(Func<IReadOnlyList<SceneObject>> objects) => _objects = objects;

    public List<Component> ListOf(Type query)
    {
        if (_byQuery.TryGetValue(query, out var list)) return list;
        list = new List<Component>();
        foreach (var o in _objects())
            foreach (var c in o._components)
                if (!c.isDestroyed && query.IsInstanceOfType(c)) list.Add(c);
        _byQuery.Add(query, list);
        _lists.Add(list);
        // Concrete types already seen that fall under the new query now feed it too.
        foreach (var concrete in _matches.Keys.ToArray())
            if (query.IsAssignableFrom(concrete)) _matches[concrete] = [.. _matches[concrete], list];
        return list;
    }

    public void OnAttached(Component c)
    {
        var type = c.GetType();
        if (!_matches.TryGetValue(type, out var lists))
        {
            var found = new List<List<Component>>();
            foreach (var (query, list) in _byQuery)
                if (query.IsAssignableFrom(type)) found.Add(list);
            lists = found.ToArray();
            _matches.Add(type, lists);
        }
        foreach (var list in lists) list.Add(c);
    }

    public void OnDestroyed() => _dirty = true;

    /// <summary>Removes destroyed components; only at the apply point, so a running query's indices stay put.</summary>
    public void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        foreach (var list in _lists) list.RemoveAll(static c => c.isDestroyed);
    }
}
