using System.Numerics;

namespace Tarvik.Engine;

/// <summary>How a body moves.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by its velocity each step.</summary>
    Dynamic,
    /// <summary>Moved by its behaviour only; takes part in contacts.</summary>
    Kinematic,
    /// <summary>Does not move.</summary>
    Static,
}

/// <summary>
/// A minimal body: a type and a velocity. Dynamic bodies are moved by their velocity each fixed
/// step (no gravity and no collision response: walking bodies use the raycast controller). A body
/// also makes its object's colliders take part in trigger contacts.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>How the body moves.</summary>
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    /// <summary>Units a second, applied each step to a dynamic body.</summary>
    public Vector2 velocity;
    /// <summary>Whether the body is kinematic.</summary>
    public bool isKinematic => bodyType == RigidbodyType2D.Kinematic;

    /// <summary>Joins the physics world's bodies.</summary>
    protected internal override void Awake() => world.physics.AddBody(this);
    /// <summary>Leaves the physics world's bodies.</summary>
    protected internal override void OnDestroy() => world.physics.RemoveBody(this);
}

/// <summary>The result of a ray cast; <see cref="collider"/> is null when nothing was hit.</summary>
public struct RaycastHit2D
{
    /// <summary>The collider hit, or null for no hit.</summary>
    public Collider2D? collider;
    /// <summary>Where the ray met it.</summary>
    public Vector2 point;
    /// <summary>The surface normal there.</summary>
    public Vector2 normal;
    /// <summary>Distance from the ray's origin (0 when it starts inside).</summary>
    public float distance;
    /// <summary>Distance as a share of the ray's length.</summary>
    public float fraction;

    /// <summary>Whether anything was hit.</summary>
    public readonly bool hit => collider != null;
    /// <summary>The transform of what was hit.</summary>
    public readonly Transform? transform => collider?.transform;
    /// <summary>The body of what was hit, if it has one.</summary>
    public readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    /// <summary>True for a hit.</summary>
    public static implicit operator bool(RaycastHit2D h) => h.collider != null;
}
