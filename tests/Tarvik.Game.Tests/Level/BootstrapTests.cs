/*
 * Runs the LevelLoad builder and the GameManager in a bare world and looks at what they leave
 * behind: objects, colliders, static references and run state. Most tests go through
 * LevelFixture.Load, which stores the map and level number and then adds the builder; the rest set
 * up the world by hand. The builder does its work while it is being added, so results can be read
 * without running a frame, while removal of old objects and the run reset are checked after one.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Level;
using Tarvik.Game.Templates;
using Tarvik.Game.UI;
using static Tarvik.Game.Tests.Level.LevelFixture;

namespace Tarvik.Game.Tests.Level;

[Collection("Game statics")]
public class BootstrapTests
{
    [Fact]
    public void The_builder_registers_reads_the_level_number_and_loads_that_resource()
    {
        var f = Load(Map(Tileset, Physics, Group("coins", Obj(32, 32))), level: 12);
        Assert.Same(f.level, GameManager._levelLoad);
        Assert.Equal(12, f.level.levelIndex);
        Assert.Contains("coins", f.level._Map);
        Assert.NotNull(f.level.TiledMap);
        Assert.Single(f.world.FindCopiesOf(TemplateNames.Coin));
    }

    [Fact]
    public void A_level_without_a_map_builds_and_places_nothing()
    {
        var w = new GameTestWorld().world;
        MarkerTemplates.RegisterMissing(w);
        // Level 999 has no map text added for it, which is the case under test. Nothing is thrown:
        // the builder ends up with no parsed map and no children.
        w.preferences.SetInt(LevelLoad.CurrentLevelPreference, 999);
        var level = w.CreateObject("LevelLoad").AddComponent<LevelLoad>();
        Assert.Equal("", level._Map);
        Assert.Null(level.TiledMap);
        Assert.Equal(0, level.transform.childCount);
        Assert.DoesNotContain(w.objects, o => o.templateName != null);
    }

    [Fact]
    public void Loading_the_map_again_leaves_only_the_new_maps_objects_under_the_builder()
    {
        var first = Map(Tileset, Physics, "<layer id=\"4\" name=\"ground\" width=\"1\" height=\"1\"><data encoding=\"csv\">1</data></layer>");
        var f = Load(first);
        Assert.Equal(new[] { "ground", "physics" }, f.level.transform.children.Select(c => c.gameObject.name));
        f.level._Map = Map(Tileset, "<layer id=\"4\" name=\"decor\" width=\"1\" height=\"1\"><data encoding=\"csv\">2</data></layer>");
        f.level.LoadMap();
        Assert.Equal(new[] { "decor" }, f.level.transform.children.Select(c => c.gameObject.name));
        // The builder's child list is right at once, but the world's object list and the physics
        // are checked only after a frame.
        f.world.Frame(GameTestWorld.Frame);
        Assert.DoesNotContain(f.world.objects, o => o.name is "ground" or "physics");
        // The first map's ground spans y 608 to 640 pixels, which is -18.5 to -19.5 in world
        // units, so (5, -19) lies in the middle of where it was.
        Assert.Null(f.world.physics.OverlapPoint(new Vector2(5, -19)));
    }

    [Fact]
    public void Copies_take_the_builders_rotation_and_are_not_its_children()
    {
        var f = Load(Map(Tileset, Group("coins", Obj(32, 32))));
        var coin = f.world.FindCopiesOf(TemplateNames.Coin).Single();
        Assert.Null(coin.transform.parent);
        Assert.Equal(f.level.transform.rotation, coin.transform.rotation);
    }

    [Fact]
    public void The_first_frame_resets_the_run_from_the_saved_coins()
    {
        var world = new GameTestWorld().world;
        // Spoiled values that the first frame has to overwrite; 99 coins against 17 saved shows
        // that the count comes from the preferences.
        GameManager.isGameOver = true;
        GameManager._heart = 0;
        GameManager._gotCoin = 99;
        world.preferences.SetInt(PrefKeys.Coin, 17);
        world.CreateObject("GameManager").AddComponent<GameManager>();
        world.Frame(GameTestWorld.Frame);
        Assert.False(GameManager.isGameOver);
        Assert.Equal(17, GameManager._gotCoin);
        Assert.Equal(3, GameManager._heart);
    }

    [Fact]
    public void The_backdrop_and_the_front_end_see_the_tileset_name_and_the_sea()
    {
        var f = Load(Map(Tileset, Physics));
        Assert.Same(f.level, GameManager._levelLoad);
        Assert.Equal("Tileset_1.png", f.level.mapName);
        Assert.False(f.level.isSea);
        Assert.False(f.level.mapMissing);
    }
}
