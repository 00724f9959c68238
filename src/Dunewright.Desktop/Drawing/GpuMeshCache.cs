using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>
/// Meshes on the graphics card, uploaded once per mesh version. A mesh nobody drew for a while is freed, so
/// the meshes of an unloaded scene do not stay on the card.
/// </summary>
internal sealed unsafe class GpuMeshCache
{
    public const int FramesUnusedBeforeFree = 300;

    sealed class Entry
    {
        public RL.Mesh gpu;
        public int version;
        public bool indexed;
        public int lastUsed;
    }

    readonly Dictionary<Engine.Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly Func<Engine.Mesh, (RL.Mesh gpu, bool indexed)> upload;
    readonly Action<RL.Mesh> free;
    int frame;

    /// <summary>The card's own upload and free, or stand-ins where there is no card (tests).</summary>
    public GpuMeshCache(Func<Engine.Mesh, (RL.Mesh, bool)>? upload = null, Action<RL.Mesh>? free = null)
    {
        this.upload = upload ?? (m => (Upload(m, out bool indexed), indexed));
        this.free = free ?? (g => RL.Raylib.UnloadMesh(g));
    }

    public int Count => entries.Count;

    /// <summary>The uploaded form of a mesh, uploading it first if it is new or changed; null for an empty mesh.</summary>
    public RL.Mesh? Get(Engine.Mesh? mesh, out bool indexed)
    {
        indexed = false;
        if (mesh == null || mesh.vertices.Length == 0 || mesh.triangles.Length < 3) return null;
        if (entries.TryGetValue(mesh, out var e) && e.version == mesh.Version)
        {
            e.lastUsed = frame;
            indexed = e.indexed;
            return e.gpu;
        }
        var entry = Add(mesh);
        indexed = entry.indexed;
        return entry.gpu;
    }

    Entry Add(Engine.Mesh mesh)
    {
        if (entries.Remove(mesh, out var old)) free(old.gpu);
        var entry = new Entry { version = mesh.Version, lastUsed = frame };
        long started = UploadTally.Start();
        (entry.gpu, entry.indexed) = upload(mesh);
        UploadTally.Mesh(started);
        entries[mesh] = entry;
        return entry;
    }

    /// <summary>Called once a frame: frees what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        List<Engine.Mesh>? stale = null;
        foreach (var (mesh, e) in entries)
            if (frame - e.lastUsed > FramesUnusedBeforeFree) (stale ??= new()).Add(mesh);
        if (stale == null) return;
        foreach (var m in stale) { free(entries[m].gpu); entries.Remove(m); }
    }

    public bool Holds(Engine.Mesh mesh) => entries.ContainsKey(mesh);

    public void Clear()
    {
        foreach (var e in entries.Values) free(e.gpu);
        entries.Clear();
    }

    static RL.Mesh Upload(Engine.Mesh m, out bool indexed)
    {
        // raylib indexes with 16 bits; bigger meshes go up as plain triangle lists.
        indexed = m.vertices.Length <= ushort.MaxValue;
        int tris = m.triangles.Length / 3;
        var g = new RL.Mesh { VertexCount = indexed ? m.vertices.Length : tris * 3, TriangleCount = tris };
        g.AllocVertices();
        g.AllocTexCoords();
        g.AllocColors();
        if (indexed) g.AllocIndices();
        // Normals go up packed, four bytes a corner as the mesh keeps them, in a buffer of their own (below): straight
        // from the mesh where it has one a corner, else laid out here.
        bool ownNormals = indexed && m.normals.Length == m.vertices.Length;
        var normals = ownNormals ? null : new uint[g.VertexCount];
        if (indexed)
        {
            // Straight copies where the layouts already agree; a level uploads hundreds of meshes on its first frame.
            int n = m.vertices.Length;
            m.vertices.CopyTo(new Span<Vector3>(g.Vertices, n));
            if (!ownNormals) Array.Fill(normals!, Up);
            if (m.uv.Length == n) MemoryMarshal.Cast<Vector2, float>(m.uv.AsSpan()).CopyTo(new Span<float>(g.TexCoords, n * 2));
            else if (m.uv.Length == 0) new Span<float>(g.TexCoords, n * 2).Clear();
            else for (int i = 0; i < n; i++) PutUv(g, i, m, i);
            if (m.colors.Length == n) MemoryMarshal.AsBytes(m.colors.AsSpan()).CopyTo(new Span<byte>(g.Colors, n * 4));
            else for (int i = 0; i < n; i++) PutColour(g, i, m, i);
            if (m.triangles.IsNarrow) m.triangles.Narrow[..(tris * 3)].CopyTo(new Span<ushort>(g.Indices, tris * 3));
            else for (int i = 0; i < tris * 3; i++) g.Indices[i] = (ushort)m.triangles[i];
        }
        else
            for (int i = 0; i < g.VertexCount; i++) Put(g, i, m, m.triangles[i], normals!);
        RL.Raylib.UploadMesh(ref g, false);
        UploadNormals(ref g, ownNormals ? m.normals.Packed : normals);
        // The driver keeps its own copy of the buffers; raylib's would only double the memory a level holds.
        RL.Raylib.MemFree(g.Vertices); g.Vertices = null;
        RL.Raylib.MemFree(g.TexCoords); g.TexCoords = null;
        RL.Raylib.MemFree(g.Colors); g.Colors = null;
        if (g.Indices != null) { RL.Raylib.MemFree(g.Indices); g.Indices = null; }
        return g;
    }

    static readonly uint Up = Engine.MeshNormals.Pack(Vector3.UnitY);
    /// <summary>GL's signed 2-10-10-10 layout and raylib's attribute slot for normals (its programs bind vertexNormal there).</summary>
    const int Int2101010Rev = 0x8D9F, NormalSlot = 2;

    /// <summary>The normals' buffer, read as three signed fractions a corner (the fourth, always 0, is left unread).</summary>
    static void UploadNormals(ref RL.Mesh g, ReadOnlySpan<uint> normals)
    {
        RL.Rlgl.EnableVertexArray(g.VaoId);
        uint vbo;
        fixed (uint* p = normals) vbo = RL.Rlgl.LoadVertexBuffer(p, normals.Length * 4, false);
        RL.Rlgl.SetVertexAttribute(NormalSlot, 4, Int2101010Rev, true, 0, 0);
        RL.Rlgl.EnableVertexAttribute(NormalSlot);
        RL.Rlgl.DisableVertexArray();
        // Freed with the mesh's other buffers by raylib's unload.
        g.VboId[NormalSlot] = vbo;
    }

    static void Put(RL.Mesh g, int i, Engine.Mesh m, int src, uint[] normals)
    {
        var p = m.vertices[src];
        g.Vertices[i * 3] = p.X; g.Vertices[i * 3 + 1] = p.Y; g.Vertices[i * 3 + 2] = p.Z;
        normals[i] = src < m.normals.Length ? m.normals.Packed[src] : Up;
        PutUv(g, i, m, src);
        PutColour(g, i, m, src);
    }

    static void PutUv(RL.Mesh g, int i, Engine.Mesh m, int src)
    {
        var uv = src < m.uv.Length ? m.uv[src] : Vector2.Zero;
        g.TexCoords[i * 2] = uv.X; g.TexCoords[i * 2 + 1] = uv.Y;
    }

    static void PutColour(RL.Mesh g, int i, Engine.Mesh m, int src)
    {
        var c = src < m.colors.Length ? m.colors[src] : Engine.Color32.white;
        g.Colors[i * 4] = c.r; g.Colors[i * 4 + 1] = c.g; g.Colors[i * 4 + 2] = c.b; g.Colors[i * 4 + 3] = c.a;
    }
}
