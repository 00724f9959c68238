namespace Dunewright.Engine;

/// <summary>
/// One wheel of a vehicle, on the object that carries its wheel collider: whether the engine drives it, how much
/// it steers, whether the handbrake holds it, and the model that spins and steers with it.
/// </summary>
public sealed class VehicleWheel : Behaviour
{
    public Transform? wheelModel;
    public bool powered = true;
    /// <summary>Share of the steering lock this wheel turns by: 1 at the front, 0 behind, negative steers against.</summary>
    public float steerFactor;
    public bool handbrake;
    /// <summary>On the rear axle: the drift preset loosens these.</summary>
    public bool rear;

    WheelCollider? wheel;
    int lastSkid = -1;
    float? forwardGrip, sidewaysGrip;

    public WheelCollider? wheelCollider => wheel ??= GetComponent<WheelCollider>();

    /// <summary>The last skid mark this wheel laid, so its marks join into one strip.</summary>
    public int lastSkidmark { get => lastSkid; set => lastSkid = value; }
    /// <summary>Seconds since this wheel last slid while its mark is still open.</summary>
    public float skidQuiet;

    /// <summary>The designer's tyre stiffness, remembered before any preset scaled it.</summary>
    public float baseForwardGrip => forwardGrip ??= wheelCollider ? wheelCollider.forwardFriction.stiffness : 1f;
    public float baseSidewaysGrip => sidewaysGrip ??= wheelCollider ? wheelCollider.sidewaysFriction.stiffness : 1f;

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        wheel = null;
        lastSkid = -1;
    }

    /// <summary>Puts the model where the wheel is: down on its suspension, steered and spun.</summary>
    public void SyncModel()
    {
        if (wheelModel == null || wheelCollider == null) return;
        wheelCollider.GetWorldPose(out var pos, out var rot);
        wheelModel.SetPositionAndRotation(pos, rot);
    }
}
