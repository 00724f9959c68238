using System.Numerics;

namespace Dunewright.Engine;

/// <summary>A route for AI cars: its child objects, in order, are the waypoints.</summary>
public sealed class WaypointPath : Behaviour
{
    public bool loop = true;

    public List<Vector3> Points()
    {
        var list = new List<Vector3>();
        foreach (var c in transform.Children) list.Add(c.position);
        return list;
    }

    /// <summary>Adds a waypoint as a new child at a world position.</summary>
    public Transform Add(Vector3 position)
    {
        var go = new GameObject($"Waypoint {transform.childCount + 1}", transform);
        go.transform.position = position;
        return go.transform;
    }
}
