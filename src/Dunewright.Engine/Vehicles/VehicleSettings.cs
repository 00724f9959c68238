namespace Dunewright.Engine;

/// <summary>
/// Package-wide settings of the vehicles: the driving-behaviour preset every vehicle follows and how the
/// on-screen controls steer. They live as long as the process, so a preset chosen before a scene reload holds.
/// </summary>
public sealed class VehicleSettings
{
    public static VehicleSettings Instance { get; private set; } = new();

    public BehaviorType behaviorType = BehaviorType.Simulator;
    /// <summary>Steer by tilting (on a desktop the mouse's horizontal position stands for the tilt).</summary>
    public bool useAccelerometerForSteering;
    /// <summary>Steer with a wheel dragged round by the pointer.</summary>
    public bool useSteeringWheelForSteering;

    /// <summary>The preset as its menu index (0 Simulator … 5 Custom).</summary>
    public int behaviorSelectedIndex => (int)behaviorType;

    /// <summary>Chooses a preset by menu index; false (and nothing changed) for an index outside 0..5.</summary>
    public bool SelectBehavior(int index)
    {
        if (index < 0 || index > (int)BehaviorType.Custom) return false;
        behaviorType = (BehaviorType)index;
        return true;
    }

    /// <summary>The current preset's grip and assists; null for Custom (each vehicle keeps its own).</summary>
    public DrivingBehavior? Behavior => DrivingBehavior.Shared(behaviorType);

    public static void ResetForTests() => Instance = new VehicleSettings();
}
