using Tarvik.Engine;
using Tarvik.Engine.Ads;
using Tarvik.Game.Ads;
using Tarvik.Game.Level;
using Tarvik.Game.Scenes;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Ui;

/// <summary>A game scene of the front end's parts only: registry, HUD and adverts, driven at 60 frames a second.</summary>
internal sealed class HudWorld
{
    public const float Dt = 1f / 60f;

    public readonly World world;
    public readonly ScriptedInput input = new();
    public UIManager ui = null!;
    public int spawns;

    public HudWorld(Action<PreferenceStore>? prefs = null, Action<AdsSettings>? ads = null, Action<World>? resources = null)
    {
        GameLinks.Reset();
        world = new World();
        world.input.AddSource(input);
        resources?.Invoke(world);
        var settings = AdsRuntime.For(world).settings;
        settings.loadSeconds = 0.1f;
        ads?.Invoke(settings);
        prefs?.Invoke(world.preferences);
        GameSetup.Register(world);
        world.scenes.Register(GameSetup.GameScene, w =>
        {
            w.CreateObject("GameManager").AddComponent<GameManager>();
            ui = FrontEndParts.BuildHud(w);
            FrontEndParts.BuildAds(w);
        });
        GameLinks.spawnPlayer = () => spawns++;
        world.LoadSceneNow(GameSetup.GameScene);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) world.Frame(Dt);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    /// <summary>Runs frames until the condition holds, at most the given seconds.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds = 10f)
    {
        for (int i = 0; i < maxSeconds / Dt; i++)
        {
            if (done()) return true;
            world.Frame(Dt);
        }
        return done();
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

    public int Hearts() => ui.heart.Count(h => h!.activeSelf);
}
