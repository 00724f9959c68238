namespace Dunewright.Engine;

/// <summary>A moving body.</summary>
public sealed class Rigidbody : Component
{
}
