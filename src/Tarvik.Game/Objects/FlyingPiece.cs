using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>A loose piece of a broken object: thrown out, spinning, falling under its own gravity until its effect ends.</summary>
public sealed class FlyingPiece : Component
{
    public const float Gravity = -30f;

    public Vector2 velocity;
    public float spin;

    protected override void Update()
    {
        float dt = world.time.deltaTime;
        velocity.Y += Gravity * dt;
        transform.Translate(new Vector3(velocity * dt, 0f));
        transform.localRotation += spin * dt;
    }
}
