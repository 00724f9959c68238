/*
 * Turns a game action into the capitalised caption players read, through a single switch that
 * keeps no state.
 */
using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>The actions as the settings and the controls help name them.</summary>
public static class Names
{
    /// <summary>
    /// An action without its own arm falls back to its member name in capitals, unspaced, so
    /// two-word names need an arm.
    /// </summary>
    public static string Of(GameAction action) => action switch
    {
        GameAction.Accelerate => "ACCELERATE",
        GameAction.Brake => "BRAKE",
        GameAction.SteerLeft => "STEER LEFT",
        GameAction.SteerRight => "STEER RIGHT",
        GameAction.Handbrake => "HANDBRAKE",
        GameAction.Nitro => "NITRO",
        GameAction.Reset => "RESET",
        GameAction.Camera => "CAMERA",
        GameAction.Horn => "HORN",
        GameAction.Fire => "FIRE",
        GameAction.Pause => "PAUSE",
        GameAction.Help => "HELP",
        _ => action.ToString().ToUpperInvariant(),
    };
}
