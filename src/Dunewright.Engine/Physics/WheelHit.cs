using System.Numerics;

namespace Dunewright.Engine;

/// <summary>Where and how a wheel touches the ground during the last physics step.</summary>
public struct WheelHit
{
    public Vector3 point;
    public Vector3 normal;
    /// <summary>The wheel's rolling direction along the ground.</summary>
    public Vector3 forwardDir;
    /// <summary>The wheel's sideways direction along the ground (to its right).</summary>
    public Vector3 sidewaysDir;
    /// <summary>The suspension force pressing the tyre on the ground, in newtons.</summary>
    public float force;
    /// <summary>How much the tyre slides along its rolling direction: positive when braking (the tread runs slower
    /// than the ground), negative when spinning up; about 1 for a locked wheel.</summary>
    public float forwardSlip;
    /// <summary>The slip angle in radians: positive when the tyre slides to its right.</summary>
    public float sidewaysSlip;
    public Collider? collider;
}
