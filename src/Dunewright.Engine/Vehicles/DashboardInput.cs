namespace Dunewright.Engine;

/// <summary>
/// Reads the player vehicle's gauges for the HUD: speed, revs and gear, and writes them into optional labels and
/// a rev bar. It follows the camera rig's player vehicle unless given one.
/// </summary>
public sealed class DashboardInput : Behaviour
{
    public VehicleController? vehicle;
    public Text? speedText;
    public Text? gearText;
    /// <summary>An image whose fill shows the revs.</summary>
    public Image? rpmBar;

    public float KMH { get; private set; }
    public float RPM { get; private set; }
    /// <summary>"R" in reverse, "N" at a standstill with no gas, otherwise the gear number from 1.</summary>
    public string Gear { get; private set; } = "N";

    VehicleCamera? rig;

    public VehicleController? Current
    {
        get
        {
            if (vehicle) return vehicle;
            if (!rig) rig = FindObjectOfType<VehicleCamera>();
            return rig ? rig.playerCar : null;
        }
    }

    public override void Update()
    {
        var car = Current;
        if (!car) return;
        KMH = car.speed;
        RPM = car.engineRPM;
        Gear = car.isReversing ? "R" : car.speed < 1f && car.throttleInput < 0.05f ? "N" : (car.currentGear + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (speedText != null) speedText.text = ((int)MathF.Round(KMH)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (gearText != null) gearText.text = Gear;
        if (rpmBar != null) rpmBar.fillAmount = Mathf.InverseLerp(0f, car.tuning.maxRPM, RPM);
    }
}
