using Dunewright.Engine;

namespace Dunewright.Game.Vehicles;

/// <summary>The brake lights' glow: on in the physics step the brake is touched, off in the step it is let go.</summary>
public class LightsController : Behaviour
{
    public GameObject[] Lights = Array.Empty<GameObject>();

    VehicleController carController;
    bool isLightOn;

    public override void Start()
    {
        carController = GetComponentInParent<VehicleController>();
        isLightOn = false;
        Show(false);
    }

    public override void FixedUpdate()
    {
        if (carController == null) return;
        float brake = carController.brakeInput;
        if (brake > 0f && !isLightOn)
        {
            isLightOn = true;
            Show(true);
        }
        else if (brake == 0f && isLightOn)
        {
            isLightOn = false;
            Show(false);
        }
    }

    void Show(bool on)
    {
        foreach (var light in Lights) if (light != null) light.SetActive(on);
    }
}
