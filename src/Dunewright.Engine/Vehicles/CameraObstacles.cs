using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// What the driving camera must not look from inside of although nothing collides with it: tree crowns and other
/// foliage, as upright cylinders kept in a grid. The camera rig asks it along the same line it asks the physics
/// world, and pulls in before the first one.
/// </summary>
public sealed class CameraObstacles : Behaviour
{
    const float CellSize = 16f;

    readonly Dictionary<(int, int), List<int>> cells = new();
    readonly List<(Vector2 centre, float radius, float bottom, float top)> shapes = new();
    readonly HashSet<int> seen = new();

    public int Count => shapes.Count;

    /// <summary>An upright cylinder from <paramref name="bottom"/> to <paramref name="top"/> round (x, z).</summary>
    public void Add(Vector2 centre, float radius, float bottom, float top)
    {
        int index = shapes.Count;
        shapes.Add((centre, radius, bottom, top));
        var (x0, z0) = Cell(centre - new Vector2(radius));
        var (x1, z1) = Cell(centre + new Vector2(radius));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                if (!cells.TryGetValue((x, z), out var list)) cells[(x, z)] = list = new List<int>();
                list.Add(index);
            }
    }

    static (int, int) Cell(Vector2 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize));

    /// <summary>The distance along the ray to the first obstacle within <paramref name="maxDistance"/>, if any.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = maxDistance;
        bool hit = false;
        seen.Clear();
        var flat = new Vector2(direction.X, direction.Z);
        float steps = MathF.Max(1f, MathF.Ceiling(maxDistance * flat.Length() / (CellSize * 0.5f)));
        for (int i = 0; i <= steps; i++)
        {
            var p = origin + direction * (maxDistance * i / steps);
            if (!cells.TryGetValue(Cell(new Vector2(p.X, p.Z)), out var list)) continue;
            foreach (int index in list)
                if (seen.Add(index) && Enter(shapes[index], origin, direction, distance, out float d)) { distance = d; hit = true; }
        }
        return hit;
    }

    /// <summary>Where the ray first is inside the cylinder, before <paramref name="limit"/> (a start inside counts at 0).</summary>
    static bool Enter((Vector2 centre, float radius, float bottom, float top) c, Vector3 o, Vector3 d, float limit, out float t)
    {
        t = 0f;
        var rel = new Vector2(o.X - c.centre.X, o.Z - c.centre.Y);
        var dir = new Vector2(d.X, d.Z);
        float a = dir.LengthSquared(), b = Vector2.Dot(rel, dir), cc = rel.LengthSquared() - c.radius * c.radius;
        float t0, t1;
        if (a < 1e-8f)
        {
            if (cc > 0f) return false;
            (t0, t1) = (0f, limit);
        }
        else
        {
            float disc = b * b - a * cc;
            if (disc < 0f) return false;
            float s = MathF.Sqrt(disc);
            (t0, t1) = ((-b - s) / a, (-b + s) / a);
        }
        // Clip the part inside the circle to the height range.
        if (MathF.Abs(d.Y) > 1e-6f)
        {
            float ya = (c.bottom - o.Y) / d.Y, yb = (c.top - o.Y) / d.Y;
            t0 = MathF.Max(t0, MathF.Min(ya, yb));
            t1 = MathF.Min(t1, MathF.Max(ya, yb));
        }
        else if (o.Y < c.bottom || o.Y > c.top) return false;
        t0 = MathF.Max(t0, 0f);
        if (t0 > t1 || t0 >= limit) return false;
        t = t0;
        return true;
    }
}
