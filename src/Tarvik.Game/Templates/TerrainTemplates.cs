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

    // Moving platforms: paths are offsets in tiles from where the designer placed the platform.
    public const int MovingFirstCell = 0;

    // Vertical (all four vertical groups): up 4 tiles and back, slowing into each end, resting 0.6 s there.
    public static readonly Vector3[] VerticalPath = { Vector3.Zero, new(0f, 4f, 0f) };
    public static readonly float[] VerticalDelays = { 0.6f, 0.6f };
    public const float VerticalEaseFactor = 1.2f;   // per second: at most 4.8 units/s, leaving an end

    // Horizontal: 5 tiles right and back at a steady pace, resting 0.5 s at each end.
    public static readonly Vector3[] HorizontalPath = { Vector3.Zero, new(5f, 0f, 0f) };
    public static readonly float[] HorizontalDelays = { 0.5f, 0.5f };
    public const float HorizontalSpeed = 2.5f;

    // Zigzag: up and to the right in three legs, then back; it waits for a rider, so a player can
    // step on at either end. Its motor faces the way it travels.
    public static readonly Vector3[] ZigzagPath = { Vector3.Zero, new(3f, 2f, 0f), new(6f, 0f, 0f), new(9f, 2f, 0f) };
    public static readonly float[] ZigzagDelays = { 0.3f, 0f, 0f, 0.3f };
    public const float ZigzagSpeed = 2.5f;

    public static void Register(World world)
    {
        world.templates.Register(TemplateNames.GravityPlatform, BuildGravityPlatform);
        world.templates.Register(TemplateNames.VerticalMovingPlatform, root => BuildMovingPlatform(root, MovingPlatform.Type.Vertical));
        world.templates.Register(TemplateNames.HorizontalMovingPlatform, root => BuildMovingPlatform(root, MovingPlatform.Type.horizontal));
        world.templates.Register(TemplateNames.ZigzagMovingPlatform, root => BuildMovingPlatform(root, MovingPlatform.Type.zigzag));
    }

    private static void BuildMovingPlatform(SceneObject root, MovingPlatform.Type type)
    {
        root.layer = Layers.MovingOneWayPlatforms;
        root.AddComponent<BoxCollider2D>(b =>
        {
            b.size = PlatformSize;
            b.offset = new Vector2(0f, PlatformCentreY);
        });
        root.AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Kinematic);
        LoadTrigger(root);
        DrawPlatform(root, MovingFirstCell);
        root.AddComponent<MovingPlatform>(m => m.currentType = type);
        root.AddComponent<PathMovement>(p =>
        {
            switch (type)
            {
                case MovingPlatform.Type.Vertical:
                    p.Path = VerticalPath.ToList();
                    p.Delays = VerticalDelays.ToList();
                    p.MovementType = PathMovement.PossibleMovementType.EaseOut;
                    p.Speed = VerticalEaseFactor;
                    p.LoopPath = false;
                    break;
                case MovingPlatform.Type.horizontal:
                    p.Path = HorizontalPath.ToList();
                    p.Delays = HorizontalDelays.ToList();
                    p.Speed = HorizontalSpeed;
                    p.LoopPath = false;
                    break;
                default:
                    p.Path = ZigzagPath.ToList();
                    p.Delays = ZigzagDelays.ToList();
                    p.Speed = ZigzagSpeed;
                    p.LoopPath = false;
                    p.OnlyMovesWhenPlayerIsColliding = true;
                    p._flip = true;
                    break;
            }
        });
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
