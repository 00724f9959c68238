namespace Dunewright.Engine;

/// <summary>
/// The player's hands on the vehicle: arrows or WASD and the gamepad's stick (through the "Horizontal" and
/// "Vertical" axes), space for the handbrake, shift (or the gamepad's left face button) for the nitro, and the
/// on-screen controls. Whichever asks for more wins.
/// </summary>
public static class DriverInput
{
    public static VehicleInputs Read()
    {
        var controls = OnScreenControls.Current;
        float handbrake = controls ? controls.handbrakeInput : 0f;
        // The controls switched off (the mission panel is up): the player does not drive yet.
        if (controls && !controls.isOperational) return new VehicleInputs(0f, 0f, 0f, handbrake);

        float vertical = Input.GetAxis("Vertical");
        float horizontal = Input.GetAxis("Horizontal");
        float throttle = MathF.Max(vertical, 0f);
        float brake = MathF.Max(-vertical, 0f);
        float steer = horizontal;
        if (Input.GetKey(KeyCode.Space) || Input.GetKey(KeyCode.JoystickButton1)) handbrake = 1f;

        if (controls)
        {
            throttle = MathF.Max(throttle, controls.gasInput);
            brake = MathF.Max(brake, controls.brakeInput);
            handbrake = MathF.Max(handbrake, controls.handbrakeInput);
            float s = controls.steerInput;
            if (MathF.Abs(s) > MathF.Abs(steer)) steer = s;
        }
        bool nitro = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) || Input.GetKey(KeyCode.JoystickButton2);
        return new VehicleInputs(throttle, brake, steer, handbrake) { nitro = nitro }.Clamped();
    }
}
