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
        return b.ToMesh("Terrain");
    }

    /// <summary>The grid cut into square chunks of <paramref name="chunkCells"/> cells, so far chunks can be culled.</summary>
    public static Mesh[] BuildChunks(float[,] heights, Vector2 size, Func<Vector3, Vector3, Color> colour, int chunkCells = 64)
    {
        int cx = heights.GetLength(0) - 1, cz = heights.GetLength(1) - 1;
        var list = new List<Mesh>();
        for (int z = 0; z < cz; z += chunkCells)
            for (int x = 0; x < cx; x += chunkCells)
                list.Add(Build(heights, size, colour, x, z, chunkCells, chunkCells));
        return list.ToArray();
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
