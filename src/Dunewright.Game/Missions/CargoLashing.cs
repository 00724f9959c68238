using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Game.Missions;

/// <summary>
/// The straps that hold a vehicle's loose crates on its bed. Strapped, a crate is a kinematic body carried with
/// the bed and never touches its own vehicle; careful driving keeps it there. A roll past
/// <see cref="rollLimit"/> or a crash at <see cref="breakingImpact"/> or more snaps the straps, and every crate
/// becomes a free body with the bed's speed, thrown a little outwards, to fall where physics takes it.
/// </summary>
public class CargoLashing : Behaviour
{
    /// <summary>The strapped crates.</summary>
    public Rigidbody[] crates = Array.Empty<Rigidbody>();
    /// <summary>Degrees of tilt from upright that snap the straps.</summary>
    public float rollLimit = 65f;
    /// <summary>Impact speed, m/s, that snaps the straps.</summary>
    public float breakingImpact = 12f;
    /// <summary>Sideways and upward speed, m/s, a crate is thrown off with.</summary>
    public float throwSpeed = 2.5f;

    VehicleController vehicle;
    bool broken;

    public bool Broken => broken;

    public override void Start()
    {
        vehicle = GetComponentInParent<VehicleController>();
        var own = vehicle != null ? vehicle.GetComponentsInChildren<Collider>(true) : Array.Empty<Collider>();
        foreach (var crate in crates)
        {
            if (crate == null) continue;
            if (!broken) crate.isKinematic = true;
            // The bed lies inside the vehicle's own shapes: the crates must never fight them.
            foreach (var mine in crate.GetComponentsInChildren<Collider>(true))
                foreach (var c in own)
                    if (c.attachedRigidbody != crate) Physics.IgnoreCollision(mine, c);
        }
        Listen(true);
    }

    public override void OnEnable() => Listen(true);

    public override void OnDisable() => Listen(false);

    void Listen(bool on)
    {
        if (vehicle == null) return;
        vehicle.Crashed -= OnCrash;
        if (on) vehicle.Crashed += OnCrash;
    }

    void OnCrash(VehicleController car, Collision collision)
    {
        if (collision.relativeVelocity.Length() >= breakingImpact) Release();
    }

    public override void FixedUpdate()
    {
        if (broken || vehicle == null) return;
        if (Vector3.Dot(vehicle.transform.up, Vector3.UnitY) < MathF.Cos(rollLimit * Mathf.Deg2Rad)) Release();
    }

    /// <summary>Snaps the straps: every crate leaves the bed as a free body.</summary>
    public void Release()
    {
        if (broken) return;
        broken = true;
        var body = vehicle != null ? vehicle.rigidbody : null;
        foreach (var crate in crates)
        {
            if (crate == null) continue;
            var at = crate.transform.position;
            var speed = body != null ? body.GetPointVelocity(at) : Vector3.Zero;
            var outwards = vehicle != null ? at - vehicle.transform.position : Vector3.Zero;
            outwards.Y = 0f;
            outwards = outwards.LengthSquared() > 1e-6f ? Vector3.Normalize(outwards) : Vector3.Zero;
            crate.transform.SetParent(null, true);
            crate.isKinematic = false;
            crate.velocity = speed + outwards * throwSpeed + Vector3.UnitY * throwSpeed;
        }
    }
}
