using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Game.Vehicles;

/// <summary>
/// A wheel's track: every physics step on the ground it lays a mark where the tyre touches, joined to the one
/// before, so each wheel draws one continuous strip through the scene's skid-mark renderer.
/// </summary>
public class CustomSkidMarks : Behaviour
{
    /// <summary>How dark a mark is: a forward slip share and a sideways one, both taken as full.</summary>
    const float ForwardShare = 2.5f, SidewaysShare = 0.5f;
    static readonly Vector3 Drift = new(2f, 2f, 2f);

    SkidMarks skidmarks;
    int lastSkidmark = -1;
    /// <summary>Physics steps a wheel may be off the ground and still carry on its strip where it lands.</summary>
    const int BounceSteps = 10;
    int airSteps;
    WheelCollider wheelCollider;
    float wheelSlipAmountSideways, wheelSlipAmountForward;

    public int marks { get; private set; }

    public override void Start()
    {
        wheelCollider = GetComponent<WheelCollider>();
        skidmarks = FindObjectOfType<SkidMarks>();
        if (skidmarks == null) Log.Warning("No skid-mark manager in the scene: skid marks will not be drawn.");
    }

    public override void FixedUpdate()
    {
        if (skidmarks == null || wheelCollider == null) return;
        // A wheel in the air leaves nothing, and the strip starts afresh where it lands (an airborne contact is
        // the world's origin, and joining it would draw a line across the map).
        if (!wheelCollider.GetGroundHit(out var hit))
        {
            // A bounce of a few steps keeps the strip: breaking it at every one drew the track as dashes on a rough road.
            if (++airSteps > BounceSteps) lastSkidmark = -1;
            return;
        }
        airSteps = 0;
        wheelSlipAmountSideways = 1f;
        wheelSlipAmountForward = 1f;
        var point = hit.point + Drift * Time.fixedDeltaTime;
        float intensity = wheelSlipAmountForward / ForwardShare + wheelSlipAmountSideways * SidewaysShare;
        lastSkidmark = skidmarks.AddSkidMark(point, hit.normal, intensity, lastSkidmark);
        marks++;
    }
}
