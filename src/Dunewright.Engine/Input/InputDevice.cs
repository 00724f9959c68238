namespace Dunewright.Engine;

/// <summary>The kind of device a player last pressed something on; prompts show its keys or buttons.</summary>
public enum InputDevice { Keyboard, Mouse, Gamepad }
