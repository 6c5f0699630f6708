using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;

namespace Tarvik.Game.Templates;

/// <summary>
/// The player: body, controller, behaviour and their tuning, bounds, animator and effects. The
/// values aim at a snappy, classic feel: a quick, high jump whose height follows the press, a
/// walk and a run that reach full speed in a few frames, and a firm fall. docs/player.md gives
/// the reasons for each value.
/// </summary>
public static class PlayerTemplate
{
    public const string PlayerTag = "Player";

    // Body.
    public const int SortingOrder = 1;
    public static readonly Vector3 HeadProbePosition = new(0f, 0.2f, 0f);
    public static readonly Vector2 HeadProbeSize = new(0.4f, 0.4f);

    // Controller.
    public const float Gravity = -40f;
    public static readonly Vector2 MaxVelocity = new(20f, 20f);
    public const float SpeedAccelerationOnGround = 20f;
    public const float SpeedAccelerationInAir = 10f;

    // Movement.
    public const float WalkSpeed = 6f;
    public const float RunSpeed = 10f;
    public const float CrouchSpeed = 2.5f;

    // Jump.
    public const float JumpHeight = 4.2f;
    public const float JumpMinimumAirTime = 0.1f;
    public const int NumberOfJumps = 1;

    // Walls and ledges.
    public static readonly Vector2 WallJumpForce = new(8f, 2.5f);
    public const float WallClingingSlowFactor = 0.6f;
    public static readonly Vector3 DanglingRaycastOrigin = new(0.2f, -0.4f, 0f);
    public const float DanglingRaycastLength = 1f;

    public const int MaxHealth = 100;

    // Shooting (flower form): a shot every quarter second while held, from the leading hand at
    // hip height, low enough that the straight shot meets the smallest enemy (half a unit tall).
    public const float FireRate = 0.25f;
    public static readonly Vector3 ShootPosition = new(0.45f, 0.1f, 0f);

    // The star shield's glitter (Effects.png).
    public const int ShieldGlitterFirstCell = 36;
    public const int ShieldGlitterFrames = 4;
    public const float ShieldGlitterFps = 10f;

    public static void Register(World world) => world.templates.Register(TemplateNames.Player, Build);

    public static TarvikControllerParameters ControllerParameters() => new()
    {
        Gravity = Gravity,
        MaxVelocity = MaxVelocity,
        SpeedAccelerationOnGround = SpeedAccelerationOnGround,
        SpeedAccelerationInAir = SpeedAccelerationInAir,
        DrawRaycastsGizmos = false,
    };

    public static CharacterBehaviorParameters BehaviorParameters() => new()
    {
        MovementSpeed = WalkSpeed,
        WalkSpeed = WalkSpeed,
        RunSpeed = RunSpeed,
        CrouchSpeed = CrouchSpeed,
        JumpHeight = JumpHeight,
        JumpMinimumAirTime = JumpMinimumAirTime,
        NumberOfJumps = NumberOfJumps,
        JumpRestrictions = JumpBehavior.CanJumpOnGround,
        JumpIsProportionalToThePressTime = true,
        WallJumpForce = WallJumpForce,
        WallClingingSlowFactor = WallClingingSlowFactor,
        DanglingRaycastOrigin = DanglingRaycastOrigin,
        DanglingRaycastLength = DanglingRaycastLength,
        MaxHealth = MaxHealth,
    };

    private static void Build(SceneObject root)
    {
        var world = root.world;
        root.tag = PlayerTag;
        root.layer = Layers.Player;

        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = SortingOrder;

        var box = root.AddComponent<BoxCollider2D>();
        box.size = PlayerAnimator.NormalStand;
        box.offset = new Vector2(0f, PlayerAnimator.NormalStand.Y * 0.5f - 0.5f);

        // Trigger contacts need a body on one side; a kinematic one is never moved by physics.
        root.AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Kinematic);

        root.AddComponent<CharacterController2D>(c =>
        {
            c.DefaultParameters = ControllerParameters();
            c.PlatformMask = LayerMask.Of(Layers.Platforms);
            c.OneWayPlatformMask = LayerMask.Of(Layers.OneWayPlatforms);
            c.MovingPlatformMask = LayerMask.Of(Layers.MovingPlatforms);
            c.MovingOneWayPlatformMask = LayerMask.Of(Layers.MovingOneWayPlatforms);
        });

        var head = world.CreateObject("Head", root.transform);
        head.layer = Layers.Player;
        head.transform.localPosition = HeadProbePosition;
        // Only a probe: switched off so it never takes part in contacts or casts.
        var headBox = head.AddComponent<BoxCollider2D>(b => b.enabled = false);
        headBox.size = HeadProbeSize;

        root.AddComponent<CharacterBehavior>(b =>
        {
            b.DefaultBehaviorParameters = BehaviorParameters();
            b.HeadCollider = headBox;
            b.TouchTheGroundEffect = TemplateNames.LandingDust;
            b.HurtEffect = TemplateNames.HurtEffect;
        });

        root.AddComponent<PlayerBounds>(p =>
        {
            p.Left = PlayerBounds.BoundsBehavior.Constrain;
            p.Below = PlayerBounds.BoundsBehavior.Kill;
        });

        var hand = world.CreateObject("ShootPosition", root.transform);
        hand.transform.localPosition = ShootPosition;
        root.AddComponent<CharacterShoot>(s =>
        {
            s.FireRate = FireRate;
            s.shootPosition = hand.transform;
            s._bullet = TemplateNames.PlayerShot;
        });

        var glitter = world.CreateObject("Shield", root.transform);
        glitter.transform.localPosition = new Vector3(0f, ShieldLook.NormalHeight, 0f);
        var glitterCells = SheetArt.Pick(SheetArt.Cells(world, SheetArt.Effects, 32, 32, SheetArt.Centre), SheetArt.Range(ShieldGlitterFirstCell, ShieldGlitterFrames));
        glitter.AddComponent<SpriteRenderer>(r => { r.sortingOrder = SortingOrder + 1; r.enabled = false; });
        SheetArt.Play(glitter, new AnimationClip("glitter", glitterCells, ShieldGlitterFps));
        glitter.AddComponent<ShieldLook>();

        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = PlayerAnimator.Build(world);
    }
}
