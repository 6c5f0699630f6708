/*
 * Checks the physics grid against brute force on random scenes, and checks that a grid given a
 * fixed area keeps its size. The property test has Build turn one generated shape list into two
 * worlds, then asks both the same ray casts and circle overlaps. Objects are named by their place
 * in the list, so equal names mean the same collider in both worlds. The second test flings a body
 * out of a reserved area and watches the cell count, the outside count and the allocated bytes.
 */
using System.Numerics;
using CsCheck;
using Tarvik.Engine;

namespace Tarvik.Engine.Tests;

/// <summary>The uniform grid must answer every query exactly as testing every collider does.</summary>
public class GridPropertyTests
{
    private static readonly Gen<float> Coord = Gen.Float[-30f, 30f];

    /// <summary>
    /// The kind picks the collider in Build, and rotation comes in steps of 30 degrees from 0 to
    /// 90, so axis-aligned shapes turn up often. Sizes start at 0.1, since a negative box size
    /// makes AddComponent throw.
    /// </summary>
    private static readonly Gen<(int kind, Vector2 at, Vector2 size, float rot, int layer)> ShapeGen =
        Gen.Select(Gen.Int[0, 3], Coord, Coord, Gen.Float[0.1f, 6f], Gen.Float[0.1f, 3f], Gen.Int[0, 3], Gen.Int[0, 3])
            .Select((k, x, y, w, h, r, l) => (k, new Vector2(x, y), new Vector2(w, h), r * 30f, l));

    /// <summary>
    /// Masks 1 to 15 are the non-empty sets of the layers 0 to 3 that ShapeGen hands out; 5, for
    /// example, sees layers 0 and 2.
    /// </summary>
    private static readonly Gen<(Vector2 o, float angle, float len, int mask)> RayGen =
        // Half the rays run along an axis, as most of the controller's probes do (the grid walks those apart).
        Gen.Select(Coord, Coord, Gen.OneOf(Gen.Float[0f, 360f], Gen.Int[0, 3].Select(q => q * 90f)), Gen.Float[0.5f, 40f], Gen.Int[1, 15])
            .Select((x, y, a, len, m) => (new Vector2(x, y), a, len, m));

    private static World Build((int kind, Vector2 at, Vector2 size, float rot, int layer)[] shapes, bool brute, Bounds2? reserve = null)
    {
        var w = new World();
        // The query mode and the reserved area are set while the world is still empty, so that all
        // shapes are added under them.
        if (brute) w.physics.UseBruteForce();
        if (reserve is { } area) w.physics.ReserveArea(area);
        int i = 0;
        foreach (var (kind, at, size, rot, layer) in shapes)
        {
            var o = w.CreateObject($"s{i++}");
            o.layer = layer;
            o.transform.position = new Vector3(at, 0);
            o.transform.rotation = rot;
            switch (kind)
            {
                case 0: o.AddComponent<BoxCollider2D>(b => b.size = size); break;
                case 1: o.AddComponent<CircleCollider2D>(c => c.radius = size.X / 2); break;
                case 2: o.AddComponent<PolygonCollider2D>(p => p.points = new[] { Vector2.Zero, new(size.X, 0), new(size.X * 0.3f, size.Y) }); break;
                default: o.AddComponent<EdgeCollider2D>(e => e.points = new[] { Vector2.Zero, new(size.X, size.Y), new(size.X * 2, 0) }); break;
            }
        }
        return w;
    }

    // A grid sized for a small area keeps most of these shapes on its outside list: answers must not change.
    public static TheoryData<bool> Sizings => new() { false, true };

    [Theory]
    [MemberData(nameof(Sizings))]
    public void Grid_ray_casts_and_overlaps_match_brute_force(bool reserved)
    {
        Bounds2? area = reserved ? new Bounds2(new Vector2(-2f, -2f), new Vector2(2f, 2f)) : null;
        Gen.Select(ShapeGen.Array[1, 60], RayGen.Array[1, 20]).Sample((shapes, rays) =>
        {
            var grid = Build(shapes, brute: false, area);
            var brute = Build(shapes, brute: true);
            foreach (var (o, angle, len, mask) in rays)
            {
                // Quarter turns need exact unit vectors: in float the cosine of 90 degrees comes
                // out near -4e-8 instead of 0, and the ray would no longer run along an axis.
                var dir = angle switch
                {
                    0f => Vector2.UnitX,
                    90f => Vector2.UnitY,
                    180f => -Vector2.UnitX,
                    270f => -Vector2.UnitY,
                    _ => new Vector2(MathF.Cos(angle * Mathf.Deg2Rad), MathF.Sin(angle * Mathf.Deg2Rad)),
                };
                var a = grid.physics.Raycast(o, dir, len, mask);
                var b = brute.physics.Raycast(o, dir, len, mask);
                // Two misses compare null with null and pass. Returning false makes CsCheck fail
                // the sample and shrink it to a smaller scene.
                if (a.collider?.name != b.collider?.name) return false;
                if (a.collider != null && MathF.Abs(a.distance - b.distance) > 1e-4f) return false;
                // The length doubles as a source of radii, from 0.025 to 2.
                var ca = grid.physics.OverlapCircle(o, len / 20f, mask);
                var cb = brute.physics.OverlapCircle(o, len / 20f, mask);
                if (ca?.name != cb?.name) return false;
            }
            return true;
        }, iter: 300);
    }

    [Fact]
    public void A_sized_grid_never_grows_for_a_body_flung_off_the_map()
    {
        var w = new World();
        w.physics.ReserveArea(new Bounds2(new Vector2(0, 0), new Vector2(40, 10)));
        w.Box("ground", new Vector2(20, 0), new Vector2(40, 1));
        var o = w.CreateObject("flung");
        o.transform.position = new Vector3(5, 3, 0);
        o.AddComponent<BoxCollider2D>(c => c.size = new Vector2(1, 1));
        var body = o.AddComponent<Rigidbody2D>();
        w.Run(2);
        // Taken after two frames with both boxes inside the area, so this count is the baseline
        // for the comparisons below.
        int cells = w.physics.gridCellCount;
        Assert.Equal(0, w.physics.gridOutsideCount);

        body.velocity = new Vector2(400f, 0f);
        w.Run(300);
        Assert.True(o.transform.position.X > 1000f, $"the body should have left the map, it is at {o.transform.position}");
        Assert.Equal(cells, w.physics.gridCellCount);
        Assert.Equal(1, w.physics.gridOutsideCount);
        // Flying on out there costs nothing: no regrowth, no reallocation. (The first stretch is
        // left out of the count: code other tests have not run yet may load types on this thread.)
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Run(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(cells, w.physics.gridCellCount);
        // One small object per frame would already break this limit: 300 objects of 24 bytes are
        // 7200 bytes.
        Assert.True(allocated < 1024, $"flying off the map allocated {allocated} B");
        // Still seen by queries out there.
        var hit = w.physics.Raycast(new Vector2(o.transform.position.X, 50f), -Vector2.UnitY, 100f);
        // The ray drops from y 50 to y -50 at the body's present x, far outside the reserved area,
        // so the answer has to come from the outside list.
        Assert.Same(o, hit.collider?.gameObject);
    }
}
