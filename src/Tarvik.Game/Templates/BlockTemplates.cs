using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Objects;
using Tarvik.Game.Objects.Items;

namespace Tarvik.Game.Templates;

/// <summary>
/// The block every brick and bonus block is copied from, the items blocks give out (the popping
/// coin, mushroom, flower, star) and the brick shards. docs/blocks.md explains the shapes.
/// </summary>
public static class BlockTemplates
{
    // Blocks.png cells (docs/art-world.md).
    public const int BrickCell = 0;
    public const int BonusCell = 4;
    public const int SpentBrickCell = 8;
    public const int SpentBonusCell = 11;
    public static readonly int[] BonusGlint = { 4, 4, 5, 6, 7 };
    public const float BonusFps = 8f;
    public const int Styles = 3;

    // Drawn over the tiles, under the player and the items.
    public const int BlockSortingOrder = 0;
    public const int ItemSortingOrder = -1;

    // The solid tile the bodies stand on and bump; it is on the platforms layer, so the walkers'
    // ledge probes see a block row as ground.
    public static readonly Vector2 SolidSize = Vector2.One;

    // The bump area: a thin strip inside the block's underside, narrower than the block so a body
    // stopped against its side never enters it. It does not reach below the block: a head
    // touches it only once the block has stopped it (contacts count from 0.01 apart), so the
    // head has lost its upward speed. A strip reaching below would be entered by a head still
    // rising fast, which follows the jolted block up and enters it a second time.
    public const float BumpWidth = 0.8f;
    public const float BumpInside = 0.2f;

    // Items: a box a little smaller than a tile, its bottom on the item's feet half a tile down.
    public static readonly Vector2 ItemBox = new(0.8f, 0.8f);
    public const float ItemFeet = -0.5f;
    public const int MushroomCell = 0;
    public static readonly int[] FlowerCells = { 1, 2 };
    public const float FlowerFps = 6f;
    public static readonly int[] StarCells = { 3, 4 };
    public const float StarFps = 8f;

    // The mushroom walks at a stroll, walks off ledges (it does not probe for holes) and falls firmly.
    public const float MushroomSpeed = 3f;
    public const bool MushroomAvoidFalling = false;
    public const float ItemGravity = -40f;

    // The popped coin: spins while it rises and falls back, then goes.
    public const float BlockCoinLife = Block.CoinPopTime * 2f;

    // Shards: four pieces from the block's quarters, thrown up and out. The block makes the
    // effect 2.5 units above itself, so the pieces start that far down.
    public const int ShardFirstCell = 16;
    public const int ShardFrames = 4;
    public const float ShardFps = 12f;
    public const float ShardLife = 1.2f;
    public static readonly Vector2[] ShardLaunch = { new(-3f, 9f), new(3f, 9f), new(-2.5f, 6f), new(2.5f, 6f) };
    public static readonly Vector2[] ShardStart = { new(-0.25f, 0.25f), new(0.25f, 0.25f), new(-0.25f, -0.25f), new(0.25f, -0.25f) };

    private static readonly string[] ShardTemplates = { TemplateNames.BrickPieces, TemplateNames.BrickPieces1, TemplateNames.BrickPieces2 };

    public static void Register(World world)
    {
        world.templates.Register(TemplateNames.DestroyableBlock, BuildBlock);
        world.templates.Register(TemplateNames.BlockCoin, BuildBlockCoin);
        world.templates.Register(TemplateNames.Mushroom, BuildMushroom);
        world.templates.Register(TemplateNames.Flower, root => BuildStill<Flower>(root, FlowerCells, FlowerFps));
        world.templates.Register(TemplateNames.Star, root => BuildStill<Star>(root, StarCells, StarFps));
        for (int s = 0; s < Styles; s++)
        {
            int style = s;
            world.templates.Register(ShardTemplates[s], root => BuildShards(root, style));
        }
    }

    private static void BuildBlock(SceneObject root)
    {
        var world = root.world;
        root.layer = Layers.Triggers;
        var cells = SheetArt.Cells(world, SheetArt.Blocks, 32, 32, SheetArt.Centre);
        var renderer = root.AddComponent<SpriteRenderer>(r =>
        {
            r.sortingOrder = BlockSortingOrder;
            r.sprite = SheetArt.One(cells, BonusCell);
        });
        root.AddComponent<BoxCollider2D>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector2(BumpWidth, BumpInside);
            b.offset = new Vector2(0f, (BumpInside - SolidSize.Y) * 0.5f);
        });

        var solid = world.CreateObject("Solid", root.transform);
        solid.layer = Layers.Platforms;
        var box = solid.AddComponent<BoxCollider2D>(b => b.size = SolidSize);

        var glint = new AnimationClip("glint", SheetArt.Pick(cells, BonusGlint), BonusFps);
        var off = new AnimationClip("off", SheetArt.Pick(cells, SpentBonusCell), BonusFps, loop: false);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController { name = "BonusBlock" }
            .Param(Block.OffParam, AnimatorControllerParameterType.Bool)
            .State(new AnimatorState { name = "glint", clip = glint })
            .State(new AnimatorState { name = "off", clip = off })
            .Transition("glint", "off", new AnimatorCondition(Block.OffParam, AnimatorConditionMode.If));

        root.AddComponent<Block>(b =>
        {
            b.blockRenderer = renderer;
            b.solidBox = box;
            for (int s = 0; s < Styles; s++)
            {
                b.blockSprite[s] = SheetArt.One(cells, BrickCell + s);
                b.blockSpriteOff[s] = SheetArt.One(cells, SpentBrickCell + s);
                b.effectGenerateArr[s] = ShardTemplates[s];
            }
            b.itemGenerate[Block.CoinItem] = TemplateNames.BlockCoin;
            b.itemGenerate[Block.StarItem] = TemplateNames.Star;
            b.itemGenerate[Block.MushroomItem] = TemplateNames.Mushroom;
            b.itemGenerate[Block.FlowerItem] = TemplateNames.Flower;
        });
    }

    private static void BuildBlockCoin(SceneObject root)
    {
        var world = root.world;
        root.layer = Layers.Items;
        var frames = SheetArt.Cells(world, ItemTemplates.CoinSheet, ItemTemplates.CoinCell, ItemTemplates.CoinCell, SheetArt.Centre);
        root.AddComponent<BoxCollider2D>(b => { b.size = ItemTemplates.CoinTrigger; b.isTrigger = true; });
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.sortingOrder = ItemSortingOrder;
            r.sprite = SheetArt.One(frames, 0);
        });
        SheetArt.Play(root, new AnimationClip("spin", SheetArt.Pick(frames, SheetArt.Range(0, ItemTemplates.CoinFrames)), ItemTemplates.CoinFps * 2f));
        root.AddComponent<ParticleLIfe>(p => p.timeLife = BlockCoinLife);
    }

    private static void BuildMushroom(SceneObject root)
    {
        var world = root.world;
        root.layer = Layers.Items;
        ItemBody(root);
        root.AddComponent<TarvikController>(c =>
        {
            c.DefaultParameters = new TarvikControllerParameters { Gravity = ItemGravity, DrawRaycastsGizmos = false };
            c.PlatformMask = LayerMask.Of(Layers.Platforms);
            c.OneWayPlatformMask = LayerMask.Of(Layers.OneWayPlatforms);
            c.MovingPlatformMask = LayerMask.Of(Layers.MovingPlatforms);
            c.MovingOneWayPlatformMask = LayerMask.Of(Layers.MovingOneWayPlatforms);
            c.NumberOfHorizontalRays = 4;
            c.NumberOfVerticalRays = 4;
        });
        var cells = SheetArt.Cells(world, SheetArt.Items, 32, 32, SheetArt.BottomCentre);
        SheetArt.Picture(root, "Look", new Vector3(0f, ItemFeet, 0f), SheetArt.One(cells, MushroomCell), ItemSortingOrder);
        root.AddComponent<Mushroom>(m =>
        {
            m.Speed = MushroomSpeed;
            m.AvoidFalling = MushroomAvoidFalling;
        });
    }

    private static void BuildStill<T>(SceneObject root, int[] frames, float fps) where T : Component, new()
    {
        var world = root.world;
        root.layer = Layers.Items;
        ItemBody(root);
        var cells = SheetArt.Cells(world, SheetArt.Items, 32, 32, SheetArt.BottomCentre);
        var look = SheetArt.Picture(root, "Look", new Vector3(0f, ItemFeet, 0f), SheetArt.One(cells, frames[0]), ItemSortingOrder);
        SheetArt.Play(look.gameObject, new AnimationClip("shine", SheetArt.Pick(cells, frames), fps));
        root.AddComponent<T>();
    }

    /// <summary>The item's one collider: its pickup trigger, and for the mushroom also its body box.</summary>
    private static void ItemBody(SceneObject root) =>
        root.AddComponent<BoxCollider2D>(b =>
        {
            b.isTrigger = true;
            b.size = ItemBox;
            b.offset = new Vector2(0f, ItemFeet + ItemBox.Y * 0.5f);
        });

    private static void BuildShards(SceneObject root, int style)
    {
        var world = root.world;
        var cells = SheetArt.Cells(world, SheetArt.Effects, 32, 32, SheetArt.Centre);
        var frames = SheetArt.Pick(cells, SheetArt.Range(ShardFirstCell + style * ShardFrames, ShardFrames));
        for (int i = 0; i < ShardStart.Length; i++)
        {
            var start = new Vector3(ShardStart[i].X, ShardStart[i].Y - Block.ShardsAbove, 0f);
            var piece = SheetArt.Picture(root, "Shard", start, SheetArt.One(frames, i % frames.Length), LevelObjectTemplates.EffectSortingOrder);
            // Each piece starts on another frame, so they tumble out of step.
            var tumble = SheetArt.Pick(frames, (i + 0) % ShardFrames, (i + 1) % ShardFrames, (i + 2) % ShardFrames, (i + 3) % ShardFrames);
            SheetArt.Play(piece.gameObject, new AnimationClip("tumble", tumble, ShardFps));
        }
        root.AddComponent<BlockShards>(s => s.velocities = (Vector2[])ShardLaunch.Clone());
        root.AddComponent<ParticleLIfe>(p => p.timeLife = ShardLife);
    }
}
