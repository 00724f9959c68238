using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Missions;

namespace Dunewright.Content;

/// <summary>
/// The trigger volumes that fill the river and the lake up to a little above the surface, tagged "Water": a vehicle
/// that drives in ends a level run, a wheel inside splashes. Roads cross on embankments well above them.
/// </summary>
public static class WaterVolumes
{
    const float Top = WorldLayout.WaterLevel + 0.3f, Depth = 6f;
    const float RiverPiece = 20f, LakeCell = 24f;

    public static void Build(Waterways water, Transform parent)
    {
        WaterLayers.Apply();
        var root = new GameObject("WaterVolumes", parent);
        var river = water.River;
        int n = 0;
        for (float s = 0f; s < river.Length; s += RiverPiece)
        {
            float mid = MathF.Min(s + RiverPiece / 2f, river.Length);
            var c = river.At(mid);
            // The river comes in from beyond the map's edge: no volume out there.
            if (MathF.Abs(c.X) > EnvironmentTerrain.Size / 2f - 20f || MathF.Abs(c.Y) > EnvironmentTerrain.Size / 2f - 20f) continue;
            var d = river.Direction(mid);
            Volume(root.transform, "River" + n++, new Vector3(c.X, Top - Depth / 2f, c.Y), Quat.LookRotation(new Vector3(d.X, 0, d.Y)),
                new Vector3(WorldLayout.RiverHalfWidth * 2f, Depth, RiverPiece + 2f));
        }
        float reach = WorldLayout.LakeRadius + 30f;
        n = 0;
        for (float x = -reach; x <= reach; x += LakeCell)
            for (float z = -reach; z <= reach; z += LakeCell)
            {
                var p = WorldLayout.LakeCentre + new Vector2(x, z);
                // A cell counts when its middle is well inside the shore, so a volume never spills onto the bank.
                if (Waterways.FromLakeShore(p) > -LakeCell * 0.6f) continue;
                Volume(root.transform, "Lake" + n++, new Vector3(p.X, Top - Depth / 2f, p.Y), Quaternion.Identity, new Vector3(LakeCell, Depth, LakeCell));
            }
    }

    static void Volume(Transform parent, string name, Vector3 at, Quaternion rotation, Vector3 size)
    {
        var go = new GameObject(name, parent) { tag = WaterWheel.WaterTag, layer = WaterLayers.Water };
        go.transform.SetPositionAndRotation(at, rotation);
        go.AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = size; });
        go.AddComponent<WaterCollider>();
    }
}
