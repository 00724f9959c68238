using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;

namespace Dunewright.Game.Hazards;

/// <summary>
/// The tank's launcher. Every physics step it sweeps ahead for an enemy car and locks on the first it meets; M or
/// the HUD's FIRE button turns the barrel's muzzle on the locked target (or straight ahead) and launches a pooled
/// missile from it. No cooldown and no ammunition count.
/// </summary>
public class MissileShoot : Behaviour, IMissileLauncher
{
    public const string MissileKind = "Missile";
    /// <summary>Values used when no launcher was ever activated (a level with hurdles or dropped missiles but no tank).</summary>
    public const float DefaultExplosionForce = 300000f, DefaultExplosionRadius = 5f;
    /// <summary>Radius of the sweep that looks for a target, and how far above a target's origin the muzzle aims.</summary>
    const float SweepRadius = 6f, AimHeight = 1.5f;

    /// <summary>The muzzle: missiles leave from it along its forward direction.</summary>
    public Transform gun;
    /// <summary>Where the target sweep starts and which way it looks.</summary>
    public Transform RayPoint;
    public float bulletVelocity = 50f;
    /// <summary>The launcher activated most recently; never cleared.</summary>
    public static MissileShoot instance;
    public int enemyLayerMask = HazardLayers.BlastMask;
    /// <summary>The locked target, or none.</summary>
    public Transform Target;
    /// <summary>Used as the fall-off radius of missile and hurdle pushes, so they hardly fall off within a blast.</summary>
    public float explosionForce = DefaultExplosionForce;
    /// <summary>Radius of a missile's blast search.</summary>
    public float explosionRadius = DefaultExplosionRadius;
    /// <summary>Layers a missile's blast pushes.</summary>
    public int hitMask = HazardLayers.HitMask;

    /// <summary>Missiles launched so far (tools and tests read it).</summary>
    public int shots { get; private set; }

    /// <summary>The blast fall-off radius: the launcher's when one was ever activated, the default otherwise.</summary>
    public static float FallOff => instance is null ? DefaultExplosionForce : instance.explosionForce;
    public static float BlastRadius => instance is null ? DefaultExplosionRadius : instance.explosionRadius;
    public static int BlastHitMask => instance is null ? HazardLayers.HitMask : instance.hitMask;

    public override void OnEnable() => instance = this;

    public override void FixedUpdate() => RayCast();

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.M)) Fire();
    }

    public void RayCast()
    {
        Target = null;
        if (RayPoint == null) return;
        // Only the enemies' colliders are swept against: testing the whole ground along the barrel's line every step was
        // most of a tank level's game logic.
        foreach (var hit in Physics.SphereCastAll(RayPoint.position, SweepRadius, RayPoint.forward, float.PositiveInfinity, enemyLayerMask, tag: PlayerTags.AICarCollider))
        {
            if (hit.collider == null || !hit.collider.CompareTag(PlayerTags.AICarCollider)) continue;
            Target = hit.collider.transform;
            return;
        }
    }

    public void Fire()
    {
        if (gun == null) return;
        if (Target != null) gun.LookAt(Target.position + Vector3.UnitY * AimHeight);
        else gun.localRotation = Quaternion.Identity;
        var pool = ObjectPool.instance;
        if (pool == null) return;
        var missile = pool.GetObjectForType(MissileKind, false, gun);
        if (missile == null) return;
        missile.transform.SetPositionAndRotation(gun.position, gun.rotation);
        var body = missile.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.velocity = missile.transform.forward * bulletVelocity;
        }
        shots++;
    }

    internal static void ResetForTests() => instance = null;
}
