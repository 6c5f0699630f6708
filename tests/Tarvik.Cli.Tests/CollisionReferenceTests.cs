using System.Numerics;
using Tarvik.Cli.Benchmarks;
using Tarvik.Engine;

namespace Tarvik.Cli.Tests;

/// <summary>Our ray casts against the third-party reference library on the collision bench's level.</summary>
public class CollisionReferenceTests
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void Rays_in_every_direction_hit_what_the_reference_library_hits()
    {
        var workload = CollisionBenchmark.Workload.Make();
        var ours = new CollisionBenchmark.Ours(workload).world.physics;
        var reference = new CollisionBenchmark.Reference(workload).world;
        int solid = (1 << Layers.Platforms) | (1 << Layers.OneWayPlatforms);
        var rng = new Random(11);
        int hits = 0, compared = 0;
        for (int i = 0; i < 20000; i++)
        {
            // Most probes are along an axis and short, so those get a share of their own; the rest go
            // anywhere across the level, long enough to cross many cells.
            var origin = new Vector2((float)(rng.NextDouble() * 410 - 5), (float)(rng.NextDouble() * 40 - 5));
            Vector2 dir;
            if (i % 4 == 0) dir = (i / 4 % 4) switch { 0 => Vector2.UnitX, 1 => -Vector2.UnitX, 2 => Vector2.UnitY, _ => -Vector2.UnitY };
            else
            {
                double a = rng.NextDouble() * Math.PI * 2;
                dir = new Vector2((float)Math.Cos(a), (float)Math.Sin(a));
            }
            float length = i % 3 == 0 ? (float)(rng.NextDouble() * 3) : (float)(rng.NextDouble() * 60);
            int mask = i % 2 == 0 ? solid : ~0;
            // A ray starting inside a shape is a hit at 0 here and none there; that rule is tested elsewhere.
            if (ours.OverlapPoint(origin, mask) != null) continue;

            var hit = ours.Raycast(origin, dir, length, mask);
            bool theirs = reference.Raycast(origin, dir, length, mask, out float distance, out _, out _);
            compared++;
            string ray = FormattableString.Invariant($"ray {i} from ({origin.X}, {origin.Y}) along ({dir.X}, {dir.Y}) for {length}");
            Assert.True(hit.hit == theirs, $"{ray}: hit here {hit.hit}, in the reference {theirs}");
            if (!theirs) continue;
            hits++;
            Assert.True(MathF.Abs(hit.distance - distance) <= Tolerance, $"{ray}: distance {hit.distance} here, {distance} in the reference");
        }
        Assert.True(hits > compared / 10, $"only {hits} of {compared} rays hit anything");
    }
}
