/*
 * Keeps one player vehicle on the track and replaces it instead of moving it: Start, the number
 * keys and Recover all end in Drive, which destroys the current car and spawns another from a
 * template. Update reads only the number keys; TestTrack.Build hands Recover to ResetOffer as its
 * reset action.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Puts the player in a vehicle on the test track; 1 to 4 change the vehicle, R puts it back on the road.</summary>
public sealed class TestTrackDriver : Behaviour
{
    public VehicleCamera rig;
    public MiniMap miniMap;
    public TrackLayout track;
    public Vector3 start;
    public Quaternion startRotation = Quaternion.Identity;
    public int vehicleIndex;

    VehicleController car;

    public VehicleController Car => car;

    public override void Start() => Drive(vehicleIndex, start, startRotation);

    /// <summary>
    /// The clamped index is stored, so Recover respawns the same vehicle; with four templates, 9
    /// becomes 3. The template list must not be empty, or Math.Clamp throws.
    /// </summary>
    public void Drive(int index, Vector3 pos, Quaternion rot)
    {
        if (car) Destroy(car.gameObject);
        vehicleIndex = Math.Clamp(index, 0, VehicleTemplates.Drivable.Length - 1);
        car = TestTrack.Spawn(VehicleTemplates.Drivable[vehicleIndex], pos, rot, rig, miniMap);
    }

    public override void Update()
    {
        // The pose is worked out before Drive destroys the old car, and is one unit higher.
        for (int i = 0; i < 4; i++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + i)) Drive(i, car ? car.transform.position + Vector3.UnitY : start, car ? Heading(car.transform) : startRotation);
    }

    /// <summary>Back on the road at the nearest point, upright, facing along it.</summary>
    public void Recover()
    {
        if (!car) return;
        var p = car.transform.position;
        float along = track != null ? track.Nearest(p.X, p.Z).along : 0f;
        var pos = track != null ? track.PointAt(along) + Vector3.UnitY * 0.6f : start;
        var rot = track != null ? Quat.LookRotation(track.DirectionAt(along)) : startRotation;
        Drive(vehicleIndex, pos, rot);
    }

    static Quaternion Heading(Transform t)
    {
        // Dropping Y keeps only the compass heading, so a rolled car is replaced by an upright
        // one. A car pointing straight up leaves a zero vector, hence the identity fallback.
        var f = new Vector3(t.forward.X, 0, t.forward.Z);
        return f.LengthSquared() > 1e-6f ? Quat.LookRotation(f) : Quaternion.Identity;
    }
}
