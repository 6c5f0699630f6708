using System.Globalization;
using System.Text.RegularExpressions;
using Tarvik.Engine;
using Tarvik.Engine.Tiled;
using Tarvik.Game.Level;
using Xunit.Abstractions;
using static Tarvik.Game.Tests.Level.LevelFixture;

namespace Tarvik.Game.Tests.Level;

/// <summary>
/// The validator's two-star walk: the way a walker takes to the flag, with its climbs and turns
/// back, timed at walking speed against half the level's limit; and every shipped level measured.
/// </summary>
public partial class WalkTimeTests
{
    private readonly ITestOutputHelper _out;

    public WalkTimeTests(ITestOutputHelper output) => _out = output;

    private static string Rect(int id, int col, int row, int cols, int rows) =>
        $"<object id=\"{id}\" x=\"{col * 32}\" y=\"{row * 32}\" width=\"{cols * 32}\" height=\"{rows * 32}\"/>";

    private static string Wide(string map) => map.Replace("width=\"20\" height=\"20\"", "width=\"60\" height=\"20\"");

    private static List<MapFinding> Check(string text, double timeLimit) =>
        MapValidator.Validate(text, "Test.tmx", new TiledFiles(new ResourceStore(null, new Log()), "Maps"), timeLimit);

    [Fact]
    public void The_walk_follows_the_way_up_and_back_not_the_straight_line_to_the_flag()
    {
        // The flag stands on a deck ten rows above the start, three columns along: the only way up
        // is the staircase at the far right, then back along the deck (about 105 tiles, 18 s).
        var physics = Rect(1, 0, 16, 60, 4) + Rect(2, 50, 14, 2, 2) + Rect(3, 52, 12, 2, 4) + Rect(4, 54, 10, 2, 6) + Rect(5, 56, 8, 2, 8)
                      + Rect(6, 0, 6, 54, 1);
        var map = Wide(Map(Tileset, $"<objectgroup id=\"1\" name=\"physics\">{physics}</objectgroup>",
            Group("player", Obj(64, 480)), Group("finish", "<object id=\"71\" x=\"160\" y=\"160\"/>")));

        Assert.Empty(Check(map, 40));
        var d = Assert.Single(Check(map, 20));
        Assert.False(d.isError);
        var (tiles, seconds) = Walk(d.message);
        Assert.InRange(tiles, 95, 125);
        Assert.True(seconds > 10, d.message);
    }

    [Fact]
    public void A_flag_reached_only_by_a_trampoline_is_timed_along_the_throw()
    {
        // The flag's shelf lies six rows up past a wall; only the trampoline's throw gets there.
        var physics = Rect(1, 0, 16, 60, 4) + Rect(2, 40, 10, 1, 6) + Rect(3, 41, 10, 19, 1);
        var map = Wide(Map(Tileset, $"<objectgroup id=\"1\" name=\"physics\">{physics}</objectgroup>",
            Group("player", Obj(64, 480)), Group("trampoline", Obj(38 * 32, 15 * 32)), Group("finish", "<object id=\"71\" x=\"1600\" y=\"288\"/>")));

        Assert.Empty(Check(map, 30));
        var d = Assert.Single(Check(map, 10));
        Assert.Contains("more than half the level's 10 s time limit", d.message);
        Assert.InRange(Walk(d.message).tiles, 48, 60);
    }

    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        foreach (int n in Levels.ShippedRoutes.Numbered("Maps", ".tmx")) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_is_walked_to_its_flag_in_half_its_time_limit(int level)
    {
        var log = new Log();
        var store = new ResourceStore(ResourceStore.DefaultRoot(), log);
        var file = $"Level{level}.tmx";
        var text = File.ReadAllText(Path.Combine(ResourceStore.DefaultRoot(), "Maps", file));
        float limit = LevelTimes.TimeMax(store, level, 0f, log);
        Assert.True(limit > 0, $"level {level} has no time limit");

        // Against a limit it cannot meet, the walk is reported with its length: it was measured.
        var d = Assert.Single(MapValidator.Validate(text, file, new TiledFiles(store, "Maps"), LevelTimes.MinSeconds), f => f.message.StartsWith("a walk to the ", StringComparison.Ordinal));
        var (tiles, seconds) = Walk(d.message);
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Level{level}: a walk of {tiles} tiles takes {seconds} s; half the limit is {limit / 2:0} s"));
        Assert.DoesNotContain(MapValidator.Validate(text, file, new TiledFiles(store, "Maps"), limit), f => f.message.StartsWith("a walk to the ", StringComparison.Ordinal));
    }

    private static (int tiles, int seconds) Walk(string message)
    {
        var m = WalkMessage().Match(message);
        Assert.True(m.Success, message);
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    // The goal is the flag, or on a boss level the boss.
    [GeneratedRegex(@"a walk to the (?:flag|boss) \((\d+) tiles at [\d.]+ tiles/s\) takes (\d+) s")]
    private static partial Regex WalkMessage();
}
