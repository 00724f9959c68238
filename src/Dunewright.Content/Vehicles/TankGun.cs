/*
 * Wires a launcher onto a vehicle whose Turret, Barrel and Muzzle objects already exist, so it has
 * to run after those are built. One MissileShoot is shared: TurretAim reads its target to turn the
 * turret, and MuzzleFlash watches its shot count to emit both particle systems.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Hazards;

namespace Dunewright.Content;

/// <summary>The tank's launcher: the muzzle at the barrel's end, the target sweep from the hull's nose, the turret that follows the lock.</summary>
public static class TankGun
{
    public static void Add(GameObject root, VehicleBlueprint bp)
    {
        var turret = root.transform.Find("Turret");
        var barrel = turret?.Find("Barrel");
        var muzzle = barrel?.Find("Muzzle");
        // A missing link anywhere in the Turret/Barrel/Muzzle chain ends here, leaving the vehicle
        // without a launcher.
        if (muzzle == null) return;
        var ray = new GameObject("RayPoint", root.transform);
        // Half a metre ahead of the chassis box: a 6.8 m body centred at 1.8 m gives y 2.1, z 3.9.
        ray.transform.localPosition = new Vector3(0f, bp.bodyCenter.Y + 0.3f, bp.bodySize.Z / 2f + 0.5f);
        ray.AddComponent<KeepLevel>();
        var launcher = root.AddComponent<MissileShoot>(m =>
        {
            m.gun = muzzle;
            m.RayPoint = ray.transform;
            m.enemyLayerMask = HazardLayers.BlastMask;
            m.hitMask = HazardLayers.HitMask;
        });
        root.AddComponent<TurretAim>(a => { a.launcher = launcher; a.turret = turret; a.barrel = barrel; });
        // With no rate of its own, it shows only what MuzzleFlash emits: 4 a shot, so 8 holds two
        // shots.
        var flash = muzzle.gameObject.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false; p.rateOverTime = 0f; p.shape = ParticleShape.Sphere; p.radius = 0.2f; p.startLifetime = 0.12f; p.startSpeed = 1f;
            p.startSize = 2.2f; p.endSize = 0.6f; p.startColor = Palette.TankGun.Flash; p.endColor = Palette.Flame.WithAlpha(0f); p.additive = true; p.maxParticles = 8;
        });
        var puff = new GameObject("MuzzleSmoke", muzzle);
        var smoke = puff.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false; p.rateOverTime = 0f; p.coneAngle = 25f; p.radius = 0.2f; p.startLifetime = 1.4f; p.startSpeed = 4f; p.drag = 2.5f;
            p.startSize = 0.7f; p.endSize = 3f; p.startColor = Palette.TankGun.Smoke.WithAlpha(0.75f); p.endColor = Palette.TankGun.SmokeFade.WithAlpha(0f); p.maxParticles = 30;
        });
        root.AddComponent<MuzzleFlash>(f => { f.launcher = launcher; f.flash = flash; f.smoke = smoke; });
    }
}
