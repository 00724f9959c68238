namespace Dunewright.Engine;

/// <summary>A collision shape or trigger volume on an object.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public bool enabled = true;
}
