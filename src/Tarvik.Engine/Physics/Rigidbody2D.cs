using System.Numerics;

namespace Tarvik.Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>
/// A minimal body: a type and a velocity. Dynamic bodies are moved by their velocity each fixed
/// step (no gravity and no collision response: walking bodies use the raycast controller). A body
/// also makes its object's colliders take part in trigger contacts.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    public Vector2 velocity;
    public bool isKinematic => bodyType == RigidbodyType2D.Kinematic;

    protected internal override void Awake() => world.physics.AddBody(this);
    protected internal override void OnDestroy() => world.physics.RemoveBody(this);
}

/// <summary>The result of a ray cast; <see cref="collider"/> is null when nothing was hit.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider;
    public Vector2 point;
    public Vector2 normal;
    public float distance;
    public float fraction;

    public readonly bool hit => collider != null;
    public readonly Transform? transform => collider?.transform;
    public readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public static implicit operator bool(RaycastHit2D h) => h.collider != null;
}
