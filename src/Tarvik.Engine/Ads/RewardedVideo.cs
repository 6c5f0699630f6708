using System.Runtime.CompilerServices;

namespace Tarvik.Engine.Ads;

/// <summary>
/// The one rewarded-video object of a world (shared by every scene). Load a video for a unit, show
/// it when loaded; "rewarded" is raised only when the video runs to its end, "closed" either way.
/// Every event is raised on the main loop.
/// </summary>
public sealed class RewardedVideo
{
    /// <summary>The reward's kind.</summary>
    public const string RewardType = "continue";

    private static readonly ConditionalWeakTable<World, RewardedVideo> ByWorld = new();

    private readonly AdsRuntime _runtime;
    private bool _loading;
    private bool _loaded;
    private bool _showing;

    private RewardedVideo(World world) => _runtime = AdsRuntime.For(world);

    /// <summary>The rewarded-video service of a world.</summary>
    public static RewardedVideo For(World world) => ByWorld.GetValue(world, static w => new RewardedVideo(w));

    /// <summary>Raised when a video has loaded.</summary>
    public event EventHandler<EventArgs>? OnAdLoaded;
    /// <summary>Raised when a load fails.</summary>
    public event EventHandler<AdLoadFailedEventArgs>? OnAdFailedToLoad;
    /// <summary>Raised when a video goes on screen.</summary>
    public event EventHandler<EventArgs>? OnAdOpening;
    /// <summary>Raised when the player earned the reward.</summary>
    public event EventHandler<AdRewardEventArgs>? OnAdRewarded;
    /// <summary>Raised when the video closes.</summary>
    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>Whether a video is ready.</summary>
    public bool IsLoaded() => _loaded;
    /// <summary>Whether a load is under way.</summary>
    public bool isLoading => _loading;
    /// <summary>Whether a video is on screen.</summary>
    public bool isShowing => _showing;
    /// <summary>The unit of the last load.</summary>
    public string? unitId { get; private set; }

    /// <summary>Starts loading a video for the unit.</summary>
    public void LoadAd(AdRequest request, string unitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_loaded || _loading || _showing) return;
        this.unitId = unitId;
        _loading = true;
        _runtime.StartLoad(ok =>
        {
            _loading = false;
            if (ok)
            {
                _loaded = true;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            }
            else OnAdFailedToLoad?.Invoke(this, new AdLoadFailedEventArgs("No rewarded video could be loaded (loads are set to fail)."));
        });
    }

    /// <summary>Shows the loaded video; without one it does nothing.</summary>
    public void Show()
    {
        if (!_loaded || _showing) return;
        if (!_runtime.Show(AdCard.Kind.Rewarded, rewarded =>
            {
                _showing = false;
                if (rewarded) _runtime.Post(() => OnAdRewarded?.Invoke(this, new AdRewardEventArgs(RewardType, 1)));
                _runtime.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
            }))
            return;
        // A video plays once; the next one has to be loaded again.
        _loaded = false;
        _showing = true;
        _runtime.Post(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }
}
