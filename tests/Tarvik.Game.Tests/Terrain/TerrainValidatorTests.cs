/*
 * Feeds small Tiled maps to MapValidator and checks the findings it reports about terrain pieces.
 * Check joins the shared tileset, the pit ground and the player and finish objects with the groups
 * of one test, then returns the findings. One theory runs through faulty placements, each
 * expecting a warning that names file, object and reason. The other tests show that a sound layout
 * gives no findings and that the checkpoint warning depends on which side of the bridge the
 * checkpoint stands.
 */
using Tarvik.Engine;
using Tarvik.Engine.Tiled;
using Tarvik.Game.Level;
using static Tarvik.Game.Tests.Level.LevelFixture;

namespace Tarvik.Game.Tests.Terrain;

public class TerrainValidatorTests
{
    // A 20 x 20 map: ground on row 19 at columns 0-2 and 17-19, a trap in the pit between, and a
    // ceiling on row 2.
    private const string PitGround =
        "<objectgroup id=\"1\" name=\"physics\">" +
        "<object id=\"1\" x=\"0\" y=\"608\" width=\"96\" height=\"32\"/>" +
        "<object id=\"2\" x=\"544\" y=\"608\" width=\"96\" height=\"32\"/>" +
        "<object id=\"3\" x=\"0\" y=\"64\" width=\"640\" height=\"32\"/>" +
        "</objectgroup>" +
        "<objectgroup id=\"5\" name=\"trap\"><object id=\"4\" x=\"96\" y=\"630\" width=\"448\" height=\"10\"/></objectgroup>";

    /// <summary>
    /// Player at column 1, row 18 and finish at column 18, row 18: each stands on one of the two
    /// ground pieces, so the way between them leads over the pit.
    /// </summary>
    private static readonly string Basics = Group("player", Obj(32, 576)) + Group("finish", Obj(576, 576));

    /// <summary>
    /// Each call validates a new map with a new, empty resource store, so nothing carries over
    /// between checks. The file name passed here is the one the expected messages begin with.
    /// </summary>
    private static List<MapFinding> Check(params string[] groups)
    {
        var store = new ResourceStore(null, new Log());
        return MapValidator.Validate(Map(new[] { Tileset, PitGround, Basics }.Concat(groups).ToArray()), "Test.tmx", new TiledFiles(store, "Maps"));
    }

    /// <summary>
    /// Turns a tile into pixels at its top left corner: column 2, row 19 becomes x = 64, y = 608,
    /// which lies in the left ground piece.
    /// </summary>
    private static string At(int id, int col, int row) => $"<object id=\"{id}\" x=\"{col * 32}\" y=\"{row * 32}\"/>";

    /// <summary>
    /// Each entry holds a label, the groups to add and the start of the expected message. The
    /// number after the file name is the id of the faulty object; for the bridge of three blocks it
    /// is the first, 67. In the path case, +4 tiles means upwards while rows count downwards, so a
    /// platform on row 6 reaches row 6 - 4 = 2, the ceiling.
    /// </summary>
    public static TheoryData<string, string[], string> Warnings => new()
    {
        { "block in the ground", new[] { Group("stand_destroy_blocks", At(60, 2, 19)) }, "Test.tmx:60: warning: \"stand_destroy_blocks\" object: a standing block at column 2, row 19 overlaps \"physics\" object 1" },
        { "trampoline in the ground", new[] { Group("trampoline", At(61, 18, 19)) }, "Test.tmx:61: warning: \"trampoline\" object: the trampoline at column 18, row 19 overlaps \"physics\" object 2" },
        { "platform in the ceiling", new[] { Group("platform_horizontal", At(62, 8, 2)) }, "Test.tmx:62: warning: \"platform_horizontal\" object: the platform overlaps \"physics\" object 3" },
        { "path into the ceiling", new[] { Group("platform_vertical", At(63, 8, 6)) }, "Test.tmx:63: warning: \"platform_vertical\" object: point 1 of its path (+0, +4 tiles) lies inside \"physics\" object 3" },
        { "launch out of view", new[] { Group("trampoline", At(64, 2, 12)) }, "Test.tmx:64: warning: \"trampoline\" object: a launch from row 12" },
        { "trampoline over the pit", new[] { Group("trampoline", At(65, 10, 18)) }, "Test.tmx:65: warning: \"trampoline\" object: it stands over a pit" },
        { "falling platform with no way off", new[] { Group("platform_gravity", At(66, 10, 15)), Group("checkpoint", At(90, 17, 18)) }, "Test.tmx:66: warning: \"platform_gravity\" object: it falls into a pit with no ground within a jump" },
        { "bridge with no checkpoint after it", new[] { Group("stand_destroy_blocks", At(67, 3, 19), At(68, 4, 19), At(69, 5, 19)) }, "Test.tmx:67: warning: \"stand_destroy_blocks\" object: the way over the pit at columns 3-5 is gone once used" },
    };

    [Theory]
    [MemberData(nameof(Warnings))]
    public void Terrain_faults_are_warnings_naming_file_object_and_reason(string label, string[] groups, string expected)
    {
        var found = Check(groups);
        // Only the start is compared, so a message may go on with further detail, and other
        // warnings may stand beside the expected one.
        Assert.Contains(found, d => !d.isError && d.ToString().StartsWith(expected, StringComparison.Ordinal));
        // These faults must stay warnings: a single error among the findings fails the case.
        Assert.DoesNotContain(found, d => d.isError);
        Assert.True(label.Length > 0);
    }

    [Fact]
    public void Well_placed_terrain_and_a_checkpoint_past_the_bridge_give_no_findings()
    {
        // Near neighbours of the faulty placements: the trampoline stands on row 18, on top of the
        // ground and not in it, the blocks fill columns 3 to 5 without touching the ground that
        // ends at column 2, and the checkpoint waits on the far side at column 17.
        var found = Check(
            Group("stand_destroy_blocks", At(70, 3, 19), At(71, 4, 19), At(72, 5, 19)),
            Group("platform_gravity", At(73, 15, 19)),
            Group("trampoline", At(74, 18, 18)),
            Group("platform_horizontal", At(75, 8, 14)),
            Group("checkpoint", At(76, 17, 18)));
        Assert.Empty(found);
    }

    [Fact]
    public void The_checkpoint_warning_goes_once_a_checkpoint_follows_the_bridge_closely()
    {
        // Two falling platforms a jump apart across the pit: one bridge, ending at column 5.
        string bridge = Group("platform_gravity", At(80, 2, 19), At(81, 5, 19));
        Assert.Contains(Check(bridge), d => d.ToString().Contains("no checkpoint follows"));
        Assert.Contains(Check(bridge, Group("checkpoint", At(82, 1, 18))), d => d.ToString().Contains("no checkpoint follows"));   // before it: no help
        // Column 17 is twelve columns past the end of the bridge and still counts as following it.
        // Only this one warning is ruled out here; other findings would not fail the test.
        Assert.DoesNotContain(Check(bridge, Group("checkpoint", At(83, 17, 18))), d => d.ToString().Contains("no checkpoint follows"));
    }
}
