namespace Dunewright.Engine;

/// <summary>A full-screen ad of the ad SDK, shown once; load, ask whether it is loaded, show. Notifications arrive on the networks' thread.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    public InterstitialAd(string adUnitId) : base(adUnitId, FullScreenKind.Interstitial) { }

    public void LoadAd(AdRequest request) => RequestFill();
}
