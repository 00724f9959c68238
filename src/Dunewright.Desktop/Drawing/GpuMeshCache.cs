using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>
/// Meshes on the graphics card, uploaded once per mesh version. A mesh nobody drew for a while is freed, so
/// the meshes of an unloaded scene do not stay on the card. Meshes can also be uploaded ahead of their first
/// frame (while a menu is up), and those are kept until the world that wanted them has been drawing a while.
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
        /// <summary>Uploaded ahead and not drawn yet.</summary>
        public bool waiting;
    }

    readonly Dictionary<Engine.Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly Func<Engine.Mesh, (RL.Mesh gpu, bool indexed)> upload;
    readonly Action<RL.Mesh> free;
    int frame;
    // The frame the first mesh uploaded ahead was drawn: from then on the ones never drawn age like the rest.
    int aheadDrawnAt = -1;

    /// <summary>The card's own upload and free, or stand-ins where there is no card (tests).</summary>
    public GpuMeshCache(Func<Engine.Mesh, (RL.Mesh, bool)> upload = null, Action<RL.Mesh> free = null)
    {
        this.upload = upload ?? (m => (Upload(m, out bool indexed), indexed));
        this.free = free ?? (g => RL.Raylib.UnloadMesh(g));
    }

    public int Count => entries.Count;

    /// <summary>The uploaded form of a mesh, uploading it first if it is new or changed; null for an empty mesh.</summary>
    public RL.Mesh? Get(Engine.Mesh mesh, out bool indexed)
    {
        indexed = false;
        if (mesh == null || mesh.vertices.Length == 0 || mesh.triangles.Length < 3) return null;
        if (entries.TryGetValue(mesh, out var e) && e.version == mesh.Version)
        {
            e.lastUsed = frame;
            if (e.waiting) { e.waiting = false; if (aheadDrawnAt < 0) aheadDrawnAt = frame; }
            indexed = e.indexed;
            return e.gpu;
        }
        var entry = Add(mesh);
        indexed = entry.indexed;
        return entry.gpu;
    }

    /// <summary>
    /// Uploads meshes of <paramref name="meshes"/> (and their coarser levels) that are not on the card yet, as
    /// <see cref="Get"/> would, until <paramref name="budgetMs"/> is spent; returns how many are still waiting.
    /// Meant for the frames before a level's first one, so that frame does not upload everything.
    /// </summary>
    public int UploadAhead(IReadOnlyList<Engine.Mesh> meshes, double budgetMs)
    {
        long start = Stopwatch.GetTimestamp();
        int left = 0;
        foreach (var mesh in meshes)
        {
            if (mesh == null) continue;
            if (!Ahead(mesh, start, budgetMs)) left++;
            if (mesh.lods == null) continue;
            foreach (var lod in mesh.lods)
                if (!Ahead(lod, start, budgetMs)) left++;
        }
        return left;
    }

    /// <summary>False when the mesh still needs uploading and the budget is spent.</summary>
    bool Ahead(Engine.Mesh mesh, long start, double budgetMs)
    {
        if (mesh == null || mesh.vertices.Length == 0 || mesh.triangles.Length < 3) return true;
        if (entries.TryGetValue(mesh, out var e) && e.version == mesh.Version) return true;
        if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) return false;
        Add(mesh).waiting = true;
        // A new batch waits for its own world to be drawn before anything of it may age.
        aheadDrawnAt = -1;
        return true;
    }

    Entry Add(Engine.Mesh mesh)
    {
        if (entries.Remove(mesh, out var old)) free(old.gpu);
        var entry = new Entry { version = mesh.Version, lastUsed = frame };
        (entry.gpu, entry.indexed) = upload(mesh);
        entries[mesh] = entry;
        return entry;
    }

    /// <summary>Frames since the mesh behind an entry last counted as used.</summary>
    int Unused(Entry e)
    {
        if (!e.waiting) return frame - e.lastUsed;
        return aheadDrawnAt < 0 ? 0 : frame - Math.Max(e.lastUsed, aheadDrawnAt);
    }

    /// <summary>Called once a frame: frees what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        List<Engine.Mesh> stale = null;
        foreach (var (mesh, e) in entries)
            if (Unused(e) > FramesUnusedBeforeFree) (stale ??= new()).Add(mesh);
        if (stale == null) return;
        foreach (var m in stale) { free(entries[m].gpu); entries.Remove(m); }
    }

    public bool Holds(Engine.Mesh mesh) => entries.ContainsKey(mesh);

    public void Clear()
    {
        foreach (var e in entries.Values) free(e.gpu);
        entries.Clear();
        aheadDrawnAt = -1;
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
            for (int i = 0; i < n; i++) PutColour(g, i, m, i);
            for (int i = 0; i < tris * 3; i++) g.Indices[i] = (ushort)m.triangles[i];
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
        var c = GlMath.ToRl(src < m.colors.Length ? m.colors[src] : Engine.Color.white);
        g.Colors[i * 4] = c.R; g.Colors[i * 4 + 1] = c.G; g.Colors[i * 4 + 2] = c.B; g.Colors[i * 4 + 3] = c.A;
    }
}
