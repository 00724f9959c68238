using Dunewright.Engine;

namespace Dunewright.Game.Hazards;

/// <summary>Puts one barrier, copied from its template, where it stands and as it is turned.</summary>
public class HurdleCreator : Behaviour
{
    public GameObject eneyVehicle;

    /// <summary>The barrier it made, if any (tools and tests read it).</summary>
    public GameObject spawned { get; private set; }

    public override void Start()
    {
        if (eneyVehicle != null) spawned = Instantiate(eneyVehicle, transform.position, transform.rotation);
    }
}
