using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Templates;

/// <summary>
/// The checkpoint, the finish (flag pole, flag, castle and its gate), the passage marker, and the
/// landing dust and hurt effects. Placed objects stand at the centre of the tile the designer
/// snapped them to, so art that stands on the ground is drawn from half a tile lower.
/// </summary>
public static class LevelObjectTemplates
{
    // Placed objects stand on the ground half a tile below their position.
    public const float GroundBelow = -0.5f;

    // Drawn in front of the tiles and behind the player.
    public const int ObjectSortingOrder = 0;
    public const int EffectSortingOrder = 2;

    // Checkpoint: 32 x 64 cells; 0 furled, 1-3 raised and waving.
    public static readonly Vector2 CheckPointTrigger = new(1f, 2f);
    public const float BannerFps = 8f;

    // Finish: the pole's trigger covers the whole pole, so the player cannot miss it.
    public static readonly Vector2 PoleTrigger = new(0.5f, 10f);
    public const float PoleTriggerCentreY = 4.5f;
    // The flag's centre, relative to the finish: its cloth flies left of the pole, just under the ball.
    public static readonly Vector3 FlagLocalPosition = new(-0.5625f, 8.625f, 0f);
    public const float FlagFps = 8f;

    // The castle stands this far right of the pole; its gate is an arch 1.5 units wide at its foot.
    // Close enough that the gate is in view when the flag stops the camera behind a running player.
    public const float CastleOffsetX = 4.5f;
    public const float GateArchWidth = 1.5f;
    public static readonly Vector2 GateTrigger = new(1f, 2f);
    public const float GateTriggerCentreY = 0.5f;

    // Passage markers: a trapdoor a tile wide; the character stands in the marker's tile.
    public static readonly Vector2 MarkerTrigger = new(1f, 1f);
    public const int MarkerEnterCell = 0;
    public const int MarkerExitCell = 1;

    // Effects: four frames each, played once.
    public const int LandingDustFirstCell = 0;
    public const int HurtSparkleFirstCell = 4;
    public const int EffectFrames = 4;
    public const float EffectFps = 15f;

    public static void Register(World world)
    {
        world.templates.Register(TemplateNames.CheckPoint, BuildCheckPoint);
        world.templates.Register(TemplateNames.Finish, BuildFinish);
        world.templates.Register(TemplateNames.HiddenBlock, BuildHiddenBlock);
        world.templates.Register(TemplateNames.LandingDust, root => BuildEffect(root, LandingDustFirstCell, SheetArt.BottomCentre));
        world.templates.Register(TemplateNames.HurtEffect, root => BuildEffect(root, HurtSparkleFirstCell, SheetArt.Centre));
    }

    private static void BuildCheckPoint(SceneObject root)
    {
        var world = root.world;
        root.layer = Layers.Triggers;
        Trigger(root, CheckPointTrigger, new Vector2(0f, GroundBelow + CheckPointTrigger.Y * 0.5f));
        var cells = SheetArt.Cells(world, SheetArt.Checkpoint, 32, 64, SheetArt.BottomCentre);
        var look = SheetArt.Picture(root, "Banner", new Vector3(0f, GroundBelow, 0f), SheetArt.One(cells, 0), ObjectSortingOrder);
        var furled = new AnimationClip("furled", SheetArt.Pick(cells, 0), BannerFps, loop: false);
        var raised = new AnimationClip("raised", SheetArt.Pick(cells, 1, 2, 3), BannerFps);
        var controller = new AnimatorController { name = "Checkpoint" }
            .Param(CheckPoint.ActiveParam, AnimatorControllerParameterType.Bool)
            .State(new AnimatorState { name = "furled", clip = furled })
            .State(new AnimatorState { name = "raised", clip = raised })
            .Transition("furled", "raised", new AnimatorCondition(CheckPoint.ActiveParam, AnimatorConditionMode.If));
        var banner = look.gameObject.AddComponent<Animator>();
        banner.runtimeAnimatorController = controller;
        root.AddComponent<CheckPoint>(c => c.banner = banner);
    }

    private static void BuildFinish(SceneObject root)
    {
        var world = root.world;
        root.layer = Layers.Triggers;
        Trigger(root, PoleTrigger, new Vector2(0f, PoleTriggerCentreY));

        var pole = SheetArt.Cells(world, SheetArt.FlagPole, 32, 320, SheetArt.BottomCentre);
        SheetArt.Picture(root, "Pole", new Vector3(0f, GroundBelow, 0f), SheetArt.One(pole, 0), ObjectSortingOrder);

        var flagCells = SheetArt.Cells(world, SheetArt.Flag, 32, 32, SheetArt.Centre);
        var flag = SheetArt.Picture(root, "Flag", FlagLocalPosition, SheetArt.One(flagCells, 0), ObjectSortingOrder);
        SheetArt.Play(flag.gameObject, new AnimationClip("wave", flagCells, FlagFps));

        var castle = SheetArt.Cells(world, SheetArt.Castle, 160, 160, SheetArt.BottomCentre);
        SheetArt.Picture(root, "Castle", new Vector3(CastleOffsetX, GroundBelow, 0f), SheetArt.One(castle, 0), ObjectSortingOrder);

        var gate = world.CreateObject("Gate", root.transform);
        gate.layer = Layers.Triggers;
        gate.transform.localPosition = new Vector3(CastleOffsetX, GateTriggerCentreY, 0f);
        Trigger(gate, GateTrigger, Vector2.Zero);
        gate.AddComponent<CastleGate>();

        root.AddComponent<Finish>(f => f.flagObj = flag.gameObject);
    }

    private static void BuildHiddenBlock(SceneObject root)
    {
        var world = root.world;
        root.layer = Layers.Triggers;
        Trigger(root, MarkerTrigger, Vector2.Zero);
        var cells = SheetArt.Cells(world, SheetArt.Markers, 32, 32, SheetArt.BottomCentre);
        var look = SheetArt.Picture(root, "Trapdoor", new Vector3(0f, GroundBelow, 0f), SheetArt.One(cells, MarkerEnterCell), ObjectSortingOrder);
        root.AddComponent<HiddenObject>(h =>
        {
            h.look = look;
            h.enterSprite = SheetArt.One(cells, MarkerEnterCell);
            h.exitSprite = SheetArt.One(cells, MarkerExitCell);
        });
    }

    private static void BuildEffect(SceneObject root, int firstCell, Vector2 pivot)
    {
        var world = root.world;
        var cells = SheetArt.Cells(world, SheetArt.Effects, 32, 32, pivot);
        var frames = SheetArt.Pick(cells, SheetArt.Range(firstCell, EffectFrames));
        var r = root.AddComponent<SpriteRenderer>();
        r.sortingOrder = EffectSortingOrder;
        r.sprite = frames.Length > 0 ? frames[0] : null;
        SheetArt.Play(root, new AnimationClip("effect", frames, EffectFps, loop: false));
        root.AddComponent<ParticleLIfe>(p => p.timeLife = EffectFrames / EffectFps);
    }

    private static BoxCollider2D Trigger(SceneObject obj, Vector2 size, Vector2 offset)
    {
        var box = obj.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        box.offset = offset;
        return box;
    }
}
