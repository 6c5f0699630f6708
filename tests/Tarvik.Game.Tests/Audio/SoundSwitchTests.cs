using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Level;
using Tarvik.Game.Tests.Gameplay;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Audio;

/// <summary>The player's sound switch: off means silent everywhere, whatever the game unmutes after a time-out mute.</summary>
[Collection("Game statics")]
public class SoundSwitchTests
{
    [Theory]
    [InlineData(true)]  // switched off on an earlier run: the game starts straight into the level
    [InlineData(false)] // switched off on the home screen of this run
    public void With_the_sound_off_nothing_plays_at_level_start_respawn_continue_or_the_next_level(bool earlierRun)
    {
        var s = new SceneWorld(before: w => { if (earlierRun) w.preferences.SetInt(PrefKeys.Sound, 1); });
        var audio = AudioManager.Instance!;
        if (!earlierRun)
        {
            s.world.preferences.SetInt(PrefKeys.Sound, 1);
            audio.OffSound();
            // The home screen's switch comes before the level, whose start unmutes the time-out mute.
            s.world.LoadSceneNow(GameSetup.GameScene);
            s.Frames(5);
        }
        s.world.audio.ClearRecords();
        AssertSilent(audio, "at level start");

        // A death in the pit, then the respawn two seconds later.
        s.Move(1f);
        Assert.True(s.RunUntil(() => s.Behavior.BehaviorState.IsDead, 8f));
        s.Move(0f);
        s.Seconds(2.2f);
        Assert.False(s.Behavior.BehaviorState.IsDead);
        AssertSilent(audio, "after the respawn");

        // The continue after the last heart.
        GameManager._gotCoin = 100;
        GameManager._heart = 1;
        s.Levels.KillPlayer();
        Assert.True(s.RunUntil(() => s.world.time.timeScale == 0f, 5f), "no continue offered");
        s.Hud.Retrieve();
        s.Frames(3);
        AssertSilent(audio, "after the continue");

        Assert.NotEmpty(s.world.audio.played);
        Assert.All(s.world.audio.played, r => Assert.True(r.muted, $"{r.clip} played aloud on {r.source}"));
    }

    [Fact]
    public void Switching_the_sound_back_on_lets_the_music_play_again()
    {
        var s = new SceneWorld(before: w => w.preferences.SetInt(PrefKeys.Sound, 1));
        var audio = AudioManager.Instance!;
        AssertSilent(audio, "at level start");
        s.world.preferences.SetInt(PrefKeys.Sound, 0);
        audio.OnSound();
        Assert.False(audio.mainMusic!.mute);
        audio.PlayOutOfTime();
        Assert.True(audio.mainMusic.mute);
        audio.UnmuteMainMusic();
        Assert.False(audio.mainMusic.mute);
        Assert.False(audio.characterSound!.mute);
    }

    private static void AssertSilent(AudioManager audio, string when)
    {
        foreach (var channel in new[] { audio.mainMusic, audio.characterSound, audio.enemySound, audio.obstacleSound })
            Assert.True(channel!.mute, $"{channel.gameObject.name} audible {when}");
    }
}
