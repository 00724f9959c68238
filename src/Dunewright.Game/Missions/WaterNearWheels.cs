using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Game.Missions;

/// <summary>
/// The ball round all of a vehicle's wheels that their water feelers (<see cref="WaterWheel"/>) ask first, once a
/// physics step for all of them: while it meets no water, no wheel can, and each wheel's own ask is spared (most of
/// a level is dry, and a tank has sixteen wheels).
/// </summary>
public class WaterNearWheels : Behaviour
{
    /// <summary>The ball, in this object's space: its centre and radius.</summary>
    public Vector3 centre;
    public float radius;
    int askedStep = -1;
    bool near;

    /// <summary>Whether the ball overlaps a volume tagged "Water" on the given layers, where the last physics step left the vehicle.</summary>
    public bool Near(int layerMask)
    {
        if (askedStep == Time.fixedStepCount) return near;
        askedStep = Time.fixedStepCount;
        near = WaterWheel.TouchesWater(transform, centre, radius, layerMask);
        return near;
    }
}
