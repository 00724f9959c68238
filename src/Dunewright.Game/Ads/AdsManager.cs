using System.Globalization;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Menus;
using Dunewright.Game.State;

namespace Dunewright.Game.Ads;

/// <summary>
/// Decides which network serves each ad the menus, the result screen and the level start ask for, and what a
/// completed rewarded video grants: the next level, or the gold pop-up. It never shows anything on its own. One
/// manager serves the whole run; the menu controller makes it from its template on the first visit.
/// </summary>
public class AdsManager : Behaviour, IMenuAds, ILevelAds
{
    public static AdsManager instance;

    /// <summary>The video network's placement for rewarded videos; every other request uses its default one.</summary>
    public static string Zone_ID = VideoAdNetwork.RewardedPlacement;

    /// <summary>What the next completed rewarded video grants: the next level (true) or the gold pop-up (false). Not saved.</summary>
    public static bool isUnLockLevel;

    /// <summary>
    /// The result-screen test takes only a loaded interstitial while <see cref="count"/> is odd; the menu test also
    /// takes one when <see cref="menuCount"/> is a multiple of 3. Both stay at 2: nothing advances them, so the
    /// result screen always prefers the video network and falls back to an interstitial, and the mode menu only
    /// ever shows a video-network ad, at every visit alike.
    /// </summary>
    public static int count = 2;
    public static int menuCount = 2;

    public string androidGameId = "";
    public string iosGameId = "";
    public bool testMode;

    bool IMenuAds.isUnLockLevel
    {
        get => isUnLockLevel;
        set => isUnLockLevel = value;
    }

    static AdmobAds Admob => AdmobAds.instance ? AdmobAds.instance : null;

    static bool InterstitialLoaded => Admob != null && Admob.IsInterstitialAvailable();

    public override void Awake() => instance = this;

    public override void Start()
    {
        if (VideoAdNetwork.IsSupported && !VideoAdNetwork.IsInitialized) VideoAdNetwork.Initialize(androidGameId, testMode);
        DontDestroyOnLoad(gameObject);
    }

    // ---- full-screen ads ------------------------------------------------------------------------

    public bool isGamePlayAdReadyToShow()
    {
        if (count % 2 == 1) return InterstitialLoaded;
        return VideoAdNetwork.IsReady() || InterstitialLoaded;
    }

    public void ShowPlacementAd()
    {
        if (VideoAdNetwork.IsReady()) VideoAdNetwork.Show();
        else if (InterstitialLoaded) Admob.ShowInterstitial();
        RemoveBanner();
    }

    /// <summary>The very first visit of the mode menu shows no ad, and remembers that it has been.</summary>
    public bool isMenuAdReadyToShow()
    {
        if (FirstVisit()) return false;
        return VideoAdNetwork.IsReady() || (menuCount % 3 == 0 && InterstitialLoaded);
    }

    public void showChartBoostInterstial()
    {
        if (FirstVisit()) return;
        if (VideoAdNetwork.IsReady()) VideoAdNetwork.Show();
        else Admob?.ShowInterstitial();
    }

    public void ShowVideosAd()
    {
        if (VideoAdNetwork.IsReady()) VideoAdNetwork.Show();
    }

    static bool FirstVisit()
    {
        var profile = MenuProfile.Current;
        if (profile == null || profile.isNotFirstTime) return false;
        profile.isNotFirstTime = true;
        MenuProfile.Save();
        return true;
    }

    // ---- rewarded videos ------------------------------------------------------------------------

    public void ShowRewardedAdd()
    {
        var options = new ShowOptions { resultCallback = OnShowResult };
        if (VideoAdNetwork.IsReady(Zone_ID))
        {
            VideoAdNetwork.Show(Zone_ID, options);
            return;
        }
        if (Admob != null && Admob.IsVideoAvailable())
        {
            Admob.showVideoAd();
            return;
        }
        if (MainMenuManager.Instance) MainMenuManager.Instance.showSubMenu(SubMenuNames.NO_VIDEO_POPUP);
    }

    public bool isAdReady() => VideoAdNetwork.IsReady(Zone_ID) || (Admob != null && Admob.IsVideoAvailable());

    /// <summary>The video network reports on its own thread; the grant changes menus and the profile, so it waits for the game's.</summary>
    static void OnShowResult(ShowResult result) => MainThread.Post(() => { if (instance) instance.HandleShowResult(result); });

    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed: Log.Error("Video failed to show."); break;
            case ShowResult.Skipped: Log.Warning("Video was skipped."); break;
            case ShowResult.Finished: Grant(); break;
        }
    }

    /// <summary>The ad SDK's reward, already handed to the game's thread by the adapter.</summary>
    public void admobRewardedAdCallBack(bool success)
    {
        if (success) Grant();
    }

    static void Grant()
    {
        if (isUnLockLevel)
        {
            isUnLockLevel = false;
            var levels = LevelSelectionMenuManager.Instance;
            if (!levels)
            {
                Log.Warning("ad reward: none, the level menu is gone");
                return;
            }
            levels.UnlockLevel();
            Log.Info($"ad reward: level {MConstants.CurrentLevelNumber.ToString(CultureInfo.InvariantCulture)} unlocked");
            return;
        }
        var menus = MainMenuManager.Instance;
        if (!menus)
        {
            Log.Warning("ad reward: none, the menus are gone");
            return;
        }
        menus.showSubMenu(SubMenuNames.CONGRATS_POPUP);
        var popup = menus.Popup(SubMenuNames.CONGRATS_POPUP);
        var congrats = popup ? popup.GetComponent<CongratsPopup>() : null;
        Log.Info(congrats != null ? $"ad reward: gold pop-up, {congrats.Reward.ToString(CultureInfo.InvariantCulture)} gold" : "ad reward: gold pop-up");
    }

    // ---- banner and interstitial requests --------------------------------------------------------

    public void RequestBanner() => Admob?.ShowBanner();

    public void RemoveBanner() => Admob?.HideBanner();

    public void RequestInterstitial()
    {
        if (Admob != null && !Admob.IsInterstitialAvailable()) Admob.RequestInterstitial();
    }

    internal static void ResetForTests()
    {
        instance = null;
        isUnLockLevel = false;
        count = menuCount = 2;
    }
}
