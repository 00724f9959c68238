using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Game.Missions;

/// <summary>
/// The ball round all of a vehicle's wheels that their water feelers (<see cref="WaterWheel"/>) ask first, once a
/// physics step for all of them: while it meets no water, no wheel can, and each wheel's own ask is spared (most of
/// a level is dry, and a tank has sixteen wheels). On dry ground it asks a ball <see cref="Room"/> metres wider, and
/// until the vehicle has gone that far (or half a second has passed) the wheels are dry without asking.
/// </summary>
public class WaterNearWheels : Behaviour
{
    /// <summary>How much wider the dry ask is, in metres: a vehicle at 90 km/h crosses it in about eight steps.</summary>
    public const float Room = 4f;
    /// <summary>Steps a dry answer holds at most, whatever the vehicle did.</summary>
    const int DryHold = 25;

    /// <summary>The ball, in this object's space: its centre and radius.</summary>
    public Vector3 centre;
    public float radius;
    int askedStep = -1, dryStep = -DryHold;
    Vector3 dryAt;
    bool near;

    /// <summary>Whether the ball overlaps a volume tagged "Water" on the given layers, where the last physics step left the vehicle.</summary>
    public bool Near(int layerMask)
    {
        int step = Time.fixedStepCount;
        if (askedStep == step) return near;
        askedStep = step;
        var at = transform.TransformPoint(centre);
        float room = Room * WaterWheel.LargestScale(transform);
        // Within the room of a dry ask the whole ball stays inside the wider one, which met no water.
        if (step - dryStep < DryHold && Vector3.DistanceSquared(at, dryAt) < room * room) return near = false;
        if (!WaterWheel.TouchesWater(transform, centre, radius + Room, layerMask))
        {
            dryStep = step;
            dryAt = at;
            return near = false;
        }
        return near = WaterWheel.TouchesWater(transform, centre, radius, layerMask);
    }
}
