/*
 * Registers four enemies and two shots as named templates, each a callback that fills in an empty
 * root object. Both birds go through one builder and both throwers through another, so a change in
 * either builder reaches two enemies, and what sets the two apart comes in as arguments. A thrower
 * holds its shot only by template name, which ties it to the shot registered under the same
 * constant. Pictures, colliders, animation and health come from helpers shared with the class's
 * other enemies.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Enemies;

namespace Tarvik.Game.Templates;

// The fliers ("vbird", "bird") and the throwers ("cactus", "octopus") with their shots.
public static partial class EnemyTemplates2
{
    // Birds: drift at the player from MinDist, halt while it is straight ahead within LookAhead.
    public const float BirdMinDist = 7f;
    public const float BirdSpeed = 2.2f;
    public const float BirdLookAhead = 1.5f;
    public static readonly Vector2 BirdBox = new(0.8f, 0.6f);
    public const float FlapFps = 10f;
    // The vertical bird also patrols up and down while it homes.
    public const float VBirdMinDist = 6f;
    public const float VBirdSpeed = 1.8f;
    public const float VBirdPatrolHeight = 3f;
    public const float VBirdPatrolSpeed = 1.5f;

    // Cactus: stands still and spits a thorn along the ground, knee-high, to jump over.
    public const float CactusFireRate = 2.5f;
    public static readonly Vector2 CactusBox = new(0.7f, 0.9f);
    public static readonly Vector2 CactusMouth = new(-0.35f, -0.2f);
    public const float ThornSpeed = 0.1f;
    public static readonly Vector2 ThornDirection = new(-1f, 0f);
    public const int CactusHealth = 2;

    // Octopus: sits and lobs ink up and to the left, to pass under.
    public const float OctopusFireRate = 3f;
    public static readonly Vector2 OctopusBox = new(0.8f, 0.7f);
    public static readonly Vector2 OctopusMouth = new(-0.3f, 0.05f);
    public const float InkSpeed = 0.08f;
    /// <summary>
    /// Rises 0.45 for each unit to the left, about 24 degrees above level.
    /// </summary>
    public static readonly Vector2 InkDirection = new(-1f, 0.45f);
    /// <summary>
    /// The bosses' bone is registered with this radius too, so a change here also moves the 0.8 to
    /// 1.2 band worked out beside BossHand.
    /// </summary>
    public const float ShotRadius = 0.2f;

    private static void RegisterFliers(World world)
    {
        world.templates.Register(TemplateNames.Bird, root => Bird(root, BirdRow, BirdMinDist, BirdSpeed, patrol: false));
        world.templates.Register(TemplateNames.VBird, root => Bird(root, VBirdRow, VBirdMinDist, VBirdSpeed, patrol: true));
        world.templates.Register(TemplateNames.Cactus, root => Thrower(root, CactusRow, CactusBox, CactusMouth, ThornShot, CactusFireRate, CactusHealth, stompable: false));
        world.templates.Register(TemplateNames.Octo, root => Thrower(root, OctopusRow, OctopusBox, OctopusMouth, InkShot, OctopusFireRate, 1, stompable: true));
        RegisterShot(world, ThornShot, 0, ThornDirection, ThornSpeed, ShotRadius);
        RegisterShot(world, InkShot, 2, InkDirection, InkSpeed, ShotRadius);
    }

    private static void Bird(SceneObject root, int row, float minDist, float speed, bool patrol)
    {
        var cells = Cells(root.world);
        Picture(root, cells, At(row, 0));
        // A trigger box, not the gravity-driven ground body that Thrower adds, since a bird has no
        // floor to stand on.
        TriggerBox(root, BirdBox);
        Animate(root, cells, row, [0, 1, 2, 3], idleFps: FlapFps);
        root.AddComponent<MagnetFly>(f =>
        {
            f.MinDist = minDist;
            f.MoveSpeed = speed;
            f.checkDistance = BirdLookAhead;
        });
        // The patrol runs on the same root that MagnetFly moves, between its start and a point
        // VBirdPatrolHeight above.
        if (patrol)
            Path(root, VBirdPatrolSpeed, loop: false, flip: false, [Vector3.Zero, new Vector3(0f, VBirdPatrolHeight, 0f)]);
        Beatable(root, 1, stompable: true);
        root.AddComponent<OutOfLevel>();
    }

    private static void Thrower(SceneObject root, int row, Vector2 box, Vector2 mouth, string shot, float fireRate, int health, bool stompable)
    {
        var cells = Cells(root.world);
        Picture(root, cells, At(row, 0));
        EnemyTemplates.AddGroundBody(root, box, EnemyTemplates.Gravity);
        // Cells 0 and 1 of the row are the idle pose, 2 and 3 the attack.
        Animate(root, cells, row, [0, 1], attack: [2, 3], idleFps: 2f);
        // Made before the throw component, whose setup captures it as the place shots start from.
        var spawn = SpawnPoint(root, mouth);
        root.AddComponent<ThrowAttackAI>(t =>
        {
            t.FireRate = fireRate;
            t.Projectile = shot;
            t.spawnPoint = spawn;
        });
        Beatable(root, health, stompable, sinks: false);
        root.AddComponent<OutOfLevel>();
    }
}
