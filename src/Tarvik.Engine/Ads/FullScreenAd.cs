namespace Tarvik.Engine.Ads;

/// <summary>
/// An interstitial advert for one unit: load it, show it when loaded, hear when the player closed it,
/// destroy it. Showing one that is not loaded is silently skipped, so callers need not check.
/// </summary>
public sealed class FullScreenAd
{
    public enum State { Idle, Loading, Loaded, Failed, Showing, Closed, Destroyed }

    private readonly AdsRuntime _runtime;

    public FullScreenAd(World world, string unitId)
    {
        _runtime = AdsRuntime.For(world);
        this.unitId = unitId;
    }

    public string unitId { get; }
    public State state { get; private set; } = State.Idle;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdLoadFailedEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    public bool IsLoaded() => state == State.Loaded;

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

    public void Destroy() => state = State.Destroyed;
}
