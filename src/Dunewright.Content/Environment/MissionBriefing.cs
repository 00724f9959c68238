/*
 * Fills three labels in two stages. Start writes cargo and clock once from the current level, and
 * the vehicle too if the level's index has a name. Otherwise Update checks each frame until the
 * spawner has a vehicle, writes its name and sets the flag that ends the polling.
 */
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Missions;
using Dunewright.Game.State;
using Timer = Dunewright.Game.LevelPlay.Timer;

namespace Dunewright.Content;

/// <summary>The facts beside the mission statement on the mission panel: the vehicle, the cargo and the clock.</summary>
public sealed class MissionBriefing : Behaviour
{
    public Text vehicle;
    public Text cargo;
    public Text clock;

    bool vehicleShown;

    public override void Start()
    {
        Level level = MConstants.CurrentGameMode == GAME_MODES.LEVEL ? LevelsManager.Current : null;
        int? index = level != null ? DriveSceneController.VehicleForLevel(MConstants.CurrentLevelNumber) : null;
        // Both patterns fail on null, so a level whose vehicle has no listed name is also left to
        // Update.
        if (index is int i && VehicleNames.ForIndex(i) is string name)
        {
            Set(vehicle, name);
            vehicleShown = true;
        }
        if (level == null)
        {
            Set(cargo, "NONE");
            Set(clock, "NO TIME LIMIT");
            return;
        }
        // The tank overrides the level's goodType, so its row reads NONE whatever goods are set.
        Set(cargo, index == MConstants.TANK ? "NONE" : CargoName(level.goodType, level.isPickUpLevel));
        string limit = Timer.ClockText(level.time);
        // isTimedMission is tested first: a survival level that isn't timed still reads NO TIME
        // LIMIT.
        Set(clock, !level.isTimedMission ? "NO TIME LIMIT" : level.isSurvivalMission ? "SURVIVE " + limit : "TIME LIMIT " + limit);
    }

    /// <summary>A free drive draws its vehicle as the spawner starts, so its name follows once it stands there.</summary>
    public override void Update()
    {
        if (vehicleShown) return;
        var spawner = DriveSceneController.instance;
        if (spawner == null || spawner.SpawnedVehicle == null) return;
        int i = spawner.selectedCarIndex;
        // An unlisted index falls back to the spawned object's name in capitals.
        Set(vehicle, VehicleNames.ForIndex(i) ?? spawner.SpawnedVehicle.name.ToUpperInvariant());
        vehicleShown = true;
    }

    static string CargoName(GOODS_TYPES goods, bool pickedUp)
    {
        // Goods without their own case read WOUNDED SOLDIER, so a new type needs an arm here.
        string name = goods switch
        {
            GOODS_TYPES.NUCLEAR_WASTE => "NUCLEAR WASTE",
            GOODS_TYPES.MISSILE => "MISSILE",
            GOODS_TYPES.WEAPON_BOXES => "WEAPON BOXES",
            GOODS_TYPES.SOLDIERS => "SQUAD",
            _ => "WOUNDED SOLDIER",
        };
        return pickedUp ? name + " (PICK UP)" : name;
    }

    static void Set(Text label, string value)
    {
        if (label != null) label.text = value;
    }
}
