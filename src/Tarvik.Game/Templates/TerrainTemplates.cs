using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Templates;

/// <summary>
/// The level's active terrain: moving platforms, the platform that falls under load, standing
/// blocks, trampolines and the sea. A placed object stands at the centre of the tile the designer
/// snapped it to; platforms fill the top half of that tile row (docs/terrain.md).
/// </summary>
public static class TerrainTemplates
{
    public const string PlatformSheet = "Sprites/MovingPlatform";
    public const int Cell = 32;
    public const int SortingOrder = 0;

    // Platforms: three tiles wide, the top half of the placed tile's row; the walkable top is the row's top edge.
    public const int PlatformTiles = 3;
    public static readonly Vector2 PlatformSize = new(PlatformTiles, 0.5f);
    public const float PlatformCentreY = 0.25f;
    // Standing on it: the trigger reaches a little above the top, so a body resting there is inside.
    public const float LoadTriggerReach = 0.2f;

    // Gravity platform: sinks at this speed once stood on.
    public const float GravityFallSpeed = 4f;
    public const int GravityFirstCell = 4;

    public static void Register(World world)
    {
        world.templates.Register(TemplateNames.GravityPlatform, BuildGravityPlatform);
    }

    private static void BuildGravityPlatform(SceneObject root)
    {
        var world = root.world;
        root.layer = Layers.OneWayPlatforms;
        root.AddComponent<BoxCollider2D>(b =>
        {
            b.size = PlatformSize;
            b.offset = new Vector2(0f, PlatformCentreY);
        });
        // The load trigger sits on a child of the trigger layer (the controller's rays must not stand on it);
        // the body on the root makes its contacts reach the root's components.
        root.AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Kinematic);
        LoadTrigger(root);
        DrawPlatform(root, GravityFirstCell);
        root.AddComponent<FallDown>(f => f.speedFall = GravityFallSpeed);
        root.AddComponent<PlatformGravity>();
    }

    /// <summary>A trigger over the platform's top, on its own child so floor rays never stand on it.</summary>
    internal static BoxCollider2D LoadTrigger(SceneObject root)
    {
        var trigger = root.world.CreateObject("Load", root.transform);
        trigger.layer = Layers.Triggers;
        return trigger.AddComponent<BoxCollider2D>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector2(PlatformSize.X, PlatformSize.Y + LoadTriggerReach);
            b.offset = new Vector2(0f, PlatformCentreY + LoadTriggerReach * 0.5f);
        });
    }

    /// <summary>Three tiles: left end, middle, right end, from the given row's first cell.</summary>
    internal static void DrawPlatform(SceneObject root, int firstCell)
    {
        var cells = SheetArt.Cells(root.world, PlatformSheet, Cell, Cell, SheetArt.Centre);
        for (int k = 0; k < PlatformTiles; k++)
        {
            float x = k - (PlatformTiles - 1) * 0.5f;
            SheetArt.Picture(root, "Tile" + k, new Vector3(x, 0f, 0f), SheetArt.One(cells, firstCell + k), SortingOrder);
        }
    }
}
