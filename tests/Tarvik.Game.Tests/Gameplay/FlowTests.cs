/*
 * Plays scripted input into a small game scene and checks the rules that span objects: hearts,
 * respawn, checkpoints, camera limits, level end and music. Each test builds its own SceneWorld,
 * changes input or state, steps frames through Seconds, Frames or RunUntil, then reads the player,
 * camera, HUD and audio log. GameManager._heart and AudioManager.Instance are static, so both
 * classes sit in the "Game statics" collection, which does not run in parallel. Timings lean on
 * the two-second gap between a death and the respawn.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Level;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Tests.Gameplay;

[Collection("Game statics")]
public class FlowTests
{
    [Fact]
    public void With_one_heart_a_death_leaves_no_heart_and_the_game_over_starts_instead_of_a_respawn()
    {
        var s = new SceneWorld();
        // Set after the scene is built, because a new scene starts with three hearts.
        GameManager._heart = 1;
        s.Levels.KillPlayer();
        Assert.Equal(0, GameManager._heart);
        Assert.False(s.Hud.heart[0]!.activeSelf);
        // A respawn comes two seconds after a death, so a player still dead at 2.1 s is not coming
        // back. The game over may open with either panel, hence the two-way condition below.
        s.Seconds(2.1f);
        Assert.True(s.Behavior.BehaviorState.IsDead, "no respawn without a heart");
        Assert.True(s.RunUntil(() => s.Hud.gameOverPanel!.activeInHierarchy || s.Hud.retrievePanel!.activeInHierarchy, 3f));
    }

    [Fact]
    public void A_paused_death_sequence_waits_and_resumes_with_the_game()
    {
        var s = new SceneWorld();
        s.Levels.KillPlayer();
        s.world.time.timeScale = 0f;
        // Five seconds of frames at time scale 0 is well past the two-second delay: a sequence
        // that ignored the scale would have respawned the player by now.
        s.Seconds(5f);
        Assert.True(s.Behavior.BehaviorState.IsDead);
        s.world.time.timeScale = 1f;
        s.Seconds(2.1f);
        Assert.False(s.Behavior.BehaviorState.IsDead);
        // No checkpoint has been walked over, so the respawn point is still the start.
        Assert.Equal(new Vector3(2, -9, 0), s.Position);
    }

    [Fact]
    public void Walking_back_over_an_earlier_checkpoint_moves_the_respawn_point_back_there()
    {
        var s = new SceneWorld();
        s.Move(1f);
        Assert.True(s.RunUntil(() => s.Position.X > 15f, 5f));
        Assert.Equal(new Vector3(14, -9, 0), s.Levels.currentCheckPoint);
        // Walk back: the camera never scrolls left, but the view is still wide enough to reach column 8.
        float camX = s.Camera.transform.position.X;
        bool scrolledLeft = false;
        s.Move(-1f);
        Assert.True(s.RunUntil(() =>
        {
            // RunUntil evaluates this before each frame, which makes it a per-frame probe. camX
            // keeps the furthest right the camera has been, so a slow drift left adds up against
            // that maximum instead of hiding in tiny steps; 1e-4 absorbs rounding.
            float x = s.Camera.transform.position.X;
            scrolledLeft |= x < camX - 1e-4f;
            camX = MathF.Max(camX, x);
            return s.Position.X < 7.5f;
        }, 5f));
        Assert.False(scrolledLeft);
        Assert.Equal(new Vector3(8, -9, 0), s.Levels.currentCheckPoint);
        s.Move(0f);
        s.Levels.KillPlayer();
        s.Seconds(2.1f);
        Assert.Equal(new Vector3(8, -9, 0), s.Position);
    }

    [Fact]
    public void The_left_edge_of_the_view_holds_the_player_and_a_fall_below_the_camera_box_kills_once()
    {
        var s = new SceneWorld();
        s.Move(-1f);
        s.Seconds(1.5f);
        // The view is 20 units wide, so its left edge lies 10 left of the camera centre. The
        // player's position is held 0.3 inside that edge.
        float left = s.Camera.transform.position.X - 10f;
        Assert.Equal(left + 0.3f, s.Position.X, 2);
        Assert.False(s.Behavior.BehaviorState.IsDead);

        s.Move(0f);
        // Without collisions the player drops through the ground, which brings on the fall below
        // the camera box.
        s.Behavior.Controller.CollisionsOff();
        int kills = 0;
        float bottom = s.Camera.CameraBounds.min.Y;
        // The counter only latches that a death was seen. The heart count, down from three to two,
        // is what shows that a single life was taken.
        s.Seconds(3f, () => { if (s.Behavior.BehaviorState.IsDead && kills == 0) kills = 1; });
        Assert.Equal(1, kills);
        Assert.Equal(2, GameManager._heart);
        Assert.True(bottom < -20f);
    }

    [Fact]
    public void The_flag_drops_exactly_nine_units_in_a_second_and_the_gate_ends_the_level_with_the_finish_sound()
    {
        var s = new SceneWorld();
        var finish = s.world.FindCopiesOf(Templates.TemplateNames.Finish).Single();
        var flag = finish.GetComponent<Finish>()!.flagObj!;
        // Read before the player touches the flag, as the reference for the nine-unit drop.
        float flagY = flag.transform.position.Y;
        s.Player.transform.position = new Vector3(26f, -9f, 0f);
        s.Move(1f);
        // The camera letting go of the player marks the moment the flag is reached; the waits
        // below count from here.
        Assert.True(s.RunUntil(() => !s.Camera.FollowsPlayer, 2f));
        float camX = s.Camera.transform.position.X;
        s.Seconds(0.3f);
        Assert.True(s.Player.activeSelf, "the flag does not end the level");
        s.Seconds(0.2f);
        Assert.True(flag.transform.position.Y < flagY);
        // The three waits add up to 1.1 s, just past the one-second drop, so the flag must now
        // rest at its final height.
        s.Seconds(0.6f);
        Assert.Equal(flagY - 9f, flag.transform.position.Y, 4);
        Assert.Equal(camX, s.Camera.transform.position.X, 4);

        Assert.True(s.RunUntil(() => !s.Player.activeSelf, 3f));
        Assert.Equal(1, s.Played(AudioManager.CharacterSoundChannel, SoundNames.FinishLevel));
        Assert.True(s.RunUntil(() => s.Hud.levelClearPanel!.activeInHierarchy, 4f));
    }

    [Fact]
    public void The_camera_stops_where_its_right_edge_reaches_the_exit_marker()
    {
        // The marker sits at column 24 (24 * 32 = 768 pixels). With half a view of 10 units, the
        // camera centre has to stop near 14.
        var s = new SceneWorld(SceneWorld.Group("hidden_bonus_level",
            $"<object id=\"900\" x=\"{24 * 32}\" y=\"{9 * 32}\"><properties><property name=\"1\" value=\"exit\"/></properties></object>"));
        s.Move(1f);
        s.RunUntil(() => s.Position.X > 19f, 6f);
        float camX = s.Camera.transform.position.X;
        Assert.InRange(camX, 24f - 10f - 0.5f, 24f - 10f + 0.5f);
        Assert.False(s.Camera.FollowsPlayer);
    }
}

[Collection("Game statics")]
public class AudioTests
{
    [Fact]
    public void One_manager_lives_through_two_scene_loads_and_its_music_is_never_restarted()
    {
        var s = new SceneWorld();
        var first = AudioManager.Instance!;
        // The version is compared after each load; an unchanged number means the track kept
        // running and was not started again.
        int version = first.mainMusic!.playVersion;
        for (int i = 0; i < 2; i++)
        {
            s.world.LoadSceneNow(i == 0 ? GameSetup.HomeScene : GameSetup.GameScene);
            s.Frames(3);
            Assert.Same(first, AudioManager.Instance);
            Assert.Single(s.world.FindObjectsOfType<AudioManager>());
            Assert.Equal(version, first.mainMusic.playVersion);
        }
    }

    [Fact]
    public void Sound_off_silences_every_channel_while_events_still_play_and_on_brings_them_back()
    {
        var s = new SceneWorld();
        var audio = AudioManager.Instance!;
        audio.OffSound();
        foreach (var c in new[] { audio.characterSound, audio.enemySound, audio.obstacleSound, audio.mainMusic }) Assert.True(c!.mute);
        // Sound off mutes the channels but does not stop them, so the music is still playing
        // underneath.
        Assert.True(audio.mainMusic!.isPlaying);
        audio.PlayCharacterHitBlock();
        audio.PlayCharacterJump();
        audio.PlayCharacterHitCoin();
        // The log keeps muted sounds too, in call order: block, jump, coin. The block hit goes to
        // the obstacle channel and the jump to the character channel.
        var last = s.world.audio.played.TakeLast(3).ToList();
        Assert.All(last, r => Assert.True(r.muted));
        Assert.Equal((AudioManager.ObstacleSoundChannel, SoundNames.CharacterHitBlock), (last[0].source, last[0].clip));
        Assert.Equal((AudioManager.CharacterSoundChannel, SoundNames.CharacterJumpSfx), (last[1].source, last[1].clip));
        audio.OnSound();
        foreach (var c in new[] { audio.characterSound, audio.enemySound, audio.obstacleSound, audio.mainMusic }) Assert.False(c!.mute);
    }

    [Fact]
    public void A_level_started_while_the_bonus_track_runs_switches_to_the_main_track()
    {
        var s = new SceneWorld();
        // Puts the surviving manager on the other track, so the scene load has something to switch
        // back from.
        AudioManager.Instance!.PlayBonusMusic();
        Assert.False(AudioManager.Instance.IsPlayingMainMusic);
        s.world.LoadSceneNow(GameSetup.GameScene);
        s.Frames(2);
        Assert.True(AudioManager.Instance.IsPlayingMainMusic);
    }
}
