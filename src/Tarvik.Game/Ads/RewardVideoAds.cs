using Tarvik.Engine;
using Tarvik.Engine.Ads;
using Tarvik.Game.UI;

namespace Tarvik.Game.Ads;

/// <summary>
/// Offers the rewarded video on the continue panel: the first press loads a video, a press once it
/// is loaded shows it, and watching it to the end grants the continue. The handlers are withdrawn
/// when the scene ends, so a replayed level never grants one reward twice.
/// </summary>
public sealed class RewardVideoAds : Component
{
    public const string LoadedLog = "Rewarded Video ad loaded successfully";
    public const string FailedLog = "Failed to load rewarded video ad : ";
    public const string ClosedLog = "Rewarded video has closed";

    public string RewardVideoId = "";
    public RewardedVideo? MyrewardVideoAd;

    /// <summary>Raised after every event, so the offer's label can follow the video's state.</summary>
    public event Action? StateChanged;

    /// <summary>The last load failed and no new load has started.</summary>
    public bool lastLoadFailed { get; private set; }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(RewardVideoId)) RewardVideoId = AdsRuntime.For(world).settings.rewardVideoUnitId;
        MyrewardVideoAd = RewardedVideo.For(world);
        MyrewardVideoAd.OnAdLoaded += HandleRewardBasedVideoLoaded;
        MyrewardVideoAd.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        MyrewardVideoAd.OnAdRewarded += HandleRewardBasedVideoRewarded;
        MyrewardVideoAd.OnAdClosed += HandleRewardBasedVideoClosed;
    }

    protected override void OnDestroy()
    {
        if (MyrewardVideoAd == null) return;
        MyrewardVideoAd.OnAdLoaded -= HandleRewardBasedVideoLoaded;
        MyrewardVideoAd.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        MyrewardVideoAd.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        MyrewardVideoAd.OnAdClosed -= HandleRewardBasedVideoClosed;
    }

    public void ShowRewardVideo()
    {
        if (MyrewardVideoAd == null) return;
        if (MyrewardVideoAd.IsLoaded()) MyrewardVideoAd.Show();
        else LoadRewardAd();
        StateChanged?.Invoke();
    }

    public void LoadRewardAd()
    {
        if (MyrewardVideoAd == null || MyrewardVideoAd.IsLoaded()) return;
        lastLoadFailed = false;
        MyrewardVideoAd.LoadAd(AdRequest.Default(), RewardVideoId);
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args)
    {
        world.log.Info(LoadedLog);
        StateChanged?.Invoke();
    }

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdLoadFailedEventArgs args)
    {
        lastLoadFailed = true;
        world.log.Info(FailedLog + args.message);
        StateChanged?.Invoke();
    }

    public void HandleRewardBasedVideoRewarded(object? sender, AdRewardEventArgs args)
    {
        UIManager.instance?.Retrieve();
        StateChanged?.Invoke();
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        world.log.Info(ClosedLog);
        LoadRewardAd();
        StateChanged?.Invoke();
    }
}
