using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Flat things laid on the terrain that follow its rise and fall: a disc or a ring a few centimetres above it.</summary>
public static class GroundPatch
{
    /// <summary>A disc of <paramref name="radius"/> around <paramref name="centre"/>, <paramref name="lift"/> above the ground, in world space.</summary>
    public static Mesh Disc(EnvironmentTerrain terrain, Vector2 centre, float radius, float lift, int segments = 24, int rings = 4)
        => Ring(terrain, centre, 0f, radius, lift, segments, rings);

    /// <summary>A ring from <paramref name="inner"/> to <paramref name="outer"/> around <paramref name="centre"/>, in world space.</summary>
    public static Mesh Ring(EnvironmentTerrain terrain, Vector2 centre, float inner, float outer, float lift, int segments = 32, int rings = 1)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float radius = Mathf.Lerp(inner, outer, r / (float)rings);
            for (int i = 0; i < segments; i++)
            {
                float a = MathF.Tau * i / segments;
                var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                vertices.Add(terrain.Ground(p) + Vector3.UnitY * lift);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int i = 0; i < segments; i++)
            {
                int a = r * segments + i, b = r * segments + (i + 1) % segments;
                int c = a + segments, d = b + segments;
                // Wound so the faces look up.
                triangles.AddRange(new[] { a, c, b, b, c, d });
            }
        var mesh = new Mesh { name = "GroundPatch", vertices = vertices.ToArray(), triangles = TriangleIndices.From(triangles) };
        mesh.colors = Enumerable.Repeat(Color32.white, mesh.vertices.Length).ToArray();
        mesh.uv = new Vector2[mesh.vertices.Length];
        mesh.RecalculateNormals();
        if (mesh.normals.Length > 0 && mesh.normals[0].Y < 0f)
        {
            for (int i = 0; i < mesh.triangles.Length; i += 3) (mesh.triangles[i + 1], mesh.triangles[i + 2]) = (mesh.triangles[i + 2], mesh.triangles[i + 1]);
            mesh.RecalculateNormals();
        }
        return mesh;
    }
}
