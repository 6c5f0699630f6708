using System.Numerics;

namespace Tarvik.Engine;

/// <summary>
/// Position, rotation (degrees about z) and scale of a scene object relative to its parent.
/// World values are cached and recomputed lazily; a change marks the subtree dirty and tells
/// the physics world which colliders moved.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    private bool _worldDirty = true;
    private Vector3 _position;
    private float _rotation;
    private Vector3 _lossyScale = Vector3.One;

    internal Transform? _parent;
    internal readonly List<Transform> _children = new();

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject gameObject { get; }

    internal Transform(SceneObject owner) => gameObject = owner;

    /// <summary>The parent, or null at the top.</summary>
    public Transform? parent => _parent;
    /// <summary>How many children there are.</summary>
    public int childCount => _children.Count;
    /// <summary>A child by index.</summary>
    public Transform GetChild(int index) => _children[index];
    /// <summary>The children in order.</summary>
    public IReadOnlyList<Transform> children => _children;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            Guard(value);
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about the z axis in degrees.</summary>
    public float localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    /// <summary>Scale; a negative x scale mirrors the object (facing).</summary>
    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            Guard(value);
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 position
    {
        get
        {
            Refresh();
            return _position;
        }
        set
        {
            Guard(value);
            _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    /// <summary>Rotation about z in degrees, in the world.</summary>
    public float rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }
        set
        {
            _localRotation = _parent == null ? value : value - _parent.rotation;
            MarkDirty();
        }
    }

    /// <summary>Scale in the world (the product of the scales up the hierarchy).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    /// <summary>The object's x axis in the world.</summary>
    public Vector3 right => new(Mathf.Rotate(Vector2.UnitX, rotation), 0);
    /// <summary>The object's y axis in the world.</summary>
    public Vector3 up => new(Mathf.Rotate(Vector2.UnitY, rotation), 0);

    /// <summary>Moves the object by a world offset.</summary>
    public void Translate(Vector3 delta) => position = position + delta;

    /// <summary>Moves the object under another parent (null: top level), keeping its world place unless asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{gameObject.name}' under its own descendant '{newParent!.gameObject.name}'.");
        Vector3 worldPos = position;
        float worldRot = rotation;
        Vector3 worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        gameObject.world.OnRootChanged(gameObject, newParent == null);
        gameObject.world.physics.OnHierarchyChanged();
        if (worldPositionStays)
        {
            _localPosition = newParent == null ? worldPos : newParent.InverseTransformPoint(worldPos);
            _localRotation = newParent == null ? worldRot : worldRot - newParent.rotation;
            if (newParent != null)
            {
                var ps = newParent.lossyScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
            else _localScale = worldScale;
        }
        MarkDirty();
        gameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var scaled = new Vector2(local.X * _lossyScale.X, local.Y * _lossyScale.Y);
        var rotated = Mathf.Rotate(scaled, _rotation);
        return new Vector3(_position.X + rotated.X, _position.Y + rotated.Y, _position.Z + local.Z * _lossyScale.Z);
    }

    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var d = Mathf.Rotate(new Vector2(world.X - _position.X, world.Y - _position.Y), -_rotation);
        return new Vector3(Div(d.X, _lossyScale.X), Div(d.Y, _lossyScale.Y), Div(world.Z - _position.Z, _lossyScale.Z));
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    private void Refresh()
    {
        if (!_worldDirty) return;
        if (_parent == null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _parent.Refresh();
            _lossyScale = _parent._lossyScale * _localScale;
            _rotation = _parent._rotation + _localRotation;
            var scaled = new Vector2(_localPosition.X * _parent._lossyScale.X, _localPosition.Y * _parent._lossyScale.Y);
            var rotated = Mathf.Rotate(scaled, _parent._rotation);
            _position = new Vector3(_parent._position.X + rotated.X, _parent._position.Y + rotated.Y,
                _parent._position.Z + _localPosition.Z * _parent._lossyScale.Z);
        }
        _worldDirty = false;
    }

    private void MarkDirty()
    {
        _worldDirty = true;
        gameObject.OnTransformChanged();
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Guard(Vector3 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"Non-finite value {v} set on the transform of '{gameObject.name}'.");
    }
}
