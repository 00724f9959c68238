namespace Dunewright.Engine;

/// <summary>
/// The HUD's nitro gauge: a bar that drains while the boost burns and fills again after, brighter while it burns,
/// for the camera rig's player vehicle. Hidden for a vehicle without nitro.
/// </summary>
public sealed class NitroGauge : Behaviour
{
    public Image? fill;
    /// <summary>What is hidden when the vehicle has no nitro (the whole gauge); the gauge's own object if none.</summary>
    public GameObject? body;
    public Color idle = Color.Hex("#8FD3FF");
    public Color burning = Color.Hex("#FF9A2E");
    /// <summary>Below this fill the boost will not start yet: the bar says so in a dimmer colour.</summary>
    public float readyAt = 0.1f;

    VehicleCamera? rig;

    public VehicleController? Current
    {
        get
        {
            if (!rig || !rig.isActiveAndEnabled) rig = FindObjectOfType<VehicleCamera>();
            return rig ? rig.playerCar : null;
        }
    }

    public override void Update()
    {
        var car = Current;
        bool show = car && car.hasNitro;
        var shown = body ? body : null;
        if (shown && shown.activeSelf != show) shown.SetActive(show);
        if (!car || !show || fill == null) return;
        fill.fillAmount = car.nitroFill;
        fill.color = car.nitroActive ? burning : car.nitroFill < readyAt ? idle.WithAlpha(0.45f) : idle;
    }
}
