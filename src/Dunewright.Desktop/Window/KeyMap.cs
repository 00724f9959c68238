/*
 * Holds the tables that turn raylib's keys, mouse buttons and gamepad buttons into the engine's
 * KeyCode values. InputDevices.Read walks all three each frame, asks raylib about the device side
 * of a pair and files the answer under the code side. The tables are filled once, when the class
 * is initialised, and hold no pressed state themselves.
 */
using Dunewright.Engine;
using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>raylib's keys and gamepad buttons by the engine's names.</summary>
internal static class KeyMap
{
    /// <summary>
    /// A code may stand here more than once: the reader joins the states of its keys with "or", so
    /// Return stays down while either Enter key is held.
    /// </summary>
    public static readonly (RL.KeyboardKey key, KeyCode code)[] Keys = Build();

    /// <summary>
    /// Letters, digits and function keys are filled in by counting; the rest are paired by name.
    /// </summary>
    static (RL.KeyboardKey, KeyCode)[] Build()
    {
        var list = new List<(RL.KeyboardKey, KeyCode)>();
        // Adding i to both enums works only while each numbers its run without gaps and in the
        // same order: i = 25 must land on Z on both sides. The digit and function key loops rest
        // on the same rule, up to 9 and F12.
        for (int i = 0; i < 26; i++) list.Add((RL.KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((RL.KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((RL.KeyboardKey.F1 + i, KeyCode.F1 + i));
        list.AddRange(new (RL.KeyboardKey, KeyCode)[]
        {
            (RL.KeyboardKey.Space, KeyCode.Space), (RL.KeyboardKey.Enter, KeyCode.Return), (RL.KeyboardKey.KpEnter, KeyCode.Return),
            (RL.KeyboardKey.Escape, KeyCode.Escape), (RL.KeyboardKey.Backspace, KeyCode.Backspace), (RL.KeyboardKey.Tab, KeyCode.Tab),
            (RL.KeyboardKey.LeftShift, KeyCode.LeftShift), (RL.KeyboardKey.RightShift, KeyCode.RightShift),
            (RL.KeyboardKey.LeftControl, KeyCode.LeftControl), (RL.KeyboardKey.RightControl, KeyCode.RightControl),
            (RL.KeyboardKey.LeftAlt, KeyCode.LeftAlt), (RL.KeyboardKey.RightAlt, KeyCode.RightAlt),
            (RL.KeyboardKey.Up, KeyCode.UpArrow), (RL.KeyboardKey.Down, KeyCode.DownArrow),
            (RL.KeyboardKey.Left, KeyCode.LeftArrow), (RL.KeyboardKey.Right, KeyCode.RightArrow),
            (RL.KeyboardKey.Minus, KeyCode.Minus), (RL.KeyboardKey.Equal, KeyCode.Equals), (RL.KeyboardKey.Comma, KeyCode.Comma),
            (RL.KeyboardKey.Period, KeyCode.Period), (RL.KeyboardKey.Slash, KeyCode.Slash),
        });
        return list.ToArray();
    }

    /// <summary>The usual pad layout: A, B, X, Y, shoulders, back, start, then the direction pad.</summary>
    public static readonly (RL.GamepadButton button, KeyCode code)[] PadButtons =
    {
        (RL.GamepadButton.RightFaceDown, KeyCode.JoystickButton0),
        (RL.GamepadButton.RightFaceRight, KeyCode.JoystickButton1),
        (RL.GamepadButton.RightFaceLeft, KeyCode.JoystickButton2),
        (RL.GamepadButton.RightFaceUp, KeyCode.JoystickButton3),
        (RL.GamepadButton.LeftTrigger1, KeyCode.JoystickButton4),
        (RL.GamepadButton.RightTrigger1, KeyCode.JoystickButton5),
        (RL.GamepadButton.MiddleLeft, KeyCode.JoystickButton6),
        (RL.GamepadButton.MiddleRight, KeyCode.JoystickButton7),
        (RL.GamepadButton.LeftFaceUp, KeyCode.JoystickButton8),
        (RL.GamepadButton.LeftFaceDown, KeyCode.JoystickButton9),
        (RL.GamepadButton.LeftFaceLeft, KeyCode.JoystickButton10),
        (RL.GamepadButton.LeftFaceRight, KeyCode.JoystickButton11),
    };

    /// <summary>
    /// Unlike keys, each button's state is assigned outright, so a code listed twice here, or
    /// already used in Keys, would keep only the last state read.
    /// </summary>
    public static readonly (RL.MouseButton button, KeyCode code)[] MouseButtons =
    {
        (RL.MouseButton.Left, KeyCode.Mouse0), (RL.MouseButton.Right, KeyCode.Mouse1), (RL.MouseButton.Middle, KeyCode.Mouse2),
    };
}
