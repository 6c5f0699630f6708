using System.Diagnostics;
using System.Numerics;
using Tarvik.Engine;
using Tarvik.PhysicsReference;

namespace Tarvik.Cli.Benchmarks;

/// <summary>
/// The physics workload of a busy level: 400x30 tiles with 1,500 static shapes, 300 coin
/// triggers, and 60 moving bodies casting 24 rays each per fixed step. The same workload runs in a
/// third-party physics library in the same run (runs interleaved) as the reference for the speed
/// goal; before measuring, both cast the same rays for a while and must report the same hits.
/// </summary>
public sealed class CollisionBenchmark : IBenchmark
{
    private const int LevelWidth = 400;
    private const int LevelHeight = 30;
    private const int StaticShapes = 1500;
    private const int Triggers = 300;
    private const int Bodies = 60;
    private const int RaysPerSide = 8;
    private const int RaysPerStep = Bodies * RaysPerSide * 3;
    private const int RayMask = (1 << Layers.Platforms) | (1 << Layers.OneWayPlatforms);
    private const float FixedStep = 0.02f;

    // The measure: several runs of each side, interleaved, after a warm-up of each by the clock.
    private const int QuickSteps = 2000, FullSteps = 8000;
    private const int QuickReferenceSteps = 300, FullReferenceSteps = 1200;
    // Steps both sides cast side by side, hit for hit, before anything is timed.
    private const int CheckSteps = 250;
    private const float DistanceTolerance = 1e-3f;

    public string Name => "collision";

    /// <summary>The workload as plain data, so both physics worlds are built from the same list.</summary>
    internal sealed record Workload(List<(Vector2 at, Vector2 size, int layer, bool trigger)> boxes, List<(Vector2 at, float speed)> bodies)
    {
        public static readonly Vector2 BodySize = new(0.8f, 0.9f);

        public static Workload Make()
        {
            var rng = new Random(7);
            var boxes = new List<(Vector2, Vector2, int, bool)>();
            // The floor as one row of tiles per column, then floating platforms up to the shape budget.
            for (int x = 0; x < LevelWidth && boxes.Count < StaticShapes; x++) boxes.Add((new Vector2(x, 0), Vector2.One, Layers.Platforms, false));
            while (boxes.Count < StaticShapes)
            {
                var at = new Vector2(rng.Next(0, LevelWidth), rng.Next(3, LevelHeight));
                boxes.Add((at, new Vector2(rng.Next(1, 4), 1), boxes.Count % 5 == 0 ? Layers.OneWayPlatforms : Layers.Platforms, false));
            }
            for (int i = 0; i < Triggers; i++) boxes.Add((new Vector2(rng.Next(0, LevelWidth), rng.Next(1, 4)), new Vector2(0.5f), Layers.Default, true));
            var bodies = new List<(Vector2, float)>();
            for (int i = 0; i < Bodies; i++) bodies.Add((new Vector2(rng.Next(2, LevelWidth - 2), 1f), 3f + (float)rng.NextDouble() * 4f));
            return new Workload(boxes, bodies);
        }
    }

    /// <summary>One step's rays of one side: hit or not, and the distance.</summary>
    internal sealed class RayLog
    {
        public readonly bool[] hit = new bool[RaysPerStep];
        public readonly float[] distance = new float[RaysPerStep];
        public int count;
    }

    /// <summary>A body's move and its 24 probes: below, ahead and above, 8 rays each.</summary>
    private static float Probe<TCaster>(ref TCaster cast, Vector2 p, float speed, float dt, RayLog? log, out Vector2 moved) where TCaster : struct, IRayCaster
    {
        float x = p.X + speed * dt;
        if (x < 1 || x > LevelWidth - 2) speed = -speed;
        moved = new Vector2(x, p.Y);
        cast.Move(moved);
        var ahead = new Vector2(Math.Sign(speed), 0);
        for (int i = 0; i < RaysPerSide; i++)
        {
            float f = i / (float)(RaysPerSide - 1);
            var below = new Vector2(p.X - 0.4f + 0.8f * f, p.Y);
            Log(log, cast.Cast(below, -Vector2.UnitY, 1.0f, out float d1), d1);
            var side = new Vector2(p.X, p.Y - 0.45f + 0.9f * f);
            Log(log, cast.Cast(side, ahead, 0.8f, out float d2), d2);
            Log(log, cast.Cast(below, Vector2.UnitY, 1.0f, out float d3), d3);
        }
        return speed;
    }

    private static void Log(RayLog? log, bool hit, float distance)
    {
        if (log == null) return;
        log.hit[log.count] = hit;
        log.distance[log.count] = distance;
        log.count++;
    }

    private interface IRayCaster
    {
        void Move(Vector2 to);
        bool Cast(Vector2 origin, Vector2 dir, float distance, out float hitDistance);
    }

    private struct OurCaster : IRayCaster
    {
        public Transform transform;
        public PhysicsWorld physics;

        public void Move(Vector2 to) => transform.position = new Vector3(to, 0);

        public bool Cast(Vector2 origin, Vector2 dir, float distance, out float hitDistance)
        {
            var hit = physics.Raycast(origin, dir, distance, RayMask);
            hitDistance = hit.distance;
            return hit;
        }
    }

    private struct ReferenceCaster : IRayCaster
    {
        public ReferenceWorld world;
        public int mover;

        public void Move(Vector2 to) => world.MoveTo(mover, to);

        public bool Cast(Vector2 origin, Vector2 dir, float distance, out float hitDistance) =>
            world.Raycast(origin, dir, distance, RayMask, out hitDistance, out _, out _);
    }

    internal sealed class Prober : Component
    {
        public float speed;
        public RayLog? log;

        protected override void FixedUpdate()
        {
            var p = transform.position;
            var cast = new OurCaster { transform = transform, physics = world.physics };
            speed = Probe(ref cast, new Vector2(p.X, p.Y), speed, world.time.deltaTime, log, out _);
        }
    }

    /// <summary>Our side: a world whose fixed step moves the probers, casts their rays and updates trigger contacts.</summary>
    internal sealed class Ours
    {
        public readonly World world;
        internal readonly List<Prober> probers = new();

        public Ours(Workload w)
        {
            world = new World(new WorldOptions { Seed = 7 });
            if (world.time.fixedDeltaTime != FixedStep) throw new InvalidOperationException($"collision: the fixed step is {world.time.fixedDeltaTime} s, the reference steps {FixedStep} s");
            foreach (var (at, size, layer, trigger) in w.boxes)
            {
                var o = world.CreateObject("s");
                o.layer = layer;
                o.transform.position = new Vector3(at, 0);
                o.AddComponent<BoxCollider2D>(b => { b.size = size; b.isTrigger = trigger; });
            }
            for (int i = 0; i < w.bodies.Count; i++)
            {
                var o = world.CreateObject($"body{i}");
                o.layer = Layers.Player;
                o.transform.position = new Vector3(w.bodies[i].at, 0);
                o.AddComponent<Rigidbody2D>(r => r.bodyType = RigidbodyType2D.Kinematic);
                o.AddComponent<BoxCollider2D>(b => b.size = Workload.BodySize);
                float speed = w.bodies[i].speed;
                probers.Add(o.AddComponent<Prober>(p => p.speed = speed));
            }
        }

        // One fixed step per frame, so each frame is exactly one step of work.
        public void Step() => world.Frame(FixedStep);
    }

    /// <summary>The reference side: the same moves and rays by hand, then the library's step for the trigger contacts.</summary>
    internal sealed class Reference
    {
        public readonly ReferenceWorld world = new();
        private readonly Vector2[] _at;
        private readonly float[] _speed;
        internal RayLog? log;

        public Reference(Workload w)
        {
            foreach (var (at, size, layer, trigger) in w.boxes) world.AddBox(at, size, layer, trigger);
            _at = new Vector2[w.bodies.Count];
            _speed = new float[w.bodies.Count];
            for (int i = 0; i < w.bodies.Count; i++)
            {
                world.AddMover(w.bodies[i].at, Workload.BodySize, Layers.Player);
                (_at[i], _speed[i]) = w.bodies[i];
            }
            world.Step(FixedStep);
        }

        public void Step()
        {
            for (int i = 0; i < _at.Length; i++)
            {
                var cast = new ReferenceCaster { world = world, mover = i };
                _speed[i] = Probe(ref cast, _at[i], _speed[i], FixedStep, log, out _at[i]);
            }
            world.Step(FixedStep);
        }
    }

    public void Run(bool quick, BenchReport report)
    {
        var workload = Workload.Make();
        var ours = new Ours(workload);
        var reference = new Reference(workload);
        // Ours runs its first frame (Awake, Start) before the two step in lockstep.
        ours.world.Frame(0f);
        int checkedRays = SameHits(ours, reference);

        int runs = Runs.Count(quick);
        int steps = quick ? QuickSteps : FullSteps;
        int referenceSteps = quick ? QuickReferenceSteps : FullReferenceSteps;
        Warmup.For(Warmup.MinimumSeconds, ours.Step);
        Warmup.For(Warmup.MinimumSeconds, reference.Step);
        var ourTimes = new List<double>();
        var referenceTimes = new List<double>();
        var ratios = new List<double>();
        long bytes = 0;
        var sw = new Stopwatch();
        for (int r = 0; r < runs; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < steps; i++) ours.Step();
            sw.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            double us = sw.Elapsed.TotalMicroseconds / steps;
            sw.Restart();
            for (int i = 0; i < referenceSteps; i++) reference.Step();
            sw.Stop();
            double referenceUs = sw.Elapsed.TotalMicroseconds / referenceSteps;
            ourTimes.Add(us);
            referenceTimes.Add(referenceUs);
            ratios.Add(us / referenceUs);
        }
        RunSpread.Of(ourTimes).Report(report, "collision_step_time", "us");
        report.Figure("collision_alloc_per_step", (double)bytes / (steps * runs), "B");
        report.Figure("collision_rays_per_step", RaysPerStep, "rays");
        RunSpread.Of(referenceTimes).Report(report, "collision_reference_step_time", "us");
        RunSpread.Of(ratios).Report(report, "collision_step_ratio_to_reference", "x");
        report.Figure("collision_same_hits_checked", checkedRays, "rays");
    }

    /// <summary>Steps both sides with their rays logged and fails on the first ray whose hit differs.</summary>
    private static int SameHits(Ours ours, Reference reference)
    {
        var ourLog = new RayLog();
        var referenceLog = new RayLog();
        foreach (var p in ours.probers) p.log = ourLog;
        reference.log = referenceLog;
        int hits = 0;
        for (int s = 0; s < CheckSteps; s++)
        {
            ourLog.count = referenceLog.count = 0;
            ours.Step();
            reference.Step();
            if (ourLog.count != RaysPerStep || referenceLog.count != RaysPerStep)
                throw new InvalidOperationException($"collision: step {s} cast {ourLog.count} rays here and {referenceLog.count} in the reference, not {RaysPerStep}");
            for (int i = 0; i < RaysPerStep; i++)
            {
                bool same = ourLog.hit[i] == referenceLog.hit[i]
                    && (!ourLog.hit[i] || MathF.Abs(ourLog.distance[i] - referenceLog.distance[i]) <= DistanceTolerance);
                if (!same)
                    throw new InvalidOperationException(FormattableString.Invariant(
                        $"collision: ray {i} of step {s} differs from the reference: {Describe(ourLog, i)} here, {Describe(referenceLog, i)} there"));
                if (ourLog.hit[i]) hits++;
            }
        }
        foreach (var p in ours.probers) p.log = null;
        reference.log = null;
        if (hits == 0) throw new InvalidOperationException("collision: no ray hit anything in the check, so it compared nothing");
        return CheckSteps * RaysPerStep;
    }

    private static string Describe(RayLog log, int i) =>
        log.hit[i] ? FormattableString.Invariant($"a hit at {log.distance[i]:0.####}") : "no hit";
}
