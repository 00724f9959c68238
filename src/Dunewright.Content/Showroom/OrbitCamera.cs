/*
 * Turns the position an object was placed at into a radius, height and angle about the pivot, then
 * moves it along that circle in LateUpdate. Position and pivot must therefore be set before Start
 * runs.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Circles slowly round a point, looking at it: a turntable for the showroom.</summary>
public sealed class OrbitCamera : Behaviour
{
    public Vector3 pivot;
    public float degreesPerSecond = 3f;
    float angle, radius, height;

    public override void Start()
    {
        var off = transform.position - pivot;
        radius = new Vector2(off.X, off.Z).Length();
        height = off.Y;
        // X comes first, so angle 0 lies on +Z, matching the Sin for X and Cos for Z in
        // LateUpdate.
        angle = MathF.Atan2(off.X, off.Z);
    }

    public override void LateUpdate()
    {
        angle += degreesPerSecond * Mathf.Deg2Rad * Time.deltaTime;
        transform.position = pivot + new Vector3(MathF.Sin(angle) * radius, height, MathF.Cos(angle) * radius);
        transform.LookAt(pivot);
    }
}
