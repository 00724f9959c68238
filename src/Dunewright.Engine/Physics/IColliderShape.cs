namespace Dunewright.Engine;

/// <summary>A Jitter shape that knows the collider it was built for, so filters, contacts and queries can find it.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
