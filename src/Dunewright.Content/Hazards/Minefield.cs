using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.Vehicles;

namespace Dunewright.Content;

/// <summary>
/// A marked minefield: rows of half-buried mines with red lamps over one half of the road and its shoulder, taped
/// stakes along the edge of the clear half, and warning diamonds at both ends and along the far side. A driver who
/// keeps to the clear half passes; one who drives onto a mine sets it off.
/// </summary>
public static class Minefield
{
    /// <summary>Metres of road the field covers, and between its rows.</summary>
    public const float Length = 36f, RowGap = 4f;
    /// <summary>The mines' distances from the road's middle (every other row shifted by <see cref="Stagger"/>).</summary>
    static readonly float[] Lanes = { 1.6f, 3.8f, 6f };
    const float Stagger = 1.1f;
    /// <summary>How close a wheel or bumper must come to a mine's middle to set it off.</summary>
    public const float TriggerRadius = 0.85f;

    /// <summary>A warning plate hung from a frame at the field's entry, swinging in the wind.</summary>
    static void HangingSign(Transform field, Vector3 foot, Vector2 heading, List<MeshPart> frame)
    {
        var along = new Vector3(heading.X, 0f, heading.Y);
        var across = new Vector3(along.Z, 0f, -along.X);
        var post = Palette.Bark;
        foreach (float side in new[] { -1f, 1f })
            frame.Add(MeshPart.At(Primitives.Box(new Vector3(0.12f, 2.6f, 0.12f)), foot + across * side * 0.9f + new Vector3(0, 1.3f, 0), post));
        frame.Add(MeshPart.At(Primitives.Box(new Vector3(0.1f, 0.1f, 1.9f)), foot + new Vector3(0, 2.6f, 0), Quat.LookRotation(across), Vector3.One, post));
        var pivot = new GameObject("SwingingSign", field);
        pivot.transform.SetPositionAndRotation(foot + new Vector3(0, 2.55f, 0), Quat.LookRotation(-along));
        var plate = new List<MeshPart>
        {
            MeshPart.At(Primitives.Box(new Vector3(0.03f, 0.5f, 0.03f)), new Vector3(-0.4f, -0.25f, 0), Palette.Minefield.Hanger),
            MeshPart.At(Primitives.Box(new Vector3(0.03f, 0.5f, 0.03f)), new Vector3(0.4f, -0.25f, 0), Palette.Minefield.Hanger),
            MeshPart.At(Primitives.Box(new Vector3(1.1f, 0.6f, 0.05f)), new Vector3(0, -0.75f, 0), Palette.DangerRed),
            MeshPart.At(Primitives.Box(new Vector3(0.9f, 0.42f, 0.06f)), new Vector3(0, -0.75f, 0), Palette.SignWhite),
            MeshPart.At(Primitives.Box(new Vector3(0.09f, 0.24f, 0.07f)), new Vector3(0, -0.71f, 0), Palette.Minefield.SignInk),
            MeshPart.At(Primitives.Box(new Vector3(0.09f, 0.07f, 0.07f)), new Vector3(0, -0.89f, 0), Palette.Minefield.SignInk),
        };
        MeshRenderer.Create("Plate", MeshMerge.Combine(plate, "SwingingSign"), WarningSigns.Paint, pivot.transform).castShadows = false;
        pivot.AddComponent<Rotator>(r => { r._Angle = 9f; r._Period = 0.55f; });
    }

    static Material lamp, metal;
    static Material Lamp => lamp ??= Material.Glowing(Palette.DangerRed, 2.6f);
    static Material Metal => metal ??= Material.Lit(Color.white, 0.35f);

    /// <summary>The field of a level's spot, on the side of the road the spot's name picks.</summary>
    public static GameObject Build(HazardSite site)
    {
        int side = (site.Level.Number + site.Spot.Name.Length) % 2 == 0 ? 1 : -1;
        var line = site.Route;
        return Build(site.Marker, site.Ground, line.At, line.Direction, site.Along, side, Lanes);
    }

    /// <summary>
    /// Lays a field centred <paramref name="centre"/> metres along a line given by its points and headings, its
    /// mines at <paramref name="lanes"/> metres to the <paramref name="side"/> (+1 right, -1 left) of it.
    /// </summary>
    public static GameObject Build(Transform parent, EnvironmentTerrain terrain, Func<float, Vector2> point, Func<float, Vector2> heading, float centre, int side, float[] lanes)
    {
        var field = new GameObject("Minefield", parent);
        var bodies = new List<MeshPart>();
        var lamps = new List<MeshPart>();
        var marks = new List<MeshPart>();
        var rng = new Random(parent.name.Sum(c => c) + (int)centre);
        var dirt = Palette.Minefield.DugSoil;

        Vector3 Right(float s)
        {
            var d = heading(s);
            return new Vector3(d.Y, 0f, -d.X);
        }
        Vector3 At(float s, float lateral)
        {
            var r = Right(s);
            return terrain.Ground(point(s) + new Vector2(r.X, r.Z) * lateral);
        }

        int mines = 0;
        int rows = (int)(Length / RowGap) + 1;
        for (int row = 0; row < rows; row++)
        {
            float s = centre - Length / 2f + row * RowGap;
            foreach (float lane in lanes)
            {
                float lateral = side * (lane + (row % 2 == 1 ? Stagger : 0f));
                var p = At(s, lateral);
                var tilt = Quat.Euler((float)rng.NextDouble() * 8f - 4f, (float)rng.NextDouble() * 360f, (float)rng.NextDouble() * 8f - 4f);
                var buried = p - new Vector3(0, 0.07f, 0);
                bodies.Add(MeshPart.At(PropMeshes.Mine, buried, tilt, new Vector3(1.5f), Color.white));
                lamps.Add(MeshPart.At(PropMeshes.MineLamp, buried, tilt, new Vector3(1.5f), Color.white));
                marks.Add(MeshPart.At(PropMeshes.MineMark, p, Quaternion.Identity, Vector3.One, dirt));

                var mine = new GameObject("Mine " + (++mines), field.transform);
                mine.transform.position = p;
                // Standing up from the ground past the height of a chassis: wheels are rays, so it is the body that sets a mine off.
                mine.AddComponent<CapsuleCollider>(c => { c.isTrigger = true; c.radius = TriggerRadius; c.height = 3.2f; c.center = new Vector3(0, 1.2f, 0); c.direction = 1; });
                mine.AddComponent<MineExplosion>();
            }
        }

        // Taped stakes along the edge of the clear half, and the warning signs.
        float edge = side * 0.55f;
        Vector3? last = null;
        for (float s = centre - Length / 2f - 4f; s <= centre + Length / 2f + 4f; s += 3f)
        {
            var foot = At(s, edge);
            WarningSigns.Stake(marks, foot);
            if (last != null) WarningSigns.Tape(marks, last.Value, foot);
            last = foot;
        }
        float far = side * (lanes[^1] + Stagger + 1.6f);
        for (float s = centre - Length / 2f; s <= centre + Length / 2f + 0.1f; s += 12f)
            WarningSigns.Sign(marks, At(s, far), -Right(s) * side);
        var d0 = heading(centre - Length / 2f);
        var d1 = heading(centre + Length / 2f);
        WarningSigns.Sign(marks, At(centre - Length / 2f - 6f, side * 2.6f), -new Vector3(d0.X, 0, d0.Y), 2.2f);
        WarningSigns.Sign(marks, At(centre + Length / 2f + 6f, side * 2.6f), new Vector3(d1.X, 0, d1.Y), 2.2f);

        HangingSign(field.transform, At(centre - Length / 2f - 3f, side * (lanes[^1] + 1f)), heading(centre - Length / 2f), marks);

        WarningSigns.Merge("Marks", marks, WarningSigns.Paint, field.transform);
        WarningSigns.Merge("Mines", bodies, Metal, field.transform);
        WarningSigns.Merge("Lamps", lamps, Lamp, field.transform);
        return field;
    }
}
