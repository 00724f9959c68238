using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The warning under a falling missile: a red shadow on the ground straight below it that grows as the missile
/// comes down, so a driver who looks sees where and how soon it will land.
/// </summary>
public sealed class ImpactShadow : Behaviour
{
    /// <summary>The shadow's object: kept flat on the ground, whatever the missile does.</summary>
    public Transform shadow;
    /// <summary>Its radius when the missile is this high or higher, and when it is about to land.</summary>
    public float farHeight = 80f, smallest = 1.2f, largest = 5f;

    public override void LateUpdate()
    {
        if (shadow == null) return;
        var from = transform.position - Vector3.UnitY * 1.5f;
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, 400f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            shadow.gameObject.SetActive(false);
            return;
        }
        shadow.gameObject.SetActive(true);
        float near = 1f - Mathf.Clamp01(hit.distance / farHeight);
        float r = Mathf.Lerp(smallest, largest, near * near);
        shadow.SetPositionAndRotation(hit.point + Vector3.UnitY * 0.08f, Quaternion.Identity);
        shadow.localScale = new Vector3(r, 1f, r);
    }
}
