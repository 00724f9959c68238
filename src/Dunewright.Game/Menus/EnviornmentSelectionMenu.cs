using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>The environment buttons: an open environment starts loading at once; a locked one asks for its gold first.</summary>
public class EnviornmentSelectionMenu : Behaviour
{
    [Required] public MainMenuManager menuManger;

    public void SelectEnviornMent(int id)
    {
        var profile = MenuProfile.Current;
        if (profile == null) return;
        profile.CurrentEnvironment = id;
        var environment = MenuProfile.At(profile.envioronmentList, id);
        if (environment != null && environment.ID == id && environment.isLocked)
        {
            if (profile.PlayerGold < environment.UnlockPrice)
            {
                OutOfCashMenu.isCarBuy = false;
                OutOfCashMenu.isCashShort = false;
                menuManger.showSubMenu(SubMenuNames.OUT_OF_CASH);
            }
            else
            {
                menuManger.showSubMenu(SubMenuNames.ENV_UNLOCK_POPUP);
            }
            return;
        }
        EnvironmentScenes.LoadInBackground(id);
        menuManger.showSubMenu(SubMenuNames.LOADING);
        MenuEvents.Send("SelectEnviroment", "Enviroment", MenuEvents.Number(id));
    }

    /// <summary>The confirmation of the unlock pop-up pays here; the gold was checked when the pop-up opened.</summary>
    public void UnlockEnviornment()
    {
        var profile = MenuProfile.Current;
        var environment = MenuProfile.CurrentEnvironment(profile);
        if (environment == null) return;
        profile.PlayerGold -= environment.UnlockPrice;
        environment.isLocked = false;
        MenuProfile.Save();
        menuManger.RefreshData();
        SelectEnviornMent(profile.CurrentEnvironment);
        MenuEvents.Send("UnlockEnviroment", "Enviroment", MenuEvents.Number(profile.CurrentEnvironment));
    }
}
