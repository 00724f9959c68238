namespace Dunewright.Engine;

/// <summary>
/// The player's hands on the vehicle: the bound keys (WASD and the arrows unless changed), the gamepad's stick
/// and triggers (through the "Horizontal" and "Vertical" axes), the handbrake's and the nitro's keys (space and
/// shift unless changed, the pad's B and X), and the on-screen controls. Whichever asks for more wins.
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
        // Let go (or turned the other way), the wheels are asked straight at once; the vehicle's steering brings them
        // back at its own return rate rather than at the keyboard axis's slow ramp.
        float rawSteer = Input.GetAxisRaw("Horizontal");
        float steer = MathF.Abs(rawSteer) < MathF.Abs(horizontal) || rawSteer * horizontal < 0f ? rawSteer : horizontal;
        if (Bindings.Held(GameAction.Handbrake)) handbrake = 1f;

        if (controls)
        {
            throttle = MathF.Max(throttle, controls.gasInput);
            brake = MathF.Max(brake, controls.brakeInput);
            handbrake = MathF.Max(handbrake, controls.handbrakeInput);
            float s = controls.steerInput;
            if (MathF.Abs(s) > MathF.Abs(steer)) steer = s;
        }
        bool nitro = Bindings.Held(GameAction.Nitro);
        return new VehicleInputs(throttle, brake, steer, handbrake) { nitro = nitro }.Clamped();
    }
}
