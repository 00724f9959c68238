using System.Globalization;
using Dunewright.Engine;
using Dunewright.Game.Menus;
using Dunewright.Game.Missions;
using Dunewright.Game.Profile;
using Dunewright.Game.State;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// The result screen. Each time it is activated it shows the outcome (and a loss's reason), pays out, unlocks
/// the next level after a win on the newest one, and saves; its buttons retry, go on, skip or leave.
/// </summary>
public class GameOverMenuManager : Behaviour
{
    public const int SkipLevelPrice = 500;
    /// <summary>The overlay before an interstitial shows this long.</summary>
    const float AdOverlaySeconds = 1f;

    public const string MissedDeliveryReason = "You Missed The Delivery Pacakage!";
    public const string TimeOverReason = "Time Over!";
    public const string InjuredSoldierReason = "You injured the soldier!";
    public const string CrashReason = "You Crashed!";

    public GameObject racingModeUi;
    /// <summary>The skip-level confirmation.</summary>
    public GameObject SkipUI;
    public GameObject skipButton;
    public GameObject CompleteUI;
    public GameObject FailUI;
    public GameObject RateUsUI;
    public DashboardInput currentCarController;
    public GameObject winImage;
    public GameObject loseImage;
    public Text goldReward;
    public Text reasonToFail;
    string winOrLose = "";
    public OnScreenControls rcMobileButton;
    int index;
    /// <summary>The result panel with its buttons.</summary>
    public GameObject GameOverMenu;
    public GameObject ViewAdvertisment;

    /// <summary>Designer data: the experience each rank needs. Without it the rank never changes.</summary>
    public RankTable ranks;
    public Text cashReward;
    public Text xpReward;
    /// <summary>The closing screen of the campaign, shown when the last level is won for the first time.</summary>
    public GameObject CampaignEndUI;

    public override void OnEnable()
    {
        ILevelAds ads = ILevelAds.Find();
        if (ads != null && ads.isGamePlayAdReadyToShow())
        {
            SetActive(ViewAdvertisment, true);
            SetActive(GameOverMenu, false);
            Invoke(nameof(ShowAd), AdOverlaySeconds);
        }
        else
        {
            SetActive(GameOverMenu, true);
            SetActive(ViewAdvertisment, false);
        }

        if (HudMenuManager.instance != null) HudMenuManager.instance.LapCompleteRemove();
        // From now on the vehicle is held by its handbrake.
        if (rcMobileButton != null) rcMobileButton.isHandBreakByGameOver = true;

        int cash = GameRandom.Range(500, 1000);
        int gold = GameRandom.Range(100, 150);
        int xp = GameRandom.Range(200, 300);

        bool won = MConstants.isPlayerWin;
        string level = MConstants.CurrentLevelNumber.ToString(CultureInfo.InvariantCulture);
        if (won)
        {
            SetActive(CompleteUI, true);
            SetActive(FailUI, false);
            gold = GameRandom.Range(100, 150);
            SetActive(loseImage, false);
            winOrLose = "Won";
            LevelEvents.Send("level_complete", "level_index", level);
        }
        else
        {
            SetActive(CompleteUI, false);
            SetActive(FailUI, true);
            SetActive(loseImage, true);
            winOrLose = "Lost";
            if (reasonToFail != null) reasonToFail.text = ConsumeFailReason();
            SetActive(winImage, false);
            gold = 0;
            if (MConstants.CurrentGameMode == GAME_MODES.LEVEL) LevelEvents.Send("level_fail", "level_index", level);
        }
        if (goldReward != null) goldReward.text = gold.ToString(CultureInfo.InvariantCulture);
        if (cashReward != null) cashReward.text = cash.ToString(CultureInfo.InvariantCulture);
        if (xpReward != null) xpReward.text = xp.ToString(CultureInfo.InvariantCulture);

        var spawner = DriveSceneController.instance;
        if (spawner != null && spawner.miniMap != null) spawner.miniMap.transform.root.gameObject.SetActive(false);

        if (PlayerDataController.Instance == null) return;
        PlayerDataSerializeable profile = PlayerDataController.Instance.playerData;

        if (profile.LastUnlockedLevel == MConstants.CurrentLevelNumber && won)
        {
            profile.LastUnlockedLevel++;
            profile.currentSelectLevel++;
            if (MConstants.CurrentGameMode == GAME_MODES.LEVEL && MConstants.CurrentLevelNumber == LevelsManager.LastLevelNumber) SetActive(CampaignEndUI, true);
            if (!profile.isRateUSDone && profile.currentSelectLevel % 3 == 0) SetActive(RateUsUI, true);
        }
        // Gold before this run's payout; only the newest level, lost, can be skipped.
        SetActive(skipButton, profile.PlayerGold >= SkipLevelPrice && !won && MConstants.CurrentLevelNumber == profile.LastUnlockedLevel);

        profile.PlayerGold = Balance.Add(profile.PlayerGold, gold);
        profile.PlayerCash = Balance.Add(profile.PlayerCash, cash);
        profile.xpoints = Balance.Add(profile.xpoints, xp);
        RaiseRank(profile);
        PlayerDataController.Instance.Save();
        // The gold on the HUD behind the panel is the balance after the payout.
        if (spawner != null) spawner.ShowGold();

        if (ads != null) ads.RemoveBanner();
    }

    /// <summary>The experience paid may have earned a rank; the menus show its pop-up on the next visit, once.</summary>
    void RaiseRank(PlayerDataSerializeable profile)
    {
        if (ranks == null) return;
        int due = ranks.RankFor(profile.xpoints);
        if (due <= profile.Rank) return;
        profile.Rank = due;
        MainMenuManager.isRankUp = true;
    }

    /// <summary>The first reason that applies; the missed delivery and the injured soldier are shown once.</summary>
    static string ConsumeFailReason()
    {
        if (MConstants.isPassengerMissed)
        {
            MConstants.isPassengerMissed = false;
            return MissedDeliveryReason;
        }
        if (MConstants.isTimeOver) return TimeOverReason;
        if (MConstants.isArmyKilled)
        {
            MConstants.isArmyKilled = false;
            return InjuredSoldierReason;
        }
        return CrashReason;
    }

    public void ShowAd()
    {
        ILevelAds ads = ILevelAds.Find();
        if (ads != null) ads.ShowPlacementAd();
        SetActive(ViewAdvertisment, false);
        SetActive(GameOverMenu, true);
    }

    public void Retry()
    {
        if (HudMenuManager.instance != null && HudMenuManager.instance.loading != null)
            HudMenuManager.instance.loading.SetActive(true);
        LevelScenes.ReloadEnvironment();
        LevelEvents.Send("level_start", "level_index", MConstants.CurrentLevelNumber.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The following level when one is unlocked beyond this one; otherwise this one again.</summary>
    public void NextLevel()
    {
        int lastUnlocked = PlayerDataController.Instance != null ? PlayerDataController.Instance.playerData.LastUnlockedLevel : 0;
        // After the last level there is no next one: the campaign's closing screen says so instead of a replay.
        if (MConstants.CurrentGameMode == GAME_MODES.LEVEL && MConstants.CurrentLevelNumber >= LevelsManager.LastLevelNumber
            && lastUnlocked > LevelsManager.LastLevelNumber)
        {
            if (CampaignEndUI != null) SetActive(CampaignEndUI, true);
            else Continue();
            return;
        }
        if (MConstants.CurrentLevelNumber < lastUnlocked)
        {
            MConstants.CurrentLevelNumber++;
            if (MConstants.CurrentLevelNumber >= LevelsManager.LastLevelNumber) MConstants.CurrentLevelNumber = LevelsManager.LastLevelNumber;
        }
        Retry();
    }

    /// <summary>Leaves for the menus, which open on the garage.</summary>
    public void Continue()
    {
        if (HudMenuManager.instance != null && HudMenuManager.instance.loading != null)
            HudMenuManager.instance.loading.SetActive(true);
        MainMenuManager.isGoToGrage = true;
        LevelScenes.LoadMenu();
        LevelEvents.Send("GameOverExit");
    }

    public void closeCampaignEnd() => SetActive(CampaignEndUI, false);

    public void skipButtonClick() => SetActive(SkipUI, true);

    /// <summary>Pays for the skip without checking again: the button shows only with enough gold.</summary>
    public void skipLevelYesClick()
    {
        SetActive(SkipUI, false);
        if (PlayerDataController.Instance == null) return;
        PlayerDataSerializeable profile = PlayerDataController.Instance.playerData;
        profile.PlayerGold -= SkipLevelPrice;
        PlayerDataController.Instance.Save();
        // These reach the save file with the next save.
        profile.LastUnlockedLevel++;
        profile.currentSelectLevel++;
        MConstants.CurrentLevelNumber = profile.currentSelectLevel;
        Retry();
    }

    public void skipLevelNoClick() => SetActive(SkipUI, false);

    /// <summary>Not now: the prompt comes back at the next qualifying win.</summary>
    public void closeRateUs() => SetActive(RateUsUI, false);

    public void RateUSURL()
    {
        SetActive(RateUsUI, false);
        if (PlayerDataController.Instance != null) PlayerDataController.Instance.playerData.isRateUSDone = true;
        Application.OpenURL(MConstants.RATE_US);
    }

    public void NeverShoRateUS()
    {
        SetActive(RateUsUI, false);
        if (PlayerDataController.Instance != null) PlayerDataController.Instance.playerData.isRateUSDone = true;
    }

    /// <summary>Formats a duration by one of the known format keys; "error" for any other key.</summary>
    public string FloatToTime(float toConvert, string format)
    {
        int minutes = (int)MathF.Floor(toConvert / 60f);
        int seconds = (int)MathF.Floor(toConvert) % 60;
        int F(int digits)
        {
            float scale = MathF.Pow(10f, digits);
            return (int)MathF.Floor(toConvert * scale % scale);
        }
        CultureInfo c = CultureInfo.InvariantCulture;
        return format switch
        {
            "0:00.00" => string.Format(c, "{0:0}:{1:00}.{2:00}", minutes, seconds, F(2)),
            "0:00.0" => string.Format(c, "{0:0}:{1:00}.{2:0}", minutes, seconds, F(1)),
            "0:00.000" => string.Format(c, "{0:0}:{1:00}.{2:000}", minutes, seconds, F(3)),
            "#0:00.00" => string.Format(c, "{0:#0}:{1:00}.{2:00}", minutes, seconds, F(2)),
            "#0:00.0" => string.Format(c, "{0:#0}:{1:00}.{2:0}", minutes, seconds, F(1)),
            "#0:00.000" => string.Format(c, "{0:#0}:{1:00}.{2:000}", minutes, seconds, F(3)),
            "#0:00" => string.Format(c, "{0:#0}:{1:00}", minutes, seconds),
            "#00:00" => string.Format(c, "{0:#00}:{1:00}", minutes, seconds),
            "00.00" => string.Format(c, "{0:00}:{1:00}", seconds, F(2)),
            "00.0" => string.Format(c, "{0:00}:{1:0}", seconds, F(1)),
            "00.000" => string.Format(c, "{0:00}:{1:000}", seconds, F(3)),
            "#0.0" => string.Format(c, "{0:#0}:{1:0}", seconds, F(1)),
            "#00.000" => string.Format(c, "{0:#00}:{1:000}", seconds, F(3)),
            _ => "error",
        };
    }

    /// <summary>"Won" or "Lost" after the last set-up.</summary>
    internal string Outcome => winOrLose;

    static void SetActive(GameObject go, bool value)
    {
        if (go != null) go.SetActive(value);
    }
}
