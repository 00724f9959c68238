using Dunewright.Engine;

namespace Dunewright.Game.Missions;

/// <summary>
/// One wheel that shows a splashing model while its trigger shape is in water, and its normal model elsewhere.
/// Only the look changes: water neither floats nor slows the wheel.
/// </summary>
public class WaterWheel : Behaviour
{
    public const string WaterTag = "Water";

    /// <summary>The wheel's normal, spinning model.</summary>
    [Required] public Transform WheelTransform;
    /// <summary>The wheel's in-water model.</summary>
    [Required] public Transform WaterWheelTransform;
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
        float spin = WheelTransform.localEulerAngles.X;
        WaterWheelTransform.localRotation = Quat.Euler(0f, spin, 90f);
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
        if (WheelMeshRendrer != null) WheelMeshRendrer.enabled = !inWater;
        if (WaterWheelMeshRendrer != null) WaterWheelMeshRendrer.enabled = inWater;
    }

    /// <summary>Whether the in-water model shows.</summary>
    public bool InWater => WaterWheelMeshRendrer != null && WaterWheelMeshRendrer.enabled;
}
