using System.Diagnostics;
using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Cli.Benchmarks;

/// <summary>
/// The physics workload of a busy level: 400x30 tiles with 1,500 static shapes, 300 coin
/// triggers, and 60 moving bodies casting 24 rays each per fixed step.
/// </summary>
public sealed class CollisionBenchmark : IBenchmark
{
    private const int LevelWidth = 400;
    private const int LevelHeight = 30;
    private const int StaticShapes = 1500;
    private const int Triggers = 300;
    private const int Bodies = 60;
    private const int RaysPerSide = 8;

    public string Name => "collision";

    private sealed class Prober : Component
    {
        public float speed;
        public int hits;

        protected override void FixedUpdate()
        {
            var p = transform.position;
            float x = p.X + speed * world.time.deltaTime;
            if (x < 1 || x > LevelWidth - 2) speed = -speed;
            transform.position = new Vector3(x, p.Y, 0);
            var physics = world.physics;
            int mask = (1 << Layers.Platforms) | (1 << Layers.OneWayPlatforms);
            for (int i = 0; i < RaysPerSide; i++)
            {
                float f = i / (float)(RaysPerSide - 1);
                var below = new Vector2(p.X - 0.4f + 0.8f * f, p.Y);
                if (physics.Raycast(below, -Vector2.UnitY, 1.0f, mask)) hits++;
                var side = new Vector2(p.X, p.Y - 0.45f + 0.9f * f);
                if (physics.Raycast(side, new Vector2(Math.Sign(speed), 0), 0.8f, mask)) hits++;
                if (physics.Raycast(below, Vector2.UnitY, 1.0f, mask)) hits++;
            }
        }
    }

    private static World Build()
    {
        var w = new World(new WorldOptions { Seed = 7 });
        var rng = new Random(7);
        // The floor as one row of tiles per column, then floating platforms up to the shape budget.
        int made = 0;
        for (int x = 0; x < LevelWidth && made < StaticShapes; x++, made++) Box(w, new Vector2(x, 0), Vector2.One, Layers.Platforms, false);
        while (made < StaticShapes)
        {
            var at = new Vector2(rng.Next(0, LevelWidth), rng.Next(3, LevelHeight));
            Box(w, at, new Vector2(rng.Next(1, 4), 1), made % 5 == 0 ? Layers.OneWayPlatforms : Layers.Platforms, false);
            made++;
        }
        for (int i = 0; i < Triggers; i++) Box(w, new Vector2(rng.Next(0, LevelWidth), rng.Next(1, 4)), new Vector2(0.5f), Layers.Default, true);
        for (int i = 0; i < Bodies; i++)
        {
            var o = w.CreateObject($"body{i}");
            o.layer = Layers.Player;
            o.transform.position = new Vector3(rng.Next(2, LevelWidth - 2), 1f, 0);
            o.AddComponent<Rigidbody2D>(r => r.bodyType = RigidbodyType2D.Kinematic);
            o.AddComponent<BoxCollider2D>(b => b.size = new Vector2(0.8f, 0.9f));
            o.AddComponent<Prober>(p => p.speed = 3f + (float)rng.NextDouble() * 4f);
        }
        return w;
    }

    private static void Box(World w, Vector2 at, Vector2 size, int layer, bool trigger)
    {
        var o = w.CreateObject("s");
        o.layer = layer;
        o.transform.position = new Vector3(at, 0);
        o.AddComponent<BoxCollider2D>(b => { b.size = size; b.isTrigger = trigger; });
    }

    public void Run(bool quick, BenchReport report)
    {
        var w = Build();
        int steps = quick ? 5000 : 50000;
        // One fixed step per frame, so each frame is exactly one step of work. Warm up by the clock:
        // the runtime only recompiles hot code with full optimisation after a delay.
        Warmup.For(quick ? 2.5 : 3.0, () => w.Frame(w.time.fixedDeltaTime));
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) w.Frame(w.time.fixedDeltaTime);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        report.Figure("collision_step_time", sw.Elapsed.TotalMicroseconds / steps, "us");
        report.Figure("collision_alloc_per_step", (double)bytes / steps, "B");
        report.Figure("collision_rays_per_step", Bodies * RaysPerSide * 3, "rays");
    }
}
