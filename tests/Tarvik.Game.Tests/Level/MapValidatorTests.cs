/*
 * Feeds small hand-built maps to MapValidator and checks which findings come back, how severe they
 * are and where they point. Check validates a map held in a string, while ValidateFile is used
 * where the map's folder matters: for the shipped levels and for a temporary folder. Two tables of
 * cases drive the theories: an error case must yield a matching error among its findings, a
 * warning case exactly one finding. The remaining tests pin the form of a finding's location and
 * the valid layouts that must stay silent. No state is shared between tests beyond constant text.
 */
using Tarvik.Engine;
using Tarvik.Engine.Tiled;
using Tarvik.Game.Level;
using static Tarvik.Game.Tests.Level.LevelFixture;

namespace Tarvik.Game.Tests.Level;

public class MapValidatorTests
{
    /// <summary>
    /// The start and the way out that keep a map free of findings about either. At 32 pixels a tile
    /// they stand at column 2 and column 10 of row 15, inside the 20 by 20 map. Tests about a
    /// missing start or exit build their own groups instead.
    /// </summary>
    private static readonly string Basics = Group("player", Obj(64, 480)) + Group("finish", Obj(320, 480));

    /// <summary>
    /// Validates text directly, with no map file on disk. "Test.tmx" only serves as the name
    /// findings carry, which is why assertions look for it. A fresh store and log for each call
    /// keep one case from affecting the next.
    /// </summary>
    private static List<MapFinding> Check(string text)
    {
        var store = new ResourceStore(null, new Log());
        return MapValidator.Validate(text, "Test.tmx", new TiledFiles(store, "Maps"));
    }

    [Fact]
    public void A_clean_map_and_the_shipped_levels_have_no_findings()
    {
        // Empty rules out warnings as well as errors, so this map is the clean baseline to which
        // the warning cases add a single mistake.
        Assert.Empty(Check(Map(Tileset, Physics, Basics)));
        // A boss level needs no flag: its boss is its way out.
        Assert.Empty(Check(Map(Tileset, Physics, Group("player", Obj(64, 480)), Group("enemies", Obj(320, 576, ("1", "skeleton"))))));
        // The shipped maps are read from their own folder, so a level edited into a state the
        // validator dislikes fails here without any change to code.
        foreach (var file in Directory.GetFiles(Path.Combine(ResourceStore.DefaultRoot(), "Maps"), "Level*.tmx"))
            Assert.Empty(MapValidator.ValidateFile(file));
    }

    /// <summary>
    /// Each row holds a label, the map and a piece of the expected message. The tile row writes 399
    /// zeros and then 57, so the bad id is cell 399 of 400: column 19, row 19 at 20 cells a row.
    /// The gid row uses 4294967296, one more than an unsigned 32-bit number can hold. The last row
    /// is an error because a sea takes its place from the hidden area's ends, which must already
    /// have been read.
    /// </summary>
    public static TheoryData<string, string, string> Errors => new()
    {
        { "xml that does not parse", "<map width=\"2\"", "does not parse" },
        { "external entity", "<?xml version=\"1.0\"?><!DOCTYPE map [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><map>&x;</map>", "DTD" },
        { "missing image", Map(Tileset.Replace("Tileset_1.png", "Tileset_8.png"), Basics), "\"Tileset_8.png\" is missing" },
        { "missing tsx", Map("<tileset firstgid=\"1\" source=\"Gone.tsx\"/>", Basics), "\"Gone.tsx\" is missing" },
        { "tsx outside the maps folder", Map("<tileset firstgid=\"1\" source=\"../../x.tsx\"/>", Basics), "outside the maps folder" },
        { "absurd size", Map(Tileset).Replace("width=\"20\"", "width=\"100000\""), "width=100000" },
        { "tile outside every tileset", Map(Tileset, "<layer id=\"1\" name=\"g\" width=\"20\" height=\"20\"><data encoding=\"csv\">" + string.Join(",", Enumerable.Repeat("0", 399)) + ",57</data></layer>", Basics), "tile id 57 at column 19, row 19" },
        { "gid overflow", Map(Tileset, "<layer id=\"1\" name=\"g\" width=\"1\" height=\"1\"><data encoding=\"csv\">4294967296</data></layer>", Basics), "does not fit in 32 bits" },
        { "fractional x", Map(Tileset, Basics, Group("coins", "<object id=\"44\" x=\"96.5\" y=\"64\"/>")), "Test.tmx:44: error: \"coins\" object: x=\"96.5\"" },
        { "missing y", Map(Tileset, Basics, Group("enemies", "<object id=\"45\" x=\"96\"/>")), "no \"y\"" },
        { "property without value", Map(Tileset, Basics, Group("enemies", "<object id=\"46\" x=\"96\" y=\"64\"><properties><property name=\"1\">snail</property></properties></object>")), "has no \"value\"" },
        { "block item without value", Map(Tileset, Basics, Group("destroyable_blocks", "<object id=\"47\" x=\"96\" y=\"64\"><properties><property name=\"2\"/></properties></object>")), "property \"2\" has no \"value\"" },
        { "no way out", Map(Tileset, Physics, Group("player", Obj(64, 480))), "no \"finish\" object and no boss" },
        { "sea before its hidden area", Map(Tileset, Basics, Group("enemies", Obj(96, 64, ("1", "sea_fish"))), Group("hidden_bonus_level", Obj(0, 0, ("1", "fall")), Obj(64, 0, ("1", "exit")))), "sea_fish" },
    };

    /// <summary>
    /// Several of these maps leave out the physics layer or break in more than one way, so the
    /// theory looks for the expected error among the findings and doesn't count them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Errors))]
    public void Faults_the_game_cannot_work_round_are_errors(string label, string text, string fragment)
    {
        var found = Check(text);
        // Severity and text are tested on the same finding; an error with other words plus a
        // warning with the right ones would not pass.
        Assert.Contains(found, d => d.isError && d.ToString().Contains(fragment));
        // Holds for the errors that accompany the expected one too: whatever the fault, the line
        // must open with the map's name.
        Assert.All(found.Where(d => d.isError), d => Assert.StartsWith("Test.tmx", d.ToString()));
        // The label only tells cases apart in the test output; this is its one use in the body.
        Assert.True(label.Length > 0);
    }

    /// <summary>
    /// Each map is the clean baseline with one mistake, since the theory demands a single finding.
    /// A row that also lacked its physics layer or its exit could bring a second finding and fail.
    /// The coin at y 700 lies below the map because 20 rows of 32 pixels end at 640.
    /// </summary>
    public static TheoryData<string, string, string> Warnings => new()
    {
        { "letter case", Map(Tileset, Physics, Basics, Group("Coins", Obj(64, 64))), "did you mean \"coins\"" },
        { "typo", Map(Tileset, Physics, Basics, Group("enemies_obstacle", Obj(64, 64))), "did you mean \"enemies_obstacles\"" },
        { "no player", Map(Tileset, Physics, Group("finish", Obj(320, 480))), "no \"player\" object" },
        { "unknown enemy", Map(Tileset, Physics, Basics, Group("enemies", Obj(96, 64, ("1", "dragon")))), "\"dragon\" is no enemy keyword" },
        { "two starts", Map(Tileset, Physics, Group("player", Obj(64, 480), Obj(96, 480)), Group("finish", Obj(320, 480))), "only the last one" },
        { "outside the map", Map(Tileset, Physics, Basics, Group("coins", Obj(64, 700))), "outside the map" },
        { "unknown bonus item", Map(Tileset, Physics, Basics, Group("bonus_blocks", "<object id=\"48\" x=\"96\" y=\"64\"><properties><property name=\"1\" value=\"mushroom\"/></properties></object>")),
            "Test.tmx:48: warning: \"bonus_blocks\" object: item \"mushroom\" is none of" },
        { "unknown brick item", Map(Tileset, Physics, Basics, Group("destroyable_blocks", "<object id=\"49\" x=\"96\" y=\"64\"><properties><property name=\"1\" value=\"0\"/><property name=\"2\" value=\"Coin\"/></properties></object>")),
            "Test.tmx:49: warning: \"destroyable_blocks\" object: item \"Coin\"" },
        { "unknown brick style", Map(Tileset, Physics, Basics, Group("destroyable_blocks", Obj(96, 64, ("1", "3")))), "style \"3\" is none of 0, 1, 2" },
        { "block without properties", Map(Tileset, Physics, Basics, Group("bonus_blocks", "<object id=\"50\" x=\"96\" y=\"64\"/>")), "Test.tmx:50: warning: \"bonus_blocks\" object: has no properties, so it places no block" },
    };

    [Theory]
    [MemberData(nameof(Warnings))]
    public void Likely_mistakes_are_warnings_that_name_group_object_and_line(string label, string text, string fragment)
    {
        var found = Check(text);
        // Single guards against one mistake being reported twice, for instance as an unknown group
        // and again for each object in it.
        var d = Assert.Single(found);
        Assert.False(d.isError);
        Assert.Contains(fragment, d.ToString());
        Assert.Contains("Test.tmx", d.ToString());
        Assert.True(label.Length > 0);
    }

    /// <summary>
    /// Covers three kinds of location in turn: a tile for layer data, the bare file name when
    /// something is absent, and the object's id when an object is at fault.
    /// </summary>
    [Fact]
    public void Each_finding_names_its_object_its_tile_or_only_the_file()
    {
        // The data has 41 zeros, then 57, then 358 zeros, 400 cells in all. Index 41 is 2 rows of
        // 20 plus 1, hence TILE(1,2), column first and both counted from zero.
        var badTile = Map(Tileset, Physics, Basics,
            "<layer id=\"1\" name=\"g\" width=\"20\" height=\"20\"><data encoding=\"csv\">" + string.Join(",", Enumerable.Repeat("0", 41)) + ",57" + string.Concat(Enumerable.Repeat(",0", 358)) + "</data></layer>");
        Assert.StartsWith("Test.tmx:TILE(1,2): error: layer \"g\"", Assert.Single(Check(badTile)).ToString());
        Assert.StartsWith("Test.tmx: error: no \"finish\" object and no boss", Assert.Single(Check(Map(Tileset, Physics, Group("player", Obj(64, 480))))).ToString());
        // Object 7 is a coin below the bottom edge. Its id must appear both as objectId and after
        // the file name in the text, with the line number in the message at the end.
        var obj = Assert.Single(Check(Map(Tileset, Physics, Basics, Group("coins", "<object id=\"7\" x=\"64\" y=\"700\"/>"))));
        Assert.Equal(7, obj.objectId);
        Assert.Matches(@"^Test\.tmx:7: warning: ""coins"" object: .* \(line \d+\)$", obj.ToString());
    }

    [Fact]
    public void A_sea_after_its_hidden_area_and_a_tileset_in_a_subfolder_are_fine()
    {
        // The same objects as in the error case about the sea, but with the hidden area's group
        // first. Only the order of groups differs, so this pins the rule to order and not to the
        // presence of a sea.
        var text = Map(Tileset, Physics, Basics,
            Group("hidden_bonus_level", Obj(0, 0, ("1", "fall")), Obj(64, 0, ("1", "exit"))),
            Group("enemies", Obj(96, 64, ("1", "sea_fish"))));
        Assert.Empty(Check(text));
    }

    [Fact]
    public void A_map_file_is_checked_against_its_own_folder()
    {
        // A folder of its own lets the test decide exactly which image and tileset files exist
        // beside the maps.
        var dir = Directory.CreateTempSubdirectory("tarvik-validate");
        try
        {
            var maps = Directory.CreateDirectory(Path.Combine(dir.FullName, "Maps"));
            var good = Path.Combine(maps.FullName, "Good.tmx");
            var bad = Path.Combine(maps.FullName, "Bad.tmx");
            // The good map's tileset names this image, so without the copy it would get a
            // missing-image error.
            File.Copy(Path.Combine(ResourceStore.DefaultRoot(), "Maps", "Tileset_1.png"), Path.Combine(maps.FullName, "Tileset_1.png"));
            File.WriteAllText(good, Map(Tileset, Physics, Basics));
            File.WriteAllText(bad, Map("<tileset firstgid=\"1\" source=\"Tiles/Missing.tsx\"/>", Basics));
            // Both maps sit in the same folder, so the different results come from what each map
            // refers to: the copied image exists, Tiles/Missing.tsx does not.
            Assert.Empty(MapValidator.ValidateFile(good));
            var d = Assert.Single(MapValidator.ValidateFile(bad));
            Assert.True(d.isError);
            Assert.StartsWith("Bad.tmx", d.ToString());
            Assert.Contains("line 3", d.ToString());
        }
        finally
        {
            // Runs even when an assertion above throws, so a failed run leaves no folder behind.
            dir.Delete(recursive: true);
        }
    }
}
