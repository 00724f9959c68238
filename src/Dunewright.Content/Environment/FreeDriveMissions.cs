using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Missions;

namespace Dunewright.Content;

/// <summary>
/// What the free-drive world holds outside the levels, placed once per environment scene: the water volumes of the
/// river and the lake, and, under the coin parent the spawner shows only in free drive, gold coins floating along
/// the roads and patrols of soldiers on the verges.
/// </summary>
public static class FreeDriveMissions
{
    const float CoinSpacing = 85f, CoinHeight = 1.3f;
    static Material coinLook;
    static Mesh coinMesh;

    /// <summary>Builds it all and returns the coin parent, for the spawner to show in free drive only.</summary>
    public static GameObject Build(EnvironmentWorld world, Transform parent)
    {
        WaterVolumes.Build(world.Water, parent);
        var coins = new GameObject("Coins", parent);
        Coins(world, coins.transform);
        Patrols(world, coins.transform);
        return coins;
    }

    static void Coins(EnvironmentWorld world, Transform parent)
    {
        coinLook ??= Material.Glowing(Palette.Gold, 0.9f);
        coinMesh ??= MeshMerge.Combine(new[]
        {
            MeshPart.At(Primitives.Cylinder(0.55f, 0.12f, 24), Vector3.Zero, Quat.Euler(90, 0, 0), Vector3.One, Palette.Gold),
            MeshPart.At(Primitives.Cylinder(0.36f, 0.14f, 20), Vector3.Zero, Quat.Euler(90, 0, 0), Vector3.One, Palette.Markers.CoinFace),
        }, "Coin");
        int n = 0;
        foreach (var (design, line) in world.Roads.Roads)
        {
            if (design.Indoors) continue;
            for (float s = CoinSpacing / 2f; s < line.Length - 10f; s += CoinSpacing)
            {
                var go = new GameObject("Coin" + ++n, parent);
                go.transform.position = world.Ground.Ground(line.At(s)) + new Vector3(0, CoinHeight, 0);
                var r = MeshRenderer.Create("Face", coinMesh, coinLook, go.transform);
                r.castShadows = false;
                r.gameObject.AddComponent<Hover>(h => { h.spinDegreesPerSecond = 120f; h.bobHeight = 0.15f; });
                go.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = 1.6f; });
                go.AddComponent<CoinCollector>();
            }
        }
    }

    /// <summary>Soldiers on the verges at a few quiet stretches of road, none by the free-drive minefield.</summary>
    static void Patrols(EnvironmentWorld world, Transform parent)
    {
        var patrols = new GameObject("Patrols", parent);
        var stretches = new (string from, string to, float share)[]
        {
            ("J_HR", "HOSP", 0.5f), ("DEPOT", "J_E", 0.45f), ("J_W", "OUT", 0.55f), ("NC", "NC_E", 0.5f), ("SB", "SB_E", 0.5f),
        };
        int n = 0;
        foreach (var (from, to, share) in stretches)
        {
            var line = world.Roads.Roads.FirstOrDefault(r => r.design.From == from && r.design.To == to).line;
            if (line == null) continue;
            float at = line.Length * share;
            for (int i = 0; i < 2; i++)
            {
                float s = at + i * 6f;
                var d = line.Direction(s);
                var right = new Vector2(d.Y, -d.X);
                var p = line.At(s) + right * (WorldLayout.RoadHalfWidth + 3f);
                SoldierFigures.Standing("PatrolSoldier" + ++n, patrols.transform, world.Ground.Ground(p), Quat.LookRotation(new Vector3(-right.X, 0, -right.Y)));
            }
        }
    }
}
