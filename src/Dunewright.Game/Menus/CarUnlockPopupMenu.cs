using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.Menus;

/// <summary>The unlock or upgrade confirmation: shows what the selected vehicle's purchase costs.</summary>
public class CarUnlockPopupMenu : Behaviour
{
    [Required] public Text requiredCoins;
    /// <summary>False in the unlock pop-up, true in the upgrade pop-up.</summary>
    public bool isUpgrade;
    public PlayerDataSerializeable playerData;

    public override void OnEnable()
    {
        playerData = MenuProfile.Current;
        var car = MenuProfile.SelectedCar(playerData);
        if (car == null) return;
        requiredCoins.text = MenuEvents.Number(isUpgrade ? car.UpgradePrice : car.UnlockPrice);
    }
}
