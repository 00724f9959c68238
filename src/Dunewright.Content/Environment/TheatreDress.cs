using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The shared world's meshes painted for one theatre: the same vertices, triangles and levels of detail, with the
/// theatre's colours (snow on whatever faces the sky, autumn leaves, wet or snowy roads), plus the few things only a
/// theatre has (ice along the water's edges, puddles on the roads). Made once per theatre and run; summer is the
/// world as built.
/// </summary>
public sealed class TheatreDress
{
    public readonly Theatre Theatre;
    public readonly Mesh[] TerrainChunks;
    public readonly List<(string name, Mesh mesh)> RoadMeshes;
    public readonly List<(string name, Mesh mesh, PropLook look, int layer)> Props;
    /// <summary>Pale ice laid along the lake shore and the river banks (winter).</summary>
    public readonly List<(string name, Mesh mesh)> Ice = new();
    /// <summary>Dark, shining water lying in the roads (autumn).</summary>
    public readonly List<(string name, Mesh mesh)> Puddles = new();

    static readonly Color Snow = Palette.Snow;

    TheatreDress(EnvironmentWorld world, Theatre theatre)
    {
        Theatre = theatre;
        if (theatre.Id == Theatre.Summer.Id)
        {
            TerrainChunks = world.TerrainChunks;
            RoadMeshes = world.RoadMeshes;
            Props = world.Props;
            return;
        }
        var ground = world.Ground;
        var palette = theatre.Ground;
        var chunks = Task.Run(() => world.TerrainChunks.Select(c => Recolour(c, (p, n, _) => ground.Colour(p, n, palette))).ToArray());
        var roadColours = new (Color from, Color to)[]
        {
            (Theatre.Summer.RoadCrown, theatre.RoadCrown), (Theatre.Summer.RoadRut, theatre.RoadRut), (Theatre.Summer.RoadEdge, theatre.RoadEdge),
        };
        RoadMeshes = world.RoadMeshes.Select(r => (r.name, Recolour(r.mesh, (_, _, c) => Swap(c, roadColours)))).ToList();
        Props = world.Props.Select(p => (p.name, PaintProp(p.mesh, p.look, ground), p.look, p.layer)).ToList();
        if (theatre.IceAtWaterEdges) BuildIce(world);
        if (theatre.Puddles) BuildPuddles(world);
        TerrainChunks = chunks.GetAwaiter().GetResult();
    }

    static readonly object gate = new();
    static readonly Dictionary<int, TheatreDress> made = new();

    /// <summary>The shared world dressed for <paramref name="theatre"/>, made on first use.</summary>
    public static TheatreDress For(EnvironmentWorld world, Theatre theatre)
    {
        lock (gate)
        {
            if (made.TryGetValue(theatre.Id, out var dress)) return dress;
            return made[theatre.Id] = new TheatreDress(world, theatre);
        }
    }

    internal static void ResetForTests() { lock (gate) made.Clear(); }

    /// <summary>
    /// Packs away the world's own (summer) colours of the props this dress paints over: nothing draws them until a
    /// summer level, which unpacks them as it uploads them. Nothing for summer itself. The ground's chunks keep theirs
    /// (their coarser levels share the array, which packing each would copy).
    /// </summary>
    public void PackWorldColours(EnvironmentWorld world)
    {
        if (Theatre.Id == Theatre.Summer.Id) return;
        for (int i = 0; i < Props.Count && i < world.Props.Count; i++)
        {
            var (own, painted) = (world.Props[i].mesh, Props[i].mesh);
            if (ReferenceEquals(own, painted)) continue;
            own.PackColours();
            if (own.lods != null) foreach (var lod in own.lods) lod.PackColours();
        }
    }

    /// <summary>A copy of <paramref name="mesh"/> and its coarser levels sharing their geometry, each vertex repainted.</summary>
    public static Mesh Recolour(Mesh mesh, Func<Vector3, Vector3, Color, Color> paint)
    {
        if (mesh == null) return null;
        var colours = new Color32[mesh.vertices.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            var old = i < mesh.colors.Length ? (Color)mesh.colors[i] : Color.white;
            var n = i < mesh.normals.Length ? mesh.normals[i] : Vector3.UnitY;
            colours[i] = paint(mesh.vertices[i], n, old);
        }
        // A coarser level drawing from its mesh's own vertices takes the new colours as they are.
        return Copy(mesh, colours, mesh.lods?.Select(l => SharesVertices(l, mesh) ? Copy(l, colours, null) : Recolour(l, paint)).ToArray());
    }

    static bool SharesVertices(Mesh level, Mesh mesh) => ReferenceEquals(level.vertices.Store, mesh.vertices.Store) && ReferenceEquals(level.colors, mesh.colors);

    static Mesh Copy(Mesh mesh, Color32[] colours, Mesh[] lods)
    {
        var copy = new Mesh
        {
            name = mesh.name, vertices = mesh.vertices, normals = mesh.normals, uv = mesh.uv, triangles = mesh.triangles,
            colors = colours, cellSize = mesh.cellSize, lods = lods,
        };
        copy.MarkChanged();
        return copy;
    }

    static Color Swap(Color c, (Color from, Color to)[] table)
    {
        foreach (var (from, to) in table)
            if (Near(c, from)) return to with { a = c.a };
        return c;
    }

    static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.012f;

    Mesh PaintProp(Mesh mesh, PropLook look, EnvironmentTerrain ground)
    {
        if (look == PropLook.Lamp) return mesh;
        var foliage = Theatre.Foliage;
        float snow = Theatre.SnowCover;
        if (snow <= 0f && (foliage == null || look != PropLook.Foliage)) return mesh;
        return Recolour(mesh, (p, n, c) =>
        {
            if (look == PropLook.Foliage && foliage != null) c = Leaf(c, p, foliage);
            if (snow > 0f && n.Y > 0.45f)
            {
                // Snow settles on what faces the sky, thickest on the flat; a lying stone gets only a dusting.
                float cover = Mathf.SmoothStep(0f, 1f, (n.Y - 0.45f) / 0.35f) * snow * (look == PropLook.Stone ? 0.7f : 1f);
                c = Color.Lerp(c, Snow with { a = c.a }, cover);
            }
            return c;
        });
    }

    /// <summary>Needles keep their shade in the theatre's greens; leaves take a colour that changes from tree to tree.</summary>
    static Color Leaf(Color c, Vector3 p, FoliagePalette f)
    {
        if (Near(c, PropMeshes.LowNeedles)) return f.PineLow;
        if (Near(c, PropMeshes.MidNeedles)) return f.PineMid;
        if (Near(c, PropMeshes.TopNeedles)) return f.PineTop;
        if (Near(c, PropMeshes.Bark)) return f.Bark;
        bool top = Near(c, StructureMeshes.TopLeaves) || Near(c, StructureMeshes.BushTop);
        bool leaf = top || Near(c, StructureMeshes.Leaves) || Near(c, StructureMeshes.BushLeaves) || (c.g > c.r && c.g > c.b);
        if (!leaf) return c;
        // A slow wave over the map: a tree's leaves (a few metres) share one colour, the next tree may not.
        float wave = 0.5f + 0.5f * MathF.Sin(p.X * 0.23f + MathF.Sin(p.Z * 0.19f) * 2.3f) * MathF.Cos(p.Z * 0.21f - p.X * 0.05f);
        int pick = Math.Clamp((int)(wave * f.Leaves.Length), 0, f.Leaves.Length - 1);
        var colour = f.Leaves[pick];
        return (top ? Color.Lerp(colour, Color.white, 0.1f) : colour) with { a = c.a };
    }

    static readonly Color IceColour = Palette.Weather.Ice;

    /// <summary>A ring of ice along the wavy lake shore and a strip along each river bank, a hair over the water.</summary>
    void BuildIce(EnvironmentWorld world)
    {
        const float lift = 0.04f;
        var lake = new MeshBuilder();
        const int segments = 180;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float r = Waterways.LakeRadiusToward(WorldLayout.LakeCentre + dir * 100f);
            // Ragged inner edge: the ice reaches further out in the coves.
            float inner = r - 9f - 5f * (0.5f + 0.5f * MathF.Sin(a * 11f + 0.6f));
            foreach (float radius in new[] { inner, r + 6f })
            {
                var p = WorldLayout.LakeCentre + dir * radius;
                lake.Vertex(new Vector3(p.X, WorldLayout.WaterLevel + lift, p.Y), Vector3.UnitY, new Vector2(radius, a), IceColour);
            }
            if (i > 0) lake.QuadFacing((i - 1) * 2, (i - 1) * 2 + 1, i * 2 + 1, i * 2, Vector3.UnitY);
        }
        Ice.Add(("LakeIce", lake.ToMesh("LakeIce")));

        var line = world.Water.River;
        const float half = WorldLayout.RiverHalfWidth;
        foreach (float side in new[] { -1f, 1f })
        {
            var b = new MeshBuilder();
            int rows = 0;
            for (float s = 0f; ; s += 6f)
            {
                float at = MathF.Min(s, line.Length);
                var c = line.At(at);
                var d = line.Direction(at);
                var right = new Vector2(d.Y, -d.X) * side;
                float reach = 4f + 3f * (0.5f + 0.5f * MathF.Sin(at * 0.07f + side));
                foreach (float off in new[] { half - reach, half + 7f })
                {
                    var p = c + right * off;
                    b.Vertex(new Vector3(p.X, WorldLayout.WaterLevel + lift, p.Y), Vector3.UnitY, new Vector2(off, at), IceColour);
                }
                if (rows > 0) b.QuadFacing((rows - 1) * 2, (rows - 1) * 2 + 1, rows * 2 + 1, rows * 2, Vector3.UnitY);
                rows++;
                if (at >= line.Length) break;
            }
            Ice.Add(($"RiverIce{(side < 0 ? "Left" : "Right")}", b.ToMesh("RiverIce")));
        }
    }

    /// <summary>
    /// Puddles lie in the ruts of the roads here and there, each following the ground under it, gathered in
    /// patches so the camera leaves out the ones it cannot see. Seeded: every load lays the same puddles.
    /// </summary>
    void BuildPuddles(EnvironmentWorld world)
    {
        var rng = new Random(3301);
        var patches = new Dictionary<(int, int), MeshBuilder>();
        const float patch = 150f;
        foreach (var (design, line) in world.Roads.Roads)
        {
            if (design.Indoors) continue;
            for (float s = 8f; s < line.Length - 8f; s += 6f + (float)rng.NextDouble() * 14f)
            {
                if (rng.NextDouble() < 0.3) continue;
                var c = line.At(s);
                var d = line.Direction(s);
                var right = new Vector2(d.Y, -d.X);
                var centre = c + right * ((float)rng.NextDouble() * 2.8f - 1.4f);
                // Puddles in a rut, not ponds: up to about 4 m by 2 m.
                float length = 0.9f + (float)rng.NextDouble() * 1.2f, width = 0.5f + (float)rng.NextDouble() * 0.5f;
                var key = ((int)MathF.Floor(centre.X / patch), (int)MathF.Floor(centre.Y / patch));
                if (!patches.TryGetValue(key, out var b)) patches[key] = b = new MeshBuilder();
                Puddle(b, world.Ground, centre, d, right, length, width, (float)rng.NextDouble());
            }
        }
        foreach (var ((px, pz), b) in patches.OrderBy(p => p.Key)) Puddles.Add(($"Puddles_{px}_{pz}", b.ToMesh("Puddles")));
    }

    static void Puddle(MeshBuilder b, EnvironmentTerrain ground, Vector2 centre, Vector2 along, Vector2 across, float length, float width, float seed)
    {
        const int rim = 14;
        // Above the road surface (laid 6 to 9 cm over the ground), so the road never shows through.
        const float lift = 0.12f;
        int middle = b.Vertex(new Vector3(centre.X, ground.Height(centre) + lift, centre.Y), Vector3.UnitY, Vector2.Zero);
        for (int i = 0; i < rim; i++)
        {
            float a = i * MathF.Tau / rim;
            // A gentle wobble: a stronger one drew three-pointed shards.
            float wobble = 1f + 0.1f * MathF.Sin(a * 3f + seed * 6f) + 0.05f * MathF.Sin(a * 5f + seed * 11f);
            var p = centre + along * (MathF.Cos(a) * length * wobble) + across * (MathF.Sin(a) * width * wobble);
            b.Vertex(new Vector3(p.X, ground.Height(p) + lift, p.Y), Vector3.UnitY, Vector2.Zero);
        }
        for (int i = 0; i < rim; i++) b.TriangleFacing(middle, middle + 1 + i, middle + 1 + (i + 1) % rim, Vector3.UnitY);
    }
}
