/*
 * Feeds faulty TMX text to the reader and checks both the outcome and the message. The cases form
 * two tables: Refused holds maps that must give null and no callback, WorkedRound holds maps that
 * must load in spite of one reported fault. Both theories go through Build, which uses a new world
 * each time, so the log holds only that case's entries.
 */
using Tarvik.Engine.Tiled;
using static Tarvik.Engine.Tests.Tiled.TmxFixtures;

namespace Tarvik.Engine.Tests.Tiled;

/// <summary>Broken and hostile maps: the reader reports, builds nothing it cannot trust, reads nothing outside the maps folder.</summary>
public class HostileMapTests
{
    /// <summary>
    /// The list collects what the reader passes to its callback, so a test can tell a map that was
    /// never announced from one announced once or repeatedly.
    /// </summary>
    private static (World world, TiledMap? map, List<TiledMap> called) Build(string text)
    {
        var world = NewWorld();
        var parent = world.CreateObject("Level");
        var called = new List<TiledMap>();
        var map = TiledMapReader.Build(text, "Maps", parent.transform, null, 0, false, called.Add, 16, false, 0.25, 2.0,
            PolygonJoinType.Round, PolygonEndType.ClosedPolygon, 0f, "Hostile");
        return (world, map, called);
    }

    /// <summary>
    /// Each row is a label, the map text and a fragment the error must contain. The two size cases
    /// hit different limits: 100000 fails as a width on its own, whereas 4096 by 4096 fails on its
    /// 16,777,216 cells. The DTD cases expect the declaration itself to be rejected, so neither the
    /// file reference nor the nested entities come into play.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "not xml", "<map width=\"2\" <layer", "does not parse" },
        { "unclosed", Map(2, 2, EmbeddedTileset).Replace("</map>", ""), "does not parse" },
        { "external entity",
          "<?xml version=\"1.0\"?><!DOCTYPE map [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><map width=\"1\" height=\"1\" tilewidth=\"32\" tileheight=\"32\">&x;</map>",
          "DTD" },
        { "entity expansion",
          "<?xml version=\"1.0\"?><!DOCTYPE m [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><map>&b;</map>",
          "DTD" },
        { "absurd width", Map(100000, 20), "width=100000 is outside" },
        { "too many cells", Map(4096, 4096), "more than" },
        { "not orthogonal", Map(2, 2).Replace("orthogonal", "isometric"), "orientation" },
        { "infinite", Map(2, 2).Replace("infinite=\"0\"", "infinite=\"1\""), "infinite" },
        { "root not map", "<tileset name=\"x\"/>", "not <map>" },
        { "empty text", "", "does not parse" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Unusable_maps_are_reported_and_neither_built_nor_called_back(string label, string text, string reason)
    {
        var (world, map, called) = Build(text);
        Assert.Null(map);
        Assert.Empty(called);
        // Exactly one error is allowed, so a refusal must not set off follow-up errors.
        var error = Assert.Single(world.log.entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Hostile", error.Message);
        Assert.Contains(reason, error.Message);
        // The label identifies the row in the test results and has no influence on the build.
        Assert.True(label.Length > 0);
    }

    /// <summary>
    /// Rows have the same layout as in Refused. The embedded tileset covers ids 1 to 56, so 57 is
    /// the first id outside it. In "too few tiles" the height is raised to 2 after writing, so two
    /// values face 2 * 2 = 4 cells. In "zlib bomb" the data unpacks to 64 * 64 * 4 = 16384 bytes,
    /// while the altered size allows 1 * 1 * 4 = 4.
    /// </summary>
    public static TheoryData<string, string, string> WorkedRound => new()
    {
        { "gid outside every tileset", Map(2, 1, EmbeddedTileset, CsvLayer("g", 2, 1, new uint[] { 1, 57 })), "tile id 57 at column 1, row 0 is outside every tileset" },
        { "gid overflowing 32 bits", Map(2, 1, EmbeddedTileset, CsvLayer("g", 2, 1, new uint[] { 1, 0 }).Replace("1,0", "1,99999999999")), "does not fit in 32 bits" },
        { "too few tiles", Map(2, 2, EmbeddedTileset, CsvLayer("g", 2, 1, new uint[] { 1, 1 }).Replace("height=\"1\"", "height=\"2\"")), "2 tile values where the layer holds 4" },
        { "tileset outside the maps folder", Map(1, 1, "<tileset firstgid=\"1\" source=\"../../secret.tsx\"/>", CsvLayer("g", 1, 1, new uint[] { 1 })), "outside the maps folder" },
        { "absolute tileset path", Map(1, 1, "<tileset firstgid=\"1\" source=\"/etc/passwd\"/>"), "outside the maps folder" },
        { "image outside the maps folder", Map(1, 1, EmbeddedTileset.Replace("Tileset_1.png", "../Sprites/UI/Coin.png")), "outside the maps folder" },
        { "missing tileset file", Map(1, 1, "<tileset firstgid=\"1\" source=\"Nowhere.tsx\"/>"), "\"Nowhere.tsx\" is missing" },
        { "missing image", Map(1, 1, EmbeddedTileset.Replace("Tileset_1.png", "Tileset_9.png")), "\"Tileset_9.png\" is missing" },
        { "corrupt zlib", Map(1, 1, EmbeddedTileset, "<layer id=\"1\" name=\"g\" width=\"1\" height=\"1\"><data encoding=\"base64\" compression=\"zlib\">AAAAAAAA</data></layer>"), "zlib" },
        { "zlib bomb", Map(1, 1, EmbeddedTileset, Base64Layer("g", 64, 64, new uint[64 * 64], "zlib").Replace("width=\"64\" height=\"64\"", "width=\"1\" height=\"1\"")), "more than the 4 bytes" },
        { "bad polygon", Map(1, 1, EmbeddedTileset, Group("physics", "<object id=\"7\" x=\"0\" y=\"0\"><polygon points=\"0,0 a,b 1,1\"/></object>")), "point \"a,b\"" },
    };

    [Theory]
    [MemberData(nameof(WorkedRound))]
    public void Recoverable_faults_are_reported_with_file_element_and_line_and_the_map_still_loads(string label, string text, string reason)
    {
        var (world, map, called) = Build(text);
        Assert.NotNull(map);
        Assert.Single(called);
        // Filtered by reason, so a fault may cause other errors too, but its own message must
        // appear exactly once.
        var error = Assert.Single(world.log.entries, e => e.Level == LogLevel.Error && e.Message.Contains(reason));
        // The fault can lie in the map text, named "Hostile" here, or be reported against a path
        // under Maps/.
        Assert.Matches(@"Hostile|Maps/", error.Message);
        Assert.Matches(@"<\w+> at line \d+", error.Message);
        Assert.True(label.Length > 0);
    }
}
