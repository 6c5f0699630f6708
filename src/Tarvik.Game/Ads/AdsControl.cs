using Tarvik.Engine;
using Tarvik.Engine.Ads;

namespace Tarvik.Game.Ads;

/// <summary>
/// The one advert controller of the run: it keeps an interstitial loaded and shows it when the HUD
/// asks (pause, game over, level clear), and prepares the next one after each is closed. A copy
/// that a later scene brings along removes itself before preparing anything.
/// </summary>
public sealed class AdsControl : Component
{
    private static AdsControl? _instance;

    /// <summary>The live controller, or null before the first scene made one.</summary>
    public static AdsControl? Instance => _instance is { isDestroyed: false } ? _instance : null;

    public FullScreenAd? interstitial;
    public string InterstitialUnitIdAndroid = "";
    public string InterstitialUnitIdIos = "";

    /// <summary>Interstitials prepared so far (the first at creation, one after each close).</summary>
    public int prepared { get; private set; }

    public bool isShowingAd => AdsRuntime.For(world).isShowing;

    protected override void Awake()
    {
        if (world.All<AdsControl>().Count > 1)
        {
            world.Destroy(gameObject);
            return;
        }
        _instance = this;
        var settings = AdsRuntime.For(world).settings;
        if (string.IsNullOrEmpty(InterstitialUnitIdAndroid)) InterstitialUnitIdAndroid = settings.interstitialUnitIdAndroid;
        if (string.IsNullOrEmpty(InterstitialUnitIdIos)) InterstitialUnitIdIos = settings.interstitialUnitIdIos;
        RequestInterstitial();
        world.DontDestroyOnLoad(gameObject);
    }

    /// <summary>Drops the kept controller when it belongs to another world than the one starting a scene.</summary>
    internal static void ForgetUnless(World world)
    {
        if (_instance != null && _instance.world != world) _instance = null;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private void RequestInterstitial()
    {
        interstitial = new FullScreenAd(world, InterstitialUnitIdAndroid);
        interstitial.OnAdClosed += HandleOnAdClosed;
        interstitial.LoadAd(AdRequest.Default());
        prepared++;
    }

    private void HandleOnAdClosed(object? sender, EventArgs args)
    {
        if (interstitial != null)
        {
            interstitial.OnAdClosed -= HandleOnAdClosed;
            interstitial.Destroy();
        }
        RequestInterstitial();
    }

    /// <summary>Shows the interstitial if one is loaded; otherwise nothing happens.</summary>
    public void showAds() => interstitial?.Show();

    // Banners are not shown in this game.
    public void ShowBannerAds() { }
    public void HideBannerAds() { }

    public bool GetRewardAvailable() => false;
}
