using Dunewright.Engine;
using Dunewright.Game.LevelPlay;

namespace Dunewright.Game.Tests.LevelPlay;

/// <summary>Stands in for the ad manager and records what the level asked of it.</summary>
sealed class FakeAds : Behaviour, ILevelAds
{
    public bool adReady;
    public readonly List<string> calls = new();

    public bool isGamePlayAdReadyToShow()
    {
        calls.Add(nameof(isGamePlayAdReadyToShow));
        return adReady;
    }

    public void ShowPlacementAd() => calls.Add(nameof(ShowPlacementAd));
    public void RemoveBanner() => calls.Add(nameof(RemoveBanner));
    public void RequestBanner() => calls.Add(nameof(RequestBanner));
    public void RequestInterstitial() => calls.Add(nameof(RequestInterstitial));
}
