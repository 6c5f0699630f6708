/*
 * Holds map files to the rules of the map editor and the game's grid. The small maps are built as
 * text with LevelFixture, spoiled in one place and passed to MapValidator through Check, and each
 * must yield a finding of the right severity and wording. The shipped maps are read from disk
 * instead: first as plain XML, for conventions asserted here directly, then by the validator
 * itself, which must find nothing.
 */
using System.Globalization;
using System.Xml.Linq;
using Tarvik.Engine;
using Tarvik.Engine.Tiled;
using Tarvik.Game.Level;
using static Tarvik.Game.Tests.Level.LevelFixture;

namespace Tarvik.Game.Tests.Level;

/// <summary>
/// The shipped maps open in the map editor as they are: the validator's editor rule on small
/// broken maps, and over every map in content/Maps the conventions the project keeps for them
/// (embedded tilesets with their images beside the map, CSV layers the size of the map).
/// </summary>
public class EditorShapeTests
{
    /// <summary>
    /// A player start and a finish on the grid, both on row 15 (480 / 32), added to each map so
    /// that it has the markers of a playable level.
    /// </summary>
    private static readonly string Basics = Group("player", Obj(64, 480)) + Group("finish", Obj(320, 480));

    private static List<MapFinding> Check(string text)
    {
        // A fresh store with nothing added to it, so the verdict rests on the map text.
        var store = new ResourceStore(null, new Log());
        return MapValidator.Validate(text, "Test.tmx", new TiledFiles(store, "Maps"));
    }

    /// <summary>
    /// Layer data of the given number of empty cells. Csv(200) fills a layer of 10 by 20, so that
    /// layer agrees with its own size and differs only from the map's.
    /// </summary>
    private static string Csv(int cells) => string.Join(",", Enumerable.Repeat("0", cells));

    /// <summary>
    /// Each row is a label, the map, whether an error (true) or a warning is due, and a part of its
    /// message. The number after "Test.tmx:" is the object's id. The first row's Replace includes
    /// "infinite" in its pattern so that it changes the map's tile size and not the tileset's. For
    /// the coin off the grid, 70 / 32 is 2.19 and 64 / 32 is 2, hence TILE(2,2).
    /// </summary>
    public static TheoryData<string, string, bool, string> Faults => new()
    {
        { "16-pixel map tiles", Map(Tileset, Physics, Basics).Replace("tilewidth=\"32\" tileheight=\"32\" infinite", "tilewidth=\"16\" tileheight=\"16\" infinite"), true, "tiles of 16x16 pixels; the game's grid is 32x32" },
        { "16-pixel tileset", Map(Tileset.Replace("tilewidth=\"32\" tileheight=\"32\"", "tilewidth=\"16\" tileheight=\"16\""), Physics, Basics), true, "tileset \"Tileset_1\" has 16x16 pixel tiles" },
        { "layer narrower than the map", Map(Tileset, $"<layer id=\"3\" name=\"ground\" width=\"10\" height=\"20\"><data encoding=\"csv\">{Csv(200)}</data></layer>", Physics, Basics), true, "layer \"ground\" is 10x20 tiles in a 20x20 map" },
        { "two objects with one id", Map(Tileset, Physics, Basics, Group("coins", "<object id=\"60\" x=\"96\" y=\"64\"/>", "<object id=\"60\" x=\"128\" y=\"64\"/>")), true, "Test.tmx:60: error: a second object with id 60" },
        { "id at nextobjectid", Map(Tileset, Physics, Basics, Group("coins", "<object id=\"61\" x=\"96\" y=\"64\"/>")).Replace("infinite=\"0\"", "infinite=\"0\" nextobjectid=\"61\""), true, "Test.tmx:61: error: id 61 is not below the map's nextobjectid 61" },
        { "object without id", Map(Tileset, Physics, Basics, Group("coins", "<object x=\"96\" y=\"64\"/>")), true, "has no id the editor can use" },
        { "coin off the grid", Map(Tileset, Physics, Basics, Group("coins", "<object id=\"62\" x=\"70\" y=\"64\"/>")), false, "Test.tmx:62: warning: \"coins\" object at (70, 64) is off the 32-pixel grid; it lands on TILE(2,2)" },
        { "enemy kept in an editor template", Map(Tileset, Physics, Basics, Group("enemies", "<object id=\"63\" template=\"worm.tx\" x=\"96\" y=\"64\"/>")), true, "Test.tmx:63: error: \"enemies\" object placed from the editor template \"worm.tx\": the game reads only what the map stores, and the map stores no properties for it" },
        { "ground kept in an editor template", Map(Tileset, Physics.Replace("</objectgroup>", "<object id=\"64\" template=\"ledge.tx\" x=\"96\" y=\"320\"/></objectgroup>"), Basics), true, "the map stores no size for it" },
        { "coin from an editor template", Map(Tileset, Physics, Basics, Group("coins", "<object id=\"65\" template=\"coin.tx\" x=\"96\" y=\"64\"/>")), false, "Test.tmx:65: warning: \"coins\" object placed from the editor template \"coin.tx\"" },
        { "unknown passage marker", Map(Tileset, Physics, Basics, Group("hidden_bonus_level", Obj(96, 64, ("1", "entry")))), false, "\"entry\" is no passage marker" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void What_the_editor_or_the_grid_would_not_take_is_reported(string label, string text, bool error, string fragment)
    {
        var found = Check(text);
        // Any match will do, because a map may raise further findings. With nextobjectid 61, for
        // example, the player and finish markers are out of range too, as their ids start at 100.
        Assert.True(found.Any(d => d.isError == error && d.ToString().Contains(fragment, StringComparison.Ordinal)),
            $"{label}: no {(error ? "error" : "warning")} with \"{fragment}\" in:\n{string.Join("\n", found)}");
    }

    [Fact]
    public void Collision_shapes_may_lie_off_the_grid_and_a_clean_map_has_no_findings()
    {
        // A one-way deck covers the top 8 pixels of its tiles and spikes sit low in theirs.
        var physics = "<objectgroup id=\"1\" name=\"physics\"><object id=\"1\" x=\"0\" y=\"608\" width=\"640\" height=\"32\"/>" +
                      "<object id=\"2\" x=\"96\" y=\"452\" width=\"64\" height=\"8\" type=\"OneWay\"/></objectgroup>";
        // The nextobjectid must stay above every id in the map. Obj draws ids from a counter that
        // runs on through the whole test run, so 1000 has to remain larger than whatever the
        // counter has reached. The trap at x 200 is off the grid (200 / 32 is 6.25) and still
        // gives no warning, unlike a coin.
        Assert.Empty(Check(Map(Tileset, physics, "<objectgroup id=\"3\" name=\"trap\"><object id=\"3\" x=\"200\" y=\"590\" width=\"32\" height=\"14\"/></objectgroup>", Basics)
            .Replace("infinite=\"0\"", "infinite=\"0\" nextobjectid=\"1000\"")));
    }

    public static TheoryData<string> ShippedMaps()
    {
        // Only file names are passed on, so each map is a test case of its own with a short name;
        // the test joins the folder to it again. Ordinal sorting keeps the order the same on every
        // machine and culture.
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(ResourceStore.DefaultRoot(), "Maps"), "*.tmx").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void A_shipped_map_is_finite_orthogonal_with_embedded_tilesets_and_csv_layers_and_no_findings(string name)
    {
        var path = Path.Combine(ResourceStore.DefaultRoot(), "Maps", name);
        var map = XDocument.Load(path).Root!;
        // The cast turns a missing attribute into null instead of throwing, so absence can be
        // asserted like a value.
        string? A(XElement e, string attr) => (string?)e.Attribute(attr);
        Assert.Equal(("orthogonal", "0", "32", "32"), (A(map, "orientation"), A(map, "infinite"), A(map, "tilewidth"), A(map, "tileheight")));
        Assert.NotNull(A(map, "nextobjectid"));
        Assert.NotNull(A(map, "nextlayerid"));

        var tilesets = map.Elements("tileset").ToList();
        Assert.NotEmpty(tilesets);
        foreach (var ts in tilesets)
        {
            // This comes before the image check because an external tileset keeps its image in its
            // own file, and would otherwise be reported as having none.
            Assert.True(A(ts, "source") == null, $"{name}: tileset at firstgid {A(ts, "firstgid")} is an external file; embed it");
            var image = ts.Element("image");
            Assert.True(image != null, $"{name}: tileset \"{A(ts, "name")}\" has no image");
            Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(path)!, A(image!, "source")!)), $"{name}: image \"{A(image!, "source")}\" is not beside the map");
        }

        int width = int.Parse(A(map, "width")!, CultureInfo.InvariantCulture), height = int.Parse(A(map, "height")!, CultureInfo.InvariantCulture);
        foreach (var layer in map.Elements("layer"))
        {
            var data = layer.Element("data")!;
            Assert.True(A(data, "encoding") == "csv" && A(data, "compression") == null, $"{name}: layer \"{A(layer, "name")}\" is not stored as CSV");
            // Line breaks between rows do not matter to the count, but a comma after the last cell
            // would add one. A map of 40 by 12 must give exactly 480 pieces.
            Assert.Equal(width * height, data.Value.Split(',').Length);
        }
        // Tile layers and object groups draw on one id sequence, so they are checked together.
        var layerIds = map.Elements().Where(e => e.Name == "layer" || e.Name == "objectgroup").Select(e => int.Parse(A(e, "id")!, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(layerIds.Count, layerIds.Distinct().Count());
        Assert.True(layerIds.Max() < int.Parse(A(map, "nextlayerid")!, CultureInfo.InvariantCulture), $"{name}: a layer id is not below nextlayerid");

        // The validator covers the rest: tile size, layer sizes, object ids, the grid, groups and their properties.
        Assert.Empty(MapValidator.ValidateFile(path));
    }
}
