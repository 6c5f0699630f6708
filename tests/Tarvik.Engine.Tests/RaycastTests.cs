/*
 * Checks ray casts and circle overlaps against a small fixed level whose distances can be worked
 * out by hand. Level builds two boxes, a triangle and a polyline, and the table in Cases feeds
 * Ray_casts with one ray per row. The other tests change colliders between queries, without
 * running a frame, and expect the next query to see the change.
 */
using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Engine.Tests;

public class RaycastTests
{
    private static World Level()
    {
        // The unit boxes show their left faces at x 2.5 and 5.5. The ramp's slope runs from (-1,
        // -6) to (1, -4) in world space, and the rail goes along y 5 and then up x 2.
        var w = new World();
        w.Box("near", new Vector2(3, 0), Vector2.One, Layers.Platforms);
        w.Box("far", new Vector2(6, 0), Vector2.One, Layers.OneWayPlatforms);
        var poly = w.CreateObject("ramp");
        poly.layer = Layers.Platforms;
        poly.transform.position = new Vector3(0, -5, 0);
        poly.AddComponent<PolygonCollider2D>(p => p.points = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1) });
        var line = w.CreateObject("rail");
        line.layer = Layers.Platforms;
        line.AddComponent<EdgeCollider2D>(e => e.points = new[] { new Vector2(-2, 5), new Vector2(2, 5), new Vector2(2, 8) });
        return w;
    }

    /// <summary>
    /// The polygon row works out like this: at x 0.5 the slope lies at y 0.5 - 5 = -4.5, so a ray
    /// going down from y 0 travels 4.5. A ray that starts inside a collider reports it at distance
    /// 0.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, int, string?, float> Cases => new()
    {
        { "first hit", new(0, 0), Vector2.UnitX, ~0, "near", 2.5f },
        { "mask skips the near box", new(0, 0), Vector2.UnitX, 1 << Layers.OneWayPlatforms, "far", 5.5f },
        { "too short", new(0, 0), Vector2.UnitX, ~0, null, 0f },
        { "starts inside", new(3, 0), Vector2.UnitX, ~0, "near", 0f },
        { "polygon slope", new(0.5f, 0), -Vector2.UnitY, ~0, "ramp", 4.5f },
        { "polyline from below", new(0, 0), Vector2.UnitY, ~0, "rail", 5f },
        { "polyline vertical leg", new(5, 6), -Vector2.UnitX, ~0, "rail", 3f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ray_casts(string why, Vector2 origin, Vector2 dir, int mask, string? expected, float distance)
    {
        var w = Level();
        // The label picks the length: 2 ends short of the near box at 2.5, while 20 reaches all
        // the expected hits.
        float length = why == "too short" ? 2f : 20f;
        var hit = w.physics.Raycast(origin, dir, length, mask);
        Assert.Equal(expected, hit.collider?.gameObject.name);
        if (expected != null)
        {
            Assert.Equal(distance, hit.distance, 3);
            Assert.Equal(origin + dir * distance, hit.point);
        }
    }

    [Fact]
    public void Normals_face_the_ray_and_disabled_colliders_are_not_hit()
    {
        var w = Level();
        var hit = w.physics.Raycast(new Vector2(0, 0), Vector2.UnitX, 20, ~0);
        Assert.Equal(new Vector2(-1, 0), hit.normal);
        // With the near box disabled the same ray must go on to the far one.
        hit.collider!.enabled = false;
        Assert.Equal("far", w.physics.Raycast(new Vector2(0, 0), Vector2.UnitX, 20, ~0).collider?.gameObject.name);
    }

    [Fact]
    public void Moved_colliders_are_found_where_they_are_now()
    {
        var w = Level();
        w.Find("near")!.transform.position = new Vector3(40, 0, 0);
        Assert.Equal("far", w.physics.Raycast(Vector2.Zero, Vector2.UnitX, 20, ~0).collider?.gameObject.name);
        // The moved box has its left face at 39.5, which is 9.5 from the new origin.
        Assert.Equal(9.5f, w.physics.Raycast(new Vector2(30, 0), Vector2.UnitX, 20, ~0).distance, 3);

        // A nudge that keeps a box in the same grid cells, and a change of layer, are seen too.
        var far = w.Find("far")!;
        far.transform.position = new Vector3(6.3f, 0, 0);
        // The left face is now at 6.3 - 0.5 = 5.8; a stale position would still give 5.5.
        Assert.Equal(5.8f, w.physics.Raycast(Vector2.Zero, Vector2.UnitX, 20, ~0).distance, 3);
        far.layer = Layers.Enemies;
        // Both masks are tried, so the collider must leave its old layer as well as appear in the
        // new one.
        Assert.Null(w.physics.Raycast(Vector2.Zero, Vector2.UnitX, 20, 1 << Layers.OneWayPlatforms).collider);
        Assert.Equal("far", w.physics.Raycast(Vector2.Zero, Vector2.UnitX, 20, 1 << Layers.Enemies).collider?.gameObject.name);
    }

    [Fact]
    public void Overlap_circle_respects_the_mask()
    {
        var w = Level();
        // The box's face is 0.3 from the centre, so radius 0.4 touches it and radius 0.1 does not.
        Assert.Equal("near", w.physics.OverlapCircle(new Vector2(2.2f, 0), 0.4f, ~0)?.gameObject.name);
        Assert.Null(w.physics.OverlapCircle(new Vector2(2.2f, 0), 0.4f, 1 << Layers.Enemies));
        Assert.Null(w.physics.OverlapCircle(new Vector2(2.2f, 0), 0.1f, ~0));
    }
}
