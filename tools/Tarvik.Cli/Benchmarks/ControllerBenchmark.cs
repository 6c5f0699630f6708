/*
 * Builds a synthetic level in code, fills it with self-driving bodies and measures how long the
 * world takes to advance. BuildLevel lays the tiles, coins, moving platforms and bodies, and hands
 * back the world with the list of controllers. Run warms that world up, times it over several
 * runs, then reads the same controllers once more for a grounded count. In between, each body is
 * steered by its own Walker component, which reads the controller's collision state on every
 * update and sets its forces, so no scripted input is needed.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Objects;

namespace Tarvik.Cli.Benchmarks;

/// <summary>
/// 60 bodies walking and jumping on a 400x30-tile level with walls, one-way and moving platforms
/// and coin triggers: time and allocation of one fixed step (all controllers, platforms and contacts).
/// </summary>
public sealed class ControllerBenchmark : IBenchmark
{
    // The level.
    private const int LevelWidth = 400;
    private const int LevelHeight = 30;
    /// <summary>
    /// Gives walls at columns 0, 37, 74 and so on to 370; the last column, 399, gets one by a
    /// separate test.
    /// </summary>
    private const int WallEvery = 37;
    private const int OneWayEvery = 12;
    private const int MovingPlatformEvery = 40;
    private const int CoinEvery = 2;

    // The bodies.
    private const int Bodies = 60;
    private const float WalkSpeed = 6f;
    private const float JumpSpeed = 9.5f;

    // The measure: warm up by the clock, since the runtime recompiles hot code fully optimised only
    // after a delay; then several runs of this many steps each.
    private const double QuickWarmUpSeconds = 2.0;
    private const double FullWarmUpSeconds = 3.0;
    private const int QuickSteps = 1000;
    private const int FullSteps = 4000;

    public string Name => "controller";

    public void Run(bool quick, BenchReport report)
    {
        var world = BuildLevel(out var controllers);
        float dt = world.time.fixedDeltaTime;
        // One fixed step per frame, so each frame is exactly one step of work.
        Warmup.For(quick ? QuickWarmUpSeconds : FullWarmUpSeconds, () => world.Frame(dt));

        int steps = quick ? QuickSteps : FullSteps;
        int runs = Runs.Count(quick);
        // The time comes back as a set of figures, one spread over the runs, while the bytes are a
        // total for all runs, hence the division by steps * runs below.
        var (us, bytes) = Runs.Frames(world, runs, steps, dt);

        int grounded = 0;
        // A snapshot after the last run, not an average: bodies in mid-jump at that moment are not
        // counted.
        foreach (var c in controllers) if (c.State.IsGrounded) grounded++;
        RunSpread.Of(us).Report(report, "controller_step_time", "us");
        report.Figure("controller_alloc_per_step", (double)bytes / (steps * runs), "B");
        report.Figure("controller_bodies_grounded", grounded, "bodies");
    }

    private static World BuildLevel(out List<TarvikController> controllers)
    {
        var world = new World();
        // A lambda cannot capture an out parameter, so the bodies gather in this local, which is
        // assigned to the parameter afterwards.
        var list = new List<TarvikController>();
        world.Construct(() =>
        {
            for (int x = 0; x < LevelWidth; x++)
            {
                Tile(world, x, 0, Layers.Platforms);
                Tile(world, x, LevelHeight - 1, Layers.Platforms);
                if (x % WallEvery == 0 || x == LevelWidth - 1)
                    for (int y = 1; y <= 3; y++) Tile(world, x, y, Layers.Platforms);
                // Ledges start at columns 5, 17, 29 and so on, three tiles wide, leaving nine open
                // columns between them. The last starts at 389, so x + k stays inside the level.
                if (x % OneWayEvery == 5)
                    for (int k = 0; k < 3; k++) Tile(world, x + k, 4, Layers.OneWayPlatforms);
                if (x % CoinEvery == 0) Coin(world, x + 0.5f, 2.5f);
                if (x % MovingPlatformEvery == 20) MovingPlatform(world, x, 7f);
            }
            // Spreads the bodies about 6.53 units apart: the first stands at x = 3.5, the last
            // near 389.
            for (int i = 0; i < Bodies; i++) list.Add(Body(world, 3.5f + i * (LevelWidth - 8f) / Bodies, 1f, i));
        });
        controllers = list;
        return world;
    }

    private static void Tile(World world, float x, float y, int layer)
    {
        // Callers pass the tile's lower left corner; half a unit each way moves it to the centre.
        var tile = world.CreateObject("tile", new Vector3(x + 0.5f, y + 0.5f, 0));
        tile.layer = layer;
        tile.AddComponent<BoxCollider2D>();
    }

    private static void Coin(World world, float x, float y)
    {
        var coin = world.CreateObject("coin", new Vector3(x, y, 0));
        coin.layer = Layers.Items;
        coin.AddComponent<CircleCollider2D>(c => { c.radius = 0.3f; c.isTrigger = true; });
    }

    private static void MovingPlatform(World world, float x, float y)
    {
        var platform = world.CreateObject("platform", new Vector3(x, y, 0));
        platform.layer = Layers.MovingPlatforms;
        platform.AddComponent<BoxCollider2D>(b => b.size = new Vector2(3, 0.5f));
        // The trigger is 0.1 taller than the solid box, so it reaches 0.05 past its top and bottom
        // and overlaps a body resting on the surface.
        platform.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(3, 0.6f); b.isTrigger = true; });
        platform.AddComponent<PathMovement>(p =>
        {
            p.Path = new List<Vector3> { Vector3.Zero, new(4, 0, 0), new(4, 3, 0) };
            p.Delays = new List<float> { 0.5f, 0f, 0.5f };
            p.Speed = 2f;
        });
    }

    private static TarvikController Body(World world, float x, float y, int index)
    {
        var body = world.CreateObject("walker", new Vector3(x, y + 0.5f, 0));
        body.layer = index == 0 ? Layers.Player : Layers.Enemies;
        body.AddComponent<BoxCollider2D>(b => b.size = new Vector2(0.8f, 1f));
        body.AddComponent<Rigidbody2D>(r => r.bodyType = RigidbodyType2D.Kinematic);
        // Only body 0 takes the player's controller type and layer. The controller must exist
        // before the Walker below, which keeps a reference to it.
        TarvikController controller = index == 0 ? body.AddComponent<CharacterController2D>(Masks) : body.AddComponent<TarvikController>(Masks);
        body.AddComponent<Walker>(w =>
        {
            w.direction = index % 2 == 0 ? 1f : -1f;
            // Intervals run from 40 to 56 updates and repeat after 17 bodies, so the jumps do not
            // all fall on the same frame.
            w.jumpEvery = 40 + index % 17;
            w.controller = controller;
        });
        return controller;
    }

    private static void Masks(TarvikController c)
    {
        c.PlatformMask = LayerMask.Of(Layers.Platforms);
        c.OneWayPlatformMask = LayerMask.Of(Layers.OneWayPlatforms);
        c.MovingPlatformMask = LayerMask.Of(Layers.MovingPlatforms);
        c.MovingOneWayPlatformMask = LayerMask.Of(Layers.MovingOneWayPlatforms);
    }

    /// <summary>Walks until a wall turns it round and jumps every so often, as the game's walkers and the player do.</summary>
    private sealed class Walker : Component
    {
        public TarvikController controller = null!;
        public float direction = 1f;
        public int jumpEvery = 50;
        private int _frames;

        protected override void Update()
        {
            var state = controller.State;
            if (state.IsCollidingRight) direction = -1f;
            else if (state.IsCollidingLeft) direction = 1f;
            controller.SetHorizontalForce(direction * WalkSpeed);
            // The count goes up on every update, airborne or not. With an interval of 40, a body
            // off the ground at update 40 misses that jump and tries again at 80.
            if (++_frames % jumpEvery == 0 && state.IsGrounded)
            {
                controller.DetachFromMovingPlatform();
                controller.SetVerticalForce(JumpSpeed);
            }
            // Zero gravity is left alone while the body rides a moving platform; once off it, the
            // pull is restored so the body can fall.
            if (controller.Parameters.Gravity == 0f && !state.OnAMovingPlatform) controller.Parameters.Gravity = -15f;
        }
    }
}
