using Dunewright.Engine;
using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>
/// Copies the keyboard, mouse and first gamepad into the engine's input model once a frame. Only changes are
/// passed on, so a key that a script holds down is not let go just because nobody presses it on the keyboard.
/// </summary>
internal sealed class InputDevices
{
    const float StickDeadZone = 0.15f;

    readonly Dictionary<KeyCode, bool> last = new();
    // Kept and refilled each frame, so reading the devices makes no garbage.
    readonly Dictionary<KeyCode, bool> now = new();
    bool padWasActive;

    public void Read()
    {
        // Several physical keys can stand for one code (both Enter keys).
        now.Clear();
        foreach (var (key, code) in KeyMap.Keys) now[code] = (now.TryGetValue(code, out var d) && d) || RL.Raylib.IsKeyDown(key);
        foreach (var (button, code) in KeyMap.MouseButtons) now[code] = RL.Raylib.IsMouseButtonDown(button);
        bool pad = RL.Raylib.IsGamepadAvailable(0);
        foreach (var (button, code) in KeyMap.PadButtons) now[code] = pad && RL.Raylib.IsGamepadButtonDown(0, button);
        foreach (var (code, down) in now)
        {
            if (last.TryGetValue(code, out var was) && was == down) continue;
            if (!last.ContainsKey(code) && !down) { last[code] = false; continue; }
            Input.SetKey(code, down);
            last[code] = down;
        }

        Input.SetPointer(RL.Raylib.GetMousePosition());
        float wheel = RL.Raylib.GetMouseWheelMove();
        if (wheel != 0f) Input.AddScroll(wheel);

        if (pad)
        {
            Input.SetAxis("Horizontal", DeadZone(RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.LeftX)));
            // Pads report up as negative. The triggers accelerate and brake, the stick too: whichever is pushed further.
            float stick = -DeadZone(RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.LeftY));
            float triggers = Trigger(RL.GamepadAxis.RightTrigger) - Trigger(RL.GamepadAxis.LeftTrigger);
            Input.SetAxis("Vertical", MathF.Abs(triggers) > MathF.Abs(stick) ? triggers : stick);
            padWasActive = true;
        }
        else if (padWasActive)
        {
            Input.SetAxis("Horizontal", 0f);
            Input.SetAxis("Vertical", 0f);
            padWasActive = false;
        }
    }

    static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;

    /// <summary>A trigger from released (0) to pulled (1); raylib reports -1 to 1.</summary>
    static float Trigger(RL.GamepadAxis axis) => DeadZone((RL.Raylib.GetGamepadAxisMovement(0, axis) + 1f) / 2f);
}
