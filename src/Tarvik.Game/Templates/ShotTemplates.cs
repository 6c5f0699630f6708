using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects.Projectiles;

namespace Tarvik.Game.Templates;

/// <summary>The flower form's shot and the burst it leaves; both are pooled by the shooter.</summary>
public static class ShotTemplates
{
    public const string ShotSheet = "Sprites/Shot";

    // Shot.png (docs/art-world.md): the flying shot with its trail, then its burst.
    public const int ShotCell = 32;
    public const int FlightFirstCell = 0;
    public const int FlightFrames = 4;
    public const float FlightFps = 16f;
    public const int BurstFirstCell = 4;
    public const int BurstFrames = 4;
    public const float BurstFps = 20f;

    // Flight: quick enough to outrun a running player, gone after about 14 units.
    public const float Speed = 12f;
    public const float TimeToLive = 1.2f;
    public const int Damage = 1;
    public static readonly Vector2 HitBox = new(0.5f, 0.5f);

    /// <summary>Walls, platforms, blocks and enemies stop the shot; its shooter is passed through.</summary>
    public static readonly LayerMask CollisionMask = LayerMask.Of(
        Layers.Platforms, Layers.MovingPlatforms, Layers.Enemies, Layers.Enemies2, Layers.Player);

    public const int ShotSortingOrder = 3;

    public static void Register(World world)
    {
        world.templates.Register(TemplateNames.PlayerShot, BuildShot);
        world.templates.Register(TemplateNames.ShotBurst, BuildBurst);
    }

    private static void BuildShot(SceneObject root)
    {
        var world = root.world;
        root.layer = Layers.Items;
        var cells = SheetArt.Cells(world, ShotSheet, ShotCell, ShotCell, SheetArt.Centre);
        var frames = SheetArt.Pick(cells, SheetArt.Range(FlightFirstCell, FlightFrames));
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.sortingOrder = ShotSortingOrder;
            r.sprite = SheetArt.One(frames, 0);
        });
        SheetArt.Play(root, new AnimationClip("fly", frames, FlightFps));
        root.AddComponent<BoxCollider2D>(b => { b.isTrigger = true; b.size = HitBox; });
        // A body makes the shot a mover, so it meets walls and blocks that have none.
        root.AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Kinematic);
        root.AddComponent<SimpleBullet>(b =>
        {
            b.Speed = Speed;
            b.CollisionMask = CollisionMask;
            b.Damage = Damage;
            b.TimeToLive = TimeToLive;
            b.DestroyedEffect = TemplateNames.ShotBurst;
        });
    }

    private static void BuildBurst(SceneObject root)
    {
        var world = root.world;
        var cells = SheetArt.Cells(world, ShotSheet, ShotCell, ShotCell, SheetArt.Centre);
        var frames = SheetArt.Pick(cells, SheetArt.Range(BurstFirstCell, BurstFrames));
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.sortingOrder = ShotSortingOrder;
            r.sprite = SheetArt.One(frames, 0);
        });
        SheetArt.Play(root, new AnimationClip("burst", frames, BurstFps, loop: false));
        root.AddComponent<PooledLife>(p => p.timeLife = BurstFrames / BurstFps);
    }
}
