/*
 * Checks what the reader makes of well-formed maps: tiles with their source cells, flips and
 * places, the chunks they are grouped in, tilesets, layer settings, the callback and the
 * underlying element tree. Most tests call Build, which asserts that a map came back, and then
 * look up the layer's object by name and read its TileLayerRenderer. Expected positions are
 * bottom-left corners in units of one tile, with row 0 at the top and y falling by one per row.
 */
using System.Numerics;
using Tarvik.Engine.Tiled;
using static Tarvik.Engine.Tests.Tiled.TmxFixtures;

namespace Tarvik.Engine.Tests.Tiled;

public class TiledReaderTests
{
    /// <summary>
    /// Four columns by two rows, row by row. Zero is an empty cell. The top bits are flip flags:
    /// 0x80000000 horizontal, 0x40000000 vertical, 0x20000000 diagonal; the reader must strip them
    /// before it looks up the tile.
    /// </summary>
    private static readonly uint[] Gids =
    {
        0, 2, 3, 0x80000002u,
        10, 0, 0x40000000u | 56, 0x20000000u | 1,
    };

    /// <summary>
    /// Passes 3 as the base sorting order, which the encoding test expects to find on the renderer.
    /// </summary>
    private static TiledMap Build(World world, string text, Action<TiledMap>? onLoaded = null, SceneObject? parent = null)
    {
        parent ??= world.CreateObject("Level");
        var map = TiledMapReader.Build(text, "Maps", parent.transform, null, 3, false, onLoaded, 16, false, 0.25, 2.0,
            PolygonJoinType.Round, PolygonEndType.ClosedPolygon, 0f, "Fixture");
        Assert.NotNull(map);
        return map!;
    }

    public static TheoryData<string?, string?> Encodings => new()
    {
        { "csv", null }, { "base64", null }, { "base64", "zlib" }, { "base64", "gzip" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Every_encoding_gives_the_same_tiles_flips_and_places(string? encoding, string? compression)
    {
        var world = NewWorld();
        // CSV and base64 go through different fixtures but carry the same ids, so one set of
        // assertions serves every row.
        var layer = encoding == "csv" ? CsvLayer("ground", 4, 2, Gids) : Base64Layer("ground", 4, 2, Gids, compression);
        var map = Build(world, Map(4, 2, EmbeddedTileset, layer));

        var obj = world.Find("ground")!;
        var renderer = obj.GetComponent<TileLayerRenderer>()!;
        Assert.Equal(3, renderer.sortingOrder);
        var tiles = renderer.chunks.SelectMany(c => c.tiles).ToList();
        // Two of the eight cells are empty and yield no tile, so list indexes skip them: index 3
        // is the cell at column 0, row 1.
        Assert.Equal(6, tiles.Count);
        // Tile (1, 0) is gid 2 = local id 1: second cell of the first row, bottom-left corner at (0.5, -0.5).
        Assert.Equal(new RectInt(32, 0, 32, 32), tiles[0].source);
        Assert.Equal(new Vector2(0.5f, -0.5f), tiles[0].position);
        Assert.Equal(TileFlip.Horizontal, tiles[2].flip);
        // Local id 55 in 8 columns is row 6, column 7, so the source starts at 7 * 32 = 224 and 6
        // * 32 = 192.
        Assert.Equal(new RectInt(224, 192, 32, 32), tiles[4].source); // gid 56 = id 55, last tile
        Assert.Equal(TileFlip.Vertical, tiles[4].flip);
        Assert.Equal(TileFlip.Diagonal, tiles[5].flip);
        Assert.Equal(new Vector2(-0.5f, -1.5f), tiles[3].position); // gid 10 at (0, 1)
        Assert.Empty(map.issues);
    }

    [Fact]
    public void Tiles_are_centred_on_the_grid_and_chunked_with_bounds()
    {
        var world = NewWorld();
        const int w = 40, h = 3;
        var gids = Enumerable.Repeat(1u, w * h).ToArray();
        Build(world, Map(w, h, EmbeddedTileset, CsvLayer("ground", w, h, gids)));
        var chunks = world.Find("ground")!.GetComponent<TileLayerRenderer>()!.chunks;
        Assert.Equal(3, chunks.Count); // 16 + 16 + 8 columns
        Assert.Equal(w * h, chunks.Sum(c => c.tiles.Length));
        foreach (var chunk in chunks)
            foreach (var t in chunk.tiles)
            {
                // Both corners are checked, so a tile sticking out of its chunk's bounds on any
                // side is caught.
                Assert.True(chunk.bounds.Contains(t.position) && chunk.bounds.Contains(t.position + t.size));
                var centre = t.position + t.size * 0.5f;
                // A centre on the grid is a whole number, so rounding must leave it unchanged.
                Assert.Equal(MathF.Round(centre.X), centre.X);
                Assert.Equal(MathF.Round(centre.Y), centre.Y);
            }
        Assert.Equal(new Bounds2(new Vector2(-0.5f, -2.5f), new Vector2(15.5f, 0.5f)), chunks[0].bounds);
    }

    [Fact]
    public void External_tileset_is_read_from_the_maps_folder_and_several_tilesets_share_a_map()
    {
        var world = NewWorld();
        world.resources.AddText("Maps/Ext.tsx",
            "<?xml version=\"1.0\"?><tileset version=\"1.10\" name=\"ext\" tilewidth=\"32\" tileheight=\"32\" tilecount=\"56\" columns=\"8\">" +
            "<image source=\"Tileset_1.png\" width=\"256\" height=\"224\"/></tileset>");
        // The first tileset uses ids 1 to 56, so the second starts at 57. Id 57 + 9 is its local
        // id 9: row 1, column 1, thus source (32, 32).
        var text = Map(2, 1, EmbeddedTileset, "<tileset firstgid=\"57\" source=\"Ext.tsx\"/>", CsvLayer("ground", 2, 1, new uint[] { 2, 57 + 9 }));
        var map = Build(world, text);
        Assert.Equal(2, map.tilesets.Count);
        Assert.Equal("ext", map.tilesets[1].name);
        var tiles = world.Find("ground")!.GetComponent<TileLayerRenderer>()!.chunks.Single().tiles;
        Assert.Equal(new RectInt(32, 0, 32, 32), tiles[0].source);
        Assert.Equal(new RectInt(32, 32, 32, 32), tiles[1].source);
        Assert.Empty(map.issues);
    }

    [Fact]
    public void The_callback_runs_once_before_build_returns_with_the_built_map()
    {
        var world = NewWorld();
        var calls = new List<TiledMap>();
        var map = Build(world, Map(1, 1, EmbeddedTileset, CsvLayer("a", 1, 1, new uint[] { 1 })), calls.Add);
        // Build has already returned here, so a callback put off to a later frame would leave the
        // list empty.
        Assert.Same(map, Assert.Single(calls));
    }

    [Fact]
    public void Layer_properties_and_settings_reach_the_renderers()
    {
        var world = NewWorld();
        var material = new Material { name = "Tiles" };
        var parent = world.CreateObject("Level");
        var text = Map(1, 1, EmbeddedTileset,
            "<layer id=\"1\" name=\"back\" width=\"1\" height=\"1\" opacity=\"0.5\" visible=\"0\"><data encoding=\"csv\">1</data></layer>",
            "<layer id=\"2\" name=\"front\" width=\"1\" height=\"1\"><properties><property name=\"sortingOrder\" type=\"int\" value=\"20\"/></properties><data encoding=\"csv\">1</data></layer>");
        // Called directly because this test needs its own material, a base order of 10 and the
        // flag that asks for unique materials.
        TiledMapReader.Build(text, "Maps", parent.transform, material, 10, true, null, 16, false, 0.25, 2, PolygonJoinType.Round, PolygonEndType.ClosedPolygon, 0, "Fixture");
        var back = parent.FindChild("back")!.GetComponent<TileLayerRenderer>()!;
        var front = parent.FindChild("front")!.GetComponent<TileLayerRenderer>()!;
        Assert.Equal(10, back.sortingOrder);
        // The layer's own sortingOrder property replaces the base order, whereas "back" has none
        // and keeps 10.
        Assert.Equal(20, front.sortingOrder);
        Assert.False(back.enabled);
        Assert.Equal(0.5f, back.opacity);
        // Made unique: each layer its own copy of the material.
        Assert.NotSame(material, back.material);
        Assert.NotSame(back.material, front.material);
        Assert.Equal("Tiles", front.material!.name);
    }

    [Fact]
    public void Element_tree_gives_names_attributes_children_in_order_and_lines()
    {
        var root = XmlTree.Parse("<a x=\"1\">\n <b/>\n <c y=\"2\">text</c>\n <b/>\n</a>", "doc");
        Assert.Equal("a", root.name);
        Assert.Equal("1", root.GetAttribute("x"));
        Assert.Null(root.GetAttribute("y"));
        Assert.Equal(new[] { "b", "c", "b" }, root.children.Select(c => c.name));
        Assert.Equal("2", root.children[1].GetAttribute("y"));
        Assert.Equal("text", root.children[1].text);
        // Lines count from 1: <a> is on the first, the first <b/> on the second, <c> on the third.
        Assert.Equal(3, root.children[1].line);
    }
}
