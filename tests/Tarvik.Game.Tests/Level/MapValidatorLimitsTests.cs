/*
 * Feeds MapValidator maps with values out of range, missing names, repeated layers, unusable
 * tilesets and too many objects, and looks for the expected finding. Check validates text in
 * memory, so the table of cases needs no files. The named pipe test is the exception: it goes
 * through ValidateFile with a real path, under a time limit.
 */
using System.Text;
using Tarvik.Engine;
using Tarvik.Engine.Tiled;
using Tarvik.Game.Level;
using static Tarvik.Game.Tests.Level.LevelFixture;

namespace Tarvik.Game.Tests.Level;

/// <summary>What the validator says of maps the game refuses, or works round without a word.</summary>
public class MapValidatorLimitsTests
{
    private static readonly string Basics = Group("player", Obj(64, 480)) + Group("finish", Obj(320, 480));

    private static List<MapFinding> Check(string text) =>
        MapValidator.Validate(text, "Test.tmx", new TiledFiles(new ResourceStore(null, new Log()), "Maps"));

    /// <summary>
    /// The ids run from 1 to n and the objects share one spot, so the count is what sets this group
    /// apart. A StringBuilder avoids copying the text again for each object.
    /// </summary>
    private static string Coins(int n)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < n; i++) sb.Append("<object id=\"").Append(i + 1).Append("\" x=\"64\" y=\"64\"/>");
        return sb.ToString();
    }

    public static TheoryData<string, string, bool, string> Findings => new()
    {
        { "polyline point beyond the float range", Map(Tileset, Basics, "<objectgroup name=\"physics\"><object id=\"3\" x=\"0\" y=\"600\"><polyline points=\"0,0 1e39,0\"/></object></objectgroup>"), true, "point \"1e39,0\"" },
        { "trap size beyond the float range", Map(Tileset, Physics, Basics, "<objectgroup name=\"trap\"><object id=\"3\" x=\"0\" y=\"600\" width=\"4e38\" height=\"32\"/></objectgroup>"), true, "width=\"4e38\"" },
        { "coin position beyond the float range", Map(Tileset, Physics, Basics, Group("coins", "<object id=\"44\" x=\"1e39\" y=\"64\"/>")), true, "Test.tmx:44: error" },
        { "a second physics layer", Map(Tileset, Physics, Basics, Physics), false, "a second \"physics\" layer (the first is at line 4)" },
        { "a second trap layer", Map(Tileset, Physics, Basics, "<objectgroup name=\"trap\"/>", "<objectgroup name=\"trap\"/>"), false, "a second \"trap\" layer" },
        { "a child of the map without a name", Map(Tileset, Physics, Basics, "<objectgroup id=\"5\">" + Obj(64, 64) + "</objectgroup>"), true, "<objectgroup> has no \"name\"" },
        { "the map's own properties", Map(Tileset, Physics, Basics, "<properties><property name=\"a\" value=\"1\"/></properties>"), true, "<properties> has no \"name\"" },
        { "a tileset without any image", Map(Tileset.Replace("<image source=\"Tileset_1.png\" width=\"256\" height=\"224\"/>", ""), Physics, Basics, "<layer id=\"1\" name=\"g\" width=\"1\" height=\"1\"><data encoding=\"csv\">49</data></layer>"), true, "has no <image> and no tiles with images" },
        { "an image collection missing the tile used", Map("<tileset firstgid=\"1\" name=\"c\" tilewidth=\"32\" tileheight=\"32\" tilecount=\"4\" columns=\"0\"><tile id=\"0\"><image source=\"Tileset_1.png\" width=\"256\" height=\"224\"/></tile></tileset>", Physics, Basics, "<layer id=\"1\" name=\"g\" width=\"1\" height=\"1\"><data encoding=\"csv\">3</data></layer>"), true, "tile id 3 at column 0, row 0 is outside every tileset" },
        { "a layer order that is no number", Map(Tileset, Physics, Basics, "<layer id=\"1\" name=\"fg\" width=\"1\" height=\"1\"><properties><property name=\"sortingOrder\" value=\"\"/></properties><data encoding=\"csv\">1</data></layer>"), true, "layer \"fg\": sortingOrder=\"\" is not a whole number" },
        { "a group over the object cap", Map(Tileset, Physics, Basics, Group("coins", Coins(TiledLimits.MaxObjectsPerGroup + 1))), true, $"holds {TiledLimits.MaxObjectsPerGroup + 1} objects, more than the cap of {TiledLimits.MaxObjectsPerGroup}" },
    };

    [Theory]
    [MemberData(nameof(Findings))]
    public void Reported_with_the_element_and_what_the_game_does(string label, string text, bool isError, string fragment)
    {
        var found = Check(text);
        // Other findings may come along, since one fault can have several effects, but each must
        // name the map, as the next check demands.
        Assert.Contains(found, d => d.isError == isError && d.ToString().Contains(fragment));
        Assert.All(found, d => Assert.StartsWith("Test.tmx", d.ToString()));
        // The label only tells the cases apart in the test results; this keeps the parameter in
        // use.
        Assert.True(label.Length > 0);
    }

    [Fact]
    public async Task A_map_path_that_is_a_pipe_is_reported_without_hanging()
    {
        var dir = Directory.CreateTempSubdirectory("tarvik-fifo");
        try
        {
            var maps = Directory.CreateDirectory(Path.Combine(dir.FullName, "Maps"));
            var fifo = Path.Combine(maps.FullName, "Pipe.tmx");
            // Needs the mkfifo command, so the test runs only on systems that have it. The wait
            // makes sure the pipe exists before it is validated.
            using (var mk = System.Diagnostics.Process.Start("mkfifo", fifo)) mk.WaitForExit();
            // Opening a pipe for reading blocks until someone writes to it, and nobody does here.
            // The call runs on a pool thread so that the limit of ten seconds can fail the test;
            // the timeout does not stop the blocked call itself.
            var found = await Task.Run(() => MapValidator.ValidateFile(fifo)).WaitAsync(TimeSpan.FromSeconds(10));
            var d = Assert.Single(found);
            Assert.Contains("a FIFO (named pipe), not a regular file", d.ToString());
        }
        finally
        {
            // Removes the pipe along with the folder, also when an assertion fails.
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void An_external_tileset_needs_no_name()
    {
        // No Gone.tsx is provided, so the map may well have other findings; only the complaint
        // about a missing name is ruled out.
        var found = Check(Map("<tileset firstgid=\"1\" source=\"Gone.tsx\"/>", Physics, Basics));
        Assert.DoesNotContain(found, d => d.message.Contains("has no \"name\""));
    }
}
