/*
 * Checks the colliders that a built map generates from its object groups: their type, layer,
 * parent and exact place. Load builds a map from TMX text under a fresh "Level" object, and each
 * test calls GenerateColliders with a group's name and examines the children of the object
 * returned. Expected places follow one rule: 32 pixels make one unit, y is turned upwards, and
 * everything shifts by half a tile because tile centres lie on whole coordinates.
 */
using System.Numerics;
using Tarvik.Engine.Tiled;
using static Tarvik.Engine.Tests.Tiled.TmxFixtures;

namespace Tarvik.Engine.Tests.Tiled;

public class ColliderGenerationTests
{
    /// <summary>
    /// Only the outline settings vary between tests: delta is the offset in map pixels, ellipse the
    /// number of points in an ellipse's outline. The result is asserted non-null by the operator
    /// alone, so a refused map fails later, at its first use.
    /// </summary>
    private static (World world, TiledMap map, SceneObject parent) Load(string text, float delta = 0f, int ellipse = 16,
        PolygonJoinType join = PolygonJoinType.Round)
    {
        var world = NewWorld();
        var parent = world.CreateObject("Level");
        var map = TiledMapReader.Build(text, "Maps", parent.transform, null, 0, false, null, ellipse, false, 0.25, 2.0,
            join, PolygonEndType.ClosedPolygon, delta, "Fixture")!;
        return (world, map, parent);
    }

    [Fact]
    public void Rectangles_become_platform_triggers_under_a_child_named_as_the_layer_and_match_the_tiles()
    {
        // Ground: row 2 of the map, columns 1..3, drawn over exactly those tiles.
        var (world, map, parent) = Load(Map(5, 3, EmbeddedTileset,
            Group("physics", Rect(1, 32, 64, 96, 32), Rect(2, 0, 0, 32, 32, "NoCollider"))));
        var layer = map.GenerateColliders("physics", true, true, 1f, 1f, false)!;
        Assert.Equal("physics", layer.name);
        Assert.Same(parent.transform, layer.transform.parent);
        // Single also proves that the "NoCollider" rectangle produced nothing, although it is in
        // the same group.
        var box = Assert.Single(layer.GetComponentsInChildren<Collider2D>());
        Assert.IsType<BoxCollider2D>(box);
        Assert.True(box.isTrigger);
        Assert.Equal(Layers.Platforms, box.gameObject.layer);
        Assert.NotSame(layer, box.gameObject);
        // Tiles (1..3, 2) are centred on (1..3, -2): their union spans x 0.5..3.5, y -2.5..-1.5.
        Assert.Equal(new Bounds2(new Vector2(0.5f, -2.5f), new Vector2(3.5f, -1.5f)), box.bounds);
        // The bounds alone would not show that the collider is registered with physics, so the
        // middle tile is queried through a mask holding just the platform layer.
        Assert.NotNull(world.physics.OverlapPoint(new Vector2(2f, -2f), 1 << Layers.Platforms));
    }

    [Fact]
    public void OneWay_objects_become_jump_through_decks()
    {
        var (_, map, _) = Load(Map(4, 4, EmbeddedTileset, Group("physics", Rect(1, 0, 64, 64, 8, "OneWay"), Rect(2, 0, 96, 128, 32))));
        // The layers come back in the order of the objects in the group, so the "OneWay" rectangle
        // is expected first.
        var layers = map.GenerateColliders("physics")!.GetComponentsInChildren<Collider2D>().Select(c => c.gameObject.layer);
        Assert.Equal(new[] { Layers.OneWayPlatforms, Layers.Platforms }, layers);
    }

    [Fact]
    public void A_missing_layer_only_warns_with_its_name()
    {
        var (world, map, _) = Load(Map(2, 2, EmbeddedTileset));
        Assert.Null(map.GenerateColliders("physics"));
        Assert.True(world.log.Contains("There's no Layer \"physics\" in tile map.", LogLevel.Warning));
    }

    [Fact]
    public void Ellipses_polygons_polylines_and_points_get_their_shapes()
    {
        var (_, map, _) = Load(Map(10, 10, EmbeddedTileset, Group("trap",
            "<object id=\"1\" x=\"0\" y=\"0\" width=\"64\" height=\"32\"><ellipse/></object>",
            "<object id=\"2\" x=\"64\" y=\"64\"><polygon points=\"0,0 32,32 -32,32\"/></object>",
            "<object id=\"3\" x=\"64\" y=\"128\"><polyline points=\"0,0 64,0 64,32\"/></object>",
            "<object id=\"4\" x=\"10\" y=\"10\"><point/></object>",
            "<object id=\"5\" x=\"0\" y=\"320\" width=\"32\" height=\"32\" rotation=\"90\"/>")), ellipse: 12);
        var layer = map.GenerateColliders("trap")!;
        // The point object still gets its child, so the later indexes match the object order; only
        // its collider is absent.
        Assert.Equal(5, layer.transform.childCount);
        var ellipse = layer.transform.GetChild(0).gameObject.GetComponent<PolygonCollider2D>()!;
        Assert.Equal(12, ellipse.points.Length);
        // 64 by 32 pixels is 2 by 1 units. The top-left pixel (0, 0) maps to (-0.5, 0.5), which
        // gives x -0.5..1.5 and y -0.5..0.5.
        Assert.Equal(new Bounds2(new Vector2(-0.5f, -0.5f), new Vector2(1.5f, 0.5f)), Rounded(ellipse.bounds));
        var triangle = layer.transform.GetChild(1).gameObject.GetComponent<PolygonCollider2D>()!;
        // The points are relative to (64, 64), so they span pixels x 32..96 and y 64..96; for x,
        // 32 / 32 - 0.5 = 0.5 and 96 / 32 - 0.5 = 2.5.
        Assert.Equal(new Bounds2(new Vector2(0.5f, -2.5f), new Vector2(2.5f, -1.5f)), triangle.bounds);
        var line = layer.transform.GetChild(2).gameObject.GetComponent<EdgeCollider2D>()!;
        Assert.Equal(3, line.points.Length);
        Assert.Null(layer.transform.GetChild(3).gameObject.GetComponent<Collider2D>());
        // Turned 90 degrees clockwise about its top-left corner, the tile-sized box now lies left of it.
        var turned = layer.transform.GetChild(4).gameObject.GetComponent<PolygonCollider2D>()!;
        Assert.Equal(new Bounds2(new Vector2(-1.5f, -10.5f), new Vector2(-0.5f, -9.5f)), Rounded(turned.bounds));
    }

    [Fact]
    public void A_nonzero_offset_grows_outlines_and_zero_leaves_them_as_drawn()
    {
        var text = Map(4, 4, EmbeddedTileset, Group("physics", Rect(1, 32, 32, 64, 64)));
        var (_, drawn, _) = Load(text, 0f);
        var asDrawn = drawn.GenerateColliders("physics")!.GetComponentsInChildren<Collider2D>().Single();
        // 8 pixels are 0.25 units on every side. Miter joins keep the square's corners sharp.
        var (_, grown, _) = Load(text, 8f, join: PolygonJoinType.Miter);
        var offset = grown.GenerateColliders("physics")!.GetComponentsInChildren<Collider2D>().Single();
        Assert.IsType<PolygonCollider2D>(offset);
        Assert.Equal(asDrawn.bounds.Expanded(0.25f), Rounded(offset.bounds));
    }

    /// <summary>
    /// Curves, rotation and offsetting leave small float errors, while the bounds are compared for
    /// equality, so both corners are rounded to three decimals first.
    /// </summary>
    private static Bounds2 Rounded(Bounds2 b) => new(
        new Vector2(MathF.Round(b.min.X, 3), MathF.Round(b.min.Y, 3)),
        new Vector2(MathF.Round(b.max.X, 3), MathF.Round(b.max.Y, 3)));
}
