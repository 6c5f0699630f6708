using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Terrain;

/// <summary>The placements docs/terrain.md tells designers to use, played through the real scene.</summary>
[Collection("Game statics")]
public class DesignerPlacementTests
{
    [Fact]
    public void An_obstacle_column_closes_behind_the_player_and_the_rightmost_one_holds_the_camera()
    {
        // The docs' arena past the pit: a gate at column 26, one more at column 38 to hold the view.
        var s = new SceneWorld(SceneWorld.Group("enemies_obstacles", SceneWorld.Obj(26, 9), SceneWorld.Obj(38, 9)),
            checkpoints: SceneWorld.Group("checkpoint", SceneWorld.Obj(24, 9)));
        Assert.Equal(2, s.world.FindCopiesOf(TemplateNames.EnemyObstacle).Count);
        s.Player.transform.position = new Vector3(24f, -9f, 0f);
        s.Frames(10);

        s.Move(1f);
        Assert.True(s.RunUntil(() => s.Position.X > 28f, 4f), "the open column should let the player through");
        s.Move(-1f);
        s.Seconds(1.5f);
        Assert.InRange(s.Position.X, 26.4f, 28.5f);          // the shut gate stops the way back
        s.input.Hold(InputNames.Jump);                          // and cannot be jumped
        s.Seconds(1f);
        s.input.Release(InputNames.Jump);
        s.Seconds(1f);
        Assert.True(s.Position.X > 26.4f, $"jumped back over the shut gate to {s.Position.X}");
        Assert.All(s.world.FindCopiesOf(TemplateNames.EnemyObstacle).Where(o => o.transform.position.X < 27f),
            o => Assert.True(o.GetComponent<Tarvik.Game.Objects.ObstacleGate>()!.isShut, "the passed gate shows as shut"));
        Assert.False(s.world.FindCopiesOf(TemplateNames.EnemyObstacle).Single(o => o.transform.position.X > 30f).GetComponent<Tarvik.Game.Objects.ObstacleGate>()!.isShut);

        s.Move(1f);
        s.Seconds(4f);
        float halfView = s.Camera.CameraBounds.extents.X;
        Assert.True(s.Camera.transform.position.X <= 38f - halfView + 0.2f, $"the view's right edge stops at the last obstacle: camera {s.Camera.transform.position.X}, half view {halfView}, player {s.Position.X}");
    }

    [Fact]
    public void A_passage_takes_the_player_down_into_the_hidden_area_and_back_out_at_the_spawn_point()
    {
        // enter at column 5 on the ground row; the hidden area far right, past the castle (fall 34, exit 38); out at column 12.
        var s = new SceneWorld(SceneWorld.Group("hidden_bonus_level",
            WaterTests.Prop(5, 9, "enter"), WaterTests.Prop(34, 9, "fall"), WaterTests.Prop(38, 9, "exit"), WaterTests.Prop(12, 9, "spawn")));
        Assert.Equal(2, s.world.FindCopiesOf(TemplateNames.HiddenBlock).Count);
        s.Move(1f);
        Assert.True(s.RunUntil(() => s.Position.X > 4.8f, 3f), $"at {s.Position}");
        s.Move(0f);
        s.Frames(10);
        s.input.Tap(InputNames.Down);
        Assert.True(s.RunUntil(() => MathF.Abs(s.Position.X - 34f) < 0.5f, 4f), "never arrived at the fall point");
        Assert.Contains(s.world.audio.played, r => r.clip == SoundNames.BonusMusicMfx);   // the hidden area's music
        int mainMusic = s.world.audio.played.Count(r => r.clip == SoundNames.MainMusicMfx);

        // Walk to the exit marker and press Down there.
        s.Move(1f);
        Assert.True(s.RunUntil(() => s.Position.X > 37.8f, 4f));
        s.Move(0f);
        s.Frames(10);
        s.input.Tap(InputNames.Down);
        Assert.True(s.RunUntil(() => MathF.Abs(s.Position.X - 12f) < 0.5f, 4f), "never came back out at the spawn point");
        Assert.True(s.world.audio.played.Count(r => r.clip == SoundNames.MainMusicMfx) > mainMusic, "the level's music should come back");
    }
}
