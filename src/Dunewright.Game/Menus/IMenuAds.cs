using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>
/// What the menus ask of the ad manager. The ad manager implements it; while none exists <see cref="Find"/>
/// answers null and every caller skips its ad step.
/// </summary>
public interface IMenuAds
{
    bool isMenuAdReadyToShow();
    void showChartBoostInterstial();
    void RequestBanner();
    void RemoveBanner();
    void ShowRewardedAdd();
    bool isAdReady();

    /// <summary>Which reward the next completed video grants: the next level (true) or the gold pop-up (false).</summary>
    bool isUnLockLevel { get; set; }

    /// <summary>The live ad manager, or null.</summary>
    static IMenuAds Find() => EngineObject.FindObjectOfType<IMenuAds>();
}
