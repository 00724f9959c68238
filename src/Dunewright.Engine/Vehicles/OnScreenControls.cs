namespace Dunewright.Engine;

/// <summary>
/// The driving controls drawn over the HUD: gas, brake, left, right and handbrake buttons, or tilt steering, or a
/// steering wheel, as the package settings choose. The player's vehicle reads them together with the keyboard and
/// the gamepad (<see cref="DriverInput"/>).
/// </summary>
public sealed class OnScreenControls : Behaviour
{
    /// <summary>The controls of the loaded scene; replaced by the next scene's.</summary>
    public static OnScreenControls? Current { get; private set; }

    public ControlButton? gasButton;
    public ControlButton? brakeButton;
    public ControlButton? leftButton;
    public ControlButton? rightButton;
    public ControlButton? handbrakeButton;
    public SteeringWheelControl? steeringWheel;

    /// <summary>Shown in every frame in which the player brakes; hidden otherwise.</summary>
    public GameObject? brakeIndicator;

    /// <summary>Set when a run is over: the handbrake reads fully applied whatever the player touches.</summary>
    public bool isHandBreakByGameOver;

    /// <summary>Steering at full lock when the pointer is this far from the window's middle (fraction of half the width).</summary>
    public float tiltSensitivity = 1.4f;
    /// <summary>Pointer positions this close to the middle (fraction of half the width) steer straight.</summary>
    public float tiltDeadZone = 0.06f;

    bool buttonsOn = true;
    CanvasGroup? look;

    /// <summary>The player asked for the controls to show whatever they drive with.</summary>
    public static bool AlwaysShown;

    /// <summary>
    /// Drawn for a player who drives with the mouse (the last thing pressed was a mouse button), who chose tilt or the
    /// steering wheel, or who asked for them; a keyboard or gamepad player sees the road. They still take a click
    /// while unseen, and the click shows them.
    /// </summary>
    public bool isShown
    {
        get
        {
            var s = VehicleSettings.Instance;
            return AlwaysShown || s.useAccelerometerForSteering || s.useSteeringWheelForSteering || Input.lastDevice == InputDevice.Mouse;
        }
    }

    public bool buttonsEnabled => buttonsOn;

    /// <summary>The controls take input: the component is live and its buttons are on.</summary>
    public bool isOperational => isActiveAndEnabled && buttonsOn;

    public override void Awake()
    {
        Current = this;
        ShowOrHide();
    }

    /// <summary>The start sequence switches the controls off before their first frame: they keep the look of who drives.</summary>
    public override void OnDisable() => ShowOrHide();

    void ShowOrHide()
    {
        look ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        float alpha = isShown ? 1f : 0f;
        if (look.alpha != alpha) look.alpha = alpha;
    }

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    public float gasInput => isOperational && gasButton != null ? gasButton.input : 0f;
    public float brakeInput => isOperational && brakeButton != null ? brakeButton.input : 0f;

    public float handbrakeInput
    {
        get
        {
            if (isHandBreakByGameOver) return 1f;
            return isOperational && handbrakeButton != null ? handbrakeButton.input : 0f;
        }
    }

    public float steerInput
    {
        get
        {
            if (!isOperational) return 0f;
            var s = VehicleSettings.Instance;
            if (s.useAccelerometerForSteering) return TiltSteer(Input.mousePosition.X, Screen.width);
            if (s.useSteeringWheelForSteering) return steeringWheel != null ? steeringWheel.input : 0f;
            float right = rightButton != null ? rightButton.input : 0f;
            float left = leftButton != null ? leftButton.input : 0f;
            return right - left;
        }
    }

    /// <summary>The tilt a pointer at <paramref name="x"/> stands for, in a window <paramref name="width"/> pixels wide.</summary>
    public float TiltSteer(float x, float width)
    {
        if (width <= 0f) return 0f;
        float off = (x / width - 0.5f) * 2f;
        if (MathF.Abs(off) <= tiltDeadZone) return 0f;
        off = (MathF.Abs(off) - tiltDeadZone) / (1f - tiltDeadZone) * MathF.Sign(off);
        return Math.Clamp(off * tiltSensitivity, -1f, 1f);
    }

    public void DisableButtons()
    {
        buttonsOn = false;
        foreach (var b in Buttons()) { b.interactable = false; b.Release(); }
        if (steeringWheel != null) { steeringWheel.interactable = false; steeringWheel.Release(); }
    }

    public void EnableButtons()
    {
        buttonsOn = true;
        foreach (var b in Buttons()) b.interactable = true;
        if (steeringWheel != null) steeringWheel.interactable = true;
    }

    IEnumerable<ControlButton> Buttons()
    {
        foreach (var b in new[] { gasButton, brakeButton, leftButton, rightButton, handbrakeButton })
            if (b != null) yield return b;
    }

    public override void Update()
    {
        ShowOrHide();
        var s = VehicleSettings.Instance;
        bool buttonsSteer = !s.useAccelerometerForSteering && !s.useSteeringWheelForSteering;
        bool wheelSteers = !s.useAccelerometerForSteering && s.useSteeringWheelForSteering;
        if (leftButton != null && leftButton.gameObject.activeSelf != buttonsSteer) leftButton.gameObject.SetActive(buttonsSteer);
        if (rightButton != null && rightButton.gameObject.activeSelf != buttonsSteer) rightButton.gameObject.SetActive(buttonsSteer);
        if (steeringWheel != null && steeringWheel.gameObject.activeSelf != wheelSteers) steeringWheel.gameObject.SetActive(wheelSteers);

        if (brakeIndicator != null)
        {
            bool braking = DriverInput.Read().brake > 0f;
            if (brakeIndicator.activeSelf != braking) brakeIndicator.SetActive(braking);
        }
    }
}
