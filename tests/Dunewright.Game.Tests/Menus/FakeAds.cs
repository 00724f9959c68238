using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Game.Tests.Menus;

/// <summary>An ad manager that says what it is told and counts what it is asked.</summary>
sealed class FakeAds : Behaviour, IMenuAds
{
    public bool videoReady;
    public bool menuAdReady;
    public int rewardedRequests, interstitials, bannerShown, bannerHidden;

    public bool isUnLockLevel { get; set; }

    public bool isMenuAdReadyToShow() => menuAdReady;
    public void showChartBoostInterstial() => interstitials++;
    public void RequestBanner() => bannerShown++;
    public void RemoveBanner() => bannerHidden++;
    public void ShowRewardedAdd() => rewardedRequests++;
    public bool isAdReady() => videoReady;

    /// <summary>An ad manager that lives through scene loads, as the real one does.</summary>
    public static FakeAds Create(bool videoReady = false, bool menuAdReady = false)
    {
        var ads = new GameObject("Ads").AddComponent<FakeAds>(a => { a.videoReady = videoReady; a.menuAdReady = menuAdReady; });
        DontDestroyOnLoad(ads.gameObject);
        return ads;
    }
}
