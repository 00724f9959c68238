using Dunewright.Game.Profile;

namespace Dunewright.Content.Profile;

/// <summary>
/// The designer's first-run profile: balances, the garage's five vehicles and the three environments,
/// each list in id order with ID = position + 1, the first entry unlocked.
/// </summary>
public static class ProfileDefaults
{
    public const int StartingGold = 300;
    public const int StartingCash = 1000;

    // Stats are in the garage's scales (speed of 220, acceleration of 50, control and N2O of 100);
    // five upgrades of a tenth each still keep every bar below full.
    public static List<DataContainerCar> Cars() => new()
    {
        Car(1, unlock: 0, upgrade: 500, speed: 110f, acceleration: 20f, control: 50f, n2o: 30f),    // plain truck
        Car(2, unlock: 1500, upgrade: 750, speed: 125f, acceleration: 24f, control: 58f, n2o: 40f),  // pick-up truck
        Car(3, unlock: 3000, upgrade: 1000, speed: 80f, acceleration: 16f, control: 40f, n2o: 20f),  // tank
        Car(4, unlock: 4500, upgrade: 1250, speed: 130f, acceleration: 28f, control: 62f, n2o: 50f), // model truck
        Car(5, unlock: 6000, upgrade: 1500, speed: 135f, acceleration: 30f, control: 60f, n2o: 60f), // desert hauler
    };

    public static List<PlayerEnvironmentDefaultData> Environments() => new()
    {
        new PlayerEnvironmentDefaultData { ID = 1, UnlockPrice = 0, isLocked = false },
        new PlayerEnvironmentDefaultData { ID = 2, UnlockPrice = 2000, isLocked = true },
        new PlayerEnvironmentDefaultData { ID = 3, UnlockPrice = 4000, isLocked = true },
    };

    /// <summary>Sets a defaults component to the designer's values.</summary>
    public static void Apply(PlayerData data)
    {
        data.PlayerGold = StartingGold;
        data.PlayerCash = StartingCash;
        data.CurrentPlayerLevel = 1;
        data.CurrentMode = 1;
        data.CarsList = Cars();
        data.envioronmentList = Environments();
    }

    static DataContainerCar Car(int id, int unlock, int upgrade, float speed, float acceleration, float control, float n2o) => new()
    {
        ID = id,
        UnlockPrice = unlock,
        UpgradePrice = upgrade,
        UpgradeLevel = 0,
        Speed = speed,
        Acceleration = acceleration,
        Control = control,
        N2O = n2o,
        isLocked = id != 1,
        isFullyUpgraded = false,
    };
}
