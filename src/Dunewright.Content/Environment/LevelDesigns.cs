/*
 * Pure data, turned into level objects by LevelBuilder. Route becomes the line the level drives;
 * the clock, cargo, vehicle and mission text are copied onto the Level component; and for a level
 * built whole, PickupAt and Hazards are placed along that line. The values therefore depend on one
 * another: a hazard's share is measured over the whole route, so changing a Route's length moves
 * the hazards given by a share, while those given by a Place stay with their place. Checkpoint
 * rings are worked out from the route's length and are not listed here.
 */
using Dunewright.Game.State;

namespace Dunewright.Content;

/// <summary>
/// The fifteen levels of the environment, in number order. Routes are lists of places on <see cref="WorldLayout"/>;
/// time limits leave the autopilot at least a quarter of the clock, and survival routes are longer than a tank
/// can drive before its clock runs out.
/// </summary>
public static class LevelDesigns
{
    /// <summary>
    /// A share becomes metres by multiplying with the route's length: 0.55 of an 800 m route is 440
    /// m. A spot with a Place ignores its share, so ShortcutBarrier carries 0 and still stands at
    /// J_SC. Pickup marks the level as a pickup level, but the zone is placed only where PickupAt
    /// and Cargo are both set, so the three belong together. Ending at BAY, as level 12 does, gives
    /// the level the hangar's parking zone in place of a trigger on its last ring. Limit reaches
    /// Level.time even where Timed is false.
    /// </summary>
    public static readonly LevelDesign[] All =
    {
        new(Number: 1, Vehicle: VehicleTemplates.ArmyTruckIndex, Cargo: GOODS_TYPES.WEAPON_BOXES, Pickup: PickupKind.None, Timed: false, Survival: false, Limit: 300,
            Mission: "Deliver the weapon boxes to the north camp. Follow the checkpoints and drive with care.",
            Route: new[] { "J_C", "J_OB_S", "J_N", "NC_S", "NC" }),
        new(Number: 2, Vehicle: VehicleTemplates.PickupTruckIndex, Cargo: GOODS_TYPES.SOLDIERS, Pickup: PickupKind.PickPeople, Timed: true, Survival: false, Limit: 240,
            Mission: "Pick up the squad at the outpost and bring them back to base before time runs out.",
            Route: new[] { "SB", "SB_N", "J_C", "J_HR", "J_W", "OUT", "J_SC", "RIDGE", "J_N", "NC_S", "NC" }, PickupAt: "OUT",
            Hazards: new[] { new HazardSpot(HazardKind.Soldiers, "SoldiersByTheRoad", 0.62f), new HazardSpot(HazardKind.Soldiers, "SoldiersAtTheRidge", 0.75f) }),
        new(Number: 3, Vehicle: VehicleTemplates.TankIndex, Cargo: null, Pickup: PickupKind.None, Timed: true, Survival: false, Limit: 180,
            Mission: "Cross the minefield and reach the bunker.",
            Route: new[] { "SB_N", "SB", "SB_E", "BUNKER" },
            Hazards: new[] { new HazardSpot(HazardKind.Mines, "Minefield", 0.55f), new HazardSpot(HazardKind.Enemies, "EnemySpawn", 0.9f) }),
        new(Number: 4, Vehicle: VehicleTemplates.TankIndex, Cargo: null, Pickup: PickupKind.None, Timed: true, Survival: true, Limit: 90,
            Mission: "Missiles are falling! Keep your tank in one piece until the barrage ends.",
            Route: new[] { "BUNKER", "DISPOSAL", "DEPOT", "J_C", "SB_N", "SB", "SB_E", "BUNKER" },
            Hazards: new[] { new HazardSpot(HazardKind.MissileDrops, "MissileDrops", 0.15f), new HazardSpot(HazardKind.Mines, "Mines", 0.35f), new HazardSpot(HazardKind.MissileDrops, "MissileDropsDepot", 0.4f) }),
        new(Number: 5, Vehicle: VehicleTemplates.ModelTruckIndex, Cargo: GOODS_TYPES.MISSILE, Pickup: PickupKind.None, Timed: true, Survival: false, Limit: 240,
            Mission: "Carry the missile to the launch site. Barriers block the shortcut.",
            Route: new[] { "OUT", "J_SC", "RIDGE", "J_N", "NC_S", "NC", "NC_W", "LAUNCH" },
            Hazards: new[] { new HazardSpot(HazardKind.Hurdles, "ShortcutBarrier", 0f, "J_SC"), new HazardSpot(HazardKind.Hurdles, "Hurdles", 0.45f) }),
        new(Number: 6, Vehicle: VehicleTemplates.ArmyTruckIndex, Cargo: GOODS_TYPES.NUCLEAR_WASTE, Pickup: PickupKind.None, Timed: false, Survival: false, Limit: 360,
            Mission: "Take the nuclear waste to the disposal site. Do not lose a single barrel!",
            Route: new[] { "J_W", "J_HR", "J_C", "DEPOT", "DISPOSAL" },
            Hazards: new[] { new HazardSpot(HazardKind.Water, "MainBridgeWater", 0.15f), new HazardSpot(HazardKind.Bumps, "BumpyTrack", 0.85f) }),
        new(Number: 7, Vehicle: VehicleTemplates.PickupTruckIndex, Cargo: GOODS_TYPES.WEAPON_BOXES, Pickup: PickupKind.PickPassengers, Timed: true, Survival: false, Limit: 200,
            Mission: "Collect the weapon boxes at the supply drop and deliver them to the camp.",
            Route: new[] { "J_W", "SUPPLY", "HOSP", "SB_W", "SB" }, PickupAt: "SUPPLY",
            Hazards: new[] { new HazardSpot(HazardKind.Water, "LakeShore", 0.45f), new HazardSpot(HazardKind.Soldiers, "SoldiersByTheRoad", 0.75f) }),
        new(Number: 8, Vehicle: VehicleTemplates.ModelTruckIndex, Cargo: GOODS_TYPES.MISSILE, Pickup: PickupKind.None, Timed: true, Survival: false, Limit: 300,
            Mission: "Bring the missile across the river by the old bridge.",
            Route: new[] { "DEPOT", "J_E", "J_OB_S", "J_N", "NC_S", "NC" },
            Hazards: new[] { new HazardSpot(HazardKind.Water, "OldBridge", 0.55f), new HazardSpot(HazardKind.Hurdles, "Hurdles", 0.8f) }),
        new(Number: 9, Vehicle: VehicleTemplates.ArmyTruckIndex, Cargo: GOODS_TYPES.WEAPON_BOXES, Pickup: PickupKind.None, Timed: true, Survival: false, Limit: 240,
            Mission: "The road is mined. Deliver the supplies without touching a mine.",
            Route: new[] { "SB", "SB_N", "J_C", "DEPOT", "J_E", "J_HN", "APRON" },
            Hazards: new[] { new HazardSpot(HazardKind.Mines, "MinedRoad", 0.4f), new HazardSpot(HazardKind.Mines, "MinedRoadNorth", 0.75f) }),
        new(Number: 10, Vehicle: VehicleTemplates.PickupTruckIndex, Cargo: GOODS_TYPES.SOLDIER, Pickup: PickupKind.PickPeople, Timed: true, Survival: false, Limit: 180,
            Mission: "A soldier is wounded on the ridge. Pick him up and rush him to the field hospital.",
            Route: new[] { "J_N", "RIDGE", "J_SC", "OUT", "J_W", "J_HR", "HOSP" }, PickupAt: "RIDGE",
            Hazards: new[] { new HazardSpot(HazardKind.Soldiers, "SoldiersByTheRoad", 0.5f) }),
        new(Number: 11, Vehicle: VehicleTemplates.TankIndex, Cargo: null, Pickup: PickupKind.None, Timed: true, Survival: false, Limit: 240,
            Mission: "Break through the enemy convoy and reach the checkpoint.",
            Route: new[] { "SB_N", "J_C", "DEPOT", "J_E", "CHECK" },
            Hazards: new[] { new HazardSpot(HazardKind.Enemies, "EnemyConvoy", 0.5f), new HazardSpot(HazardKind.MissileDrops, "MissileDrops", 0.8f) }),
        new(Number: 12, Vehicle: VehicleTemplates.ModelTruckIndex, Cargo: GOODS_TYPES.MISSILE, Pickup: PickupKind.None, Timed: true, Survival: false, Limit: 240,
            Mission: "Drive the missile carrier to the hangar and park it inside.",
            Route: new[] { "J_C", "DEPOT", "J_E", "J_HN", "APRON", "BAY" }),
        new(Number: 13, Vehicle: VehicleTemplates.ArmyTruckIndex, Cargo: GOODS_TYPES.NUCLEAR_WASTE, Pickup: PickupKind.None, Timed: false, Survival: false, Limit: 420,
            Mission: "Switch trucks at the depot and finish the convoy run.",
            Route: new[] { "J_W", "J_HR", "J_C", "DEPOT", "J_E", "J_HN", "FRONT" },
            Hazards: new[] { new HazardSpot(HazardKind.VehicleSwitch, "VehicleSwitch", 0f, "DEPOT"), new HazardSpot(HazardKind.Water, "MainBridgeWater", 0.1f), new HazardSpot(HazardKind.Water, "NorthBridgeWater", 0.88f) }),
        new(Number: 14, Vehicle: VehicleTemplates.PickupTruckIndex, Cargo: GOODS_TYPES.SOLDIERS, Pickup: PickupKind.PickPeople, Timed: true, Survival: false, Limit: 150,
            Mission: "Rush the squad to the front line. Watch out for mines!",
            Route: new[] { "J_N", "NC_S", "NC", "NC_E", "FRONT" }, PickupAt: "NC",
            Hazards: new[] { new HazardSpot(HazardKind.Soldiers, "SoldiersInCamp", 0.45f), new HazardSpot(HazardKind.Mines, "Mines", 0.75f) }),
        new(Number: 15, Vehicle: VehicleTemplates.TankIndex, Cargo: null, Pickup: PickupKind.None, Timed: true, Survival: true, Limit: 120,
            Mission: "The final assault: survive until the reinforcements arrive.",
            Route: new[] { "FRONT", "NC_E", "NC", "NC_S", "J_N", "J_OB_S", "J_E", "J_HN", "FRONT" },
            Hazards: new[] { new HazardSpot(HazardKind.Mines, "Mines", 0.1f), new HazardSpot(HazardKind.MissileDrops, "MissileDrops", 0.25f), new HazardSpot(HazardKind.Enemies, "EnemySpawn", 0.35f) }),
    };
}
