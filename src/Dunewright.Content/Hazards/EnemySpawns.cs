using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Hazards;

namespace Dunewright.Content;

/// <summary>
/// Enemy vehicles on a level's route: spawn points along the road facing back towards the start, each sending
/// one enemy down its own lane (the player's left) towards the oncoming player. A convoy has three, a patrol two.
/// </summary>
public static class EnemySpawns
{
    /// <summary>Metres between the spawn points, the length of an enemy's drive and its lane's offset from the road's middle.</summary>
    const float Gap = 26f, Drive = 140f, Lane = 2.6f, WaypointGap = 12f;
    /// <summary>Enemies keep this far from water: a fight on a bridge must not throw anyone into the river.</summary>
    const float WaterClearance = 45f;

    public static void Build(HazardSite site)
    {
        var line = site.Route;
        int count = site.Spot.Name.Contains("Convoy") ? 3 : 2;
        for (int i = 0; i < count; i++)
        {
            float s = Math.Clamp(site.Along + i * Gap, 0f, line.Length);
            while (s < line.Length && NearWater(site, s)) s += WaypointGap;
            var path = new GameObject("EnemyPath " + (i + 1), site.Marker).AddComponent<WaypointPath>(p => p.loop = false);
            for (float d = s; d >= MathF.Max(0f, s - Drive) && !NearWater(site, d); d -= WaypointGap) path.Add(LanePoint(site, d));
            var spawn = new GameObject("EnemySpawn " + (i + 1), site.Marker);
            var dir = line.Direction(s);
            spawn.transform.SetPositionAndRotation(LanePoint(site, s), Quat.LookRotation(new Vector3(-dir.X, 0f, -dir.Y)));
            spawn.AddComponent<EnemySelfCreater>(e => { e.eneyVehicle = EnemyVehicles.All; e.waypointsContainer = path; });
        }
    }

    static bool NearWater(HazardSite site, float s) => Waterways.World.FromWater(site.Route.At(s)) < WaterClearance;

    /// <summary>A point of the enemy's lane: on the player's left, which is the enemy's right as it comes on.</summary>
    static Vector3 LanePoint(HazardSite site, float s)
    {
        var d = site.Route.Direction(s);
        var left = new Vector2(-d.Y, d.X);
        return site.Ground.Ground(site.Route.At(s) + left * Lane);
    }
}
