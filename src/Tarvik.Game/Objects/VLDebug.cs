using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>The one 2D ray cast the game's probes go through, drawn on the debug overlay when asked.</summary>
public static class VLDebug
{
    /// <summary>
    /// Casts from <paramref name="rayOriginPoint"/> along <paramref name="rayDirection"/> (a unit
    /// vector) for <paramref name="rayDistance"/> against <paramref name="mask"/>; returns the first
    /// hit, empty when nothing was hit. The line is drawn only while the debug overlay is on.
    /// </summary>
    public static RaycastHit2D RayCast(World world, Vector2 rayOriginPoint, Vector2 rayDirection, float rayDistance,
        LayerMask mask, Color color, bool drawGizmo)
    {
        if (drawGizmo && world.debug.overlayEnabled)
            world.debug.DrawLine(rayOriginPoint, rayOriginPoint + rayDirection * rayDistance, color);
        return world.physics.Raycast(rayOriginPoint, rayDirection, rayDistance, mask);
    }
}
