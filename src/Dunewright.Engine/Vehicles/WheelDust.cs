using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// What the wheels throw up behind a moving vehicle: dust of the ground's colour, thicker on dirt and grass than
/// on a road, or white spray at a water's edge. One emitter follows the rear-most wheel on the ground. A scene whose
/// <see cref="GroundSurfaces.wheelDust"/> is off (its weather throws up its own spray) gets none.
/// </summary>
public sealed class WheelDust : Behaviour
{
    public ParticleSystem? dust;
    public VehicleController? vehicle;
    /// <summary>Particles a second at full pace on loose ground.</summary>
    public float maxRate = 45f;
    /// <summary>The pace (km/h) at which the dust is at its thickest.</summary>
    public float fullAt = 50f;

    public SurfaceKind lastKind { get; private set; } = SurfaceKind.Road;

    public override void Awake()
    {
        if (!vehicle) vehicle = GetComponentInParent<VehicleController>();
    }

    public override void FixedUpdate()
    {
        if (!vehicle || !dust) return;
        VehicleWheel? rearmost = null;
        WheelHit contact = default;
        float back = float.MaxValue;
        foreach (var w in vehicle.Wheels)
        {
            var wc = w.wheelCollider;
            if (!wc || !wc.GetGroundHit(out var hit)) continue;
            float z = vehicle.transform.InverseTransformPoint(wc.transform.position).Z;
            if (z < back) { back = z; rearmost = w; contact = hit; }
        }
        var scene = vehicle.Surfaces;
        if (rearmost == null || (scene && !scene.wheelDust))
        {
            dust.rateOverTime = 0f;
            return;
        }
        var kind = vehicle.SurfaceKindUnder(contact);
        var grip = vehicle.SurfaceUnder(contact);
        lastKind = kind;
        float thickness = kind switch
        {
            SurfaceKind.Road => 0.15f,
            SurfaceKind.Snow => 0.8f,
            SurfaceKind.Mud => 0.6f,
            SurfaceKind.WaterEdge => 1f,
            _ => 0.7f,
        };
        float pace = Mathf.Clamp01(vehicle.speed / fullAt);
        dust.rateOverTime = maxRate * thickness * pace * pace;
        dust.startColor = grip.dust.WithAlpha(grip.spray ? 0.7f : 0.45f);
        dust.endColor = grip.dust.WithAlpha(0f);
        dust.startSpeed = grip.spray ? 4f : 1.5f;
        dust.gravity = grip.spray ? new Vector3(0f, -6f, 0f) : new Vector3(0f, 0.3f, 0f);
        var local = vehicle.transform.InverseTransformPoint(contact.point);
        dust.transform.localPosition = new Vector3(0f, local.Y + 0.2f, local.Z - 0.4f);
    }
}
