using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Enemies;

namespace Tarvik.Game.Templates;

/// <summary>
/// The ground enemies: worm, snail, turtle, frog, crab and hedgehog, built from
/// <see cref="EnemyKinds"/>. Each stands on the floor of the tile it is placed in, on the enemy
/// layer, with a trigger box for contacts, a kinematic body so shells and shots meet it, its
/// own controller, and an animator cut from Enemies.png (one row per kind, drawn facing left).
/// </summary>
public static class EnemyTemplates
{
    public const string Sheet = "Sprites/Enemies";
    public const int Cell = 32;

    // Cells of each kind's row.
    public const int WalkFirstCell = 0;
    public const int WalkFrames = 4;
    public const int KnockedOutCell = 4;
    public const int DieFirstCell = 5;
    public const int DieFrames = 3;
    public const int SheetColumns = 8;
    // Row 6 holds a turn frame per walking kind, in the kinds' row order.
    public const int TurnRow = 6;
    public const float TurnSeconds = 0.12f;
    public const float WalkFps = 8f;
    public const float DieFps = 10f;
    public const float HopFps = 8f;
    public const float SitFps = 2f;

    // Below this "Speed" a walker is drawn standing.
    public const float MovingThreshold = 0.05f;

    // Body: the feet are half a tile below the object's position.
    public const float FeetBelow = 0.5f;
    public const float Gravity = -40f;
    public const float HopperGravity = -60f;
    public static readonly Vector2 MaxVelocity = new(20f, 20f);
    public const int RaysPerSide = 3;
    public const int SortingOrder = 0;

    // The ledge probe starts a little above the feet, so it never starts inside the ground, and reaches half a tile down.
    public static readonly Vector3 HoleDetectionOffset = new(0.05f, 0.1f, 0f);
    public const float HoleDetectionRaycastLength = 0.6f;

    public const string KnockedOutParam = GiveDamageToPlayer.KnockedOutParam;

    public static void Register(World world)
    {
        foreach (var kind in EnemyKinds.All)
            world.templates.Register(kind.Template, root => Build(root, kind));
    }

    public static EnemyKind? KindOf(string template) => EnemyKinds.All.FirstOrDefault(k => k.Template == template);

    private static void Build(SceneObject root, EnemyKind kind)
    {
        var world = root.world;
        root.layer = Layers.Enemies;
        // Drawn facing left, and every kind sets off to the left, towards a player coming from the start.
        root.transform.localScale = Vector3.One;

        var cells = SheetArt.Cells(world, Sheet, Cell, Cell, SheetArt.Centre);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = SortingOrder;
        renderer.sprite = SheetArt.One(cells, kind.SheetRow * SheetColumns);

        AddGroundBody(root, kind.Collider, kind.Motion == EnemyMotion.Hopper ? HopperGravity : Gravity);
        root.AddComponent<Animator>().runtimeAnimatorController = BuildAnimator(cells, kind);
        root.AddComponent<OutOfLevel>();

        var playerMask = LayerMask.Of(Layers.Player);
        switch (kind.Motion)
        {
            case EnemyMotion.Walker:
                AddWalker(root, kind, kind.Speed);
                break;
            case EnemyMotion.Hopper:
                root.AddComponent<SimpleJump>(j =>
                {
                    j.coolDownToJump = kind.CoolDownToJump;
                    j.raycastLenght = kind.LookAhead;
                });
                break;
            case EnemyMotion.Shell:
                AddWalker(root, kind, kind.Speed);
                root.AddComponent<Snail>(s =>
                {
                    s.PlayerMask = playerMask;
                    s.KnockbackForce = EnemyKinds.StompBounce;
                    s.DamageToGive = kind.DamageToGive;
                    s.normalSpeed = kind.Speed;
                    s.dashSpeed = kind.DashSpeed;
                    s.sleepTimeHanle = kind.SleepTime;
                    s.InitialHealth = kind.InitialHealth;
                });
                return;
        }

        root.AddComponent<Health>(h => h.InitialHealth = kind.InitialHealth);
        root.AddComponent<GiveDamageToPlayer>(g => g.DamageToGive = kind.DamageToGive);
        if (kind.Stompable)
            root.AddComponent<Beetle>(b =>
            {
                b.PlayerMask = playerMask;
                b.KnockbackForce = EnemyKinds.StompBounce;
                b.DamagePerStomp = kind.DamagePerStomp;
            });
    }

    /// <summary>
    /// The body every walking enemy has: a trigger box standing on the tile's floor, a kinematic body
    /// so shells and shots meet it, and its own controller on solid ground and platforms.
    /// </summary>
    internal static void AddGroundBody(SceneObject root, Vector2 collider, float gravity)
    {
        root.AddComponent<BoxCollider2D>(b =>
        {
            b.size = collider;
            b.offset = new Vector2(0f, collider.Y * 0.5f - FeetBelow);
            b.isTrigger = true;
        });
        root.AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Kinematic);
        root.AddComponent<TarvikController>(c =>
        {
            c.DefaultParameters = new TarvikControllerParameters
            {
                Gravity = gravity,
                MaxVelocity = MaxVelocity,
                DrawRaycastsGizmos = false,
            };
            c.PlatformMask = LayerMask.Of(Layers.Platforms);
            c.OneWayPlatformMask = LayerMask.Of(Layers.OneWayPlatforms);
            c.MovingPlatformMask = LayerMask.Of(Layers.MovingPlatforms);
            c.MovingOneWayPlatformMask = LayerMask.Of(Layers.MovingOneWayPlatforms);
            c.NumberOfHorizontalRays = RaysPerSide;
            c.NumberOfVerticalRays = RaysPerSide;
        });
    }

    private static void AddWalker(SceneObject root, EnemyKind kind, float speed) =>
        root.AddComponent<SimpleWalk>(w =>
        {
            w.Speed = speed;
            w.GoesRightInitially = false;
            w.AvoidFalling = kind.AvoidFalling;
            w.waitingPlayer = kind.WaitingPlayer;
            w.HoleDetectionOffset = HoleDetectionOffset;
            w.HoleDetectionRaycastLength = HoleDetectionRaycastLength;
        });

    private static AnimatorController BuildAnimator(Sprite[] cells, EnemyKind kind)
    {
        int row = kind.SheetRow * SheetColumns;
        var walkCells = SheetArt.Pick(cells, SheetArt.Range(row + WalkFirstCell, WalkFrames));
        var die = new AnimationClip("die", SheetArt.Pick(cells, SheetArt.Range(row + DieFirstCell, DieFrames)), DieFps, loop: false);
        var knocked = new AnimationClip("knockedout", SheetArt.Pick(cells, row + KnockedOutCell), 1f, loop: false);
        var turn = new AnimatorState { name = "turn", clip = new AnimationClip("turn", SheetArt.Pick(cells, TurnRow * SheetColumns + kind.SheetRow), 1f / TurnSeconds, loop: false) };
        var c = new AnimatorController { name = kind.Keyword }
            .Param(SimpleWalk.SpeedParam, AnimatorControllerParameterType.Float)
            .Param(KnockedOutParam, AnimatorControllerParameterType.Bool);

        switch (kind.Motion)
        {
            case EnemyMotion.Hopper:
                // Sitting: 0 and 1 (a blink); the hop: 2 rising, 3 coming down.
                c.Param(SimpleJump.JumpParam, AnimatorControllerParameterType.Bool)
                    .Param(Health.DieParam, AnimatorControllerParameterType.Bool)
                    .State(new AnimatorState { name = "sit", clip = new AnimationClip("sit", SheetArt.Pick(cells, row, row + 1), SitFps) })
                    .State(new AnimatorState { name = "hop", clip = new AnimationClip("hop", SheetArt.Pick(cells, row + 2, row + 3), HopFps, loop: false) })
                    .State(new AnimatorState { name = "knockedout", clip = knocked })
                    .State(new AnimatorState { name = "die", clip = die })
                    .Transition(null, "knockedout", new AnimatorCondition(KnockedOutParam, AnimatorConditionMode.If))
                    .Transition(null, "die", new AnimatorCondition(Health.DieParam, AnimatorConditionMode.If), new AnimatorCondition(KnockedOutParam, AnimatorConditionMode.IfNot))
                    .Transition("sit", "hop", new AnimatorCondition(SimpleJump.JumpParam, AnimatorConditionMode.If))
                    .Transition("hop", "sit", new AnimatorCondition(SimpleJump.JumpParam, AnimatorConditionMode.IfNot));
                return c;
            case EnemyMotion.Shell:
                // The shell (cell 4) while sleeping, dashing and knocked out.
                c.Param(Snail.IdleParam, AnimatorControllerParameterType.Bool)
                    .State(new AnimatorState { name = "walk", clip = new AnimationClip("walk", walkCells, WalkFps) })
                    .State(new AnimatorState { name = "stand", clip = new AnimationClip("stand", SheetArt.Pick(cells, row), 1f, loop: false) })
                    .State(new AnimatorState { name = "shell", clip = knocked })
                    .Transition(null, "shell", new AnimatorCondition(Snail.IdleParam, AnimatorConditionMode.If))
                    .Transition("shell", "walk", new AnimatorCondition(Snail.IdleParam, AnimatorConditionMode.IfNot))
                    // A shell rebounding from a wall shows no turn; the trigger is used up so a later wake-up does not show one either.
                    .Transition(new AnimatorTransition { from = "shell", to = "shell", canTransitionToSelf = true, conditions = [new AnimatorCondition(SimpleWalk.TurnParam, AnimatorConditionMode.If)] });
                AddWalking(c, turn);
                return c;
            default:
                c.Param(Health.DieParam, AnimatorControllerParameterType.Bool)
                    .State(new AnimatorState { name = "walk", clip = new AnimationClip("walk", walkCells, WalkFps) })
                    .State(new AnimatorState { name = "stand", clip = new AnimationClip("stand", SheetArt.Pick(cells, row), 1f, loop: false) })
                    .State(new AnimatorState { name = "knockedout", clip = knocked })
                    .State(new AnimatorState { name = "die", clip = die })
                    .Transition(null, "knockedout", new AnimatorCondition(KnockedOutParam, AnimatorConditionMode.If))
                    .Transition(null, "die", new AnimatorCondition(Health.DieParam, AnimatorConditionMode.If), new AnimatorCondition(KnockedOutParam, AnimatorConditionMode.IfNot));
                AddWalking(c, turn);
                return c;
        }
    }

    /// <summary>Walking and standing by the walker's "Speed", and the short turn frame at each turn.</summary>
    private static void AddWalking(AnimatorController c, AnimatorState turn)
    {
        var onTurn = new AnimatorCondition(SimpleWalk.TurnParam, AnimatorConditionMode.If);
        c.Param(SimpleWalk.TurnParam, AnimatorControllerParameterType.Trigger)
            .State(turn)
            .Transition("walk", "turn", onTurn)
            .Transition("stand", "turn", onTurn)
            .Transition(new AnimatorTransition { from = "turn", to = "walk", hasExitTime = true })
            .Transition("walk", "stand", new AnimatorCondition(SimpleWalk.SpeedParam, AnimatorConditionMode.Less, MovingThreshold))
            .Transition("stand", "walk", new AnimatorCondition(SimpleWalk.SpeedParam, AnimatorConditionMode.Greater, MovingThreshold));
    }
}
