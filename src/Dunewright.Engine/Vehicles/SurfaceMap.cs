using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// The surface kind of the ground on a flat grid over the world (x, z), one byte a cell, so a wheel's look-up
/// costs an index. Outside the grid the ground is <see cref="outside"/>.
/// </summary>
public sealed class SurfaceMap
{
    public readonly Vector2 origin;
    public readonly float cellSize;
    public readonly int width, depth;
    readonly SurfaceKind[] cells;
    public SurfaceKind outside = SurfaceKind.Dirt;

    public SurfaceMap(Vector2 origin, float cellSize, int width, int depth, SurfaceKind fill = SurfaceKind.Dirt)
    {
        this.origin = origin;
        this.cellSize = MathF.Max(0.01f, cellSize);
        this.width = Math.Max(1, width);
        this.depth = Math.Max(1, depth);
        cells = new SurfaceKind[this.width * this.depth];
        Array.Fill(cells, fill);
        outside = fill;
    }

    public SurfaceKind this[int x, int z]
    {
        get => x >= 0 && z >= 0 && x < width && z < depth ? cells[z * width + x] : outside;
        set { if (x >= 0 && z >= 0 && x < width && z < depth) cells[z * width + x] = value; }
    }

    public (int x, int z) Cell(float worldX, float worldZ)
        => ((int)MathF.Floor((worldX - origin.X) / cellSize), (int)MathF.Floor((worldZ - origin.Y) / cellSize));

    public SurfaceKind At(Vector3 p)
    {
        var (x, z) = Cell(p.X, p.Z);
        return this[x, z];
    }

    /// <summary>Marks every cell whose centre lies within <paramref name="radius"/> of the point (a road's width).</summary>
    public void Paint(Vector2 centre, float radius, SurfaceKind kind)
    {
        var (x0, z0) = Cell(centre.X - radius, centre.Y - radius);
        var (x1, z1) = Cell(centre.X + radius, centre.Y + radius);
        float r2 = radius * radius;
        for (int z = Math.Max(0, z0); z <= Math.Min(depth - 1, z1); z++)
            for (int x = Math.Max(0, x0); x <= Math.Min(width - 1, x1); x++)
            {
                var c = origin + new Vector2((x + 0.5f) * cellSize, (z + 0.5f) * cellSize);
                if (Vector2.DistanceSquared(c, centre) <= r2) cells[z * width + x] = kind;
            }
    }
}
