using Dunewright.Engine;

namespace Dunewright.Game.Hazards;

/// <summary>
/// A barrier of loose pieces held still until a vehicle drives into its trigger; then every piece is let go and
/// thrown outwards from the barrier's middle to tumble under the vehicle. Every later entry throws them again.
/// </summary>
public class HurdleExploder : Behaviour
{
    /// <summary>The tilt of the push (its centre is taken this far below the barrier).</summary>
    const float Lift = 0.3f;

    public float explosionForce = 4f;
    /// <summary>The pieces, kinematic until the barrier bursts.</summary>
    public List<Rigidbody> hurdlesList = new();

    /// <summary>Times it burst (tools and tests read it).</summary>
    public int bursts { get; private set; }

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || other.transform.root.GetComponent<VehicleController>() == null) return;
        bursts++;
        var centre = transform.position;
        foreach (var piece in hurdlesList)
        {
            if (piece == null) continue;
            piece.isKinematic = false;
            piece.AddExplosionForce(explosionForce, centre, MissileShoot.FallOff, Lift, ForceMode.Force);
        }
    }
}
