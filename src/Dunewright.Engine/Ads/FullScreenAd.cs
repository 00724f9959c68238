namespace Dunewright.Engine;

/// <summary>
/// What the SDK's full-screen ads share: an ad unit, the four notifications, a fill to load and one showing per
/// fill. Notifications arrive on the networks' thread.
/// </summary>
public abstract class FullScreenAd
{
    public readonly string AdUnitId;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    volatile bool loaded;
    readonly FullScreenKind kind;

    protected FullScreenAd(string adUnitId, FullScreenKind kind)
    {
        AdUnitId = adUnitId ?? "";
        this.kind = kind;
    }

    public bool IsLoaded() => loaded;

    /// <summary>Asks the network for a fill; <paramref name="done"/> runs first when it answers, either way.</summary>
    protected void RequestFill(Action? done = null)
    {
        HouseAdHost.RequestFill(AdUnitId, error =>
        {
            done?.Invoke();
            if (error == null)
            {
                loaded = true;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            }
            else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs { LoadAdError = error });
        });
    }

    /// <summary>Shows a loaded ad once; one that cannot be shown is used up all the same and reports closed.</summary>
    public void Show()
    {
        if (AdSdkThread.IsCurrent) { MainThread.Post(Show); return; }
        if (!loaded) return;
        loaded = false;
        var earned = Earned;
        bool shown = HouseAdHost.Present(kind, false, earned == null ? null : () => AdSdkThread.Deliver(earned),
            _ => AdSdkThread.Deliver(() => OnAdClosed?.Invoke(this, EventArgs.Empty)));
        if (shown) AdSdkThread.Deliver(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        else AdSdkThread.Deliver(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>What playing to the end earns, run on the networks' thread; none for an ad that earns nothing.</summary>
    protected virtual Action? Earned => null;
}
