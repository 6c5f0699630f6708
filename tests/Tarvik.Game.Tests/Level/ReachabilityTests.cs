/*
 * Builds 60-column maps with one ground row and checks whether the validator finds a way from the
 * start past the checkpoint to the flag or boss. Ground and Blocks write solid rectangles, Level
 * wraps them in a complete map, and Check validates the text, with a time limit where the walking
 * time matters. An obstacle is reported by its tiles and an unreachable target by its object id,
 * so the tests tell the two apart by whether objectId is zero.
 */
using Tarvik.Engine;
using Tarvik.Engine.Tiled;
using Tarvik.Game.Level;
using static Tarvik.Game.Tests.Level.LevelFixture;

namespace Tarvik.Game.Tests.Level;

/// <summary>The validator's reachability, gap, wall and time rules on small maps of one ground row.</summary>
public class ReachabilityTests
{
    /// <summary>
    /// Wide enough to put a pit or a wall between the checkpoint at column 10 and the flag at
    /// column 50.
    /// </summary>
    private const int Width = 60;

    // Ground from column a to b (inclusive), its top at row 16, down to the map's bottom.
    private static string Ground(int a, int b) => $"<object id=\"{900 + a}\" x=\"{a * 32}\" y=\"512\" width=\"{(b - a + 1) * 32}\" height=\"128\"/>";

    /// <summary>
    /// A wall one column wide, with rows counted from the top of the map. To stand on the ground it
    /// must end at row 15, so topRow + rows is 16 in each call, as in 10 + 6.
    /// </summary>
    private static string Blocks(int column, int topRow, int rows) =>
        $"<object id=\"{800 + column}\" x=\"{column * 32}\" y=\"{topRow * 32}\" width=\"32\" height=\"{rows * 32}\"/>";

    /// <summary>
    /// The start is at column 2, the checkpoint (id 70) at column 10 and the flag (id 71) at column
    /// 50, all in row 15, just above the ground. Tests recognise targets by these ids. Map writes a
    /// 20 by 20 size, so the text is widened afterwards; without that, much of the level would lie
    /// outside the map.
    /// </summary>
    private static string Level(string physics, params string[] more) =>
        Map(new[] { Tileset, "<objectgroup id=\"1\" name=\"physics\">" + physics + "</objectgroup>",
                Group("player", Obj(64, 480)),
                Group("checkpoint", "<object id=\"70\" x=\"320\" y=\"480\"/>"),
                Group("finish", "<object id=\"71\" x=\"1600\" y=\"480\"/>") }.Concat(more).ToArray())
            .Replace("width=\"20\" height=\"20\"", $"width=\"{Width}\" height=\"20\"");

    private static List<MapFinding> Check(string text, double? timeLimit = null) =>
        MapValidator.Validate(text, "Test.tmx", new TiledFiles(new ResourceStore(null, new Log()), "Maps"), timeLimit);

    /// <summary>
    /// The pit covers columns 25 to 30, six tiles, well within a running jump of a little over
    /// nine. The deck covers columns 26 to 31 of a 17-tile pit and splits it into jumps of five and
    /// six tiles.
    /// </summary>
    public static TheoryData<string, string> Reachable => new()
    {
        { "flat ground", Ground(0, 59) },
        { "a pit a running jump clears", Ground(0, 24) + Ground(31, 59) },
        { "a wall a held jump gets over", Ground(0, 59) + Blocks(30, 12, 4) },
        { "a pit crossed by a jump-through deck", Ground(0, 20) + "<object id=\"60\" type=\"OneWay\" x=\"832\" y=\"480\" width=\"192\" height=\"8\"/>" + Ground(38, 59) },
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void A_way_the_player_can_take_has_no_findings(string label, string physics)
    {
        Assert.Empty(Check(Level(physics), timeLimit: 200));
        Assert.True(label.Length > 0);
    }

    /// <summary>
    /// These go just past the reachable cases: a pit from column 25 to 36 is 12 tiles wide, and a
    /// wall from row 10 to 15 is six high where four could be jumped. In the last row the flag
    /// stands between two walls, and the one met first, at column 45, is to be named.
    /// </summary>
    public static TheoryData<string, string, string> Unreachable => new()
    {
        { "a pit wider than the running jump", Ground(0, 24) + Ground(37, 59), "Test.tmx:TILE(25,15): error: gap in the way: a pit 12 tiles wide from TILE(25,15) to TILE(36,15)" },
        { "a wall higher than the held jump", Ground(0, 59) + Blocks(30, 10, 6), "Test.tmx:TILE(30,10): error: wall in the way: a wall 6 tiles high at TILE(30,10)" },
        { "a flag walled in", Ground(0, 59) + Blocks(45, 8, 8) + Blocks(55, 8, 8), "wall 8 tiles high at TILE(45,8)" },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void The_first_unreachable_target_and_what_blocks_it_are_errors_with_coordinates(string label, string physics, string expected)
    {
        var found = Check(Level(physics));
        Assert.Contains(found, d => d.ToString().Contains(expected, StringComparison.Ordinal));
        // Findings about the pit or wall carry no object id, so this picks out the target. Single
        // also shows that only the first target out of reach is reported.
        var target = Assert.Single(found, d => d.objectId != 0);
        Assert.True(target.isError);
        Assert.Equal(71, target.objectId);
        Assert.Contains("the flag at TILE(50,15) cannot be reached", target.message);
        Assert.True(label.Length > 0);
    }

    [Fact]
    public void A_target_behind_the_first_obstacle_is_the_one_reported()
    {
        // The pit runs from column 6 to 19, under the checkpoint at column 10. Checkpoint and flag
        // are both cut off, but the report must name the checkpoint, which comes first.
        var found = Check(Level(Ground(0, 5) + Ground(20, 59)));
        var target = Assert.Single(found, d => d.objectId != 0);
        Assert.Equal(70, target.objectId);
    }

    [Fact]
    public void A_ledge_reached_only_by_a_trampoline_is_reachable_and_one_out_of_its_reach_a_warning()
    {
        // The flag stands on a shelf six rows up, past a wall; only the trampoline's throw gets there.
        var physics = Ground(0, 59) + Blocks(40, 10, 6) + $"<object id=\"61\" x=\"{41 * 32}\" y=\"{10 * 32}\" width=\"{19 * 32}\" height=\"32\"/>";
        var map = Level(physics, Group("trampoline", Obj(38 * 32, 15 * 32))).Replace("x=\"1600\" y=\"480\"", "x=\"1600\" y=\"288\"");
        // A six-tile wall is an error elsewhere in this class, so the trampoline at column 38 is
        // what makes this map pass. The flag at y 288 is in row 9, right on the shelf that begins
        // at row 10.
        Assert.Empty(Check(map));
        // Moved out of the trampoline's reach, the analysis cannot be sure of the piece: a warning, not an error.
        var far = Check(map.Replace(physics, Ground(0, 59) + Blocks(40, 8, 8) + $"<object id=\"61\" x=\"{41 * 32}\" y=\"{8 * 32}\" width=\"{19 * 32}\" height=\"32\"/>").Replace("x=\"1600\" y=\"288\"", "x=\"1600\" y=\"224\""));
        // Wall and shelf are raised by two rows to row 8 and the flag with them to row 7.
        Assert.NotEmpty(far);
        Assert.All(far, d => Assert.False(d.isError));
        Assert.Contains(far, d => d.objectId == 71 && d.message.Contains("cannot be reached"));
    }

    // A boss level: no flag, a skeleton on the arena floor at column 50 is the goal.
    private static string BossLevel(string physics) =>
        Level(physics).Replace("<objectgroup id=\"2\" name=\"finish\">\n<object id=\"71\" x=\"1600\" y=\"480\"/>",
            "<objectgroup id=\"2\" name=\"enemies\">\n<object id=\"72\" x=\"1600\" y=\"480\"><properties><property name=\"1\" value=\"skeleton\"/></properties></object>");

    [Fact]
    public void On_a_boss_level_the_boss_is_the_goal_and_no_flag_is_needed()
    {
        var open = BossLevel(Ground(0, 59));
        // Replace leaves the text as it is when its pattern doesn't match, so this line makes sure
        // the flag's group was really exchanged for the boss.
        Assert.DoesNotContain("finish", open);
        Assert.Empty(Check(open, timeLimit: 200));
        // The goal is held to the same rules as a flag: walled in, it is the unreachable target.
        var found = Check(BossLevel(Ground(0, 59) + Blocks(45, 8, 8) + Blocks(55, 8, 8)));
        var target = Assert.Single(found, d => d.objectId != 0);
        Assert.True(target.isError);
        Assert.Equal(72, target.objectId);
        Assert.Contains("the boss at TILE(50,15) cannot be reached", target.message);
        Assert.Contains(found, d => d.ToString().Contains("wall in the way: a wall 8 tiles high at TILE(45,8)", StringComparison.Ordinal));
        // And the walk to it counts against the time limit as the walk to a flag does.
        Assert.Contains("a walk to the boss", Assert.Single(Check(open, timeLimit: 10)).message);
    }

    [Fact]
    public void A_walk_longer_than_half_the_time_limit_is_a_warning()
    {
        // Half of 20 s is enough and half of 10 s is not, so the estimated walk over the 48
        // columns from start to flag lies above 5 s and at most at 10 s.
        var text = Level(Ground(0, 59));
        Assert.Empty(Check(text, timeLimit: 20));
        var d = Assert.Single(Check(text, timeLimit: 10));
        Assert.False(d.isError);
        // The walk concerns the level as a whole, so the finding may name just the file and no
        // object or tile.
        Assert.Equal("Test.tmx", d.place.Length == 0 ? d.file : d.place);
        Assert.Contains("more than half the level's 10 s time limit", d.message);
    }

    /// <summary>
    /// Ties the limits to the player's real jump, so a change in tuning shows up here. The reach of
    /// 9 to 9.5 tiles lies between the 6-tile pit that passes and the 12-tile pit that fails, and a
    /// tapped jump must clear one tile but at most half the full height.
    /// </summary>
    [Fact]
    public void The_envelope_comes_from_the_player_tuning()
    {
        var e = JumpEnvelope.Player;
        Assert.Equal(Tarvik.Game.Templates.PlayerTemplate.JumpHeight, e.fullHeight, 3);
        Assert.InRange(e.runReach, 9f, 9.5f);
        Assert.InRange(e.shortHeight, 1f, e.fullHeight / 2f);
    }
}
