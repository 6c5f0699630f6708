/*
 * Checks what a scene load replaces and what it keeps, by comparing object identity across the
 * load. The test world builds the real game scene, and the managers are reached through static
 * references that outlive a scene, so a missed reset would show up as an old object or an old
 * value. The classes of the "Game statics" collection do not run in parallel with each other,
 * because they share those statics. The home scene test follows a one-time entry value through two
 * loads instead.
 */
using Tarvik.Engine;
using Tarvik.Game.Ads;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Level;
using Tarvik.Game.Scenes;
using Tarvik.Game.Tests.Ui;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Gameplay;

/// <summary>What survives a scene load: the sound and advert managers, the entry handed over, and nothing else.</summary>
[Collection("Game statics")]
public class SceneChangeTests
{
    [Fact]
    public void A_second_game_scene_finds_none_of_the_first_scenes_managers_or_run_state()
    {
        var s = new SceneWorld();
        // The references are taken before the load, since the static properties name the new
        // scene's objects afterwards.
        var levels = s.Levels;
        var hud = s.Hud;
        var camera = s.Camera;
        var builder = GameManager._levelLoad!;
        var backdrop = GameManager._background!;
        var player = s.Behavior;
        var audio = AudioManager.Instance!;
        var ads = AdsControl.Instance!;
        // Each value differs from what a new run starts with, so the checks after the load pass
        // only if the load resets them.
        GameManager._heart = 1;
        GameManager._gotCoin = 55;
        GameManager.isGameOver = true;

        s.world.LoadScene(GameSetup.GameScene);
        s.Frames(2);

        Component[] old = { levels, hud, camera, builder, backdrop, player };
        Assert.All(old, c => Assert.True(c.isDestroyed, c.GetType().Name + " of the first scene is still alive"));
        Assert.DoesNotContain(s.world.objects, o => o.isDestroyed);
        Assert.NotNull(LevelManager.Instance);
        Assert.NotSame(levels, LevelManager.Instance);
        Assert.NotSame(hud, UIManager.instance);
        Assert.NotSame(camera, CameraController.Instance);
        Assert.NotSame(builder, GameManager._levelLoad);
        Assert.NotSame(backdrop, GameManager._background);
        Assert.Same(UIManager.instance, GameManager._UIManager);
        Assert.Same(CameraController.Instance, GameManager._camera);
        Assert.Equal(GameManager.StartHearts, GameManager._heart);
        Assert.Equal(0, GameManager._gotCoin); // the saved coins, none here
        Assert.False(GameManager.isGameOver);
        Assert.Single(s.world.FindObjectsOfType<LevelManager>());
        Assert.Single(s.world.FindObjectsOfType<UIManager>());

        // The kept managers are the same objects, one of each.
        Assert.Same(audio, AudioManager.Instance);
        Assert.Same(ads, AdsControl.Instance);
        Assert.Single(s.world.FindObjectsOfType<AudioManager>());
        Assert.Single(s.world.FindObjectsOfType<AdsControl>());
        Assert.True(audio.IsPlayingMainMusic);
    }

    [Fact]
    public void A_new_world_inherits_no_kept_manager_of_another_world()
    {
        _ = new SceneWorld();
        Assert.NotNull(AudioManager.Instance);
        // Building the world is enough to clear the statics; no scene is loaded here, so nothing
        // else could have replaced them.
        var fresh = new GameTestWorld();
        Assert.Null(AudioManager.Instance);
        Assert.Null(AdsControl.Instance);
        Assert.Null(LevelManager.Instance);
        Assert.Null(UIManager.instance);
        _ = fresh;
    }

    [Fact]
    public void The_entry_handed_to_home_opens_the_level_select_once_and_a_plain_load_opens_the_menu()
    {
        var h = new HomeWorld(entry: HomeScene.LevelSelectEntry);
        Assert.True(h.levels.gameObject.activeInHierarchy);
        // This load hands over no entry. Had the first one not been used up, the level select
        // would open again.
        h.world.LoadScene(GameSetup.HomeScene);
        h.Frames(2);
        Assert.Equal("", h.world.sceneEntry);
        Assert.False(h.levels.gameObject.activeInHierarchy);
    }
}
