using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>
/// Surface properties of a floor collider. The physics controller looks for it on the collider it
/// stands on and hands <see cref="Friction"/> to the character's horizontal movement.
/// </summary>
public class SurfaceModifier : Component
{
    public float Friction;

    /// <summary>Kept for level data; the controller does not read it.</summary>
    public Vector2 AddedForce;
}
