using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects.Projectiles;

namespace Tarvik.Game.Objects;

/// <summary>A loose piece of a broken object: thrown out, spinning, falling under its own gravity until its effect ends.</summary>
public sealed class FlyingPiece : Component, IPoolReset
{
    public const float Gravity = -30f;

    public Vector2 velocity;
    public float spin;

    // How the piece starts, so a pooled copy flies out as a new one does.
    private Vector2 _launch;
    private Vector3 _start;
    private float _startRotation;

    protected override void Awake()
    {
        _launch = velocity;
        _start = transform.localPosition;
        _startRotation = transform.localRotation;
    }

    public void OnTakenFromPool()
    {
        velocity = _launch;
        transform.localPosition = _start;
        transform.localRotation = _startRotation;
    }

    protected override void Update()
    {
        float dt = world.time.deltaTime;
        velocity.Y += Gravity * dt;
        transform.Translate(new Vector3(velocity * dt, 0f));
        transform.localRotation += spin * dt;
    }
}
