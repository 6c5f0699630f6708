/*
 * Loads small maps through LevelLoad by way of the fixture's Load and checks what ends up in the
 * world: which templates are copied, where they stand and which fields are set. The cases turn on
 * a few rules of population. Groups and objects are handled in document order, pixel positions
 * become grid positions with y pointing up, and group names and keywords must match exactly. The
 * later tests cover the sea, which depends on what was read before it, and faulty maps, where the
 * log tells how far population came.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Level;
using Tarvik.Game.Objects;
using Tarvik.Game.Templates;
using static Tarvik.Game.Tests.Level.LevelFixture;

namespace Tarvik.Game.Tests.Level;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests don't run alongside
/// ShippedLevelTests, which bears the same name.
/// </summary>
[Collection("Game statics")]
public class PopulationTests
{
    /// <summary>
    /// A position is the pixel value divided by 32 with the fraction dropped, and y changes sign
    /// because map rows count downwards. So 100 gives 3.125 and then 3, and 330 gives 10 and then
    /// -10. The case of -40 tells truncation from rounding down: -1.25 becomes -1, where a floor
    /// would give -2.
    /// </summary>
    [Theory]
    [InlineData(96, 320, 3, -10)]
    [InlineData(100, 330, 3, -10)]
    [InlineData(31, 31, 0, 0)]
    [InlineData(-40, -40, -1, 1)]
    [InlineData(0, 0, 0, 0)]
    public void Grid_positions_truncate_towards_zero(int x, int y, int column, int row)
    {
        var f = Load(Map(Tileset, Physics, Group("coins", Obj(x, y))));
        Assert.Equal(new Vector3(column, row, 0), Assert.Single(f.PositionsOf(TemplateNames.Coin)));
    }

    [Fact]
    public void The_player_moves_to_its_start_which_becomes_the_first_checkpoint_and_the_last_object_wins()
    {
        // Two groups named "player" stand on either side of the physics layer, so the second wins
        // across groups as well as within one. Its object gives 128 / 32 = 4 and 512 / 32 = 16,
        // hence (4, -16).
        var f = Load(Map(Tileset, Group("player", Obj(64, 544)), Physics, Group("player", Obj(128, 512))));
        var start = new Vector3(4, -16, 0);
        // The same point has to arrive in three places: the level's stored start, the player's
        // transform and the level manager's checkpoint. A player lost before reaching a checkpoint
        // is sent back by the last of these.
        Assert.Equal(start, f.level.spawnPlayerPosition);
        Assert.Equal(start, f.player.transform.position);
        Assert.Equal(start, f.levelManager.currentCheckPoint);
    }

    /// <summary>
    /// Several group names may share a template: the four vertical and motor groups all give
    /// VerticalMovingPlatform. What sets them apart is not tested here, only the template and the
    /// position.
    /// </summary>
    [Theory]
    [InlineData("coins", TemplateNames.Coin)]
    [InlineData("checkpoint", TemplateNames.CheckPoint)]
    [InlineData("finish", TemplateNames.Finish)]
    [InlineData("stand_destroy_blocks", TemplateNames.StandDestroy)]
    [InlineData("trampoline", TemplateNames.Trampoline)]
    [InlineData("platform_vertical", TemplateNames.VerticalMovingPlatform)]
    [InlineData("platform_vertical_multiple", TemplateNames.VerticalMovingPlatform)]
    [InlineData("platform_motor", TemplateNames.VerticalMovingPlatform)]
    [InlineData("platform_motor_big", TemplateNames.VerticalMovingPlatform)]
    [InlineData("platform_horizontal", TemplateNames.HorizontalMovingPlatform)]
    [InlineData("platform_gravity", TemplateNames.GravityPlatform)]
    [InlineData("platform_zigzag", TemplateNames.ZigzagMovingPlatform)]
    [InlineData("enemies_obstacles", TemplateNames.EnemyObstacle)]
    public void Each_plain_group_places_its_template_as_top_level_copies(string group, string template)
    {
        // The text element between the two objects shows that children of a group which are not
        // objects are passed over without ending the group.
        var f = Load(Map(Tileset, Group(group, Obj(32, 64), "<text>not an object</text>", Obj(64, 64))));
        var copies = f.world.FindCopiesOf(template);
        // Comparing sequences also pins the order: copies are made in the order the objects stand
        // in the map.
        Assert.Equal(new[] { new Vector3(1, -2, 0), new Vector3(2, -2, 0) }, copies.Select(c => c.transform.position));
        Assert.All(copies, c => Assert.Null(c.transform.parent));
    }

    /// <summary>
    /// Differences in case or a trailing space make a group unknown, and an unknown group is
    /// skipped. The validator is what points out such near misses.
    /// </summary>
    [Theory]
    [InlineData("Coins")]
    [InlineData("COINS")]
    [InlineData("coins ")]
    public void Group_names_match_exactly(string group)
    {
        var f = Load(Map(Tileset, Group(group, Obj(32, 32))));
        Assert.Empty(f.world.FindCopiesOf(TemplateNames.Coin));
    }

    [Fact]
    public void An_empty_coin_group_places_nothing_and_is_no_error()
    {
        var f = Load(Map(Tileset, Physics, Group("coins")));
        Assert.Empty(f.world.FindCopiesOf(TemplateNames.Coin));
        // Only entries of error level are ruled out, so warnings may still be logged for this map.
        Assert.DoesNotContain(f.world.log.entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("<tileset firstgid=\"1\" source=\"Tileset_1.tsx\"/>", "")]
    [InlineData(LevelFixture.Tileset, "Tileset_1.png")]
    public void The_tileset_image_name_comes_from_an_embedded_tileset_only(string tileset, string expected)
    {
        var f = Load(Map(tileset, Physics));
        Assert.Equal(expected, f.level.mapName);
    }

    [Fact]
    public void Obstacles_remember_the_rightmost_column_and_the_first_of_a_column()
    {
        // The columns are 55, 40 and 55 again, since 1770 / 32 drops to 55. The first sets the
        // maximum, the second is lower and the third only equals it, so the stored position keeps
        // the first one's row, -2 and not -3.
        var f = Load(Map(Tileset, Group("enemies_obstacles", Obj(55 * 32, 64), Obj(40 * 32, 32), Obj(55 * 32 + 10, 96))));
        Assert.Equal(new Vector3(55, -2, 0), f.level.firstEnemyObstacle);
        // _temp holds the highest column met so far, which the next obstacle must exceed to
        // replace firstEnemyObstacle.
        Assert.Equal(55f, f.level._temp);
        Assert.Equal(3, f.world.FindCopiesOf(TemplateNames.EnemyObstacle).Count);
        Assert.All(f.world.FindCopiesOf(TemplateNames.EnemyObstacle), o => Assert.Equal("EnemyObstacle", o.tag));

        // Both obstacles are in column 0, which does not exceed the starting maximum, so the
        // position stays at zero instead of becoming (0, -2).
        var zero = Load(Map(Tileset, Group("enemies_obstacles", Obj(0, 64), Obj(20, 96))));
        Assert.Equal(Vector3.Zero, zero.level.firstEnemyObstacle);
    }

    /// <summary>
    /// For breakable blocks property "1" picks the sprite and property "2" the item; for bonus
    /// blocks property "1" is the item. An unknown sprite such as "7" falls back to TYPE_0, a
    /// repeated property lets the last value win (flower over mush), and an empty properties
    /// element still makes a block with defaults. The bonus block with only a "2" gets no item.
    /// </summary>
    [Fact]
    public void Blocks_take_their_variant_and_item_from_properties_by_name()
    {
        var f = Load(Map(Tileset,
            Group("destroyable_blocks",
                Obj(0, 0, ("1", "2"), ("2", "coin")),
                Obj(32, 0, ("1", "7"), ("2", "mush"), ("2", "flower")),
                $"<object id=\"1\" x=\"64\" y=\"0\"><properties/></object>",
                Obj(96, 0)),
            Group("bonus_blocks", Obj(0, 64, ("1", "mush")), Obj(32, 64, ("2", "star")))));
        var blocks = f.world.FindCopiesOf(TemplateNames.DestroyableBlock).Select(b => b.GetComponent<Block>()!).ToList();
        Assert.Equal(5, blocks.Count); // no "properties" element: no block
        Assert.Equal(
            new[]
            {
                (Block.BLOCK_TYPE.DESTROYABLE_BLOCK, Block.BLOCK_SPRITE_TYPE.TYPE_2, Block.ITEM_GENERATE_TYPE.COIN),
                (Block.BLOCK_TYPE.DESTROYABLE_BLOCK, Block.BLOCK_SPRITE_TYPE.TYPE_0, Block.ITEM_GENERATE_TYPE.FLOWER),
                (Block.BLOCK_TYPE.DESTROYABLE_BLOCK, Block.BLOCK_SPRITE_TYPE.TYPE_0, Block.ITEM_GENERATE_TYPE.NONE),
                (Block.BLOCK_TYPE.BONUS_BLOCK, Block.BLOCK_SPRITE_TYPE.TYPE_0, Block.ITEM_GENERATE_TYPE.MUSHROOM),
                (Block.BLOCK_TYPE.BONUS_BLOCK, Block.BLOCK_SPRITE_TYPE.TYPE_0, Block.ITEM_GENERATE_TYPE.NONE),
            },
            blocks.Select(b => (b.currentBlockType, b.currentBlockSpriteType, b.currentItemGenerateType)));
    }

    [Fact]
    public void A_bonus_block_keeps_the_templates_sprite_variant()
    {
        // The template is registered before the level is built so that population copies this one.
        // TYPE_1 differs from the sprite the other bonus tests see, so the assertion would catch
        // population overwriting it.
        var f = Load(Map(Tileset, Group("bonus_blocks", Obj(0, 64, ("1", "coin")))), beforeBuilder: w =>
            w.templates.Register(TemplateNames.DestroyableBlock, root =>
                root.AddComponent<Block>(b => b.currentBlockSpriteType = Block.BLOCK_SPRITE_TYPE.TYPE_1)));
        var block = f.world.FindCopiesOf(TemplateNames.DestroyableBlock).Single().GetComponent<Block>()!;
        Assert.Equal(Block.BLOCK_SPRITE_TYPE.TYPE_1, block.currentBlockSpriteType);
        Assert.Equal(Block.ITEM_GENERATE_TYPE.COIN, block.currentItemGenerateType);
    }

    /// <summary>
    /// The property names a to e play no part; only the values count. "fall" and "spawn" just store
    /// a position, "enter" just places a marker, and "exit" does both, so four passage objects
    /// leave two markers. "unknown" is ignored and doesn't disturb the "fall" beside it.
    /// </summary>
    [Fact]
    public void Passage_properties_act_by_value_in_order()
    {
        var f = Load(Map(Tileset, Group("hidden_bonus_level",
            Obj(320, 320, ("a", "enter")),
            Obj(640, 64, ("b", "fall"), ("c", "unknown")),
            Obj(1600, 96, ("d", "exit")),
            Obj(448, 320, ("e", "spawn")))));
        Assert.Equal(new Vector3(20, -2, 0), f.level.fallPosition);
        Assert.Equal(new Vector3(50, -3, 0), f.level.exitPosition);
        Assert.Equal(new Vector3(14, -10, 0), f.level.spawnPosition);
        var markers = f.world.FindCopiesOf(TemplateNames.HiddenBlock);
        Assert.Equal(
            new[] { (new Vector3(10, -10, 0), HiddenObject.TYPE.ENTER), (new Vector3(50, -3, 0), HiddenObject.TYPE.EXIT) },
            markers.Select(m => (m.transform.position, m.GetComponent<HiddenObject>()!.currentType)));
    }

    [Fact]
    public void Each_enemy_keyword_places_one_enemy_and_unknown_values_are_ignored()
    {
        // Enemies are made per property and not per object: the first object carries two and puts
        // two snails on the same spot. In the second only "worm" counts, since "dragon" is no
        // keyword and "Snail" differs in case.
        var f = Load(Map(Tileset, Group("enemies",
            Obj(64, 64, ("1", "snail"), ("2", "snail")),
            Obj(96, 64, ("x", "worm"), ("y", "dragon"), ("z", "Snail")))));
        Assert.Equal(new[] { new Vector3(2, -2, 0), new Vector3(2, -2, 0) }, f.PositionsOf(TemplateNames.Snail));
        Assert.Single(f.world.FindCopiesOf(TemplateNames.Beetle));
        // Counting every copied object shows that the ignored values left nothing behind, not even
        // a copy of some other template.
        Assert.Equal(3, f.world.objects.Count(o => o.templateName != null));
    }

    /// <summary>
    /// The choice goes by ranges of level numbers, and Skeleton4 takes what lies outside them. That
    /// is why 35 gives the same result as 0 and 71 although it lies between numbers that pick other
    /// skeletons.
    /// </summary>
    [Theory]
    [InlineData(1, TemplateNames.Skeleton1)]
    [InlineData(30, TemplateNames.Skeleton1)]
    [InlineData(35, TemplateNames.Skeleton4)]
    [InlineData(45, TemplateNames.Skeleton2)]
    [InlineData(60, TemplateNames.Skeleton3)]
    [InlineData(70, TemplateNames.Skeleton3)]
    [InlineData(71, TemplateNames.Skeleton4)]
    [InlineData(0, TemplateNames.Skeleton4)]
    public void The_skeleton_depends_on_the_level_number(int level, string template)
    {
        var f = Load(Map(Tileset, Group("enemies", Obj(64, 64, ("1", "skeleton")))), level);
        Assert.Single(f.world.FindCopiesOf(template));
    }

    /// <summary>
    /// The sea is centred between the fall and exit columns and is seven wider than their distance:
    /// columns 10 and 30 give a centre of 20 and a width of 30 - 10 + 7 = 27. Its height is taken
    /// from the main camera, which is why one is placed at y -7 before the level is built.
    /// </summary>
    [Fact]
    public void Two_sea_fish_make_two_fish_and_one_sea_spanning_the_hidden_area()
    {
        var f = Load(Map(Tileset,
            Group("hidden_bonus_level", Obj(10 * 32, 0, ("1", "fall")), Obj(30 * 32, 0, ("1", "exit"))),
            Group("enemies", Obj(64, 64, ("1", "sea_fish")), Obj(96, 64, ("1", "sea_fish")))),
            beforeBuilder: w =>
            {
                var cam = w.CreateObject("Camera", new Vector3(0, -7, -10));
                cam.tag = "MainCamera";
                cam.AddComponent<Camera>();
            });
        Assert.Equal(2, f.world.FindCopiesOf(TemplateNames.FishSea).Count);
        var sea = Assert.Single(f.world.FindCopiesOf(TemplateNames.Water));
        Assert.Equal(new Vector3(20, -7, 0), sea.transform.position);
        Assert.Equal(new Vector3(27, 60, 0), sea.transform.localScale);
        // The second fish must find the sea already made, or there would be two Water copies
        // stacked on each other.
        Assert.True(f.level.isSea && f.level.isCreateSea);
    }

    [Fact]
    public void A_sea_before_its_hidden_area_is_centred_on_zero_and_seven_wide()
    {
        // When the fish is read, the fall and exit positions are still zero, so the centre is 0
        // and the width 0 + 7 = 7. Reading the hidden area later doesn't correct the sea. Only X
        // is checked, as this world gets no camera to give the height.
        var f = Load(Map(Tileset,
            Group("enemies", Obj(64, 64, ("1", "sea_fish"))),
            Group("hidden_bonus_level", Obj(10 * 32, 0, ("1", "fall")), Obj(30 * 32, 0, ("1", "exit")))));
        var sea = Assert.Single(f.world.FindCopiesOf(TemplateNames.Water));
        Assert.Equal(0f, sea.transform.position.X);
        Assert.Equal(new Vector3(7, 60, 0), sea.transform.localScale);
    }

    [Fact]
    public void A_missing_physics_layer_only_warns_and_the_groups_still_populate()
    {
        // This map has neither a solid nor a trap layer, so both warnings are due, and the coin
        // shows that population goes on after them.
        var f = Load(Map(Tileset, Group("coins", Obj(64, 64))));
        Assert.True(f.world.log.Contains("There's no Layer \"physics\" in tile map.", LogLevel.Warning));
        Assert.True(f.world.log.Contains("There's no Layer \"trap\" in tile map.", LogLevel.Warning));
        Assert.Single(f.world.FindCopiesOf(TemplateNames.Coin));
    }

    [Fact]
    public void Solid_and_trap_layers_get_colliders_under_children_named_physics_and_trap()
    {
        // Each layer holds one shape, so one collider under each child also proves that shapes are
        // not mixed between the two.
        var f = Load(Map(Tileset, Physics, "<objectgroup id=\"3\" name=\"trap\"><object id=\"5\" x=\"64\" y=\"576\" width=\"32\" height=\"32\"/></objectgroup>"));
        var trap = f.level.gameObject.FindChild("trap")!;
        Assert.Single(trap.GetComponentsInChildren<Collider2D>());
        Assert.Single(f.level.gameObject.FindChild("physics")!.GetComponentsInChildren<Collider2D>());
    }

    /// <summary>
    /// The reason is matched against the logged message, so each row names the attribute at fault.
    /// All three objects break the reading of the object itself and not the choice of what to
    /// place.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "fractional x", "<object id=\"7\" x=\"96.5\" y=\"64\"/>", "x=\"96.5\"" },
        { "no y", "<object id=\"7\" x=\"96\"/>", "has no \"y\"" },
        { "value missing", "<object id=\"7\" x=\"96\" y=\"64\"><properties><property name=\"1\"/></properties></object>", "has no \"value\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_object_stops_population_there_and_keeps_what_was_placed(string label, string bad, string reason)
    {
        // The bad object stands between two good ones and before a second coin group. One coin and
        // one snail must remain: what came before is kept, while the rest of the group and the
        // later groups are dropped.
        var f = Load(Map(Tileset,
            Group("coins", Obj(32, 32)),
            Group("enemies", Obj(64, 64, ("1", "snail")), bad, Obj(128, 64, ("1", "snail"))),
            Group("coins", Obj(64, 32))));
        Assert.Single(f.world.FindCopiesOf(TemplateNames.Coin));
        Assert.Single(f.world.FindCopiesOf(TemplateNames.Snail));
        // One error and no more: population ends at the first fault instead of reporting the ones
        // that might follow. The message has to lead a level editor to the spot, by level, group,
        // reason and line.
        var error = Assert.Single(f.world.log.entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Level1", error.Message);
        Assert.Contains("group \"enemies\"", error.Message);
        Assert.Contains(reason, error.Message);
        Assert.Matches(@"line \d+", error.Message);
        Assert.True(label.Length > 0);
    }

    [Fact]
    public void An_unreadable_map_is_reported_and_nothing_is_placed()
    {
        // The tags are never closed, so parsing fails before any group is handled, unlike a bad
        // object, which leaves earlier copies in place.
        var f = Load("<map><objectgroup name=\"coins\">");
        Assert.DoesNotContain(f.world.objects, o => o.templateName != null);
        Assert.Contains(f.world.log.entries, e => e.Level == LogLevel.Error && e.Message.Contains("Level1"));
    }
}
