using Tarvik.Engine;
using Tarvik.Engine.Ads;
using Tarvik.Game.Ads;
using Tarvik.Game.Audio;
using Tarvik.Game.Templates;
using Tarvik.Game.Level;
using Tarvik.Game.Scenes;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Ui;

/// <summary>A game scene of the front end's parts only: registry, HUD and adverts, driven at 60 frames a second.</summary>
internal sealed class HudWorld : GameTestWorld
{
    public UIManager ui = null!;

    /// <summary>Respawns the HUD asked the level manager for (a continue).</summary>
    public int spawns => LevelManager.Instance?.respawns ?? 0;

    /// <param name="levelBuilder">Also make the level builder (with no map given, the level is missing).</param>
    public HudWorld(Action<PreferenceStore>? prefs = null, Action<AdsSettings>? ads = null, Action<World>? resources = null, bool levelBuilder = false)
    {
        resources?.Invoke(world);
        var settings = AdsRuntime.For(world).settings;
        settings.loadSeconds = 0.1f;
        ads?.Invoke(settings);
        prefs?.Invoke(world.preferences);
        GameSetup.Register(world);
        world.scenes.Register(GameSetup.GameScene, w =>
        {
            w.CreateObject("GameManager").AddComponent<GameManager>();
            w.CreateObject("LevelManager").AddComponent<LevelManager>();
            ui = FrontEndParts.BuildHud(w);
            FrontEndParts.BuildAds(w);
            w.Instantiate(TemplateNames.AudioManager, System.Numerics.Vector3.Zero);
            if (levelBuilder) w.CreateObject("LevelLoad").AddComponent<LevelLoad>();
        });
        LoadScene(GameSetup.GameScene, register: false);
    }

    public bool Shown(SceneObject? o) => o != null && o.activeInHierarchy;

    public AdCard? Card => AdsRuntime.For(world).showing;

    /// <summary>Closes the advert on screen once its close button is there, as the player would.</summary>
    public void CloseAd()
    {
        Assert.True(RunUntil(() => Card?.canClose == true, 3f), "the advert's close button never appeared");
        Card!.closeButton.Click();
        Frames(2);
    }

    public int PlayedOutOfTime() => Played(AudioManager.CharacterSoundChannel, SoundNames.OutOfTime);

    public int Hearts() => ui.heart.Count(h => h!.activeSelf);
}
