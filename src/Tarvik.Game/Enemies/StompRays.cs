using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Enemies;

/// <summary>
/// The stomp test shared by the stompable enemies: a fan of short rays up from the top edge of the
/// enemy's box. The first ray that hits decides: a stomp needs a falling body with a controller
/// whose feet are not below the enemy's top.
/// </summary>
public static class StompRays
{
    public const int DefaultNumberOfRays = 5;
    public const float RayLength = 0.5f;
    public static readonly Color RayColor = Color.black;

    /// <summary>The controller of the body that stomped this frame, or null.</summary>
    public static TarvikController? CastRaysAbove(World world, BoxCollider2D box, int numberOfRays, LayerMask playerMask)
    {
        if (numberOfRays <= 0) return null;
        var bounds = box.bounds;
        var start = new Vector2(bounds.min.X, bounds.max.Y);
        var end = new Vector2(bounds.max.X, bounds.max.Y);
        // One ray looks from the middle of the top edge; several spread from end to end.
        float spread = numberOfRays > 1 ? numberOfRays - 1 : 2f;
        int first = numberOfRays > 1 ? 0 : 1;
        for (int i = first; i < first + numberOfRays; i++)
        {
            var origin = start + (end - start) * Math.Clamp(i / spread, 0f, 1f);
            var hit = VLDebug.RayCast(world, origin, Vector2.UnitY, RayLength, playerMask, RayColor, true);
            if (!hit) continue;
            if (hit.collider!.bounds.min.Y < bounds.max.Y) return null;
            var controller = hit.collider.gameObject.GetComponent<TarvikController>();
            if (controller == null || controller.Speed.Y >= 0f) return null;
            return controller;
        }
        return null;
    }
}
