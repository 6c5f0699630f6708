namespace Tarvik.Engine.Ads;

/// <summary>
/// An interstitial advert for one unit: load it, show it when loaded, hear when the player closed it,
/// destroy it. Showing one that is not loaded is silently skipped, so callers need not check.
/// </summary>
public sealed class FullScreenAd
{
    /// <summary>Where the advert is in its life.</summary>
    public enum State
    {
        /// <summary>Made, nothing asked yet.</summary>
        Idle,
        /// <summary>A load is under way.</summary>
        Loading,
        /// <summary>Ready to show.</summary>
        Loaded,
        /// <summary>The last load failed.</summary>
        Failed,
        /// <summary>On screen.</summary>
        Showing,
        /// <summary>Shown and closed.</summary>
        Closed,
        /// <summary>Released; it does nothing more.</summary>
        Destroyed,
    }

    private readonly AdsRuntime _runtime;

    /// <summary>Makes an interstitial for a unit; nothing loads until <see cref="LoadAd"/>.</summary>
    public FullScreenAd(World world, string unitId)
    {
        _runtime = AdsRuntime.For(world);
        this.unitId = unitId;
    }

    /// <summary>The advert unit.</summary>
    public string unitId { get; }
    /// <summary>Where the advert is in its life.</summary>
    public State state { get; private set; } = State.Idle;

    /// <summary>Raised when a load succeeds.</summary>
    public event EventHandler<EventArgs>? OnAdLoaded;
    /// <summary>Raised when a load fails.</summary>
    public event EventHandler<AdLoadFailedEventArgs>? OnAdFailedToLoad;
    /// <summary>Raised when the advert goes on screen.</summary>
    public event EventHandler<EventArgs>? OnAdOpening;
    /// <summary>Raised when the player closes the advert.</summary>
    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>Whether the advert is ready to show.</summary>
    public bool IsLoaded() => state == State.Loaded;

    /// <summary>Starts a load; the outcome comes by event after the configured time.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (state is State.Loading or State.Loaded or State.Showing or State.Destroyed) return;
        state = State.Loading;
        _runtime.StartLoad(ok =>
        {
            if (state != State.Loading) return;
            if (ok)
            {
                state = State.Loaded;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            }
            else
            {
                state = State.Failed;
                OnAdFailedToLoad?.Invoke(this, new AdLoadFailedEventArgs("No house advert could be loaded (loads are set to fail)."));
            }
        });
    }

    /// <summary>Shows the advert if it is loaded; otherwise does nothing.</summary>
    public void Show()
    {
        if (state != State.Loaded) return;
        if (!_runtime.Show(AdCard.Kind.Interstitial, _ =>
            {
                if (state == State.Showing) state = State.Closed;
                _runtime.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
            }))
            return;
        state = State.Showing;
        _runtime.Post(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>Releases the advert.</summary>
    public void Destroy() => state = State.Destroyed;
}
