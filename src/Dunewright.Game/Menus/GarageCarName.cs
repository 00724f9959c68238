using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>The garage's caption for the vehicle on show: its name and how far it is upgraded.</summary>
public class GarageCarName : Behaviour
{
    [Required] public Text nameLabel;
    [Required] public Text levelLabel;
    /// <summary>One name per vehicle, in id order.</summary>
    public string[] names = Array.Empty<string>();

    public override void OnEnable() => Refresh();

    public override void Update() => Refresh();

    void Refresh()
    {
        var profile = MenuProfile.Current;
        var car = MenuProfile.SelectedCar(profile);
        if (car == null) return;
        int id = profile.CurrentSelectedVehicle;
        nameLabel.text = id >= 1 && id <= names.Length ? names[id - 1] : "";
        levelLabel.text = car.isLocked ? "LOCKED"
                : car.isFullyUpgraded ? "FULLY UPGRADED"
                : "UPGRADE " + MenuEvents.Number(car.UpgradeLevel) + " / 5";
    }
}
