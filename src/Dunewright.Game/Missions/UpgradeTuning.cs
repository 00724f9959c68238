namespace Dunewright.Game.Missions;

/// <summary>
/// How the garage's stats reach the vehicle that is driven: each stat's growth over the designer's stock value
/// (its ratio) goes into the vehicle's tuning by these shares. A share of 1 passes the ratio on whole.
/// </summary>
public sealed record UpgradeTuning
{
    /// <summary>Speed: of the top speed.</summary>
    public float topSpeedShare = 0.5f;
    /// <summary>Acceleration: of the engine's torque.</summary>
    public float torqueShare = 1f;
    /// <summary>Control: of the tyres' grip and of how fast the steering turns.</summary>
    public float gripShare = 0.35f;
    public float steeringShare = 0.5f;
    /// <summary>N2O: of the bottle's seconds and of the boost's extra torque.</summary>
    public float nitroSecondsShare = 1f;
    public float nitroBoostShare = 0.5f;
    /// <summary>A ratio is kept within this range, so a damaged profile cannot make a rocket or a brick.</summary>
    public float lowestRatio = 0.5f, highestRatio = 3f;

    public static readonly UpgradeTuning Default = new();
}
