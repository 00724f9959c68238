using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. Triangles can be given with the side they face, so a
/// generator never has to get the winding right by hand.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color32> colors = new();
    readonly List<int> indices = new();

    public Color color = Color.white;

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color c)
    {
        int i = Vertex(position, normal, uv);
        colors[i] = c;
        return i;
    }

    public Vector3 Position(int index) => positions[index];

    public void Triangle(int a, int b, int c) { indices.Add(a); indices.Add(b); indices.Add(c); }

    /// <summary>Adds the triangle wound so that its front side looks along <paramref name="outward"/>; one with no area (at a pole) is left out.</summary>
    public void TriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, outward) < 0f) Triangle(a, c, b);
        else Triangle(a, b, c);
    }

    /// <summary>Two triangles over four corners given in order around the quad.</summary>
    public void QuadFacing(int a, int b, int c, int d, Vector3 outward)
    {
        TriangleFacing(a, b, c, outward);
        TriangleFacing(a, c, d, outward);
    }

    /// <summary>A flat quad with its own four vertices (hard edges), facing <paramref name="normal"/>.</summary>
    public void FlatQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
    {
        int a = Vertex(p0, normal, new Vector2(0, 0));
        int b = Vertex(p1, normal, new Vector2(1, 0));
        int c = Vertex(p2, normal, new Vector2(1, 1));
        int d = Vertex(p3, normal, new Vector2(0, 1));
        QuadFacing(a, b, c, d, normal);
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var m = new Mesh
        {
            name = name,
            vertices = positions.ToArray(),
            normals = MeshNormals.From(normals),
            uv = Mesh.KeptTexCoords(uvs),
            colors = colors.ToArray(),
            triangles = TriangleIndices.From(indices),
        };
        m.MarkChanged();
        return m;
    }
}
