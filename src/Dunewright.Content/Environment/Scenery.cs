using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// Trees, bushes and rocks over the open land: woods on the hills, single trees in the valleys, never on a road, a
/// site or in the water. Seeded, so every load of the map grows the same wood.
/// </summary>
public static class Scenery
{
    public static void Build(PropBatch props, EnvironmentTerrain ground, RoadNetwork roads, Waterways water)
    {
        var near = new SegmentGrid(roads.Lines.Select(l => l.Points).ToList(), 30f);
        var rng = new Random(1507);
        bool Free(Vector2 p, float fromRoad)
        {
            if (MathF.Abs(p.X) > 780f || MathF.Abs(p.Y) > 780f) return false;
            if (near.Nearest(p.X, p.Y, out _, out float across) && across < fromRoad) return false;
            if (EnvironmentTerrain.OnSite(p, 8f)) return false;
            return water.FromWater(p) > 7f;
        }

        for (int i = 0; i < 7000; i++)
        {
            var p = new Vector2(-790f + (float)rng.NextDouble() * 1580f, -790f + (float)rng.NextDouble() * 1580f);
            float wood = Woodland(p);
            if (rng.NextDouble() > wood) continue;
            if (!Free(p, 11f)) continue;
            float y = ground.Height(p);
            if (y > 62f) continue;
            bool pine = y > 16f || rng.NextDouble() < 0.45;
            float size = 0.75f + (float)rng.NextDouble() * 0.6f;
            var mesh = pine ? PropMeshes.Pine : StructureMeshes.Broadleaf;
            props.Add(PropLook.Foliage, mesh, new Vector3(p.X, y - 0.2f, p.Y), Quat.Euler(0, (float)rng.NextDouble() * 360f, 0), Vector3.One * size, Color.white);
            // Trunks stop a vehicle; leaves and branches are left to the eye.
            props.Solid(new Vector3(p.X, y + 1.5f, p.Y), new Vector3(0.6f, 3f, 0.6f) * size, Quaternion.Identity);
            props.Crown(p, (pine ? 2.0f : 2.5f) * size, y + (pine ? 1.6f : 2.8f) * size, y + 7.2f * size);
        }

        for (int i = 0; i < 2000; i++)
        {
            var p = new Vector2(-780f + (float)rng.NextDouble() * 1560f, -780f + (float)rng.NextDouble() * 1560f);
            if (!Free(p, 7.5f)) continue;
            float y = ground.Height(p);
            if (y > 70f) continue;
            var turn = Quat.Euler(0, (float)rng.NextDouble() * 360f, 0);
            if (rng.NextDouble() < 0.55)
                props.Add(PropLook.Foliage, StructureMeshes.Bush, new Vector3(p.X, y - 0.1f, p.Y), turn, Vector3.One * (0.7f + (float)rng.NextDouble() * 0.8f), Color.white, clutter: true);
            else
                props.Add(PropLook.Stone, PropMeshes.Rock(i % 6), new Vector3(p.X, y - 0.15f, p.Y), turn, Vector3.One * (0.5f + (float)rng.NextDouble() * 1.6f), Color.white);
        }
    }

    /// <summary>How likely a tree is at a spot: woods in patches, thicker on the hills and mountain feet.</summary>
    static float Woodland(Vector2 p)
    {
        float patches = 0.5f + 0.5f * MathF.Sin(p.X * 0.012f + 1.1f) * MathF.Cos(p.Y * 0.015f - 0.4f);
        float edge = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        float mountains = Mathf.SmoothStep(0f, 1f, (edge - 560f) / 160f);
        return Math.Clamp(0.06f + 0.5f * MathF.Pow(patches, 3f) + 0.35f * mountains, 0f, 0.8f);
    }
}
