namespace Dunewright.Engine;

/// <summary>What a player can do with a key or a gamepad button in a level; each is bound in <see cref="Bindings"/>.</summary>
public enum GameAction
{
    Accelerate, Brake, SteerLeft, SteerRight, Handbrake, Nitro, Reset, Camera, Horn, Fire, Pause, Help,
}
