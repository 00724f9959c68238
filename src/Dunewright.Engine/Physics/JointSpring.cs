namespace Dunewright.Engine;

/// <summary>A spring with a damper. For a wheel, <see cref="targetPosition"/> is where along its travel the
/// suspension rests when unloaded: 0 fully extended, 1 fully compressed.</summary>
public struct JointSpring
{
    /// <summary>Newtons per metre of compression.</summary>
    public float spring;
    /// <summary>Newtons per metre per second of compression speed.</summary>
    public float damper;
    public float targetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        this.spring = spring;
        this.damper = damper;
        this.targetPosition = targetPosition;
    }
}
