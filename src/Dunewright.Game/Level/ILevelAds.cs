using Dunewright.Engine;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// What the level scene asks of the ad manager. The ad manager implements it; while no manager exists
/// <see cref="Find"/> answers null and callers skip their ad step.
/// </summary>
public interface ILevelAds
{
    bool isGamePlayAdReadyToShow();
    void ShowPlacementAd();
    void RemoveBanner();
    void RequestBanner();
    void RequestInterstitial();

    /// <summary>The live ad manager, or null.</summary>
    static ILevelAds Find() => EngineObject.FindObjectOfType<ILevelAds>();
}
