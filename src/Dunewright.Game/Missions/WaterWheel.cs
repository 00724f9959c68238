using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Game.Missions;

/// <summary>
/// One wheel that shows a splashing model while the ball round it is in water, and its normal model elsewhere.
/// Only the look changes: water neither floats nor slows the wheel. The ball is asked about every physics step
/// (<see cref="feelRadius"/>) rather than ridden as a trigger shape on the vehicle's body: every shape on a moving
/// body is taken out of the physics tree and put back twice a step, which for eight wheels cost more than the rest
/// of the vehicle's physics. A trigger shape on the object works as well.
/// </summary>
public class WaterWheel : Behaviour
{
    public const string WaterTag = "Water";

    /// <summary>The wheel's normal, spinning model.</summary>
    [Required] public Transform WheelTransform;
    /// <summary>The wheel's in-water model.</summary>
    [Required] public Transform WaterWheelTransform;
    /// <summary>The ball that feels the water, in this object's space: its centre and radius (none while 0). It
    /// meets what a collider on this object's layer would meet.</summary>
    public Vector3 feelCentre;
    public float feelRadius;
    /// <summary>The ball round all the vehicle's wheels, asked first; none asks each wheel every step.</summary>
    public WaterNearWheels near;
    MeshRenderer WheelMeshRendrer;
    MeshRenderer WaterWheelMeshRendrer;

    public override void Start()
    {
        WheelMeshRendrer = WheelTransform.GetComponent<MeshRenderer>();
        WaterWheelMeshRendrer = WaterWheelTransform.GetComponent<MeshRenderer>();
        Show(inWater: false);
    }

    public override void FixedUpdate()
    {
        if (feelRadius > 0f) Show(InWaterNow());
        if (WetShows) FollowSpin();
    }

    /// <summary>The in-water model turns with the wheel's spin while it shows; hidden, it is left as it was (eight
    /// wheels turned it every step on dry ground), and it catches up in the step it shows again.</summary>
    void FollowSpin()
    {
        float spin = WheelTransform.localEulerAngles.X;
        WaterWheelTransform.localRotation = Quat.Euler(0f, spin, 90f);
    }

    /// <summary>Whether the in-water model can be seen (one with no renderer of its own always can).</summary>
    bool WetShows => WaterWheelMeshRendrer == null || WaterWheelMeshRendrer.enabled;

    /// <summary>Whether the ball overlaps a volume tagged "Water", where the last physics step left the wheel.</summary>
    bool InWaterNow()
    {
        int layers = Physics.GetLayerCollisionMask(gameObject.layer);
        if (near != null && !near.Near(layers)) return false;
        return TouchesWater(transform, feelCentre, feelRadius, layers);
    }

    /// <summary>Whether a ball given in an object's space overlaps a volume tagged "Water" on the given layers.</summary>
    internal static bool TouchesWater(Transform space, Vector3 centre, float radius, int layerMask)
    {
        return Physics.CheckSphere(space.TransformPoint(centre), radius * LargestScale(space), layerMask, QueryTriggerInteraction.Collide, WaterTag);
    }

    /// <summary>How much a ball in this object's space grows in the world: its largest scale, as a sphere collider's does.</summary>
    internal static float LargestScale(Transform space)
    {
        var s = Vector3.Abs(space.lossyScale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    public override void OnTriggerStay(Collider other)
    {
        if (other != null && other.CompareTag(WaterTag)) Show(inWater: true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other != null && other.CompareTag(WaterTag)) Show(inWater: false);
    }

    void Show(bool inWater)
    {
        bool shown = WetShows;
        if (WheelMeshRendrer != null) WheelMeshRendrer.enabled = !inWater;
        if (WaterWheelMeshRendrer != null) WaterWheelMeshRendrer.enabled = inWater;
        if (inWater && !shown) FollowSpin();
    }

    /// <summary>Whether the in-water model shows.</summary>
    public bool InWater => WaterWheelMeshRendrer != null && WaterWheelMeshRendrer.enabled;
}
