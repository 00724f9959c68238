using Dunewright.Engine;
using System.Numerics;

namespace Dunewright.Content;

/// <summary>
/// A designer's description of one vehicle: its size and weight, its axles and springs, its look, and the
/// <see cref="VehicleTuning"/> it drives with (the controller references that record, it does not copy it).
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

    /// <summary>Engine, gearbox, steering, brakes, tracks, nitro, centre of mass and chassis forces.</summary>
    public VehicleTuning tuning = VehicleTuning.Default;

    /// <summary>Where the hood view looks from (just ahead of the windscreen, over the bonnet) and where the cargo goes,
    /// in the vehicle's own axes.</summary>
    public Vector3 driverEye = new(-0.45f, 2.2f, 2f);
    public Vector3 cargoBed = new(0f, 1.4f, -1.5f);
    public Vector3[] brakeLights = Array.Empty<Vector3>();
    public Vector3[] headlights = Array.Empty<Vector3>();

    /// <summary>Tracks in place of tyres (the tank): road wheels and two running belts; the tuning's skid steering drives them.</summary>
    public TrackBlueprint tracks;
    /// <summary>Exhaust pipe ends, pointing backwards, where the nitro flame shows.</summary>
    public Vector3[] exhausts = Array.Empty<Vector3>();

    /// <summary>The body's look, wheels aside, as parts to merge.</summary>
    public Func<List<MeshPart>> body = () => new List<MeshPart>();
    /// <summary>Extra moving parts (a tank's turret), built as children of the template after the body.</summary>
    public Action<GameObject, Material> extras;
}
