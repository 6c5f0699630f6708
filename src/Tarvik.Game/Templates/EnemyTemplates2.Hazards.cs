using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Enemies;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Templates;

// The hazards: a spider on its thread, a ball on a chain, a saw on its track, a fireball leaping
// from a pit. Each shows where it will be before it gets there.
public static partial class EnemyTemplates2
{
    // Spider: hangs under the ceiling, drops DropDepth on its thread, waits, climbs back.
    public const float SpiderDrop = 3.5f;
    public const float SpiderSpeed = 2.5f;
    public const float SpiderWaitTop = 1.4f;
    public const float SpiderWaitBottom = 0.8f;
    public static readonly Vector2 SpiderBox = new(0.7f, 0.6f);
    public const float SpiderTopOffset = 0.35f;
    public const int ThreadCell = 6, KnotCell = 7;

    // Chain: a ball swinging round its pivot; the whole circle is drawn by the links it sweeps.
    public const float ChainRadius = 2.5f;
    public const float ChainTurnSpeed = 90f;
    public const int ChainLinks = 4;
    public const float BallRadius = 0.4f;
    public const int BallCell = 0, LinkCell = 1, PivotCell = 2;

    // Saw: a blade running back and forth along a track drawn on the floor.
    public const float SawTrack = 4f;
    public const float SawSpeed = 3f;
    public const float SawSpin = -540f;
    public const float SawRadius = 0.42f;
    public const float SawHeight = -0.25f;
    public const int BladeCell = 3, TrackCell = 5, TrackEndCell = 6;

    // Fireball: rests in its pit, bubbles for TellSeconds, then leaps LeapHeight and falls back.
    public const float FireballLeap = 5f;
    public const float FireballSpeed = 7f;
    public const float FireballRest = 2f;
    public const float FireballRadius = 0.35f;
    public const int FlameCell = 0, BubbleCell = 2;

    private static void RegisterHazards(World world)
    {
        world.templates.Register(TemplateNames.Spider, Spider);
        world.templates.Register(TemplateNames.Chain, Chain);
        world.templates.Register(TemplateNames.Saw, Saw);
        world.templates.Register(TemplateNames.Fireball, Fireball);
    }

    private static void Spider(SceneObject root)
    {
        var world = root.world;
        var cells = Cells(world);
        // The knot the thread hangs from, at the ceiling; the object is placed on the tile under it.
        SheetArt.Picture(root, "Knot", new Vector3(0f, SpiderTopOffset, 0f), SheetArt.One(cells, At(SpiderRow, KnotCell)), SortingOrder);
        var body = world.CreateObject("Spider", root.transform);
        Picture(body, cells, At(SpiderRow, 0), SortingOrder + 1);
        TriggerBox(body, SpiderBox);
        Animate(body, cells, SpiderRow, [0, 1]);
        Path(body, SpiderSpeed, loop: false, flip: false, [Vector3.Zero, new Vector3(0f, -SpiderDrop, 0f)], [SpiderWaitTop, SpiderWaitBottom]);
        Beatable(body, 1, stompable: true);
        body.AddComponent<OutOfLevel>();
        var thread = SheetArt.Picture(root, "Thread", Vector3.Zero, SheetArt.One(cells, At(SpiderRow, ThreadCell)), SortingOrder);
        thread.gameObject.AddComponent<HangingThread>(t =>
        {
            t.body = body.transform;
            t.anchor = new Vector3(0f, SpiderTopOffset, 0f);
        });
    }

    private static void Chain(SceneObject root)
    {
        var world = root.world;
        var cells = Cells(world);
        root.layer = Layers.Enemies;
        SheetArt.Picture(root, "Pivot", Vector3.Zero, SheetArt.One(cells, At(ChainSawRow, PivotCell)), SortingOrder + 1);
        var arm = world.CreateObject("Arm", root.transform);
        arm.AddComponent<AutoRotate>(a => a.RotationSpeed = new Vector3(0f, 0f, ChainTurnSpeed));
        for (int i = 1; i <= ChainLinks; i++)
            SheetArt.Picture(arm, "Link" + i, new Vector3(0f, -ChainRadius * i / (ChainLinks + 1), 0f), SheetArt.One(cells, At(ChainSawRow, LinkCell)), SortingOrder);
        var ball = world.CreateObject("Ball", arm.transform);
        ball.transform.localPosition = new Vector3(0f, -ChainRadius, 0f);
        Picture(ball, cells, At(ChainSawRow, BallCell), SortingOrder + 1);
        TriggerCircle(ball, BallRadius);
        ball.AddComponent<HazardHarm>(g => g.DamageToGive = EnemyKinds.HeartDamage);
    }

    private static void Saw(SceneObject root)
    {
        var world = root.world;
        var cells = Cells(world);
        root.layer = Layers.Enemies;
        // The track: from the object's tile SawTrack units to the left, with a stop at each end.
        int pieces = (int)SawTrack;
        for (int i = 0; i <= pieces; i++)
        {
            int cell = i == 0 || i == pieces ? TrackEndCell : TrackCell;
            var piece = SheetArt.Picture(root, "Track" + i, new Vector3(-i, SawHeight, 0f), SheetArt.One(cells, At(ChainSawRow, cell)), SortingOrder - 1);
            if (i == pieces) piece.transform.localScale = new Vector3(-1f, 1f, 1f);
        }
        var blade = world.CreateObject("Blade", root.transform);
        blade.transform.localPosition = new Vector3(0f, SawHeight, 0f);
        blade.layer = Layers.Enemies;
        TriggerCircle(blade, SawRadius);
        blade.AddComponent<HazardHarm>(g => g.DamageToGive = EnemyKinds.HeartDamage);
        Path(blade, SawSpeed, loop: false, flip: false, [Vector3.Zero, new Vector3(-SawTrack, 0f, 0f)]);
        var spin = world.CreateObject("Spin", blade.transform);
        Picture(spin, cells, At(ChainSawRow, BladeCell), SortingOrder);
        SheetArt.Play(spin, new AnimationClip("spin", SheetArt.Pick(cells, At(ChainSawRow, BladeCell), At(ChainSawRow, BladeCell + 1)), 12f));
        spin.AddComponent<AutoRotate>(a => a.RotationSpeed = new Vector3(0f, 0f, SawSpin));
    }

    private static void Fireball(SceneObject root)
    {
        var world = root.world;
        var cells = Cells(world);
        root.layer = Layers.Enemies;
        var flame = world.CreateObject("Flame", root.transform);
        Picture(flame, cells, At(FireballRow, FlameCell), SortingOrder + 1);
        SheetArt.Play(flame, new AnimationClip("burn", SheetArt.Pick(cells, At(FireballRow, FlameCell), At(FireballRow, FlameCell + 1)), 10f));
        TriggerCircle(flame, FireballRadius);
        flame.AddComponent<HazardHarm>(g => g.DamageToGive = EnemyKinds.HeartDamage);
        var path = Path(flame, FireballSpeed, loop: false, flip: false, [Vector3.Zero, new Vector3(0f, FireballLeap, 0f)], [FireballRest, 0f]);
        AddTell(root, cells, path, At(FireballRow, BubbleCell));
    }

    /// <summary>The warning picture before a leap, shown by a <see cref="LeapTell"/> on the root.</summary>
    private static void AddTell(SceneObject root, Sprite[] cells, PathMovement leaper, int firstCell)
    {
        var tell = SheetArt.Picture(root, "Tell", Vector3.Zero, SheetArt.One(cells, firstCell), SortingOrder + 2);
        SheetArt.Play(tell.gameObject, new AnimationClip("tell", SheetArt.Pick(cells, firstCell, firstCell + 1), 10f));
        tell.enabled = false;
        root.AddComponent<LeapTell>(t =>
        {
            t.leaper = leaper;
            t.tell = tell;
        });
    }
}
