namespace Dunewright.Engine;

/// <summary>A full-screen ad of the ad SDK, shown once; load, ask whether it is loaded, show. Notifications arrive on the networks' thread.</summary>
public sealed class InterstitialAd
{
    public readonly string AdUnitId;

    public event EventHandler<EventArgs> OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs> OnAdFailedToLoad;
    public event EventHandler<EventArgs> OnAdOpening;
    public event EventHandler<EventArgs> OnAdClosed;

    volatile bool loaded;

    public InterstitialAd(string adUnitId) => AdUnitId = adUnitId ?? "";

    public bool IsLoaded() => loaded;

    public void LoadAd(AdRequest request)
    {
        HouseAdHost.RequestFill(AdUnitId, error =>
        {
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
        bool shown = HouseAdHost.Present(FullScreenKind.Interstitial, false, null,
            _ => AdSdkThread.Deliver(() => OnAdClosed?.Invoke(this, EventArgs.Empty)));
        if (shown) AdSdkThread.Deliver(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        else AdSdkThread.Deliver(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }
}
