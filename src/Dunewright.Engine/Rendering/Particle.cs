using System.Numerics;

namespace Dunewright.Engine;

/// <summary>One live particle; positions are in the emitter's simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    /// <summary>Spin in degrees, for puffs that should not all look alike.</summary>
    public float rotation;
    public float angularVelocity;
    /// <summary>A per-particle factor on the size curve.</summary>
    public float sizeScale;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float life01 => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
