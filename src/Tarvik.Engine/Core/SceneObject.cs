using System.Numerics;

namespace Tarvik.Engine;

/// <summary>
/// A node of the scene: a name, a tag, a physics layer, an active flag, a transform and a list of
/// components. Created through <see cref="World.CreateObject(string, Transform?)"/> or by copying a template.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>The world the object lives in.</summary>
    public World world { get; }
    /// <summary>Position, rotation, scale and hierarchy.</summary>
    public Transform transform { get; }
    /// <summary>The object's name.</summary>
    public string name { get; set; }
    /// <summary>The object's tag ("Untagged" by default); the world keeps a list per tag for <see cref="World.FindWithTag"/>.</summary>
    public string tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            var old = _tag;
            _tag = value ?? "Untagged";
            world.OnTagChanged(this, old);
        }
    }

    private string _tag = "Untagged";
    /// <summary>A number unique in the world, in creation order.</summary>
    public int instanceId { get; }

    /// <summary>The template this object was copied from, or null for objects made directly.</summary>
    public string? templateName { get; internal set; }

    /// <summary>True once the object was destroyed.</summary>
    public bool isDestroyed { get; internal set; }
    internal bool _destroyQueued;
    internal bool _persistent;

    internal SceneObject(World world, string name, int id)
    {
        this.world = world;
        this.name = name;
        instanceId = id;
        transform = new Transform(this);
    }

    /// <summary>Physics layer number (0..31), see <see cref="Layers"/>.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), $"Layer {value} on '{name}' is outside 0..31.");
            _layer = value;
            OnTransformChanged();
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>Active, and every ancestor active too.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (isDestroyed) return false;
            for (var t = transform; t != null; t = t._parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>Switches the object on or off; components get OnEnable or OnDisable and sequences stop when it goes off.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || isDestroyed) return;
        bool was = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = activeInHierarchy;
        if (now != wasActive) world.OnActiveChanged(this, now);
    }

    /// <summary>Whether the object has the tag.</summary>
    public bool CompareTag(string t) => tag == t;

    /// <summary>Adds a component; its creation callback runs at once on an active object.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="init"/> runs before its creation callback, like template tuning does.</summary>
    public T AddComponent<T>(Action<T>? init) where T : Component, new()
    {
        if (isDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{name}'.");
        var c = new T();
        c.Attach(this);
        _components.Add(c);
        init?.Invoke(c);
        world.OnComponentAdded(c);
        return c;
    }

    /// <summary>The first live component of the type (a class or interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].isDestroyed) return t;
        return null;
    }

    /// <summary>Finds a component of the type; false without one.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Every live component of the type on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].isDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> components => _components;

    /// <summary>Depth-first search of this object and its descendants (inactive ones only when asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform._children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of the type on this object and below it.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].isDestroyed) list.Add(t);
        foreach (var child in transform._children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>A component of the type on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t._parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Direct child by exact name, or null.</summary>
    public SceneObject? FindChild(string childName)
    {
        foreach (var child in transform._children)
            if (child.gameObject.name == childName) return child.gameObject;
        return null;
    }

    internal void OnTransformChanged()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is Collider2D col) col.MarkShapeDirty();
            else if (c is Animator an) an.OnMoved();
        }
    }

    /// <summary>The name and the instance number.</summary>
    public override string ToString() => $"{name} (#{instanceId})";
}
