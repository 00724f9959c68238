using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// A square height grid. <see cref="heights"/> holds <see cref="resolution"/> × <see cref="resolution"/> samples,
/// indexed [z, x], each normalised to 0..1 of <see cref="size"/>.Y; sample (0, 0) sits at the terrain object's
/// origin and (resolution − 1, resolution − 1) at (size.X, ·, size.Z). Each grid cell is two triangles split along
/// the diagonal from (x + 1, z) to (x, z + 1); <see cref="GetHeight"/> and <see cref="GetNormal"/> follow those
/// triangles exactly, so drawing, physics and game code agree on where the ground is.
/// </summary>
public sealed class TerrainData
{
    public readonly int resolution;
    /// <summary>Width along X, the height of a sample of 1, and length along Z, in metres.</summary>
    public Vector3 size;
    public readonly float[,] heights;

    public TerrainData(int resolution, Vector3 size)
    {
        if (resolution < 2) throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "a terrain needs at least 2 samples a side");
        this.resolution = resolution;
        this.size = size;
        heights = new float[resolution, resolution];
    }

    public float cellSizeX => size.X / (resolution - 1);
    public float cellSizeZ => size.Z / (resolution - 1);

    /// <summary>The height in metres of one sample.</summary>
    public float GetSample(int x, int z) => heights[Math.Clamp(z, 0, resolution - 1), Math.Clamp(x, 0, resolution - 1)] * size.Y;

    /// <summary>The local position of one sample.</summary>
    public Vector3 GetVertex(int x, int z) => new(x * cellSizeX, GetSample(x, z), z * cellSizeZ);

    /// <summary>The ground height in metres at a local position (clamped to the grid).</summary>
    public float GetHeight(float x, float z)
    {
        Locate(x, z, out int ix, out int iz, out float u, out float v);
        float h00 = GetSample(ix, iz), h10 = GetSample(ix + 1, iz), h01 = GetSample(ix, iz + 1), h11 = GetSample(ix + 1, iz + 1);
        return u + v <= 1f
            ? h00 + u * (h10 - h00) + v * (h01 - h00)
            : h11 + (1f - u) * (h01 - h11) + (1f - v) * (h10 - h11);
    }

    /// <summary>The upward unit normal of the ground triangle under a local position.</summary>
    public Vector3 GetNormal(float x, float z)
    {
        Locate(x, z, out int ix, out int iz, out float u, out float v);
        float dx = cellSizeX, dz = cellSizeZ;
        float h00 = GetSample(ix, iz), h10 = GetSample(ix + 1, iz), h01 = GetSample(ix, iz + 1), h11 = GetSample(ix + 1, iz + 1);
        // Slopes of the triangle along X and Z.
        float sx, sz;
        if (u + v <= 1f) { sx = (h10 - h00) / dx; sz = (h01 - h00) / dz; }
        else { sx = (h11 - h01) / dx; sz = (h11 - h10) / dz; }
        return Vector3.Normalize(new Vector3(-sx, 1f, -sz));
    }

    void Locate(float x, float z, out int ix, out int iz, out float u, out float v)
    {
        float gx = Math.Clamp(x / cellSizeX, 0f, resolution - 1);
        float gz = Math.Clamp(z / cellSizeZ, 0f, resolution - 1);
        ix = Math.Min((int)gx, resolution - 2);
        iz = Math.Min((int)gz, resolution - 2);
        u = gx - ix;
        v = gz - iz;
    }

    /// <summary>The triangles of the grid as vertex indices (x + z × resolution), front faces up.</summary>
    public int[] BuildTriangles()
    {
        int n = resolution - 1;
        var tris = new int[n * n * 6];
        int k = 0;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                int a = z * resolution + x, b = a + 1, c = a + resolution, d = c + 1;
                tris[k++] = a; tris[k++] = c; tris[k++] = b;
                tris[k++] = b; tris[k++] = c; tris[k++] = d;
            }
        return tris;
    }
}
