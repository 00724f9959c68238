using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Game.Hazards;

/// <summary>A spawn point that puts one enemy vehicle, drawn from its templates, on the road and sets it driving its waypoint path.</summary>
public class EnemySelfCreater : Behaviour
{
    public GameObject[] eneyVehicle = Array.Empty<GameObject>();
    public WaypointPath waypointsContainer;

    /// <summary>The vehicle it made, if any (tools and tests read it).</summary>
    public GameObject spawned { get; private set; }

    public override void Start()
    {
        if (eneyVehicle.Length == 0) return;
        var template = eneyVehicle[GameRandom.Range(0, eneyVehicle.Length)];
        if (template == null) return;
        spawned = Instantiate(template, transform.position + Vector3.UnitY, transform.rotation);
        var driver = spawned.GetComponentInChildren<AICarController>();
        if (driver == null) return;
        driver.waypointsContainer = waypointsContainer;
        // The driver read its (empty) path when it woke; it starts on the new one from where it stands.
        driver.LoadPath();
    }
}
