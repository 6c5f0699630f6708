/*
 * Builds the player's animator controller, which PlayerTemplate attaches to the player. Build
 * declares the parameters, then calls AddForm once per form; that cuts the form's sheet, adds a
 * state for each entry of Anims and adds the transitions that lead to those states. State names
 * join the two halves: a form prefix plus the entry's name, such as "big.walk", must match on both
 * sides. Conditions do the choosing, so a new pose needs its own test and a matching exclusion in
 * the poses it should outrank.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using C = Tarvik.Game.Character.CharacterBehavior;

namespace Tarvik.Game.Templates;

/// <summary>
/// The courier's animator: the same ten animations for each form, picked from the character's
/// parameters by transitions whose conditions exclude each other, so the state in play never
/// hands over to a lower one. Each state sizes the box collider (crouching is lower, the grown
/// forms taller); the body always stands on the bottom of its tile.
/// </summary>
internal static class PlayerAnimator
{
    // Sheet cells.
    public const int NormalCellHeight = 32;
    public const int BigCellHeight = 48;
    public const int CellWidth = 32;

    // The drawn soles sit half a tile below the object's position (its tile's floor).
    private const float SoleBelowCentre = 0.5f;

    // Colliders, in units: 0.6 wide; standing 0.9 tall, crouching 0.7; grown 1.35 and 0.9.
    public static readonly Vector2 NormalStand = new(0.6f, 0.9f);
    public static readonly Vector2 NormalCrouch = new(0.6f, 0.7f);
    /// <summary>
    /// Both grown forms use these two sizes; crouched they are as tall as the normal form standing,
    /// 0.9.
    /// </summary>
    public static readonly Vector2 BigStand = new(0.6f, 1.35f);
    public static readonly Vector2 BigCrouch = new(0.6f, 0.9f);

    // Below this "Speed" the character stands; input past the dead zone is always above it.
    private const float MovingThreshold = 0.05f;

    private enum Form { Normal, Big, Fire }

    /// <summary>
    /// Cells are indexes into the sheet of whichever form is being built, so the sheets of the
    /// three forms must share one cell layout.
    /// </summary>
    private readonly record struct Anim(string Name, int[] Cells, float Fps, bool Loop);

    /// <summary>
    /// Played once, a clip lasts its cell count over its rate: "shoot" takes 2 / 16 = 0.125 s,
    /// inside the 0.25 s that PlayerTemplate leaves between shots.
    /// </summary>
    private static readonly Anim[] Anims =
    {
        new("idle", new[] { 0, 1, 2, 3 }, 4f, true),
        new("walk", new[] { 4, 5, 6, 7 }, 10f, true),
        new("run", new[] { 8, 9, 10, 11 }, 14f, true),
        new("jump", new[] { 12, 13 }, 8f, false),
        new("fall", new[] { 14, 15 }, 8f, true),
        new("crouch", new[] { 16 }, 1f, false),
        new("lookup", new[] { 17 }, 1f, false),
        new("wallcling", new[] { 18, 19 }, 6f, true),
        new("dangle", new[] { 20, 21 }, 6f, true),
        new("die", new[] { 22, 23 }, 8f, true),
        new("enter", new[] { 25 }, 1f, false),
        new("shoot", new[] { 26, 27 }, 16f, false),
        new("swim", new[] { 28, 29 }, 6f, true),
    };

    public static AnimatorController Build(World world)
    {
        var controller = new AnimatorController { name = "Player" };
        // If and Not conditions test these as on or off; the speeds compared with a threshold are
        // declared as floats below.
        foreach (var b in new[]
                 {
                     C.GroundedParam, C.RunningParam, C.DashingParam, C.CrouchingParam, C.LookingUpParam, C.WallClingingParam,
                     C.JetpackingParam, C.DivingParam, C.LadderClimbingParam, C.FiringStopParam, C.FiringParam, C.MeleeAttackingParam,
                     C.JumpingParam, C.DoubleJumpingParam, C.JustStartedJumpingParam, C.CollidingLeftParam, C.CollidingRightParam,
                     C.DanglingParam, C.MushroomParam, C.FlowerParam, C.DieParam, C.EnteringParam,
                 })
            controller.Param(b, AnimatorControllerParameterType.Bool);
        controller.Param(C.SpeedParam, AnimatorControllerParameterType.Float);
        controller.Param(C.VSpeedParam, AnimatorControllerParameterType.Float);
        controller.Param(C.LadderClimbingSpeedParam, AnimatorControllerParameterType.Float);
        controller.Param(C.FiringDirectionParam, AnimatorControllerParameterType.Int);

        AddForm(world, controller, Form.Normal, SheetArt.Player, NormalCellHeight, NormalStand, NormalCrouch);
        AddForm(world, controller, Form.Big, SheetArt.PlayerBig, BigCellHeight, BigStand, BigCrouch);
        AddForm(world, controller, Form.Fire, SheetArt.PlayerFire, BigCellHeight, BigStand, BigCrouch);
        return controller;
    }

    private static void AddForm(World world, AnimatorController controller, Form form, string sheet, int cellHeight, Vector2 stand, Vector2 crouch)
    {
        // The pivot is the object's position: half a tile above the soles on the bottom row.
        var pivot = new Vector2(0.5f, SoleBelowCentre * Sprite.DefaultPixelsPerUnit / cellHeight);
        // The pivot is a fraction of the cell height, so taller cells need a smaller one. At 32
        // pixels per unit it is 16 / 32 = 0.5 for the normal form and 16 / 48 = 0.33 for the grown
        // ones, which keeps the soles at the same level.
        var cells = SheetArt.Cells(world, sheet, CellWidth, cellHeight, pivot);
        string prefix = form.ToString().ToLowerInvariant() + ".";
        foreach (var a in Anims)
        {
            // The offset below puts the bottom of the box at -0.5 whatever its height: 0.9 tall
            // gives 0.45 - 0.5 = -0.05, and 1.35 gives 0.175. Changing pose or form therefore
            // never lifts the feet or sinks them into the floor.
            var size = a.Name == "crouch" ? crouch : stand;
            controller.State(new AnimatorState
            {
                name = prefix + a.Name,
                clip = new AnimationClip(prefix + a.Name, SheetArt.Pick(cells, a.Cells), a.Fps, a.Loop),
                colliderSize = size,
                colliderOffset = new Vector2(0f, size.Y * 0.5f - SoleBelowCentre),
            });
        }

        var form0 = FormConditions(form);
        Add(controller, prefix + "die", form0, If(C.DieParam));
        // Going down a passage and the throw of a shot outrank every pose but dying.
        Add(controller, prefix + "enter", form0, Not(C.DieParam), If(C.EnteringParam));
        Add(controller, prefix + "shoot", form0, Not(C.DieParam), Not(C.EnteringParam), If(C.FiringParam));
        // Shared by the poses below, which all give way to entering and firing; each adds its own
        // test against dying.
        var f = form0.Concat(new[] { Not(C.EnteringParam), Not(C.FiringParam) }).ToArray();
        Add(controller, prefix + "wallcling", f, Not(C.DieParam), If(C.WallClingingParam), Not(C.GroundedParam));
        Add(controller, prefix + "swim", f, Not(C.DieParam), If(C.DivingParam), Not(C.GroundedParam));
        // Rising and falling split on the sign of the vertical speed, and both yield to swimming
        // and wall clinging.
        Add(controller, prefix + "jump", f, Not(C.DieParam), Not(C.DivingParam), Not(C.WallClingingParam), Not(C.GroundedParam), Above(C.VSpeedParam, 0f));
        Add(controller, prefix + "fall", f, Not(C.DieParam), Not(C.DivingParam), Not(C.WallClingingParam), Not(C.GroundedParam), Below(C.VSpeedParam, 0f));
        Add(controller, prefix + "crouch", f, Not(C.DieParam), If(C.GroundedParam), If(C.CrouchingParam));
        // On the ground the order is crouch, then moving or standing. Dangle and look up need a
        // speed below 0.05, and dangle wins when both are set.
        Add(controller, prefix + "dangle", f, Not(C.DieParam), If(C.GroundedParam), Not(C.CrouchingParam), If(C.DanglingParam), Below(C.SpeedParam, MovingThreshold));
        Add(controller, prefix + "lookup", f, Not(C.DieParam), If(C.GroundedParam), Not(C.CrouchingParam), Not(C.DanglingParam), If(C.LookingUpParam), Below(C.SpeedParam, MovingThreshold));
        Add(controller, prefix + "run", f, Not(C.DieParam), If(C.GroundedParam), Not(C.CrouchingParam), Above(C.SpeedParam, MovingThreshold), If(C.RunningParam));
        Add(controller, prefix + "walk", f, Not(C.DieParam), If(C.GroundedParam), Not(C.CrouchingParam), Above(C.SpeedParam, MovingThreshold), Not(C.RunningParam));
        // What is left when standing still on the ground: each flag that selects another standing
        // pose must be off.
        Add(controller, prefix + "idle", f, Not(C.DieParam), If(C.GroundedParam), Not(C.CrouchingParam), Not(C.DanglingParam), Not(C.LookingUpParam), Below(C.SpeedParam, MovingThreshold));
    }

    /// <summary>
    /// Normal needs both flags off. Big and Fire test only their own flag, so telling them apart
    /// relies on the two not being set together.
    /// </summary>
    private static AnimatorCondition[] FormConditions(Form form) => form switch
    {
        Form.Big => new[] { If(C.MushroomParam) },
        Form.Fire => new[] { If(C.FlowerParam) },
        _ => new[] { Not(C.MushroomParam), Not(C.FlowerParam) },
    };

    /// <summary>
    /// The null source lets the transition start from whichever state is playing, so a change of
    /// form can switch straight from "normal.run" to "big.run". The form's conditions are joined to
    /// the pose's own in one list.
    /// </summary>
    private static void Add(AnimatorController controller, string to, AnimatorCondition[] form, params AnimatorCondition[] conditions) =>
        controller.Transition(null, to, form.Concat(conditions).ToArray());

    private static AnimatorCondition If(string p) => new(p, AnimatorConditionMode.If);
    private static AnimatorCondition Not(string p) => new(p, AnimatorConditionMode.IfNot);
    private static AnimatorCondition Above(string p, float t) => new(p, AnimatorConditionMode.Greater, t);
    private static AnimatorCondition Below(string p, float t) => new(p, AnimatorConditionMode.Less, t);
}
