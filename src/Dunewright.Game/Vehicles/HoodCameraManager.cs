using Dunewright.Engine;

namespace Dunewright.Game.Vehicles;

/// <summary>
/// A vehicle's two looks for the camera rig: from outside the whole body shows; from the hood view the body is
/// hidden and the dashboard, bonnet and cab seen from the driver's seat show instead.
/// </summary>
public class HoodCameraManager : Behaviour, IHoodCameraView
{
    /// <summary>The outer body, hidden in the hood view.</summary>
    public MeshRenderer[] VehicleMain = Array.Empty<MeshRenderer>();
    /// <summary>What the driver sees of the vehicle: shown only in the hood view.</summary>
    public GameObject[] hoodCameraEntities = Array.Empty<GameObject>();

    public override void Start() => HideHoodCamera();

    public void showHoodCamera()
    {
        foreach (var r in VehicleMain) if (r != null) r.enabled = false;
        foreach (var go in hoodCameraEntities) if (go != null) go.SetActive(true);
    }

    public void HideHoodCamera()
    {
        foreach (var r in VehicleMain) if (r != null) r.enabled = true;
        foreach (var go in hoodCameraEntities) if (go != null) go.SetActive(false);
    }
}
