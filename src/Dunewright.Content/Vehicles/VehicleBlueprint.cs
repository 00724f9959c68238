using Dunewright.Engine;
using System.Numerics;

namespace Dunewright.Content;

/// <summary>
/// A designer's description of one vehicle: its size and weight, its axles and springs, its engine and its look.
/// The builder turns it into a template; nothing here runs in play.
/// </summary>
public sealed record VehicleBlueprint
{
    public string name = "Vehicle";
    /// <summary>Kilograms.</summary>
    public float mass = 5000f;

    /// <summary>The chassis box that hits things: size and centre, with the ground at y = 0 at rest.</summary>
    public Vector3 bodySize = new(2.4f, 1.8f, 6.8f);
    public Vector3 bodyCenter = new(0f, 1.8f, 0f);
    public Vector3 centerOfMass = new(0f, 0.9f, 0f);

    public AxleBlueprint[] axles = Array.Empty<AxleBlueprint>();
    public float trackWidth = 2f;
    public float wheelRadius = 0.55f;
    public float wheelWidth = 0.4f;
    public float wheelMass = 60f;
    /// <summary>Suspension travel, metres.</summary>
    public float suspensionTravel = 0.35f;
    /// <summary>Share of the travel the springs sink by under the vehicle's weight.</summary>
    public float sag = 0.45f;
    /// <summary>Damping as a share of critical: around 0.4 settles in one bounce without feeling stiff.</summary>
    public float damping = 0.45f;
    /// <summary>Height above the ground where the tyres push the body: higher rolls less and cannot tip over as easily.</summary>
    public float tyreForceHeight = 0.2f;
    public float forwardGrip = 1f;
    public float sidewaysGrip = 1f;

    public float maxEngineTorque = 1000f;
    public float idleRPM = 700f;
    public float peakRPM = 1600f;
    public float maxRPM = 2800f;
    public float maxSpeed = 85f;
    public float maxReverseSpeed = 16f;
    public int gears = 5;
    public float gearSpread = 5f;
    public float finalDrive = 5f;
    public float steerAngle = 32f;
    public float steeringSpeed = 110f;
    public float brakeTorque = 7000f;
    public float handbrakeTorque = 10000f;
    public float antiRoll = 25000f;
    public float downforce = 2f;
    public float cameraScale = 1f;

    /// <summary>Where the hood view looks from (just ahead of the windscreen, over the bonnet) and where the cargo goes,
    /// in the vehicle's own axes.</summary>
    public Vector3 driverEye = new(-0.45f, 2.2f, 2f);
    public Vector3 cargoBed = new(0f, 1.4f, -1.5f);
    public Vector3[] brakeLights = Array.Empty<Vector3>();
    public Vector3[] headlights = Array.Empty<Vector3>();

    /// <summary>Tracks in place of tyres (the tank): road wheels, two running belts and skid steering.</summary>
    public TrackBlueprint tracks;
    /// <summary>Seconds of nitro boost in a full bottle (the game scales it by the garage's N2O stat).</summary>
    public float nitroSeconds = 4f;
    /// <summary>Exhaust pipe ends, pointing backwards, where the nitro flame shows.</summary>
    public Vector3[] exhausts = Array.Empty<Vector3>();

    /// <summary>Pitch of the engine loop at idle: below 1 a bigger, deeper engine.</summary>
    public float engineNote = 1f;

    /// <summary>The body's look, wheels aside, as parts to merge.</summary>
    public Func<List<MeshPart>> body = () => new List<MeshPart>();
    /// <summary>Extra moving parts (a tank's turret), built as children of the template after the body.</summary>
    public Action<GameObject, Material> extras;
}
