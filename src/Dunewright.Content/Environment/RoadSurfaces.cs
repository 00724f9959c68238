using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The packed-dirt surface of every road, laid a few centimetres over the ground: lighter than the grass, with two
/// darker wheel ruts. The ground under it is levelled flat, so wheels rolling on the ground look as if on the road.
/// </summary>
public static class RoadSurfaces
{
    static readonly Color Crown = Palette.Roads.Crown;
    static readonly Color Rut = Palette.Roads.Rut;
    static readonly Color Edge = Palette.Roads.Edge;

    /// <summary>Across the road from left to right: offset from the centre and colour.</summary>
    static readonly (float offset, Color colour)[] Section =
    {
        (-WorldLayout.RoadHalfWidth, Edge), (-1.25f, Rut), (0f, Crown), (1.25f, Rut), (WorldLayout.RoadHalfWidth, Edge),
    };

    /// <summary>Each road in pieces of about this length, so the camera leaves out the pieces it cannot see.</summary>
    const float PieceLength = 160f;

    public static List<(string name, Mesh mesh)> Build(RoadNetwork roads, EnvironmentTerrain ground)
    {
        var meshes = new List<(string, Mesh)>();
        int index = 0;
        foreach (var (design, line) in roads.Roads)
        {
            if (design.Indoors) continue;
            // Each road a hair above the last, so where two overlap at a junction neither flickers through the other.
            float lift = 0.06f + 0.01f * (index % 4);
            int pieces = Math.Max(1, (int)MathF.Round(line.Length / PieceLength));
            for (int i = 0; i < pieces; i++)
                meshes.Add(($"Road {design.From}-{design.To} {i + 1}", Ribbon(line, line.Length * i / pieces, line.Length * (i + 1) / pieces, ground, lift)));
            index++;
        }
        return meshes;
    }

    static Mesh Ribbon(Polyline line, float from, float to, EnvironmentTerrain ground, float lift)
    {
        var b = new MeshBuilder();
        int rows = 0;
        for (float s = from; ; s += 4f)
        {
            float at = MathF.Min(s, to);
            var c = line.At(at);
            var d = line.Direction(at);
            var right = new Vector2(d.Y, -d.X);
            foreach (var (offset, colour) in Section)
            {
                var p = c + right * offset;
                b.Vertex(new Vector3(p.X, ground.Height(p) + lift, p.Y), Vector3.UnitY, new Vector2(offset, at * 0.25f), colour);
            }
            if (rows > 0)
            {
                int n = Section.Length, r0 = (rows - 1) * n, r1 = rows * n;
                for (int i = 0; i + 1 < n; i++) b.QuadFacing(r0 + i, r0 + i + 1, r1 + i + 1, r1 + i, Vector3.UnitY);
            }
            rows++;
            if (at >= to) break;
        }
        return b.ToMesh("Road");
    }
}
