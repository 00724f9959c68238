using Dunewright.Engine;

namespace Dunewright.Game.Ads;

/// <summary>
/// The game's one contact with the ad SDK: one banner, one interstitial and one rewarded video. It loads, shows and
/// hides them for the ad manager, logs every notification, reloads the full-screen ads after use and passes an
/// earned reward on. Notifications come on the SDK's thread: the log-only ones are handled there, the reward and
/// the reload after a closed video are handed to the game's thread.
/// </summary>
public class AdmobAds : Behaviour
{
    public static AdmobAds instance;

    public BannerView bannerView;
    InterstitialAd interstitial;
    RewardedVideoAd rewardBasedVideo;

    public string androidBanner = "";
    public string androidInterstitial = "";
    public string androidVideoAd = "";
    public string iOSBanner = "";
    public string iOSInterstitial = "";
    public string iOSVideoAd = "";

    public override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>The banner is requested and shown once a run; from then on it is only shown and hidden.</summary>
    public override void Start()
    {
        RequestBanner();
        RequestInterstitial();
        RequestVideoAd();
        ShowBanner();
    }

    static AdRequest PlainRequest() => new AdRequest.Builder().Build();

    public void RequestBanner()
    {
        bannerView = new BannerView(androidBanner, AdSize.Banner, AdPosition.Top);
        bannerView.OnAdLoaded += HandleAdLoaded;
        bannerView.OnAdFailedToLoad += HandleAdFailedToLoad;
        bannerView.OnAdOpening += HandleAdOpened;
        bannerView.OnAdClosed += HandleAdClosed;
        bannerView.LoadAd(PlainRequest());
    }

    /// <summary>Every request makes a new interstitial; the one before is let go, even while it is still on screen.</summary>
    public void RequestInterstitial()
    {
        interstitial = new InterstitialAd(androidInterstitial);
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening += HandleInterstitialOpened;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.LoadAd(PlainRequest());
    }

    public void RequestVideoAd()
    {
        if (rewardBasedVideo == null)
        {
            rewardBasedVideo = new RewardedVideoAd(androidVideoAd);
            rewardBasedVideo.OnAdLoaded += HandleVideoAdLoaded;
            rewardBasedVideo.OnAdFailedToLoad += HandleAdFailedToLoad;
            rewardBasedVideo.OnAdOpening += HandleAdOpened;
            rewardBasedVideo.OnAdClosed += HandleVideoAdClosed;
            rewardBasedVideo.OnUserEarnedReward += HandleRewardBasedVideoRewarded;
        }
        rewardBasedVideo.LoadAd(PlainRequest());
    }

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    public void ShowInterstitial()
    {
        if (IsInterstitialAvailable()) interstitial.Show();
        else Log.Info("Interstitial is not ready yet.");
        RequestInterstitial();
    }

    public void showVideoAd() => rewardBasedVideo?.Show();

    public bool IsInterstitialAvailable() => interstitial != null && interstitial.IsLoaded();

    public bool IsVideoAvailable() => rewardBasedVideo != null && rewardBasedVideo.IsLoaded();

    /// <summary>The interstitial now on request (tests see each request replace the last).</summary>
    public InterstitialAd CurrentInterstitial => interstitial;

    public RewardedVideoAd RewardedVideo => rewardBasedVideo;

    // ---- notifications: the SDK's thread --------------------------------------------------------

    public void HandleAdLoaded(object sender, EventArgs args) => Log.Info("HandleAdLoaded event received.");

    public void HandleAdFailedToLoad(object sender, AdFailedToLoadEventArgs args) => OnAdFailedToLoad(args);

    public void HandleAdOpened(object sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleAdClosed(object sender, EventArgs args) => Log.Info("HandleAdClosed event received");

    public void HandleInterstitialLoaded(object sender, EventArgs args) => Log.Info("HandleInterstitialLoaded event received.");

    public void HandleInterstitialFailedToLoad(object sender, AdFailedToLoadEventArgs args) => OnAdFailedToLoad(args);

    public void HandleInterstitialOpened(object sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object sender, EventArgs args) => Log.Info("HandleInterstitialClosed event received");

    public void HandleVideoAdLoaded(object sender, EventArgs args) => Log.Info("HandleVideoAdLoaded event received.");

    public void HandleVideoAdClosed(object sender, EventArgs args)
    {
        Log.Info("HandleVideoAdClosed event received");
        MainThread.Post(() => { if (this) RequestVideoAd(); });
    }

    public void HandleRewardBasedVideoRewarded(object sender, Reward reward)
    {
        string what = reward == null ? "" : $"{reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)} {reward.Type}";
        MainThread.Post(() =>
        {
            if (AdsManager.instance) AdsManager.instance.admobRewardedAdCallBack(true);
            Log.Info("User rewarded with: " + what);
        });
    }

    static void OnAdFailedToLoad(AdFailedToLoadEventArgs args)
    {
        var error = args?.LoadAdError;
        Log.Warning("Load error string: " + (error?.ToString() ?? ""));
        Log.Warning("Response info: " + (error?.GetResponseInfo()?.ToString() ?? ""));
    }

    internal static void ResetForTests() => instance = null;
}
