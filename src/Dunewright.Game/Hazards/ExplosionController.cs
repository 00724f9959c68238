using Dunewright.Engine;
using Dunewright.Game.LevelPlay;

namespace Dunewright.Game.Hazards;

/// <summary>
/// A vehicle's break-apart effect: the fireball is left where the vehicle stood, the loose parts fly off as bodies
/// of their own and the parts that burn away vanish. Mines, falling crates and a wrong-way finish call it.
/// </summary>
public class ExplosionController : Behaviour, IExplosionController
{
    /// <summary>The push every flying part gets from the vehicle's middle.</summary>
    public const float PartForce = 100f, PartRadius = 20f, PartLift = 20f;

    /// <summary>Parts that vanish in the blast.</summary>
    public List<GameObject> partsToDeactive = new();
    /// <summary>Parts that fly off, each with a body of its own; they wait switched off until the blast.</summary>
    public List<GameObject> partsToExplode = new();
    /// <summary>The fire, smoke and blast sound, off until the explosion.</summary>
    public GameObject particle;

    /// <summary>Explosions so far (a second call repeats the pushes).</summary>
    public int explosions { get; private set; }

    public void Explode()
    {
        explosions++;
        if (particle != null)
        {
            particle.transform.SetParent(null);
            particle.SetActive(true);
        }
        var centre = transform.position;
        foreach (var part in partsToExplode)
        {
            if (part == null) continue;
            part.transform.SetParent(null);
            // The flying copies are kept off while the vehicle drives, so they cost nothing and touch nothing.
            part.SetActive(true);
            var body = part.GetComponent<Rigidbody>();
            if (body != null) body.AddExplosionForce(PartForce, centre, PartRadius, PartLift, ForceMode.Impulse);
        }
        foreach (var part in partsToDeactive)
            if (part != null) part.SetActive(false);
        Wreck();
    }

    /// <summary>What is left of the vehicle stops where it blew up and no longer answers the pedals.</summary>
    void Wreck()
    {
        var car = GetComponentInParent<VehicleController>();
        if (car == null) return;
        car.canControl = false;
        if (car.rigidbody != null) car.rigidbody.isKinematic = true;
    }
}
