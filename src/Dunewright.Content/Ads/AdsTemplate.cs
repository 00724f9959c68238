using Dunewright.Engine;
using Dunewright.Game.Ads;

namespace Dunewright.Content;

/// <summary>The template the menu copies when no ad manager exists yet: the manager and the SDK adapter on one object, their ids from the settings.</summary>
public static class AdsTemplate
{
    public static GameObject Build()
    {
        HouseAdCreatives.Use(HouseAdGames.Make);
        var ads = AdSettings.Current;
        var template = GameObject.CreateTemplate("AdsManager");
        template.AddComponent<AdmobAds>(a =>
        {
            a.androidBanner = ads.AndroidBanner;
            a.androidInterstitial = ads.AndroidInterstitial;
            a.androidVideoAd = ads.AndroidVideoAd;
            a.iOSBanner = ads.IOSBanner;
            a.iOSInterstitial = ads.IOSInterstitial;
            a.iOSVideoAd = ads.IOSVideoAd;
        });
        template.AddComponent<AdsManager>(m =>
        {
            m.androidGameId = ads.AndroidGameId;
            m.iosGameId = ads.IosGameId;
            m.testMode = ads.TestMode;
        });
        return template;
    }
}
