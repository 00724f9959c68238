using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Ground from a grid of heights. <c>heights[ix, iz]</c> is the height at grid point (ix, iz); the grid spans
/// <c>size.X</c> by <c>size.Y</c> world units along X and Z from the origin. Each vertex gets its colour from a
/// function of its position and normal, so content colours by height and slope (grass, dirt, snow, rock).
/// </summary>
public static class TerrainMesh
{
    /// <summary>The whole grid as one mesh.</summary>
    public static Mesh Build(float[,] heights, Vector2 size, Func<Vector3, Vector3, Color> colour)
        => Build(heights, size, colour, 0, 0, heights.GetLength(0) - 1, heights.GetLength(1) - 1);

    /// <summary>Part of the grid: <paramref name="cellsX"/> by <paramref name="cellsZ"/> cells from grid point (x0, z0).</summary>
    public static Mesh Build(float[,] heights, Vector2 size, Func<Vector3, Vector3, Color> colour, int x0, int z0, int cellsX, int cellsZ)
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        if (nx < 2 || nz < 2) throw new ArgumentException("a terrain needs at least 2 by 2 heights", nameof(heights));
        cellsX = Math.Min(cellsX, nx - 1 - x0);
        cellsZ = Math.Min(cellsZ, nz - 1 - z0);
        float dx = size.X / (nx - 1), dz = size.Y / (nz - 1);
        var b = new MeshBuilder();
        for (int z = z0; z <= z0 + cellsZ; z++)
            for (int x = x0; x <= x0 + cellsX; x++)
            {
                var p = new Vector3(x * dx, heights[x, z], z * dz);
                var n = NormalAt(heights, x, z, dx, dz);
                b.Vertex(p, n, new Vector2(p.X / size.X, p.Z / size.Y), colour != null ? colour(p, n) : Color.white);
            }
        int row = cellsX + 1;
        for (int z = 0; z < cellsZ; z++)
            for (int x = 0; x < cellsX; x++)
            {
                int a = z * row + x, c = a + 1, bb = a + row, d = bb + 1;
                // (x,z), (x,z+1), (x+1,z) faces up; so does (x+1,z), (x,z+1), (x+1,z+1).
                b.Triangle(a, bb, c);
                b.Triangle(c, bb, d);
            }
        var mesh = b.ToMesh("Terrain");
        // The grid gives every corner's x and z: only the heights are kept, the positions read back the same.
        var h = new float[row * (cellsZ + 1)];
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++) h[z * row + x] = heights[x0 + x, z0 + z];
        mesh.vertices = MeshPositions.Grid(h, x0, z0, row, dx, dz);
        return mesh;
    }

    /// <summary>Coarser levels halve the detail each time, down to this many grid cells a step.</summary>
    public const int CoarsestStride = 16;

    /// <summary>
    /// The grid cut into square chunks of <paramref name="chunkCells"/> cells, so far chunks can be culled. Each chunk
    /// carries coarser levels in <see cref="Mesh.lods"/> for drawing far away.
    /// </summary>
    public static Mesh[] BuildChunks(float[,] heights, Vector2 size, Func<Vector3, Vector3, Color> colour, int chunkCells = 64)
    {
        int cx = heights.GetLength(0) - 1, cz = heights.GetLength(1) - 1;
        float cell = MathF.Max(size.X / cx, size.Y / cz);
        var list = new List<Mesh>();
        // Chunks of one size have the same full-detail triangles, and flat ground gives coarse levels alike too: one
        // array of each is kept for all (a map of 400 chunks held 2 MB of identical indices).
        var alike = new Dictionary<IndexKey, TriangleIndices>();
        for (int z = 0; z < cz; z += chunkCells)
            for (int x = 0; x < cx; x += chunkCells)
            {
                var chunk = Build(heights, size, colour, x, z, chunkCells, chunkCells);
                chunk.cellSize = cell;
                chunk.triangles = Shared(alike, chunk.triangles);
                chunk.lods = BuildLevels(chunk, Math.Min(chunkCells, cx - x), Math.Min(chunkCells, cz - z), cell);
                if (chunk.lods != null) foreach (var lod in chunk.lods) lod.triangles = Shared(alike, lod.triangles);
                list.Add(chunk);
            }
        return list.ToArray();
    }

    static TriangleIndices Shared(Dictionary<IndexKey, TriangleIndices> alike, TriangleIndices indices)
    {
        var key = new IndexKey(indices);
        if (alike.TryGetValue(key, out var kept)) return kept;
        alike[key] = indices;
        return indices;
    }

    /// <summary>Index lists compared by what they hold.</summary>
    readonly struct IndexKey : IEquatable<IndexKey>
    {
        readonly TriangleIndices indices;
        readonly int hash;

        public IndexKey(TriangleIndices indices)
        {
            this.indices = indices;
            var h = new HashCode();
            for (int i = 0; i < indices.Length; i++) h.Add(indices[i]);
            hash = h.ToHashCode();
        }

        public bool Equals(IndexKey other)
        {
            if (hash != other.hash || indices.Length != other.indices.Length || indices.IsNarrow != other.indices.IsNarrow) return false;
            if (indices.IsNarrow) return indices.Narrow.SequenceEqual(other.indices.Narrow);
            for (int i = 0; i < indices.Length; i++) if (indices[i] != other.indices[i]) return false;
            return true;
        }

        public override bool Equals(object? obj) => obj is IndexKey k && Equals(k);
        public override int GetHashCode() => hash;
    }

    static Mesh[]? BuildLevels(Mesh full, int cellsX, int cellsZ, float cell)
    {
        List<Mesh>? levels = null;
        for (int stride = 2; stride <= CoarsestStride; stride *= 2)
        {
            if (cellsX % stride != 0 || cellsZ % stride != 0 || cellsX / stride < 2 || cellsZ / stride < 2) break;
            var m = Coarsen(full, cellsX, cellsZ, stride);
            m.cellSize = cell * stride;
            (levels ??= new List<Mesh>()).Add(m);
        }
        return levels?.ToArray();
    }

    /// <summary>
    /// Part of the grid with only every <paramref name="stride"/>th height inside, but every height along its edges,
    /// so it meets a neighbour drawn at any level without a crack. It draws from the full grid's own vertices, normals
    /// and colours, so light and colour stay where they were.
    /// </summary>
    public static Mesh BuildCoarse(float[,] heights, Vector2 size, Func<Vector3, Vector3, Color> colour, int x0, int z0, int cellsX, int cellsZ, int stride)
        => Coarsen(Build(heights, size, colour, x0, z0, cellsX, cellsZ), cellsX, cellsZ, stride);

    /// <summary>
    /// The coarse level of a chunk built by <see cref="Build(float[,], Vector2, Func{Vector3, Vector3, Color}, int, int, int, int)"/>:
    /// its own triangles over the chunk's vertex arrays, shared as they are (nothing sampled, coloured or kept twice;
    /// the vertices it skips cost the card a little, the whole map's copy of every level would cost far more).
    /// </summary>
    public static Mesh Coarsen(Mesh full, int cellsX, int cellsZ, int stride)
    {
        if (stride < 1 || cellsX % stride != 0 || cellsZ % stride != 0 || cellsX / stride < 2 || cellsZ / stride < 2)
            throw new ArgumentException("the chunk must hold at least two whole steps each way", nameof(stride));
        int row = cellsX + 1;
        if (full.vertices.Length != row * (cellsZ + 1)) throw new ArgumentException("not a chunk of that many cells", nameof(full));
        var tris = new List<int>();
        int V(int gx, int gz) => gz * row + gx;
        void Up(int a, int c, int d)
        {
            // Wound to face up, the way the full grid's triangles do; a sliver with no area is left out.
            var pa = full.vertices[a];
            float y = Vector3.Cross(full.vertices[c] - pa, full.vertices[d] - pa).Y;
            if (y > 1e-9f) { tris.Add(a); tris.Add(c); tris.Add(d); }
            else if (y < -1e-9f) { tris.Add(a); tris.Add(d); tris.Add(c); }
        }
        int s = stride;
        for (int gz = s; gz < cellsZ - s; gz += s)
            for (int gx = s; gx < cellsX - s; gx += s)
            {
                int a = V(gx, gz), c = V(gx + s, gz), bb = V(gx, gz + s), d = V(gx + s, gz + s);
                tris.Add(a); tris.Add(bb); tris.Add(c);
                tris.Add(c); tris.Add(bb); tris.Add(d);
            }
        // The ring of cells along the edges: the full-detail edge stitched to the coarse edge inside it, side by side.
        Stitch(cellsX, s, i => V(i, 0), j => V(j, s), Up);
        Stitch(cellsX, s, i => V(i, cellsZ), j => V(j, cellsZ - s), Up);
        Stitch(cellsZ, s, i => V(0, i), j => V(s, j), Up);
        Stitch(cellsZ, s, i => V(cellsX, i), j => V(cellsX - s, j), Up);
        var mesh = new Mesh
        {
            name = full.name,
            vertices = full.vertices,
            normals = full.normals,
            uv = full.uv,
            colors = full.colors,
            triangles = TriangleIndices.From(tris),
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// Triangles between an outer line of points 0..<paramref name="length"/> a cell apart and an inner one from
    /// <paramref name="step"/> to length - step, step cells apart, walking both by their place along the side.
    /// </summary>
    static void Stitch(int length, int step, Func<int, int> outer, Func<int, int> inner, Action<int, int, int> triangle)
    {
        int i = 0, j = step, last = length - step;
        while (i < length || j < last)
        {
            if (j >= last || (i < length && i + 1 <= j + step)) { triangle(outer(i), outer(i + 1), inner(j)); i++; }
            else { triangle(outer(i), inner(j), inner(j + step)); j += step; }
        }
    }

    /// <summary>The surface normal at a grid point from the slopes to its neighbours.</summary>
    public static Vector3 NormalAt(float[,] heights, int x, int z, float dx, float dz)
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        int xl = Math.Max(0, x - 1), xr = Math.Min(nx - 1, x + 1);
        int zb = Math.Max(0, z - 1), zf = Math.Min(nz - 1, z + 1);
        float sx = (heights[xr, z] - heights[xl, z]) / ((xr - xl) * dx);
        float sz = (heights[x, zf] - heights[x, zb]) / ((zf - zb) * dz);
        return Vector3.Normalize(new Vector3(-sx, 1f, -sz));
    }

    /// <summary>The height under a world point (x, z), interpolated over the cell's triangles as drawn.</summary>
    public static float HeightAt(float[,] heights, Vector2 size, float worldX, float worldZ)
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        float gx = Math.Clamp(worldX / size.X * (nx - 1), 0f, nx - 1.0001f);
        float gz = Math.Clamp(worldZ / size.Y * (nz - 1), 0f, nz - 1.0001f);
        int x = (int)gx, z = (int)gz;
        float fx = gx - x, fz = gz - z;
        float h00 = heights[x, z], h10 = heights[x + 1, z], h01 = heights[x, z + 1], h11 = heights[x + 1, z + 1];
        // The cell's diagonal runs from (x+1, z) to (x, z+1).
        return fx + fz <= 1f
            ? h00 + (h10 - h00) * fx + (h01 - h00) * fz
            : h11 + (h01 - h11) * (1f - fx) + (h10 - h11) * (1f - fz);
    }
}
