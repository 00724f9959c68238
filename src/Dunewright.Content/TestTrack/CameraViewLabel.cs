using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Names the camera rig's current view on a label, so the driver knows which one the camera button gave.</summary>
public sealed class CameraViewLabel : Behaviour
{
    public Text label;

    VehicleCamera rig;

    public override void Start()
    {
        rig = FindObjectOfType<VehicleCamera>();
        if (!rig) return;
        rig.ViewChanged += Show;
        Show(rig.cameraMode);
    }

    public override void OnDestroy()
    {
        if (rig) rig.ViewChanged -= Show;
    }

    void Show(CameraView view)
    {
        if (label != null) label.text = view.ToString().ToUpperInvariant() + " VIEW";
    }
}
