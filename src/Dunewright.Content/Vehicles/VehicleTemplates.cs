/*
 * Holds the figures of five vehicles and turns them into game objects on demand. Each blueprint
 * method returns a new VehicleBlueprint that points to its mesh function in VehicleMeshes;
 * Drivable and Garage pass blueprints to VehicleBuilder.Build on first use and keep the results.
 * Positions are in the vehicle's own space, with the nose towards +Z and the ground at y = 0, and
 * they are matched by hand to the boxes in VehicleMeshes, so a change of shape there needs the
 * same change here. The tank also names TankTurret as its extras, which adds the turret, barrel
 * and muzzle.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The vehicles the player drives, in the order levels and the spawner index them: plain army truck, pick-up,
/// tank, heavy model truck; and a fifth for the garage display. Templates are built once and copied.
/// </summary>
public static class VehicleTemplates
{
    public const string ArmyTruckName = "ArmyTruck";
    public const string PickupTruckName = "PickupTruck";
    public const string TankName = "Tank";
    public const string ModelTruckName = "ModelTruck";
    public const string ScoutCarName = "ScoutCar";

    /// <summary>Where each drivable vehicle stands in <see cref="Drivable"/>: the index a level's design names.</summary>
    public const int ArmyTruckIndex = 0, PickupTruckIndex = 1, TankIndex = 2, ModelTruckIndex = 3;

    /// <summary>
    /// Both caches hand out the stored objects themselves, so a change made to a template instead
    /// of a copy shows up in every copy taken later.
    /// </summary>
    static GameObject[] drivable;
    static GameObject garage;

    /// <summary>The four drivable templates, in index order.</summary>
    public static GameObject[] Drivable => drivable ??= Blueprints().Select(VehicleBuilder.Build).ToArray();

    /// <summary>The fifth vehicle, shown in the garage.</summary>
    public static GameObject Garage => garage ??= VehicleBuilder.Build(ScoutCar());

    /// <summary>
    /// The order must match the index constants above and VehicleNames.ById, since both are plain
    /// positions in this array. The scout car comes after these four, at 4, so a new drivable
    /// vehicle would move it.
    /// </summary>
    public static VehicleBlueprint[] Blueprints() => new[] { ArmyTruck(), PickupTruck(), Tank(), ModelTruck() };

    /// <summary>The drivable four and the garage's fifth, in garage id order.</summary>
    public static VehicleBlueprint[] AllBlueprints() => Blueprints().Append(ScoutCar()).ToArray();

    /// <summary>
    /// The body box spans z from -0.1 - 3.5 = -3.6 to 3.4, which is where the brake lights and
    /// headlights sit. The cargo point is 0.01 above the bed floor, whose top is at 1.35 + 0.06 =
    /// 1.41, and shares its centre at z = -1.4. The driver's eye is just ahead of the windscreen
    /// glass at z = 2.06, so the glass is behind the hood view. Fields left out here keep the
    /// defaults of VehicleBlueprint and VehicleTuning.
    /// </summary>
    public static VehicleBlueprint ArmyTruck() => new()
    {
        name = ArmyTruckName,
        mass = 6500f,
        bodySize = new Vector3(2.4f, 1.75f, 7.0f),
        bodyCenter = new Vector3(0f, 1.8f, -0.1f),
        axles = new[]
        {
            new AxleBlueprint(2.5f, 1f, true, false, false),
            new AxleBlueprint(-1.3f, 0f, true, true, true),
            new AxleBlueprint(-2.6f, 0f, true, true, true),
        },
        trackWidth = 2.0f,
        wheelRadius = 0.55f,
        wheelWidth = 0.42f,
        suspensionTravel = 0.35f,
        sidewaysGrip = 0.9f,
        tuning = new VehicleTuning
        {
            centerOfMass = new Vector3(0f, 1.05f, -0.2f),
            maxEngineTorque = 1100f,
            idleRPM = 700f, peakRPM = 1500f, maxRPM = 2800f,
            maxSpeed = 85f,
            gears = 5, gearSpread = 5.5f, finalDrive = 5.5f,
            steerAngle = 33f,
            brakeTorque = 7500f, handbrakeTorque = 12000f,
            antiRoll = 3000f,
            engineNote = 1f,
        },
        driverEye = new Vector3(-0.45f, 2.25f, 2.22f),
        cargoBed = new Vector3(0f, 1.42f, -1.4f),
        brakeLights = new[] { new Vector3(-1.0f, 1.1f, -3.6f), new Vector3(1.0f, 1.1f, -3.6f) },
        headlights = new[] { new Vector3(-0.75f, 1.5f, 3.4f), new Vector3(0.75f, 1.5f, 3.4f) },
        exhausts = new[] { new Vector3(0.95f, 0.8f, -3.62f) },
        body = VehicleMeshes.ArmyTruck,
    };

    /// <summary>
    /// The cargo point at y = 1.22 clears the top of the main body box, 0.95 + 0.25 = 1.20, by
    /// 0.02, and its z matches the middle of the bed's side walls. The brake lights at z = -2.58
    /// stand 0.03 behind the tailgate, which ends at -2.55; any further forward than that face they
    /// would sink into it.
    /// </summary>
    public static VehicleBlueprint PickupTruck() => new()
    {
        name = PickupTruckName,
        mass = 1900f,
        bodySize = new Vector3(1.9f, 1.25f, 5.3f),
        bodyCenter = new Vector3(0f, 1.25f, 0f),
        axles = new[]
        {
            new AxleBlueprint(1.6f, 1f, true, false, false),
            new AxleBlueprint(-1.5f, 0f, true, true, true),
        },
        trackWidth = 1.62f,
        wheelRadius = 0.41f,
        wheelWidth = 0.3f,
        wheelMass = 25f,
        suspensionTravel = 0.28f,
        tuning = new VehicleTuning
        {
            centerOfMass = new Vector3(0f, 0.75f, 0.1f),
            maxEngineTorque = 430f,
            idleRPM = 800f, peakRPM = 3200f, maxRPM = 5600f,
            maxSpeed = 140f,
            maxReverseSpeed = 22f,
            gears = 5, gearSpread = 4f, finalDrive = 4.1f,
            steerAngle = 36f,
            steeringSpeed = 150f,
            brakeTorque = 2600f, handbrakeTorque = 4000f,
            antiRoll = 2000f,
            cameraScale = 0.85f,
            engineNote = 1.25f,
        },
        driverEye = new Vector3(-0.4f, 1.55f, 1.36f),
        cargoBed = new Vector3(0f, 1.22f, -1.55f),
        brakeLights = new[] { new Vector3(-0.85f, 1.05f, -2.58f), new Vector3(0.85f, 1.05f, -2.58f) },
        headlights = new[] { new Vector3(-0.65f, 1.0f, 2.57f), new Vector3(0.65f, 1.0f, 2.57f) },
        exhausts = new[] { new Vector3(0.6f, 0.6f, -2.68f) },
        body = VehicleMeshes.PickupTruck,
    };

    /// <summary>
    /// The axles are 0.9 apart and symmetric about the middle, and lie between the sprocket and
    /// idler that TankHull draws at z = 3.05 and -3.05. Half the trackWidth, 1.35, is also the x of
    /// those sprockets, so the two must change together. With suspensionTravel 0.22 and sag 0.5,
    /// WetWheels places its water feelers 0.22 * (1 - 0.5) = 0.11 below the wheel objects. The
    /// cargo point lies on the rear deck, whose top is at 1.83.
    /// </summary>
    public static VehicleBlueprint Tank() => new()
    {
        name = TankName,
        mass = 16000f,
        bodySize = new Vector3(3.3f, 1.4f, 6.8f),
        bodyCenter = new Vector3(0f, 1.2f, 0f),
        // Six road wheels a side on the belts; the tracks steer by running at different speeds.
        axles = new[]
        {
            new AxleBlueprint(2.25f, 0f, true, true, false),
            new AxleBlueprint(1.35f, 0f, true, true, false),
            new AxleBlueprint(0.45f, 0f, true, true, false),
            new AxleBlueprint(-0.45f, 0f, true, true, true),
            new AxleBlueprint(-1.35f, 0f, true, true, true),
            new AxleBlueprint(-2.25f, 0f, true, true, true),
        },
        tracks = new TrackBlueprint(),
        trackWidth = 2.7f,
        wheelRadius = 0.42f,
        wheelWidth = 0.34f,
        wheelMass = 80f,
        suspensionTravel = 0.22f,
        sag = 0.5f,
        damping = 0.6f,
        forwardGrip = 1.15f,
        sidewaysGrip = 1.1f,
        tuning = new VehicleTuning
        {
            centerOfMass = new Vector3(0f, 0.9f, 0f),
            maxEngineTorque = 3600f,
            idleRPM = 600f, peakRPM = 1500f, maxRPM = 2600f,
            maxSpeed = 55f,
            maxReverseSpeed = 14f,
            gears = 4, gearSpread = 4f, finalDrive = 6f,
            steerAngle = 24f,
            steeringSpeed = 60f,
            brakeTorque = 12000f, handbrakeTorque = 18000f,
            antiRoll = 15000f,
            downforce = 0f,
            cameraScale = 1.3f,
            engineNote = 0.7f,
            nitroSeconds = 3f,
            skidSteer = true,
            // Tracks lose less grip than tyres on snow, mud and grass: this share of the loss.
            surfaceGripShare = 0.4f,
        },
        driverEye = new Vector3(-0.7f, 2.0f, 2.6f),
        cargoBed = new Vector3(0f, 1.85f, -2.3f),
        brakeLights = new[] { new Vector3(-1.45f, 1.55f, -3.42f), new Vector3(1.45f, 1.55f, -3.42f) },
        headlights = new[] { new Vector3(-1.3f, 1.65f, 3.4f), new Vector3(1.3f, 1.65f, 3.4f) },
        exhausts = new[] { new Vector3(1.1f, 1.3f, -3.5f) },
        body = VehicleMeshes.TankHull,
        extras = TankTurret,
    };

    /// <summary>
    /// The longest body: 9.2 about a centre at z = 0.05, so from -4.55 to 4.65. The cab is far
    /// forward, and the eye at z = 4.45 is ahead of the glass at 4.31, which puts the hood view's
    /// dashboard at 4.45 + 0.62 = 5.07, beyond the body box. The cargo point is 0.01 above the
    /// deck, whose top is at 1.55 + 0.08 = 1.63.
    /// </summary>
    public static VehicleBlueprint ModelTruck() => new()
    {
        name = ModelTruckName,
        mass = 11000f,
        bodySize = new Vector3(2.55f, 2.2f, 9.2f),
        bodyCenter = new Vector3(0f, 2.1f, 0.05f),
        axles = new[]
        {
            new AxleBlueprint(3.2f, 1f, true, false, false),
            new AxleBlueprint(1.9f, 0.65f, true, false, false),
            new AxleBlueprint(-1.6f, 0f, true, true, true),
            new AxleBlueprint(-2.9f, 0f, true, true, true),
        },
        trackWidth = 2.1f,
        wheelRadius = 0.62f,
        wheelWidth = 0.48f,
        wheelMass = 90f,
        suspensionTravel = 0.35f,
        sidewaysGrip = 0.9f,
        tyreForceHeight = 0.25f,
        tuning = new VehicleTuning
        {
            centerOfMass = new Vector3(0f, 1.2f, 0.3f),
            maxEngineTorque = 2100f,
            idleRPM = 650f, peakRPM = 1400f, maxRPM = 2500f,
            maxSpeed = 80f,
            gears = 6, gearSpread = 6f, finalDrive = 5.5f,
            steerAngle = 30f,
            steeringSpeed = 90f,
            brakeTorque = 10000f, handbrakeTorque = 15000f,
            antiRoll = 8000f,
            cameraScale = 1.25f,
            engineNote = 0.85f,
        },
        driverEye = new Vector3(-0.55f, 2.75f, 4.45f),
        cargoBed = new Vector3(0f, 1.64f, -1.25f),
        brakeLights = new[] { new Vector3(-1.1f, 1.3f, -4.45f), new Vector3(1.1f, 1.3f, -4.45f) },
        headlights = new[] { new Vector3(-0.95f, 1.75f, 4.36f), new Vector3(0.95f, 1.75f, 4.36f) },
        exhausts = new[] { new Vector3(0.9f, 0.95f, -4.5f) },
        body = VehicleMeshes.ModelTruck,
    };

    /// <summary>
    /// Used by Garage and AllBlueprints but not by Drivable, so it has no index constant. The cargo
    /// point is on the short deck behind the cabin: the cabin ends at z = -0.3 - 1.15 = -1.45 and
    /// the hull at -2.4, with its top at 1.475.
    /// </summary>
    public static VehicleBlueprint ScoutCar() => new()
    {
        name = ScoutCarName,
        mass = 3200f,
        bodySize = new Vector3(2.2f, 1.3f, 4.9f),
        bodyCenter = new Vector3(0f, 1.4f, 0f),
        axles = new[]
        {
            new AxleBlueprint(1.65f, 1f, true, false, false),
            new AxleBlueprint(-1.65f, 0f, true, true, true),
        },
        trackWidth = 1.85f,
        wheelRadius = 0.48f,
        wheelWidth = 0.38f,
        wheelMass = 35f,
        suspensionTravel = 0.32f,
        tuning = new VehicleTuning
        {
            centerOfMass = new Vector3(0f, 0.85f, 0f),
            maxEngineTorque = 600f,
            idleRPM = 700f, peakRPM = 2200f, maxRPM = 4200f,
            maxSpeed = 110f,
            gears = 4, gearSpread = 4f, finalDrive = 4.5f,
            brakeTorque = 4000f, handbrakeTorque = 6000f,
            antiRoll = 4000f,
            engineNote = 1.1f,
        },
        driverEye = new Vector3(-0.4f, 1.85f, 1.0f),
        cargoBed = new Vector3(0f, 1.5f, -1.8f),
        brakeLights = new[] { new Vector3(-0.95f, 1.2f, -2.43f), new Vector3(0.95f, 1.2f, -2.43f) },
        headlights = new[] { new Vector3(-0.8f, 1.25f, 2.42f), new Vector3(0.8f, 1.25f, 2.42f) },
        exhausts = new[] { new Vector3(0.8f, 0.85f, -2.5f) },
        body = VehicleMeshes.ScoutCar,
    };

    /// <summary>The tank's turret on its ring, with the barrel and a muzzle point where shots leave.</summary>
    static void TankTurret(GameObject root, Material paint)
    {
        // The names and the nesting matter: VehicleCab looks for "Turret" and "Turret/Barrel"
        // under the root, and VehicleWreck for "Turret" and then "Barrel" inside it.
        var turret = MeshRenderer.Create("Turret", VehicleMeshes.Turret(), paint, root.transform);
        // The hull's upper box ends at 1.55 + 0.225 = 1.775, so the turret's base rests 0.005
        // above it and the two faces do not coincide.
        turret.transform.localPosition = new Vector3(0f, 1.78f, -0.2f);
        var shell = new GameObject("TurretCollider", turret.transform) { tag = VehicleBuilder.ColliderTag };
        // The same box as the turret's main block in VehicleMeshes.Turret, leaving out the barrel
        // and the rear bustle. VehicleWreck repeats these numbers for the blown-off turret, so
        // keep them in step.
        shell.AddComponent<BoxCollider>(c => { c.size = new Vector3(2.2f, 0.7f, 2.9f); c.center = new Vector3(0f, 0.35f, -0.2f); });
        var barrel = MeshRenderer.Create("Barrel", VehicleMeshes.Barrel(), paint, turret.transform);
        barrel.transform.localPosition = new Vector3(0f, 0.38f, 1.55f);
        var muzzle = new GameObject("Muzzle", barrel.transform);
        // The barrel tube is 4.2 long and centred at z = 2.1, so this is its far end. At rest that
        // is z = -0.2 + 1.55 + 4.2 = 5.55 from the vehicle's origin, and as a child of the barrel
        // it follows both turning and elevation.
        muzzle.transform.localPosition = new Vector3(0f, 0f, 4.2f);
    }
}
