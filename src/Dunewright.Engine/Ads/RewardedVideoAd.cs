namespace Dunewright.Engine;

/// <summary>
/// A rewarded video of the ad SDK: one object, loaded again after each view. The reward is earned when the video
/// has played to the end; a video closed before then earns nothing. Notifications arrive on the networks' thread.
/// </summary>
public sealed class RewardedVideoAd
{
    public readonly string AdUnitId;
    public readonly Reward Reward = new() { Type = "gold", Amount = 1 };

    public event EventHandler<EventArgs> OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs> OnAdFailedToLoad;
    public event EventHandler<EventArgs> OnAdOpening;
    public event EventHandler<EventArgs> OnAdClosed;
    public event EventHandler<Reward> OnUserEarnedReward;

    volatile bool loaded;
    volatile bool loading;

    public RewardedVideoAd(string adUnitId) => AdUnitId = adUnitId ?? "";

    public bool IsLoaded() => loaded;

    /// <summary>Loads the video; a second request while one is on its way is the same request.</summary>
    public void LoadAd(AdRequest request)
    {
        if (loaded || loading) return;
        loading = true;
        HouseAdHost.RequestFill(AdUnitId, error =>
        {
            loading = false;
            if (error == null)
            {
                loaded = true;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            }
            else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs { LoadAdError = error });
        });
    }

    public void Show()
    {
        if (AdSdkThread.IsCurrent) { MainThread.Post(Show); return; }
        if (!loaded) return;
        loaded = false;
        bool shown = HouseAdHost.Present(FullScreenKind.Rewarded, false,
            () => AdSdkThread.Deliver(() => OnUserEarnedReward?.Invoke(this, Reward)),
            _ => AdSdkThread.Deliver(() => OnAdClosed?.Invoke(this, EventArgs.Empty)));
        if (shown) AdSdkThread.Deliver(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        else AdSdkThread.Deliver(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }
}
