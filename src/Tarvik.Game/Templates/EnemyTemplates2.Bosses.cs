using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Enemies;

namespace Tarvik.Game.Templates;

// The skeleton bosses, one per span of levels, each with its own pattern: walk and throw, hop,
// charge, call helpers. Every one is stomped or shot several times; its death clears the level.
public static partial class EnemyTemplates2
{
    /// <summary>The boss's body: a tall box standing on the floor of its tile.</summary>
    public static readonly Vector2 BossBox = new(1.1f, 1.7f);

    // Bosses.png: one row per skeleton, in the order of the templates.
    public const int BossWalkFrames = 4, BossAttackCell = 4, BossRushCell = 5, BossDazedCell = 6, BossDeadCell = 7;
    public const float BossWalkFps = 6f;
    public const float BossAttackSeconds = 0.35f;
    // The picture's feet stand on the tile's floor: a quarter of the 2-unit cell above its bottom.
    public static readonly Vector2 BossPivot = new(0.5f, 0.25f);

    // 1: walks its floor and throws a bone the way it faces.
    public const int Boss1Health = 5;
    public const float Boss1Speed = 1.5f;
    public const float Boss1FireRate = 2f;
    // The bone flies a unit over the floor (0.8 to 1.2 with its radius): it hits a standing player of
    // any form and a crouching grown one, passes over a crouching small one, and meets the flower's
    // shots (0.35 to 0.85), so a player shooting puts out the bones coming at it. None of these is
    // a graze at an edge.
    public static readonly Vector2 BossHand = new(-0.55f, 0.5f);
    public const float BoneSpeed = 0.12f;
    // 2: hops at the player.
    public const int Boss2Health = 6;
    public const float Boss2HopEvery = 1.1f;
    public const float Boss2LookAhead = 12f;
    // 3: charges once it sees the player ahead.
    public const int Boss3Health = 6;
    public const float Boss3Speed = 1.2f;
    public const float Boss3ChargeSpeed = 9f;
    public const float Boss3Sight = 10f;
    // 4: walks slowly and calls worms, at most three about.
    public const int Boss4Health = 8;
    public const float Boss4Speed = 1f;
    public const float Boss4CallEvery = 4f;

    public static readonly string[] Skeletons = [TemplateNames.Skeleton1, TemplateNames.Skeleton2, TemplateNames.Skeleton3, TemplateNames.Skeleton4];

    private static void RegisterBosses(World world)
    {
        RegisterShot(world, BoneShot, 4, new Vector2(-1f, 0f), BoneSpeed, ShotRadius);
        for (int i = 0; i < Skeletons.Length; i++)
        {
            int pattern = i;
            world.templates.Register(Skeletons[i], root => Skeleton(root, pattern));
        }
    }

    private static void Skeleton(SceneObject root, int pattern)
    {
        var world = root.world;
        var cells = SheetArt.Cells(world, BossSheet, BossCell, BossCell, BossPivot);
        int row = pattern * Columns;
        Picture(root, cells, row);
        EnemyTemplates.AddGroundBody(root, BossBox, pattern == 1 ? EnemyTemplates.HopperGravity : EnemyTemplates.Gravity);
        root.AddComponent<Animator>().runtimeAnimatorController = BossAnimator(cells, row);
        switch (pattern)
        {
            case 0:
                Walk(root, Boss1Speed, waits: true);
                Throws(root, Boss1FireRate);
                break;
            case 1:
                root.AddComponent<SimpleJump>(j =>
                {
                    j.coolDownToJump = Boss2HopEvery;
                    j.raycastLenght = Boss2LookAhead;
                });
                break;
            case 2:
                // The charge sets the walker's speed itself, so it does not wait for the player.
                Walk(root, Boss3Speed, waits: false);
                root.AddComponent<BossCharge>(c =>
                {
                    c.ChargeSpeed = Boss3ChargeSpeed;
                    c.SightRange = Boss3Sight;
                });
                break;
            default:
                Walk(root, Boss4Speed, waits: true);
                root.AddComponent<CallMinions>(m =>
                {
                    m.Minion = TemplateNames.Beetle;
                    m.CallEvery = Boss4CallEvery;
                });
                break;
        }
        int health = pattern switch { 0 => Boss1Health, 1 => Boss2Health, 2 => Boss3Health, _ => Boss4Health };
        Beatable(root, health, stompable: true, boss: true);
        root.AddComponent<OutOfLevel>();
    }

    private static void Walk(SceneObject root, float speed, bool waits) =>
        root.AddComponent<SimpleWalk>(w =>
        {
            w.Speed = speed;
            w.GoesRightInitially = false;
            w.AvoidFalling = true;
            w.waitingPlayer = waits;
            w.HoleDetectionOffset = EnemyTemplates.HoleDetectionOffset;
            w.HoleDetectionRaycastLength = EnemyTemplates.HoleDetectionRaycastLength;
        });

    private static void Throws(SceneObject root, float fireRate)
    {
        var hand = SpawnPoint(root, BossHand);
        root.AddComponent<FacingThrow>(t =>
        {
            t.FireRate = fireRate;
            t.Projectile = BoneShot;
            t.spawnPoint = hand;
        });
    }

    private static AnimatorController BossAnimator(Sprite[] cells, int row)
    {
        var walk = new AnimationClip("walk", SheetArt.Pick(cells, SheetArt.Range(row, BossWalkFrames)), BossWalkFps);
        AnimationClip One(string name, int cell, float fps = 1f) => new(name, SheetArt.Pick(cells, row + cell), fps, loop: false);
        var onDie = new AnimatorCondition(Health.DieParam, AnimatorConditionMode.If);
        return new AnimatorController { name = "skeleton" }
            .Param(Health.DieParam, AnimatorControllerParameterType.Bool)
            .Param(GiveDamageToPlayer.KnockedOutParam, AnimatorControllerParameterType.Bool)
            .Param(ThrowAttackAI.AttackParam, AnimatorControllerParameterType.Trigger)
            .Param(SimpleJump.JumpParam, AnimatorControllerParameterType.Bool)
            .Param(BossCharge.ChargeParam, AnimatorControllerParameterType.Bool)
            .Param(BossCharge.DazedParam, AnimatorControllerParameterType.Bool)
            .State(new AnimatorState { name = "walk", clip = walk })
            .State(new AnimatorState { name = "attack", clip = One("attack", BossAttackCell, 1f / BossAttackSeconds) })
            .State(new AnimatorState { name = "rush", clip = One("rush", BossRushCell) })
            .State(new AnimatorState { name = "dazed", clip = One("dazed", BossDazedCell) })
            .State(new AnimatorState { name = "dead", clip = One("dead", BossDeadCell) })
            .Transition(null, "dead", onDie)
            .Transition("walk", "attack", new AnimatorCondition(ThrowAttackAI.AttackParam, AnimatorConditionMode.If))
            .Transition(new AnimatorTransition { from = "attack", to = "walk", hasExitTime = true })
            .Transition("walk", "rush", new AnimatorCondition(BossCharge.ChargeParam, AnimatorConditionMode.If))
            .Transition("walk", "rush", new AnimatorCondition(SimpleJump.JumpParam, AnimatorConditionMode.If))
            .Transition("rush", "dazed", new AnimatorCondition(BossCharge.DazedParam, AnimatorConditionMode.If))
            .Transition("rush", "walk", new AnimatorCondition(BossCharge.ChargeParam, AnimatorConditionMode.IfNot), new AnimatorCondition(SimpleJump.JumpParam, AnimatorConditionMode.IfNot))
            .Transition("dazed", "walk", new AnimatorCondition(BossCharge.DazedParam, AnimatorConditionMode.IfNot));
    }
}
