using Dunewright.Engine;
using Dunewright.Game.State;

namespace Dunewright.Game.Menus;

/// <summary>How to play: free drive (1), the levels (2) or a direct start (3). One mode button stays covered until level 4 is open.</summary>
public class ModeSelectionMenu : Behaviour
{
    [Required] public GameObject endlessModeInfo;
    [Required] public GameObject lockOverlay;

    public override void OnEnable()
    {
        var ads = IMenuAds.Find();
        if (ads != null && ads.isMenuAdReadyToShow())
        {
            Menus()?.showSubMenu(SubMenuNames.VIEWING_AD);
            Invoke(nameof(showAd), 0.5f);
        }
        var profile = MenuProfile.Current;
        if (profile != null && profile.LastUnlockedLevel >= 4) lockOverlay.SetActive(false);
        ads?.RequestBanner();
    }

    public void SelectMode(int id)
    {
        LoadLevel(id);
        MenuEvents.Send("SelectMode", "GameMode", MenuEvents.Number(id));
    }

    public void LoadLevel(int id)
    {
        switch (id)
        {
            case 1:
                MConstants.CurrentGameMode = GAME_MODES.FREE;
                Menus()?.showSubMenu(SubMenuNames.LOADING);
                var profile = MenuProfile.Current;
                if (profile != null)
                {
                    profile.CurrentEnvironment = 3;
                    MenuProfile.Save();
                }
                SceneManager.LoadSceneAsync(MConstants.Env_3);
                break;
            case 2:
                MConstants.CurrentGameMode = GAME_MODES.LEVEL;
                Menus()?.showMenu(MenuNames.ENVIORNMENT_SELECTION);
                break;
            case 3:
                // A direct start plays the level last chosen, but never one that is still locked.
                MenuProfile.KeepLevelPlayable();
                SceneManager.LoadSceneAsync(MConstants.Env_3);
                break;
        }
    }

    public void showEndlessLockInfo()
    {
        endlessModeInfo.SetActive(true);
    }

    public void hideEndlessLockInfo()
    {
        endlessModeInfo.SetActive(false);
    }

    /// <summary>Half a second after the ad notice opened: the ad, then the notice goes.</summary>
    public void showAd()
    {
        IMenuAds.Find()?.showChartBoostInterstial();
        Menus()?.CloseSubMenu();
    }

    static MainMenuManager Menus() => MainMenuManager.Instance ? MainMenuManager.Instance : null;
}
