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
        g.AllocNormals();
        g.AllocTexCoords();
        g.AllocColors();
        if (indexed) g.AllocIndices();
        if (indexed)
        {
            // Straight copies where the layouts already agree; a level uploads hundreds of meshes on its first frame.
            int n = m.vertices.Length;
            MemoryMarshal.Cast<Vector3, float>(m.vertices.AsSpan()).CopyTo(new Span<float>(g.Vertices, n * 3));
            if (m.normals.Length == n) MemoryMarshal.Cast<Vector3, float>(m.normals.AsSpan()).CopyTo(new Span<float>(g.Normals, n * 3));
            else for (int i = 0; i < n; i++) PutNormal(g, i, m, i);
            if (m.uv.Length == n) MemoryMarshal.Cast<Vector2, float>(m.uv.AsSpan()).CopyTo(new Span<float>(g.TexCoords, n * 2));
            else for (int i = 0; i < n; i++) PutUv(g, i, m, i);
            if (m.colors.Length == n) MemoryMarshal.AsBytes(m.colors.AsSpan()).CopyTo(new Span<byte>(g.Colors, n * 4));
            else for (int i = 0; i < n; i++) PutColour(g, i, m, i);
            if (m.triangles.IsNarrow) m.triangles.Narrow[..(tris * 3)].CopyTo(new Span<ushort>(g.Indices, tris * 3));
            else for (int i = 0; i < tris * 3; i++) g.Indices[i] = (ushort)m.triangles[i];
        }
        else
            for (int i = 0; i < g.VertexCount; i++) Put(g, i, m, m.triangles[i]);
        RL.Raylib.UploadMesh(ref g, false);
        // The driver keeps its own copy of the buffers; raylib's would only double the memory a level holds.
        RL.Raylib.MemFree(g.Vertices); g.Vertices = null;
        RL.Raylib.MemFree(g.Normals); g.Normals = null;
        RL.Raylib.MemFree(g.TexCoords); g.TexCoords = null;
        RL.Raylib.MemFree(g.Colors); g.Colors = null;
        if (g.Indices != null) { RL.Raylib.MemFree(g.Indices); g.Indices = null; }
        return g;
    }

    static void Put(RL.Mesh g, int i, Engine.Mesh m, int src)
    {
        var p = m.vertices[src];
        g.Vertices[i * 3] = p.X; g.Vertices[i * 3 + 1] = p.Y; g.Vertices[i * 3 + 2] = p.Z;
        PutNormal(g, i, m, src);
        PutUv(g, i, m, src);
        PutColour(g, i, m, src);
    }

    static void PutNormal(RL.Mesh g, int i, Engine.Mesh m, int src)
    {
        var n = src < m.normals.Length ? m.normals[src] : Vector3.UnitY;
        g.Normals[i * 3] = n.X; g.Normals[i * 3 + 1] = n.Y; g.Normals[i * 3 + 2] = n.Z;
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
