using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Profile;
using Dunewright.Game.Promo;
using Dunewright.Game.State;

namespace Dunewright.Game.Menus;

/// <summary>
/// The menu scene's controller: one full-screen menu at a time with a history for the back key, at most one
/// pop-up over it, the run-wide services made on the first visit, and the main menu's buttons.
/// </summary>
public class MainMenuManager : Behaviour
{
    public static MainMenuManager Instance;

    /// <summary>Open the garage on the next entry to the menu scene (set by the level's way back).</summary>
    public static bool isGoToGrage;

    /// <summary>Open the rank-up pop-up on the next entry to the menu scene.</summary>
    public static bool isRankUp;

    public List<GameObject> menusList = new();
    public List<GameObject> subMenusList = new();
    public List<MenuNames> menusStack = new();
    public MenuNames currentMenuName;
    public SubMenuNames currentSubMenu;
    public bool isSubMenuVisible;

    /// <summary>Template of the ad manager; without one there are no ads and every caller skips its ad step.</summary>
    public GameObject adsmanager;
    public GameObject playerdataController;

    public Text PlayerGoldText;
    public Text PlayerCashText;
    public Text PlayerRankText;
    public GameObject promoIcon;

    /// <summary>The main menu's click-tracked promotion picture; the picture of game Id is entry Id - 1.</summary>
    public Image promoImage;
    public List<Texture2D> promoSpriteList = new();
    public PromoDataSerializeableScript promo;

    public string subject = "Kestrava Games Studio";
    public string body = "Free Download Dunewright from Google Play Store. " + MConstants.RATE_US;

    public override void Awake()
    {
        Instance = this;
        if (IMenuAds.Find() == null && adsmanager)
        {
            var ads = Instantiate(adsmanager, Vector3.Zero, Quaternion.Identity);
            ads.SetActive(true);
        }
        if (!PlayerDataController.Instance && playerdataController)
        {
            var store = Instantiate(playerdataController, Vector3.Zero, Quaternion.Identity);
            store.SetActive(true);
        }
    }

    public override void OnEnable()
    {
        RefreshData();
        menusStack = new List<MenuNames>();
        showMenu(MenuNames.MAIN_MENU);
        var profile = MenuProfile.Current;
        if (profile != null)
        {
            AudioListener.volume = profile.isSoundOn ? 1f : 0f;
            ChangeController(profile.SelectedControl);
        }
        if (isGoToGrage)
        {
            isGoToGrage = false;
            showMenu(MenuNames.VEHICLE_MENU);
        }
        if (isRankUp)
        {
            isRankUp = false;
            showSubMenu(SubMenuNames.LEVEL_UP);
        }
    }

    public override void Update()
    {
        if (Input.BackPressed) handleBackMenu();
    }

    // ---- navigation ---------------------------------------------------------------------------

    public void showMenu(MenuNames menu)
    {
        SetActive(menusList, (int)currentMenuName, false);
        SetActive(menusList, (int)menu, true);
        menusStack.Add(menu);
        currentMenuName = menu;
    }

    public void showSubMenu(SubMenuNames menu)
    {
        for (int i = 0; i < subMenusList.Count; i++) SetActive(subMenusList, i, false);
        isSubMenuVisible = true;
        currentSubMenu = menu;
        SetActive(subMenusList, (int)menu, true);
    }

    public void CloseSubMenu()
    {
        isSubMenuVisible = false;
        SetActive(subMenusList, (int)currentSubMenu, false);
    }

    public void handleBackMenu()
    {
        if (isSubMenuVisible)
        {
            CloseSubMenu();
            return;
        }
        if (menusStack.Count <= 1)
        {
            // A desktop player pressing Escape once too often is asked first, where the menu has the question.
            if (Popup(SubMenuNames.QUIT_POPUP)) showSubMenu(SubMenuNames.QUIT_POPUP);
            else Application.Quit();
            return;
        }
        MenuNames target = menusStack[^2];
        MenuNames top = menusStack[^1];
        menusStack.RemoveAt(menusStack.Count - 1);
        currentMenuName = target;
        SetActive(menusList, (int)top, false);
        SetActive(menusList, (int)target, true);
    }

    public void BackToStartMenu() => showMenu(MenuNames.MAIN_MENU);

    public void openSettings() => showSubMenu(SubMenuNames.SETTING_MENU);

    /// <summary>The full-screen menu registered for a member, or null when the list has none there.</summary>
    public GameObject Menu(MenuNames menu) => At(menusList, (int)menu);

    /// <summary>The pop-up registered for a member, or null when the list has none there.</summary>
    public GameObject Popup(SubMenuNames popup) => At(subMenusList, (int)popup);

    static GameObject At(List<GameObject> list, int index) => list != null && index >= 0 && index < list.Count ? list[index] : null;

    /// <summary>The quit question's answer: the game ends.</summary>
    public void QuitGame() => Application.Quit();

    static void SetActive(List<GameObject> list, int index, bool active)
    {
        if (list == null || index < 0 || index >= list.Count || !list[index]) return;
        list[index].SetActive(active);
    }

    // ---- main menu actions ----------------------------------------------------------------------

    public void RefreshData()
    {
        var profile = MenuProfile.Current;
        if (profile == null) return;
        if (PlayerGoldText) PlayerGoldText.text = MenuEvents.Number(profile.PlayerGold);
        if (PlayerCashText) PlayerCashText.text = MenuEvents.Number(profile.PlayerCash);
        if (PlayerRankText) PlayerRankText.text = MenuEvents.Number(profile.Rank);
        if (profile.isPromoClicked && promoIcon) promoIcon.SetActive(false);
    }

    public void StartMenuDrive()
    {
        showMenu(MenuNames.VEHICLE_MENU);
        MenuEvents.Send("MainMenuPlay");
    }

    public void openGameModesMenu()
    {
        var car = MenuProfile.SelectedCar(MenuProfile.Current);
        if (car == null) return;
        if (car.isLocked)
        {
            openCarUnlockPopup();
            return;
        }
        showMenu(MenuNames.MODE_SELCT_MENU);
        MenuEvents.Send("VehicleMenuPlay");
    }

    /// <summary>Equal gold passes: the confirmation pays, without checking again.</summary>
    public void openCarUnlockPopup()
    {
        var profile = MenuProfile.Current;
        var car = MenuProfile.SelectedCar(profile);
        if (car == null) return;
        if (profile.PlayerGold >= car.UnlockPrice)
        {
            showSubMenu(SubMenuNames.CAR_UNLOCK_POPUP);
            return;
        }
        OutOfCashMenu.isCarBuy = true;
        OutOfCashMenu.isCashShort = false;
        showSubMenu(SubMenuNames.OUT_OF_CASH);
    }

    /// <summary>Equal cash passes; short of it, the notice speaks of cash.</summary>
    public void openCarUpGradePopup()
    {
        var profile = MenuProfile.Current;
        var car = MenuProfile.SelectedCar(profile);
        if (car == null) return;
        if (profile.PlayerCash < car.UpgradePrice)
        {
            OutOfCashMenu.isCashShort = true;
            showSubMenu(SubMenuNames.OUT_OF_CASH);
            return;
        }
        showSubMenu(SubMenuNames.CAR_UPGRADE_POPUP);
    }

    public void RateUs()
    {
        Application.OpenURL(MConstants.RATE_US);
        MenuEvents.Send("Rate Us");
    }

    public void MoreGames()
    {
        showSubMenu(SubMenuNames.MORE_GAMES);
        MenuEvents.Send("More Games");
    }

    public void FB()
    {
        Application.OpenURL(Settings.Current.SocialPage);
        MenuEvents.Send("FB");
    }

    /// <summary>The desktop's share sheet puts subject and text on the clipboard; a notice says so.</summary>
    public void shareText() => ShareSheet.Share(subject, body);

    /// <summary>There is no leaderboard screen; the press is only counted.</summary>
    public void ShowLeaderBoard() => MenuEvents.Send("Leaderboard");

    public void AdGold()
    {
        showSubMenu(SubMenuNames.FREE_GOLD_POPUP);
        MenuEvents.Send("FreeGold", "position", "MainMenu");
    }

    /// <summary>Volume only; the settings pop-up's own switch is the one that stores the choice.</summary>
    public void ToggleSound(bool on) => AudioListener.volume = on ? 1f : 0f;

    /// <summary>0 buttons, 1 tilt, 2 steering wheel; any other type changes nothing. The profile is not touched.</summary>
    public void ChangeController(int type)
    {
        var settings = VehicleSettings.Instance;
        switch (type)
        {
            case 0: settings.useAccelerometerForSteering = false; settings.useSteeringWheelForSteering = false; break;
            case 1: settings.useAccelerometerForSteering = true; settings.useSteeringWheelForSteering = false; break;
            case 2: settings.useAccelerometerForSteering = false; settings.useSteeringWheelForSteering = true; break;
        }
    }

    public void refreshPromoData() => promo = PromoClicks.Refresh(promoImage, promoSpriteList);

    /// <summary>The picture keeps the game it was built with until the first click; the click draws the next.</summary>
    public void PromoteGame()
    {
        if (!PromoClicks.Record(promo)) return;
        refreshPromoData();
        PromoClicks.SendClicked();
    }

    internal static void ResetForTests()
    {
        Instance = null;
        isGoToGrage = false;
        isRankUp = false;
    }
}
