using Dunewright.Engine;

namespace Dunewright.Game.Hazards;

/// <summary>Puts one barrier, copied from its template, where it stands and as it is turned.</summary>
public class HurdleCreator : Behaviour
{
    [Required] public GameObject eneyVehicle;

    /// <summary>The barrier it made (tools and tests read it).</summary>
    public GameObject spawned { get; private set; }

    public override void Start()
    {
        spawned = Instantiate(eneyVehicle, transform.position, transform.rotation);
    }
}
