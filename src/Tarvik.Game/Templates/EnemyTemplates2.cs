using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Enemies;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Templates;

/// <summary>
/// The enemies that do not just walk: fliers, throwers and their shots, the hazards (spider, chain,
/// saw, fireball, leaping fish), the sea fish and the four skeleton bosses. Art from Enemies2.png
/// (32 x 32 cells) and Bosses.png (64 x 64), every picture facing left; docs/enemies.md has the
/// table of what each does and what beats it.
/// </summary>
public static partial class EnemyTemplates2
{
    public const string Sheet = "Sprites/Enemies2";
    public const string BossSheet = "Sprites/Bosses";
    public const int Cell = 32;
    public const int BossCell = 64;
    public const int Columns = 8;

    // Rows of Enemies2.png.
    public const int VBirdRow = 0, BirdRow = 1, CactusRow = 2, OctopusRow = 3, SpiderRow = 4,
        ChainSawRow = 5, FireballRow = 6, FFishRow = 7, SeaFishRow = 8, ShotRow = 9;
    // The dazed frame of a row (knocked out or beaten).
    public const int DazedCell = 4;

    // Templates of the thrown shots (not placed by maps).
    public const string ThornShot = "EnemyThorn";
    public const string InkShot = "EnemyInk";
    public const string BoneShot = "EnemyBone";

    public const int SortingOrder = 0;
    public const int ShotSortingOrder = 3;
    public const float IdleFps = 6f;
    public const float AttackFps = 8f;

    /// <summary>Sinking speed of a beaten flier or boss, units per second.</summary>
    public const float SinkSpeed = 5f;

    public static void Register(World world)
    {
        RegisterFliers(world);
        RegisterHazards(world);
        RegisterWater(world);
        RegisterBosses(world);
    }

    // ------------------------------------------------------------------ shared parts

    internal static Sprite[] Cells(World world) => SheetArt.Cells(world, Sheet, Cell, Cell, SheetArt.Centre);

    internal static int At(int row, int cell) => row * Columns + cell;

    /// <summary>The picture of an enemy, on the enemy layer, facing left.</summary>
    internal static SpriteRenderer Picture(SceneObject obj, Sprite[] cells, int index, int order = SortingOrder)
    {
        obj.layer = Layers.Enemies;
        obj.transform.localScale = Vector3.One;
        var r = obj.AddComponent<SpriteRenderer>();
        r.sortingOrder = order;
        r.sprite = SheetArt.One(cells, index);
        return r;
    }

    /// <summary>A trigger box for contacts, and a kinematic body so shells and shots meet an enemy that moves itself.</summary>
    internal static void TriggerBox(SceneObject obj, Vector2 size, Vector2 offset = default)
    {
        obj.AddComponent<BoxCollider2D>(b => { b.size = size; b.offset = offset; b.isTrigger = true; });
        obj.AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Kinematic);
    }

    internal static void TriggerCircle(SceneObject obj, float radius)
    {
        obj.AddComponent<CircleCollider2D>(c => { c.radius = radius; c.isTrigger = true; });
        obj.AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Kinematic);
    }

    /// <summary>Hit points, contact harm and, when <paramref name="stompable"/>, the stomp; a beaten body sinks away.</summary>
    internal static Health Beatable(SceneObject obj, int health, bool stompable, bool sinks = true, bool boss = false)
    {
        var h = obj.AddComponent<Health>(x => { x.InitialHealth = health; x.isBoss = boss; });
        if (boss) obj.AddComponent<BossHarm>(g => g.DamageToGive = EnemyKinds.HeartDamage);
        else obj.AddComponent<GiveDamageToPlayer>(g => g.DamageToGive = EnemyKinds.HeartDamage);
        if (stompable)
            obj.AddComponent<Beetle>(b =>
            {
                b.PlayerMask = LayerMask.Of(Layers.Player);
                b.KnockbackForce = EnemyKinds.StompBounce;
                b.DamagePerStomp = 1;
            });
        if (sinks) obj.AddComponent<FallDown>(f => f.speedFall = SinkSpeed);
        return h;
    }

    /// <summary>
    /// An animator with a looping idle, an optional "Attack" that plays once and goes back, and the
    /// dazed frame on "Die" (beaten or knocked out).
    /// </summary>
    internal static Animator Animate(SceneObject obj, Sprite[] cells, int row, int[] idle, int[]? attack = null, float idleFps = IdleFps)
    {
        var c = new AnimatorController { name = obj.name }
            .Param(Health.DieParam, AnimatorControllerParameterType.Bool)
            .Param(GiveDamageToPlayer.KnockedOutParam, AnimatorControllerParameterType.Bool)
            .State(new AnimatorState { name = "idle", clip = new AnimationClip("idle", SheetArt.Pick(cells, Offset(row, idle)), idleFps) })
            .State(new AnimatorState { name = "dead", clip = new AnimationClip("dead", SheetArt.Pick(cells, At(row, DazedCell)), 1f, loop: false) })
            .Transition(null, "dead", new AnimatorCondition(Health.DieParam, AnimatorConditionMode.If));
        if (attack != null)
            c.Param(ThrowAttackAI.AttackParam, AnimatorControllerParameterType.Trigger)
                .State(new AnimatorState { name = "attack", clip = new AnimationClip("attack", SheetArt.Pick(cells, Offset(row, attack)), AttackFps, loop: false) })
                .Transition("idle", "attack", new AnimatorCondition(ThrowAttackAI.AttackParam, AnimatorConditionMode.If))
                .Transition(new AnimatorTransition { from = "attack", to = "idle", hasExitTime = true });
        var a = obj.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        return a;
    }

    private static int[] Offset(int row, int[] cells)
    {
        var r = new int[cells.Length];
        for (int i = 0; i < cells.Length; i++) r[i] = At(row, cells[i]);
        return r;
    }

    /// <summary>A child that marks where a thrower's shots appear.</summary>
    internal static Transform SpawnPoint(SceneObject parent, Vector2 at)
    {
        var p = parent.world.CreateObject("SpawnPoint", parent.transform);
        p.transform.localPosition = new Vector3(at, 0f);
        return p.transform;
    }

    /// <summary>A thrown shot: flies straight by <paramref name="speed"/> a frame along <paramref name="direction"/>, harms on contact, is pooled by its thrower.</summary>
    internal static void RegisterShot(World world, string name, int firstCell, Vector2 direction, float speed, float radius)
    {
        world.templates.Register(name, root =>
        {
            var cells = Cells(root.world);
            Picture(root, cells, At(ShotRow, firstCell), ShotSortingOrder);
            SheetArt.Play(root, new AnimationClip("fly", SheetArt.Pick(cells, At(ShotRow, firstCell), At(ShotRow, firstCell + 1)), AttackFps));
            root.AddComponent<CircleCollider2D>(c => { c.radius = radius; c.isTrigger = true; });
            var d = Vector2.Normalize(direction);
            // The harm first: the shot's own contact puts it away, after which it no longer hears the contact.
            root.AddComponent<ShotHarm>(g => g.DamageToGive = EnemyKinds.HeartDamage);
            root.AddComponent<EnemyBullet>(b => { b._speed = speed; b._direction = new Vector3(d, 0f); });
        });
    }

    /// <summary>A path for an enemy, as offsets from where it starts.</summary>
    internal static EnemyPath Path(SceneObject obj, float speed, bool loop, bool flip, Vector3[] points, float[]? delays = null) =>
        obj.AddComponent<EnemyPath>(p =>
        {
            p.Speed = speed;
            p.LoopPath = loop;
            p._flip = flip;
            p.Path = new List<Vector3>(points);
            p.Delays = delays != null ? new List<float>(delays) : new List<float>();
        });
}
