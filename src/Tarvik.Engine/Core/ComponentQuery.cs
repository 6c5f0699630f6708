namespace Tarvik.Engine;

/// <summary>
/// The components of one type (a class or an interface) that a world keeps in a list of their own,
/// read without allocating: <c>foreach (var enemy in world.All&lt;CanTakeDamage&gt;())</c>. Only live
/// components are returned (not destroyed; unless asked, on an object active in the hierarchy).
/// Components added while the query runs are seen by the next one.
/// </summary>
public readonly struct ComponentQuery<T> where T : class
{
    private readonly List<Component>? _items;
    private readonly bool _includeInactive;

    internal ComponentQuery(List<Component>? items, bool includeInactive)
    {
        _items = items;
        _includeInactive = includeInactive;
    }

    /// <summary>Walks the live components in the order they were attached.</summary>
    public Enumerator GetEnumerator() => new(_items, _includeInactive);

    /// <summary>How many live components the query holds now (walks the type's list).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var _ in this) n++;
            return n;
        }
    }

    /// <summary>The first live component, or null.</summary>
    public T? First()
    {
        foreach (var c in this) return c;
        return null;
    }

    /// <summary>A new list of the live components (allocates; for set-up code and tests).</summary>
    public List<T> ToList()
    {
        var list = new List<T>();
        foreach (var c in this) list.Add(c);
        return list;
    }

    /// <summary>The allocation-free walk over one type's list.</summary>
    public struct Enumerator
    {
        private readonly List<Component>? _items;
        private readonly bool _includeInactive;
        private readonly int _count;
        private int _index;
        private T? _current;

        internal Enumerator(List<Component>? items, bool includeInactive)
        {
            _items = items;
            _includeInactive = includeInactive;
            _count = items?.Count ?? 0;
            _index = -1;
            _current = null;
        }

        /// <summary>The component the walk stands on.</summary>
        public readonly T Current => _current!;

        /// <summary>Steps to the next live component.</summary>
        public bool MoveNext()
        {
            if (_items == null) return false;
            while (++_index < _count && _index < _items.Count)
            {
                var c = _items[_index];
                if (c.isDestroyed || (!_includeInactive && !c.gameObject.activeInHierarchy)) continue;
                _current = (T)(object)c;
                return true;
            }
            _current = null;
            return false;
        }
    }
}
