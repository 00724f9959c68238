/*
 * Bakes each part's transform and tint into its vertices and appends them to shared lists, from
 * which one mesh is built. The four vertex lists grow in step, so an index means the same corner
 * in each. Parts with a null mesh are skipped.
 */
using System.Numerics;

namespace Dunewright.Engine;

/// <summary>Merges parts into one mesh so a model built from many shapes draws in one call.</summary>
public static class MeshMerge
{
    public static Mesh Combine(IEnumerable<MeshPart> parts, string name = "Merged")
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var cols = new List<Color32>();
        var tris = new List<int>();
        foreach (var part in parts)
        {
            var m = part.mesh;
            if (m == null) continue;
            // Taken before this part's vertices go in, so its indices can be shifted past those
            // already merged: after a part of 24 vertices, index 0 becomes 24.
            int start = verts.Count;
            // The inverse transpose keeps normals perpendicular under uneven scale; a transform
            // with no inverse is used as it is.
            var normalMatrix = Matrix4x4.Invert(part.transform, out var inv) ? Matrix4x4.Transpose(inv) : part.transform;
            for (int i = 0; i < m.vertices.Length; i++)
            {
                verts.Add(Vector3.Transform(m.vertices[i], part.transform));
                // Missing or vanishing normals become straight up, so Normalize never divides by
                // zero.
                var n = i < m.normals.Length ? Vector3.TransformNormal(m.normals[i], normalMatrix) : Vector3.UnitY;
                norms.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
                uvs.Add(i < m.uv.Length ? m.uv[i] : Vector2.Zero);
                cols.Add((i < m.colors.Length ? (Color)m.colors[i] : Color.white) * part.tint);
            }
            // A mirroring transform turns the faces inside out; swapping two corners turns them back.
            bool mirrored = part.transform.GetDeterminant() < 0f;
            for (int i = 0; i + 2 < m.triangles.Length; i += 3)
            {
                tris.Add(start + m.triangles[i]);
                tris.Add(start + m.triangles[mirrored ? i + 2 : i + 1]);
                tris.Add(start + m.triangles[mirrored ? i + 1 : i + 2]);
            }
        }
        var merged = new Mesh { name = name, vertices = verts.ToArray(), normals = MeshNormals.From(norms), uv = Mesh.KeptTexCoords(uvs), colors = cols.ToArray(), triangles = TriangleIndices.From(tris) };
        merged.MarkChanged();
        return merged;
    }

    public static Mesh Combine(params MeshPart[] parts) => Combine((IEnumerable<MeshPart>)parts);
}
