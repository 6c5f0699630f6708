/*
 * Places terrain object groups in a small test map and checks what the scene builds from them. The
 * theory wants one copy of the expected template, carrying the expected behaviour and drawn from
 * the terrain art. The other test builds the same platform under two tilesets and compares where
 * its first sprite lies in the sheet. Both find the piece through the Only helper, which fails
 * unless there is exactly one copy.
 */
using Tarvik.Engine;
using Tarvik.Game.Objects;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Terrain;

[Collection("Game statics")]
public class TerrainGroupsTests
{
    [Theory]
    [InlineData("platform_vertical", TemplateNames.VerticalMovingPlatform, typeof(PathMovement))]
    [InlineData("platform_vertical_multiple", TemplateNames.VerticalMovingPlatform, typeof(PathMovement))]
    [InlineData("platform_motor", TemplateNames.VerticalMovingPlatform, typeof(PathMovement))]
    [InlineData("platform_motor_big", TemplateNames.VerticalMovingPlatform, typeof(PathMovement))]
    [InlineData("platform_horizontal", TemplateNames.HorizontalMovingPlatform, typeof(PathMovement))]
    [InlineData("platform_zigzag", TemplateNames.ZigzagMovingPlatform, typeof(PathMovement))]
    [InlineData("platform_gravity", TemplateNames.GravityPlatform, typeof(FallDown))]
    [InlineData("stand_destroy_blocks", TemplateNames.StandDestroy, typeof(StandBlock))]
    [InlineData("trampoline", TemplateNames.Trampoline, typeof(TrampOline))]
    [InlineData("enemies_obstacles", TemplateNames.EnemyObstacle, typeof(ObstacleGate))]
    public void Every_terrain_group_places_its_working_piece_drawn_in_the_level_style(string group, string template, Type behaviour)
    {
        var s = new SceneWorld(SceneWorld.Group(group, SceneWorld.Obj(6, 6)));
        var piece = s.Only(template);
        // IsInstanceOfType also accepts a subclass of the listed behaviour.
        Assert.NotNull(piece.components.FirstOrDefault(behaviour.IsInstanceOfType));
        // Real art from the terrain sheet, not a marker tile.
        var sprites = piece.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        // Assert.All passes on an empty list, so the list has to be shown non-empty first.
        Assert.NotEmpty(sprites);
        Assert.All(sprites, r => Assert.Contains("Terrain", r.sprite!.texture.name));
    }

    [Fact]
    public void The_pieces_take_the_rows_of_the_level_style()
    {
        int desert = FirstSpriteY("Tileset_1.png"), castle = FirstSpriteY("Tileset_5.png");
        // 4 * 3 * 32 = 384 pixels, with the castle rows at the larger y.
        Assert.Equal(TerrainSheetRowsPerStyle * 3 * 32, castle - desert);
    }

    private const int TerrainSheetRowsPerStyle = 4;

    private static int FirstSpriteY(string tileset)
    {
        // Replace works on the finished map text and changes nothing when the name is absent, so
        // the map must refer to Tileset_1.png.
        var map = SceneWorld.Map(SceneWorld.Group("platform_horizontal", SceneWorld.Obj(6, 6)), SceneWorld.Group("checkpoint", SceneWorld.Obj(8, 9)))
            .Replace("Tileset_1.png", tileset);
        // The edited map is registered in the before hook, under the resource name of level 1.
        var s = new SceneWorld(before: w => w.resources.AddText(Tarvik.Game.Level.LevelLoad.LevelResourceName(1), map));
        var piece = s.Only(TemplateNames.HorizontalMovingPlatform);
        return piece.GetComponentsInChildren<SpriteRenderer>()[0].sprite!.rect.y;
    }
}
