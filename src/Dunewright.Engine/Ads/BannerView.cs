namespace Dunewright.Engine;

/// <summary>
/// A banner of the ad SDK, made from an ad unit id, a size and a position. Once loaded it is on screen unless
/// hidden; notifications arrive on the networks' thread.
/// </summary>
public sealed class BannerView
{
    public readonly string AdUnitId;
    public readonly AdSize Size;
    public readonly AdPosition Position;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    volatile bool loaded;
    volatile bool hidden;
    volatile bool destroyed;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
    }

    public bool IsLoaded => loaded;

    /// <summary>On screen: loaded, not hidden, not destroyed.</summary>
    public bool IsShowing => loaded && !hidden && !destroyed;

    public void LoadAd(AdRequest request)
    {
        if (destroyed) return;
        HouseAdHost.Attach(this);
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

    public void Show() => hidden = false;

    public void Hide() => hidden = true;

    public void Destroy() => destroyed = true;

    /// <summary>The player tapped the banner: the store page opens over the game, and the game hears it come and go.</summary>
    internal void Tapped(HouseAdCreative? game)
    {
        AdSdkThread.Deliver(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        AdWidgets.OpenStorePage(game);
        AdSdkThread.Deliver(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }
}
