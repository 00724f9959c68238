using Dunewright.Game.State;

namespace Dunewright.Content;

/// <summary>
/// The fifteen levels of the environment, in number order. Routes are lists of places on <see cref="WorldLayout"/>;
/// time limits leave the autopilot at least a quarter of the clock, and survival routes are longer than a tank
/// can drive before its clock runs out.
/// </summary>
public static class LevelDesigns
{
    public static readonly LevelDesign[] All =
    {
        new(1, GOODS_TYPES.WEAPON_BOXES, PickupKind.None, false, false, 300,
            "Deliver the weapon boxes to the north camp. Follow the checkpoints and drive with care.",
            new[] { "J_C", "J_OB_S", "J_N", "NC_S", "NC" }),
        new(2, GOODS_TYPES.SOLDIERS, PickupKind.PickPeople, true, false, 240,
            "Pick up the squad at the outpost and bring them back to base before time runs out.",
            new[] { "SB", "SB_N", "J_C", "J_HR", "J_W", "OUT", "J_SC", "RIDGE", "J_N", "NC_S", "NC" }, "OUT",
            new[] { new HazardSpot(HazardKind.Soldiers, "SoldiersByTheRoad", 0.62f), new HazardSpot(HazardKind.Soldiers, "SoldiersAtTheRidge", 0.75f) }),
        new(3, null, PickupKind.None, true, false, 180,
            "Cross the minefield and reach the bunker.",
            new[] { "SB_N", "SB", "SB_E", "BUNKER" }, null,
            new[] { new HazardSpot(HazardKind.Mines, "Minefield", 0.55f), new HazardSpot(HazardKind.Enemies, "EnemySpawn", 0.9f) }),
        new(4, null, PickupKind.None, true, true, 90,
            "Missiles are falling! Keep your tank in one piece until the barrage ends.",
            new[] { "BUNKER", "DISPOSAL", "DEPOT", "J_C", "SB_N", "SB", "SB_E", "BUNKER" }, null,
            new[] { new HazardSpot(HazardKind.MissileDrops, "MissileDrops", 0.15f), new HazardSpot(HazardKind.Mines, "Mines", 0.35f), new HazardSpot(HazardKind.MissileDrops, "MissileDropsDepot", 0.4f) }),
        new(5, GOODS_TYPES.MISSILE, PickupKind.None, true, false, 240,
            "Carry the missile to the launch site. Barriers block the shortcut.",
            new[] { "OUT", "J_SC", "RIDGE", "J_N", "NC_S", "NC", "NC_W", "LAUNCH" }, null,
            new[] { new HazardSpot(HazardKind.Hurdles, "ShortcutBarrier", 0f, "J_SC"), new HazardSpot(HazardKind.Hurdles, "Hurdles", 0.45f) }),
        new(6, GOODS_TYPES.NUCLEAR_WASTE, PickupKind.None, false, false, 360,
            "Take the nuclear waste to the disposal site. Do not lose a single barrel!",
            new[] { "J_W", "J_HR", "J_C", "DEPOT", "DISPOSAL" }, null,
            new[] { new HazardSpot(HazardKind.Water, "MainBridgeWater", 0.15f), new HazardSpot(HazardKind.Bumps, "BumpyTrack", 0.85f) }),
        new(7, GOODS_TYPES.WEAPON_BOXES, PickupKind.PickPassengers, true, false, 200,
            "Collect the weapon boxes at the supply drop and deliver them to the camp.",
            new[] { "J_W", "SUPPLY", "HOSP", "SB_W", "SB" }, "SUPPLY",
            new[] { new HazardSpot(HazardKind.Water, "LakeShore", 0.45f), new HazardSpot(HazardKind.Soldiers, "SoldiersByTheRoad", 0.75f) }),
        new(8, GOODS_TYPES.MISSILE, PickupKind.None, true, false, 300,
            "Bring the missile across the river by the old bridge.",
            new[] { "DEPOT", "J_E", "J_OB_S", "J_N", "NC_S", "NC" }, null,
            new[] { new HazardSpot(HazardKind.Water, "OldBridge", 0.55f), new HazardSpot(HazardKind.Hurdles, "Hurdles", 0.8f) }),
        new(9, GOODS_TYPES.WEAPON_BOXES, PickupKind.None, true, false, 240,
            "The road is mined. Deliver the supplies without touching a mine.",
            new[] { "SB", "SB_N", "J_C", "DEPOT", "J_E", "J_HN", "APRON" }, null,
            new[] { new HazardSpot(HazardKind.Mines, "MinedRoad", 0.4f), new HazardSpot(HazardKind.Mines, "MinedRoadNorth", 0.75f) }),
        new(10, GOODS_TYPES.SOLDIER, PickupKind.PickPeople, true, false, 180,
            "A soldier is wounded on the ridge. Pick him up and rush him to the field hospital.",
            new[] { "J_N", "RIDGE", "J_SC", "OUT", "J_W", "J_HR", "HOSP" }, "RIDGE",
            new[] { new HazardSpot(HazardKind.Soldiers, "SoldiersByTheRoad", 0.5f) }),
        new(11, null, PickupKind.None, true, false, 240,
            "Break through the enemy convoy and reach the checkpoint.",
            new[] { "SB_N", "J_C", "DEPOT", "J_E", "CHECK" }, null,
            new[] { new HazardSpot(HazardKind.Enemies, "EnemyConvoy", 0.5f), new HazardSpot(HazardKind.MissileDrops, "MissileDrops", 0.8f) }),
        new(12, GOODS_TYPES.MISSILE, PickupKind.None, true, false, 240,
            "Drive the missile carrier to the hangar and park it inside.",
            new[] { "J_C", "DEPOT", "J_E", "J_HN", "APRON", "BAY" }),
        new(13, GOODS_TYPES.NUCLEAR_WASTE, PickupKind.None, false, false, 420,
            "Switch trucks at the depot and finish the convoy run.",
            new[] { "J_W", "J_HR", "J_C", "DEPOT", "J_E", "J_HN", "FRONT" }, null,
            new[] { new HazardSpot(HazardKind.VehicleSwitch, "VehicleSwitch", 0f, "DEPOT"), new HazardSpot(HazardKind.Water, "MainBridgeWater", 0.1f), new HazardSpot(HazardKind.Water, "NorthBridgeWater", 0.88f) }),
        new(14, GOODS_TYPES.SOLDIERS, PickupKind.PickPeople, true, false, 150,
            "Rush the squad to the front line. Watch out for mines!",
            new[] { "J_N", "NC_S", "NC", "NC_E", "FRONT" }, "NC",
            new[] { new HazardSpot(HazardKind.Soldiers, "SoldiersInCamp", 0.45f), new HazardSpot(HazardKind.Mines, "Mines", 0.75f) }),
        new(15, null, PickupKind.None, true, true, 120,
            "The final assault: survive until the reinforcements arrive.",
            new[] { "FRONT", "NC_E", "NC", "NC_S", "J_N", "J_OB_S", "J_E", "J_HN", "FRONT" }, null,
            new[] { new HazardSpot(HazardKind.Mines, "Mines", 0.1f), new HazardSpot(HazardKind.MissileDrops, "MissileDrops", 0.25f), new HazardSpot(HazardKind.Enemies, "EnemySpawn", 0.35f) }),
    };
}
