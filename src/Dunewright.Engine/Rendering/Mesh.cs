using System.Numerics;
using System.Runtime.InteropServices;

namespace Dunewright.Engine;

/// <summary>
/// Triangle data kept on the CPU. The desktop renderer uploads a mesh once and again only when
/// <see cref="Version"/> changes; physics can build a triangle collider from the same arrays.
/// </summary>
public sealed class Mesh
{
    public string name = "Mesh";
    /// <summary>One a corner (see <see cref="MeshPositions"/>: the world's props keep theirs packed).</summary>
    public MeshPositions vertices;
    /// <summary>One a vertex (optional; empty means straight up), kept packed (see <see cref="MeshNormals"/>).</summary>
    public MeshNormals normals;
    public Vector2[] uv = Array.Empty<Vector2>();
    /// <summary>
    /// Per-vertex colours (optional; empty means white), a byte a channel as the card takes them. Read after
    /// <see cref="PackColours"/>, they come back as they were.
    /// </summary>
    public Color32[] colors
    {
        get => colours ?? UnpackColours();
        set { lock (colourGate) { colours = value; packedColours = null; } }
    }

    Color32[]? colours = Array.Empty<Color32>();
    byte[]? packedColours;
    int packedCount;
    // One for all meshes: packing and unpacking are rare, and a lock a mesh would cost more than the colours it saves.
    static readonly object colourGate = new();

    /// <summary>True while the colours are kept deflated (<see cref="PackColours"/>) until they are next read.</summary>
    public bool ColoursPacked => colours == null;

    /// <summary>
    /// Keeps the colours deflated until they are next read: for a mesh not drawn for a while, such as the summer
    /// world's while another theatre's colours are on it. Safe beside readers on other threads: one holding the
    /// array keeps reading the same colours, and the next to ask gets them unpacked.
    /// </summary>
    public void PackColours()
    {
        var kept = colours;
        if (kept == null || kept.Length == 0) return;
        var packed = Deflated.Pack(MemoryMarshal.AsBytes(kept.AsSpan()));
        lock (colourGate)
        {
            // Changed meanwhile: the new colours stay as they are.
            if (!ReferenceEquals(colours, kept)) return;
            packedColours = packed;
            packedCount = kept.Length;
            colours = null;
        }
    }

    Color32[] UnpackColours()
    {
        lock (colourGate)
        {
            if (colours != null) return colours;
            var back = new Color32[packedCount];
            Deflated.Unpack(packedColours!, MemoryMarshal.AsBytes(back.AsSpan()));
            packedColours = null;
            return colours = back;
        }
    }
    /// <summary>Three indices a triangle (a, b, c); the front face is the side Cross(b - a, c - a) points to.</summary>
    public TriangleIndices triangles;

    /// <summary>
    /// Coarser stand-ins, each with cells twice as wide as the one before, that a renderer may draw instead once a
    /// cell would cover only a few pixels (see <see cref="MeshDetail"/>); null for a mesh that has none.
    /// </summary>
    public Mesh[]? lods;
    /// <summary>The width of this mesh's grid cells in its own units (0 when it is not a grid).</summary>
    public float cellSize;

    /// <summary>
    /// Texture coordinates worth keeping: none where every one is zero (the builders give a surface with no picture
    /// zeros), which the renderer reads the same, as zeros.
    /// </summary>
    internal static Vector2[] KeptTexCoords(List<Vector2> uvs)
    {
        foreach (var uv in uvs) if (uv != Vector2.Zero) return uvs.ToArray();
        return Array.Empty<Vector2>();
    }

    public int Version { get; private set; }
    public int vertexCount => vertices.Length;

    /// <summary>Call after changing the arrays so the renderer uploads the new data.</summary>
    public void MarkChanged() => Version++;

    public (Vector3 min, Vector3 max) Bounds()
    {
        if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = vertices[0];
        var max = vertices[0];
        for (int i = 1; i < vertices.Length; i++) { var v = vertices[i]; min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        return (min, max);
    }

    int sphereVersion = -1;
    object? sphereVertices;
    Vector3 sphereCenter;
    float sphereRadius;
    Vector3 boxMin, boxMax;

    /// <summary>The bounds, kept until the mesh changes (the renderer asks every frame).</summary>
    public (Vector3 min, Vector3 max) KeptBounds()
    {
        BoundingSphere();
        return (boxMin, boxMax);
    }

    /// <summary>A sphere holding every vertex (the bounds' centre and half-diagonal); kept until the mesh changes.</summary>
    public (Vector3 center, float radius) BoundingSphere()
    {
        if (sphereVersion != Version || !ReferenceEquals(sphereVertices, vertices.Store))
        {
            var (min, max) = Bounds();
            boxMin = min;
            boxMax = max;
            sphereCenter = (min + max) / 2f;
            sphereRadius = (max - min).Length() / 2f;
            sphereVersion = Version;
            sphereVertices = vertices.Store;
        }
        return (sphereCenter, sphereRadius);
    }

    /// <summary>Smooth normals from the triangles (area-weighted).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
        MarkChanged();
    }
}
