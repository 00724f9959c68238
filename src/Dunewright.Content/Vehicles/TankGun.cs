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
        if (muzzle == null) return;
        var ray = new GameObject("RayPoint", root.transform);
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
    }
}
