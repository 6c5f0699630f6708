using Tarvik.Engine;
using Tarvik.Engine.Tiled;
using Tarvik.Game.Level;
using static Tarvik.Game.Tests.Level.LevelFixture;

namespace Tarvik.Game.Tests.Level;

public class MapValidatorEnemyTests
{
    private static readonly string Basics = Group("player", Obj(64, 480)) + Group("finish", Obj(320, 480));

    private static List<MapFinding> Check(string enemy, string physics = "")
    {
        var store = new ResourceStore(null, new Log());
        var text = Map(Tileset, Physics + physics, Basics, "<objectgroup id=\"9\" name=\"enemies\">" + enemy + "</objectgroup>");
        return MapValidator.Validate(text, "Test.tmx", new TiledFiles(store, "Maps"));
    }

    private static string Enemy(int id, int x, int y, string keyword) =>
        $"<object id=\"{id}\" x=\"{x}\" y=\"{y}\"><properties><property name=\"1\" value=\"{keyword}\"/></properties></object>";

    // The ground of the fixture is row 19 (y 608..640).
    [Theory]
    [InlineData(96, 576, "worm", "")]                      // on the tile above the ground
    [InlineData(96, 600, "crab", "")]                      // a few pixels off the corner lands on the same tile
    [InlineData(96, 608, "worm", "column 3, row 19")]      // in the ground
    [InlineData(96, 608, "vbird", "column 3, row 19")]     // kinds of other files count by their tile
    [InlineData(200, 544, "hedgehog", "column 6, row 17")] // inside a slope drawn as a polygon
    [InlineData(352, 544, "turtle", "column 11, row 17")]  // inside a rotated block
    [InlineData(96, 576, "dragon", "")]                    // no enemy: only the unknown keyword is reported, elsewhere
    public void An_enemy_placed_in_solid_ground_is_a_warning_with_file_object_and_position(int x, int y, string keyword, string where)
    {
        string extra = "<objectgroup id=\"8\" name=\"physics\">" +
                       "<object id=\"30\" x=\"160\" y=\"608\"><polygon points=\"0,0 96,-96 96,0\"/></object>" +
                       "<object id=\"31\" x=\"368\" y=\"528\" width=\"32\" height=\"32\" rotation=\"45\"/>" +
                       "</objectgroup>";
        var found = Check(Enemy(77, x, y, keyword), extra).Where(f => f.ToString().Contains("overlaps")).ToList();
        if (where.Length == 0)
        {
            Assert.Empty(found);
            return;
        }
        var d = Assert.Single(found);
        Assert.False(d.isError);
        var line = d.ToString();
        Assert.StartsWith("Test.tmx:77: warning:", line);
        Assert.Contains(keyword, line);
        Assert.Contains(where, line);
        Assert.Contains($"x {x}, y {y}", line);
    }
}
