/*
 * Checks three rules of the map reader: a bad number in a collision layer refuses the whole map,
 * groups sharing a collision name all collide, and object counts are capped per group and per map.
 * Build passes the Collision names to the reader, which is what makes the same bad object fatal in
 * "physics" or "trap" but merely reported in "decor". The cap tests take their sizes from
 * TiledLimits, so they follow any change to those constants.
 */
using System.Numerics;
using System.Text;
using Tarvik.Engine.Tiled;
using static Tarvik.Engine.Tests.Tiled.TmxFixtures;

namespace Tarvik.Engine.Tests.Tiled;

/// <summary>Collision layers that must read whole, repeated collision layers, and the object caps.</summary>
public class MapLimitsTests
{
    /// <summary>
    /// The reader treats groups with these names strictly; a group under another name may lose a
    /// bad object and still load.
    /// </summary>
    private static readonly string[] Collision = { "physics", "trap" };

    private static (World world, TiledMap? map) Build(string text)
    {
        var world = NewWorld();
        var parent = world.CreateObject("Level");
        var map = TiledMapReader.Build(text, "Maps", parent.transform, null, 0, false, null, 16, false, 0.25, 2.0,
            PolygonJoinType.Round, PolygonEndType.ClosedPolygon, 0f, "Limits", Collision);
        return (world, map);
    }

    /// <summary>
    /// Attributes default to a bare position, enough for shapes that bring their own points; the
    /// rows about size or rotation replace the whole attribute string.
    /// </summary>
    private static string Obj(string inner, string attrs = "x=\"0\" y=\"0\"") => $"<object id=\"7\" {attrs}>{inner}</object>";

    /// <summary>
    /// A float ends near 3.4e38, so 1e39 and -3.5e38 are ordinary doubles that become infinite when
    /// narrowed. NaN and Infinity are not finite to begin with. The last column is the text as
    /// written in the map, which the message must quote.
    /// </summary>
    public static TheoryData<string, string, string> NonFinite => new()
    {
        { "physics", Obj("<polyline points=\"0,0 1e39,0\"/>"), "1e39,0" },
        { "trap", Obj("<polygon points=\"0,0 32,0 32,-3.5e38\"/>"), "32,-3.5e38" },
        { "physics", Obj("", "x=\"1e39\" y=\"0\" width=\"32\" height=\"32\""), "x=\"1e39\"" },
        { "trap", Obj("", "x=\"0\" y=\"0\" width=\"NaN\" height=\"32\""), "width=\"NaN\"" },
        { "physics", Obj("<ellipse/>", "x=\"0\" y=\"0\" width=\"32\" height=\"Infinity\""), "height=\"Infinity\"" },
        { "trap", Obj("", "x=\"0\" y=\"0\" width=\"32\" height=\"32\" rotation=\"-1e300\""), "rotation=\"-1e300\"" },
    };

    [Theory]
    [MemberData(nameof(NonFinite))]
    public void A_collision_shape_number_beyond_the_float_range_refuses_the_map_naming_file_element_and_value(string layer, string obj, string value)
    {
        // The group also holds a sound rectangle, so the test shows that one bad shape is enough
        // to refuse everything.
        var (world, map) = Build(Map(4, 4, EmbeddedTileset, Group(layer, Rect(1, 0, 96, 32, 32), obj)));
        Assert.Null(map);
        var error = Assert.Single(world.log.entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Limits", error.Message);
        Assert.Matches(@"<(object|polyline|polygon)> at line \d+", error.Message);
        Assert.Contains(value, error.Message);
    }

    [Fact]
    public void Outside_the_collision_layers_such_an_object_is_reported_and_left_out_and_the_map_loads()
    {
        var (world, map) = Build(Map(4, 4, EmbeddedTileset, Group("decor", Obj("<polyline points=\"0,0 1e39,0\"/>")),
            Group("physics", Rect(1, 0, 96, 128, 32))));
        Assert.NotNull(map);
        // The group itself survives and is merely empty, because its one object was left out.
        Assert.Empty(map!.FindObjectGroup("decor")!.objects);
        Assert.Contains(world.log.entries, e => e.Level == LogLevel.Error && e.Message.Contains("1e39,0"));
        var layer = map.GenerateColliders("physics")!;
        foreach (var c in layer.GetComponentsInChildren<Collider2D>())
            Assert.True(float.IsFinite(c.bounds.min.X) && float.IsFinite(c.bounds.max.Y));
    }

    [Fact]
    public void Every_layer_of_a_repeated_collision_name_collides_under_one_object()
    {
        var (world, map) = Build(Map(8, 4, EmbeddedTileset,
            Group("physics", Rect(1, 0, 96, 64, 32)), Group("trap", Rect(2, 96, 96, 32, 32)), Group("physics", Rect(3, 160, 96, 64, 32))));
        var layer = map!.GenerateColliders("physics")!;
        Assert.Equal(2, layer.GetComponentsInChildren<Collider2D>().Count());
        // Repeated groups must share a single "physics" object instead of getting one each.
        Assert.Single(map.parent!.children, t => t.gameObject.name == "physics");
        // Only the third group covers this point: pixels 160..224 by 96..128 map to x 4.5..6.5 and
        // y -3.5..-2.5.
        Assert.NotNull(world.physics.OverlapPoint(new Vector2(5f, -3f), 1 << Layers.Platforms));
    }

    /// <summary>
    /// Builds the objects with a StringBuilder because n reaches the caps; ids run upwards from
    /// id0.
    /// </summary>
    private static string Coins(int n, int id0 = 1)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < n; i++) sb.Append("<object id=\"").Append(id0 + i).Append("\" x=\"32\" y=\"32\"/>");
        return sb.ToString();
    }

    [Fact]
    public void Maps_beyond_the_object_caps_are_refused_with_the_figure_and_the_cap_and_maps_at_them_load()
    {
        int perGroup = TiledLimits.MaxObjectsPerGroup;
        // Exactly at the cap must still load; the next map has one object more and must fail.
        Assert.NotNull(Build(Map(4, 4, EmbeddedTileset, Group("coins", Coins(perGroup)))).map);

        var (world, map) = Build(Map(4, 4, EmbeddedTileset, Group("coins", Coins(perGroup + 1))));
        Assert.Null(map);
        Assert.Contains(world.log.entries, e => e.Level == LogLevel.Error
            && e.Message.Contains($"holds {perGroup + 1} objects") && e.Message.Contains($"cap of {perGroup}"));

        // Under the per-group cap one by one, over the map's cap together; the count is of every element, whatever its name.
        int groups = TiledLimits.MaxObjectsPerMap / perGroup + 1;
        var children = new List<string> { EmbeddedTileset };
        // The division rounds down, so the extra group always takes the total past the map's cap:
        // with 10 per group and 35 per map, 35 / 10 + 1 = 4 groups hold 40. Every second container
        // is a layer element, so a count that looked only inside object groups would come out too
        // low.
        for (int g = 0; g < groups; g++)
            children.Add(g % 2 == 0 ? Group("coins", Coins(perGroup)) : $"<layer name=\"coins\">{Coins(perGroup)}</layer>");
        (world, map) = Build(Map(4, 4, children.ToArray()));
        Assert.Null(map);
        Assert.Contains(world.log.entries, e => e.Level == LogLevel.Error
            && e.Message.Contains($"holds {perGroup * groups} objects") && e.Message.Contains($"cap of {TiledLimits.MaxObjectsPerMap}"));
    }
}
