using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Level;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Templates;

/// <summary>
/// The level's active terrain: moving platforms, the platform that falls under load, standing
/// blocks, trampolines and the sea, each drawn in the level's style. A placed object stands at
/// the centre of the tile the designer snapped it to; platforms fill the top half of that tile
/// row (docs/terrain.md).
/// </summary>
public static class TerrainTemplates
{
    public const string Sheet = "Sprites/Terrain";
    public const int Cell = 32;
    public const int SortingOrder = 0;
    public const int EffectSortingOrder = 2;
    public const string EnemyObstacleTag = CharacterBehavior.EnemyObstacleTag;

    // Enemy obstacle: from the placed tile up, taller than any jump or bounce reaches, so a shut one cannot be jumped.
    public const int ObstacleTiles = 7;

    // Platforms: three tiles wide, the top half of the placed tile's row; the walkable top is the row's top edge.
    public const int PlatformTiles = 3;
    public static readonly Vector2 PlatformSize = new(PlatformTiles, 0.5f);
    public const float PlatformCentreY = 0.25f;
    // Standing on it: the trigger reaches a little above the top, so a body resting there is inside.
    public const float LoadTriggerReach = 0.2f;

    // Gravity platform: sinks at this speed once stood on.
    public const float GravityFallSpeed = 4f;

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
    public static readonly Vector3 MotorPosition = new(1.2f, -0.5f, 0f);

    // Standing block: one tile, three stages of a quarter second; four pieces fly off when it goes.
    public const float StandTimeToBreak = 0.25f;
    public const float StandTriggerReach = 0.15f;
    public const float PiecesLife = 1.2f;
    private static readonly Vector2[] PieceVelocities = { new(-2.5f, 6f), new(2.5f, 6f), new(-1.5f, 3f), new(1.5f, 3f) };
    private static readonly Vector3[] PieceOffsets = { new(-0.25f, 0.25f, 0f), new(0.25f, 0.25f, 0f), new(-0.25f, -0.25f, 0f), new(0.25f, -0.25f, 0f) };
    public const float PieceSpin = 540f;

    // Trampoline: one tile on the ground; its pad is solid. A launch rises 5 units: the
    // highest that keeps a player who bounces off the ground row inside the view (11.25 units tall,
    // its bottom at the map's bottom, the ground a few rows above it), and exactly the player's top speed.
    public const float TrampolineBoost = 5f;
    // The solid box reaches the spring's pad at rest, 0.3 above the tile's centre.
    public static readonly Vector2 TrampolineSize = new(0.9f, 0.8f);
    public const float TrampolineCentreY = -0.1f;
    public const float SpringFps = 20f;

    // The sea: a swim zone. Slower across, a gentle sink, each jump press a short stroke upward.
    public const float SwimGravity = -8f;
    public static readonly Vector2 SwimMaxVelocity = new(4f, 4.5f);
    public const float SwimSpeed = 3.5f;
    public const float SwimRunSpeed = 4.5f;
    public const float SwimStrokeHeight = 1.1f;
    public const float WaterExitForce = 8f;
    public const float SurfaceFps = 6f;
    public const float SplashFps = 16f;
    public const int WaterSortingOrder = 4;

    /// <summary>Row offset into the sheet of the level's style: desert, rain forest, wild west, castle.</summary>
    public static int StyleFirstCell()
    {
        int style = GameManager._levelLoad?.mapName switch
        {
            BackgroundManager.RainForestTileset => 1,
            BackgroundManager.WildWestTileset => 2,
            BackgroundManager.CastleTileset => 3,
            _ => 0,
        };
        return style * StyleCells;
    }

    private const int StyleCells = 32;
    // Cells within a style (tools/Tarvik.ArtGen/World/TerrainSheet.cs).
    private const int MovingLeft = 0, Motor = 3, FallingLeft = 4, Gate = 7, Block = 8, Piece = 11, Spring = 12;
    private const int Surface = 16, WaterBody = 20, Bubble = 21, SplashCell = 24, Frames4 = 4;

    public static void Register(World world)
    {
        world.templates.Register(TemplateNames.GravityPlatform, BuildGravityPlatform);
        world.templates.Register(TemplateNames.VerticalMovingPlatform, root => BuildMovingPlatform(root, MovingPlatform.Type.Vertical));
        world.templates.Register(TemplateNames.HorizontalMovingPlatform, root => BuildMovingPlatform(root, MovingPlatform.Type.horizontal));
        world.templates.Register(TemplateNames.ZigzagMovingPlatform, root => BuildMovingPlatform(root, MovingPlatform.Type.zigzag));
        world.templates.Register(TemplateNames.StandDestroy, BuildStandBlock);
        world.templates.Register(TemplateNames.StandPieces, BuildPieces);
        world.templates.Register(TemplateNames.Trampoline, BuildTrampoline);
        world.templates.Register(TemplateNames.Water, BuildWater);
        world.templates.Register(TemplateNames.Splash, BuildSplash);
        world.templates.Register(TemplateNames.EnemyObstacle, BuildEnemyObstacle);
    }

    private static Sprite[] Cells(World world) => SheetArt.Cells(world, Sheet, Cell, Cell, SheetArt.Centre);

    private static void BuildGravityPlatform(SceneObject root)
    {
        root.layer = Layers.OneWayPlatforms;
        SolidBox(root, PlatformSize, new Vector2(0f, PlatformCentreY));
        // The load trigger sits on a child of the trigger layer (the controller's rays must not stand on it);
        // the body on the root makes its contacts reach the root's components.
        root.AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Kinematic);
        LoadTrigger(root, PlatformSize, PlatformCentreY, LoadTriggerReach);
        DrawPlatform(root, StyleFirstCell() + FallingLeft);
        root.AddComponent<FallDown>(f => f.speedFall = GravityFallSpeed);
        root.AddComponent<PlatformGravity>();
    }

    private static void BuildMovingPlatform(SceneObject root, MovingPlatform.Type type)
    {
        root.layer = Layers.MovingOneWayPlatforms;
        SolidBox(root, PlatformSize, new Vector2(0f, PlatformCentreY));
        root.AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Kinematic);
        LoadTrigger(root, PlatformSize, PlatformCentreY, LoadTriggerReach);
        int first = StyleFirstCell();
        DrawPlatform(root, first + MovingLeft);
        root.AddComponent<MovingPlatform>(m => m.currentType = type);
        var path = root.AddComponent<PathMovement>(p =>
        {
            p.LoopPath = false;
            switch (type)
            {
                case MovingPlatform.Type.Vertical:
                    p.Path = VerticalPath.ToList();
                    p.Delays = VerticalDelays.ToList();
                    p.MovementType = PathMovement.PossibleMovementType.EaseOut;
                    p.Speed = VerticalEaseFactor;
                    break;
                case MovingPlatform.Type.horizontal:
                    p.Path = HorizontalPath.ToList();
                    p.Delays = HorizontalDelays.ToList();
                    p.Speed = HorizontalSpeed;
                    break;
                default:
                    p.Path = ZigzagPath.ToList();
                    p.Delays = ZigzagDelays.ToList();
                    p.Speed = ZigzagSpeed;
                    p.OnlyMovesWhenPlayerIsColliding = true;
                    p._flip = true;
                    break;
            }
        });
        // The mirrored one shows which way it goes: its motor hangs at the trailing end.
        if (path._flip)
            SheetArt.Picture(root, "Motor", MotorPosition, SheetArt.One(Cells(root.world), first + Motor), SortingOrder);
    }

    private static void BuildStandBlock(SceneObject root)
    {
        var world = root.world;
        root.layer = Layers.Platforms;
        SolidBox(root, Vector2.One, Vector2.Zero);
        root.AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Kinematic);
        LoadTrigger(root, Vector2.One, 0f, StandTriggerReach);
        var cells = Cells(world);
        int first = StyleFirstCell() + Block;
        var look = SheetArt.Picture(root, "Block", Vector3.Zero, SheetArt.One(cells, first), SortingOrder);
        root.AddComponent<StandBlock>(b =>
        {
            b.frame = new[] { SheetArt.One(cells, first), SheetArt.One(cells, first + 1), SheetArt.One(cells, first + 2) };
            b._timeToBreak = StandTimeToBreak;
            b.look = look;
            b.piecesTemplate = TemplateNames.StandPieces;
        });
    }

    private static void BuildPieces(SceneObject root)
    {
        var sprite = SheetArt.One(Cells(root.world), StyleFirstCell() + Piece);
        for (int i = 0; i < PieceVelocities.Length; i++)
        {
            var piece = SheetArt.Picture(root, "Piece" + i, PieceOffsets[i], sprite, EffectSortingOrder);
            var velocity = PieceVelocities[i];
            float spin = i % 2 == 0 ? PieceSpin : -PieceSpin;
            piece.gameObject.AddComponent<FlyingPiece>(f => { f.velocity = velocity; f.spin = spin; });
        }
        root.AddComponent<ParticleLIfe>(p => p.timeLife = PiecesLife);
    }

    private static void BuildTrampoline(SceneObject root)
    {
        var world = root.world;
        root.layer = Layers.Platforms;
        var box = SolidBox(root, TrampolineSize, new Vector2(0f, TrampolineCentreY));
        var cells = Cells(world);
        int first = StyleFirstCell() + Spring;
        // The spring's art stands on the ground row: the cell's bottom is the tile's bottom.
        var look = SheetArt.Picture(root, "Spring", Vector3.Zero, SheetArt.One(cells, first), SortingOrder);
        var rest = new AnimationClip("rest", SheetArt.Pick(cells, first), 1f, loop: false);
        var bounce = new AnimationClip("bounce", SheetArt.Pick(cells, first + 1, first + 2, first + 2, first + 1, first), SpringFps, loop: false);
        var controller = new AnimatorController { name = "Trampoline" }
            .Param(TrampOline.BounceTrigger, AnimatorControllerParameterType.Trigger)
            .State(new AnimatorState { name = "rest", clip = rest })
            .State(new AnimatorState { name = "bounce", clip = bounce })
            .Transition(new AnimatorTransition
            {
                to = "bounce",
                conditions = new[] { new AnimatorCondition(TrampOline.BounceTrigger, AnimatorConditionMode.If) },
                canTransitionToSelf = true,
            })
            .Transition(new AnimatorTransition { from = "bounce", to = "rest", hasExitTime = true, exitTime = 1f });
        var spring = look.gameObject.AddComponent<Animator>();
        spring.runtimeAnimatorController = controller;
        root.AddComponent<TrampOline>(t =>
        {
            t._boxCollider = box;
            t.JumpPlatformBoost = TrampolineBoost;
            t.PlayerMask = LayerMask.Of(Layers.Player);
            t.spring = spring;
        });
    }

    private static void BuildWater(SceneObject root)
    {
        var world = root.world;
        root.layer = Layers.Water;
        // A unit box: the level builder scales the sea to the hidden area it floods.
        root.AddComponent<BoxCollider2D>(b => { b.size = Vector2.One; b.isTrigger = true; });
        var cells = Cells(world);
        int first = StyleFirstCell();
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = SheetArt.One(cells, first + WaterBody);
            r.sortingOrder = WaterSortingOrder;
        });
        root.AddComponent<Water>(w =>
        {
            w.WaterExitForce = WaterExitForce;
            w.WaterEntryEffect = TemplateNames.Splash;
        });
        root.AddComponent<TarvikControllerPhysicsVolume2D>(v => v.ControllerParameters = SwimControllerParameters());
        root.AddComponent<ControllerPhysicsVolume2D>(v => v.BehaviorParameters = SwimBehaviorParameters());
        root.AddComponent<SwimBubbles>(b =>
        {
            b.large = SheetArt.One(cells, first + Bubble);
            b.small = SheetArt.One(cells, first + Bubble + 1);
            b.sortingOrder = WaterSortingOrder + 1;   // in front of the water they rise through
        });
        root.AddComponent<WaterSurface>(s =>
        {
            s.frames = SheetArt.Pick(cells, SheetArt.Range(first + Surface, Frames4));
            s.fps = SurfaceFps;
            s.sortingOrder = WaterSortingOrder;
        });
    }

    /// <summary>The sea's controller record: the player's, with a gentle sink and a slow top speed.</summary>
    public static TarvikControllerParameters SwimControllerParameters()
    {
        var p = PlayerTemplate.ControllerParameters();
        p.Gravity = SwimGravity;
        p.MaxVelocity = SwimMaxVelocity;
        return p;
    }

    /// <summary>The sea's behaviour record: slower across, and a jump press anywhere is a stroke upward.</summary>
    public static CharacterBehaviorParameters SwimBehaviorParameters()
    {
        var p = PlayerTemplate.BehaviorParameters();
        p.MovementSpeed = SwimSpeed;
        p.WalkSpeed = SwimSpeed;
        p.RunSpeed = SwimRunSpeed;
        p.JumpHeight = SwimStrokeHeight;
        p.JumpRestrictions = JumpBehavior.CanJumpAnywhereAnyNumberOfTimes;
        p.JumpIsProportionalToThePressTime = false;
        return p;
    }

    /// <summary>A gate a tile wide and six tall, open and unseen until the player has passed it (the character shuts it by its tag).</summary>
    private static void BuildEnemyObstacle(SceneObject root)
    {
        root.tag = EnemyObstacleTag;
        root.AddComponent<BoxCollider2D>(b =>
        {
            b.size = new Vector2(1f, ObstacleTiles);
            b.offset = new Vector2(0f, (ObstacleTiles - 1) * 0.5f);
            b.isTrigger = true;
        });
        var sprite = SheetArt.One(Cells(root.world), StyleFirstCell() + Gate);
        var looks = new SpriteRenderer[ObstacleTiles];
        for (int k = 0; k < ObstacleTiles; k++)
        {
            looks[k] = SheetArt.Picture(root, "Gate" + k, new Vector3(0f, k, 0f), sprite, SortingOrder);
            looks[k].enabled = false;
        }
        root.AddComponent<ObstacleGate>(g => g.looks = looks);
    }

    private static void BuildSplash(SceneObject root)
    {
        var cells = Cells(root.world);
        var frames = SheetArt.Pick(cells, SheetArt.Range(StyleFirstCell() + SplashCell, Frames4));
        var r = root.AddComponent<SpriteRenderer>();
        r.sortingOrder = WaterSortingOrder + 1;   // a splash flies out of the water, in front of it
        r.sprite = frames.Length > 0 ? frames[0] : null;
        SheetArt.Play(root, new AnimationClip("splash", frames, SplashFps, loop: false));
        root.AddComponent<ParticleLIfe>(p => p.timeLife = Frames4 / SplashFps);
    }

    private static BoxCollider2D SolidBox(SceneObject root, Vector2 size, Vector2 offset) =>
        root.AddComponent<BoxCollider2D>(b =>
        {
            b.size = size;
            b.offset = offset;
        });

    /// <summary>A trigger over a solid top, on its own child so floor rays never stand on it.</summary>
    internal static BoxCollider2D LoadTrigger(SceneObject root, Vector2 solid, float centreY, float reach)
    {
        var trigger = root.world.CreateObject("Load", root.transform);
        trigger.layer = Layers.Triggers;
        return trigger.AddComponent<BoxCollider2D>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector2(solid.X, solid.Y + reach);
            b.offset = new Vector2(0f, centreY + reach * 0.5f);
        });
    }

    /// <summary>Three tiles: left end, middle, right end, from the given cell.</summary>
    internal static void DrawPlatform(SceneObject root, int firstCell)
    {
        var cells = Cells(root.world);
        for (int k = 0; k < PlatformTiles; k++)
        {
            float x = k - (PlatformTiles - 1) * 0.5f;
            // The slab is the cell's top half, as the solid box is the tile's.
            SheetArt.Picture(root, "Tile" + k, new Vector3(x, 0f, 0f), SheetArt.One(cells, firstCell + k), SortingOrder);
        }
    }
}
