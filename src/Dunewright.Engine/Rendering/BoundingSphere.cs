using System.Numerics;

namespace Dunewright.Engine;

/// <summary>A ball in world space that holds an object; cameras cull by it.</summary>
public readonly record struct BoundingSphere(Vector3 center, float radius);
