/*
 * Checks the state a freshly loaded game scene settles into, then follows one death from the pit
 * to the respawn. Both tests build a SceneWorld and step it by frames. The second depends on its
 * order: the walk passes two checkpoints before the trap, and the later one decides where the
 * player and camera return.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Level;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Tests.Gameplay;

[Collection("Game statics")]
public class GameSceneTests
{
    [Fact]
    public void The_scene_stands_the_player_at_the_start_with_the_view_at_the_map_bottom_and_the_main_music_on()
    {
        var s = new SceneWorld();
        s.Frames(60);
        Assert.Equal(new Vector3(2, -9, 0), s.Levels.currentCheckPoint);
        Assert.Equal(2f, s.Position.X, 3);
        Assert.Equal(SceneWorld.GroundTop + 0.5f, s.Position.Y, 2);
        Assert.True(s.Behavior.Controller.State.IsGrounded);
        var cam = s.Camera.transform.position;
        // The map bottom is at -11.5. A view 20 wide and 11.25 high has a half height of 5.625, so
        // the centre rests at -5.875.
        Assert.Equal(-11.5f + 5.625f, cam.Y, 3);
        Assert.Equal(20f, s.Camera.ViewWidth, 3);
        Assert.Equal(43f, s.Camera.CameraBounds.size.Y, 3);
        Assert.Single(s.world.FindObjectsOfType<AudioManager>());
        Assert.True(AudioManager.Instance!.IsPlayingMainMusic);
        Assert.Equal(3, GameManager._heart);
    }

    [Fact]
    public void A_trap_takes_one_heart_at_once_and_two_seconds_later_the_player_is_back_at_the_last_checkpoint()
    {
        var s = new SceneWorld();
        s.Move(1f);
        // Walk over both checkpoints, then on into the pit.
        Assert.True(s.RunUntil(() => s.Behavior.BehaviorState.IsDead, 8f));
        Assert.Equal(2, GameManager._heart);
        // Heart icons count from zero: with two hearts left, index 1 stays lit and index 2 goes
        // out.
        Assert.True(s.Hud.heart[1]!.activeSelf);
        Assert.False(s.Hud.heart[2]!.activeSelf);
        Assert.True(AudioManager.Instance!.mainMusic!.mute);
        Assert.Equal(1, s.Played(AudioManager.CharacterSoundChannel, SoundNames.OutOfTime));
        Assert.False(s.Camera.FollowsPlayer);
        s.Move(0f);
        // 1.9 s and then 0.2 s more bracket the two-second respawn delay from both sides.
        s.Seconds(1.9f);
        Assert.True(s.Behavior.BehaviorState.IsDead);
        s.Seconds(0.2f);
        Assert.False(s.Behavior.BehaviorState.IsDead);
        Assert.Equal(new Vector3(14, -9, 0), s.Position);
        Assert.Equal(Tarvik.Game.Character.CharacterBehavior.STATE.NORMAL, s.Behavior.currentState);
        Assert.True(s.Camera.FollowsPlayer);
        Assert.False(AudioManager.Instance.mainMusic.mute);
        // The camera restarts at 21.6, which puts its left edge at 11.6 and the player 2.4 inside
        // it.
        Assert.Equal(14f + 10f - 2.4f, s.Camera.transform.position.X, 3);
        Assert.Equal(2, GameManager._heart);
    }
}
