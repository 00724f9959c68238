namespace Dunewright.Engine;

/// <summary>Whether a fast body is swept between steps so it cannot pass through thin things.</summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
    ContinuousDynamic,
    ContinuousSpeculative,
}
