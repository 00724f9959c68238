using System.Numerics;

namespace Dunewright.Engine;

/// <summary>Keeps its object at a fixed offset from a target (a light, a weather emitter, a marker over the player).</summary>
public sealed class FollowTarget : Behaviour
{
    public Transform? target;
    public Vector3 offset;
    /// <summary>Turn the offset with the target, so it stays e.g. behind it rather than to the north of it.</summary>
    public bool offsetInTargetSpace;
    public bool followRotation;

    public void SetTarget(Transform? newTarget)
    {
        target = newTarget;
        LateUpdate();
    }

    public override void LateUpdate()
    {
        if (!target) return;
        transform.position = target.position + (offsetInTargetSpace ? target.TransformDirection(offset) : offset);
        if (followRotation) transform.rotation = target.rotation;
    }
}
