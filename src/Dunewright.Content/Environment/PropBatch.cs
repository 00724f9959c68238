using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// Collects the static props of the map and merges them into one mesh per look and per patch of ground: a few
/// dozen draws a frame, while patches behind the camera or beyond its reach are still left out.
/// Parts whose mesh carries coarser stand-ins (<see cref="Mesh.lods"/>) give their patch coarser levels too.
/// Their solid boxes become colliders of one static body.
/// </summary>
public sealed class PropBatch
{
    /// <summary>
    /// How wide a patch is. A patch is drawn, and at a level of detail, by its nearest point (and cast into the
    /// shadow picture whole), so patches are kept small for that to take effect close by; stones and clutter, with
    /// their short cull distances, smaller still.
    /// </summary>
    public const float PatchSize = 75f, SmallPatchSize = 50f;
    /// <summary>Layers the camera stops drawing early: stones at 100 m, small clutter at 150 m.</summary>
    public const int StoneLayer = 9, ClutterLayer = 14;
    /// <summary>The layer of the trees, which the camera draws as far as the ground.</summary>
    public const int WoodLayer = 10;

    readonly Dictionary<(PropLook look, bool clutter, int px, int pz), List<MeshPart>> patches = new();
    readonly List<(Vector3 centre, Vector3 size, Quaternion rotation)> solids = new();

    public int SolidCount => solids.Count;

    /// <summary>One part at a world pose; <paramref name="clutter"/> parts vanish beyond 150 m.</summary>
    public void Add(PropLook look, Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color colour, bool clutter = false)
        => Patch(look, clutter, position).Add(MeshPart.At(mesh, position, rotation, scale, colour));

    /// <summary>A part already placed in world space; <paramref name="anchor"/> says which patch it belongs to.</summary>
    public void Add(PropLook look, MeshPart part, Vector3 anchor, bool clutter = false) => Patch(look, clutter, anchor).Add(part);

    /// <summary>A whole structure stood at <paramref name="position"/>, turned <paramref name="yaw"/> degrees.</summary>
    public void Place(Kit kit, Vector3 position, float yaw, bool clutter = false)
    {
        var turn = Quat.Euler(0, yaw, 0);
        var world = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(position);
        foreach (var (look, part) in kit.Parts)
            Patch(look, clutter, position).Add(new MeshPart(part.mesh, part.transform * world, part.tint));
        foreach (var (centre, size) in kit.Solids)
            solids.Add((Vector3.Transform(centre, world), size, turn));
    }

    public void Solid(Vector3 centre, Vector3 size, Quaternion rotation) => solids.Add((centre, size, rotation));

    readonly List<(Vector2 centre, float radius, float bottom, float top)> crowns = new();

    /// <summary>Foliage the camera must stay out of (a tree's crown), as an upright cylinder.</summary>
    public void Crown(Vector2 centre, float radius, float bottom, float top) => crowns.Add((centre, radius, bottom, top));

    public IReadOnlyList<(Vector2 centre, float radius, float bottom, float top)> Crowns => crowns;

    /// <summary>The width of the patches a look is gathered in.</summary>
    public static float PatchSizeFor(PropLook look, bool clutter)
        => look == PropLook.Stone || clutter ? SmallPatchSize : PatchSize;

    List<MeshPart> Patch(PropLook look, bool clutter, Vector3 at)
    {
        float size = PatchSizeFor(look, clutter);
        var key = (look, clutter, (int)MathF.Floor(at.X / size), (int)MathF.Floor(at.Z / size));
        if (!patches.TryGetValue(key, out var list)) patches[key] = list = new List<MeshPart>();
        return list;
    }

    /// <summary>The merged meshes, each with the look and layer it is drawn with.</summary>
    public List<(string name, Mesh mesh, PropLook look, int layer)> Merge()
    {
        // Each patch is merged from its own parts, which are only read: the patches go side by side, kept in order.
        var ordered = patches.OrderBy(p => p.Key).ToArray();
        var result = new (string, Mesh, PropLook, int)[ordered.Length];
        Parallel.For(0, ordered.Length, i =>
        {
            var ((look, clutter, px, pz), parts) = ordered[i];
            string name = $"{look}{(clutter ? "Clutter" : "")}_{px}_{pz}";
            int layer = look == PropLook.Stone ? StoneLayer : clutter ? ClutterLayer : look == PropLook.Foliage ? WoodLayer : 0;
            var mesh = Packed(MeshMerge.Combine(parts, name));
            mesh.lods = Levels(parts, name);
            // Every look's material is plain colour (below), whose programs never read a texture coordinate.
            mesh.uv = Array.Empty<Vector2>();
            if (mesh.lods != null) foreach (var lod in mesh.lods) lod.uv = Array.Empty<Vector2>();
            result[i] = (name, mesh, look, layer);
        });
        return result.ToList();
    }

    /// <summary>
    /// The patch's coarser levels, one for each width of facet its parts' stand-ins have: at each, every part is
    /// drawn by its coarsest stand-in no coarser than that (as itself when it has none).
    /// </summary>
    internal static Mesh[] Levels(List<MeshPart> parts, string name)
    {
        var cells = parts.Where(p => p.mesh.lods != null).SelectMany(p => p.mesh.lods).Select(l => l.cellSize).Distinct().Order().ToArray();
        if (cells.Length == 0) return null;
        var levels = new Mesh[cells.Length];
        for (int k = 0; k < cells.Length; k++)
        {
            levels[k] = Packed(MeshMerge.Combine(parts.Select(p => p with { mesh = StandIn(p.mesh, cells[k]) }), name));
            levels[k].cellSize = cells[k];
        }
        return levels;
    }

    /// <summary>
    /// A patch is only drawn (its solids are boxes of their own), so its corners are kept in 16 bits an axis across its
    /// box: under a millimetre off, half the memory of the world's largest arrays.
    /// </summary>
    static Mesh Packed(Mesh mesh)
    {
        mesh.vertices = MeshPositions.Packed(mesh.vertices.ToArray());
        mesh.MarkChanged();
        return mesh;
    }

    static Mesh StandIn(Mesh mesh, float cell)
    {
        var best = mesh;
        if (mesh.lods != null)
            foreach (var lod in mesh.lods)
                if (lod.cellSize <= cell) best = lod;
        return best;
    }

    public IReadOnlyList<(Vector3 centre, Vector3 size, Quaternion rotation)> Solids => solids;

    /// <summary>The material a look is drawn with: none has a picture (the merged patches keep no texture coordinates).</summary>
    public static Material MaterialFor(PropLook look) => look switch
    {
        PropLook.Metal => Material.Lit(Color.white, 0.35f),
        PropLook.Foliage => Material.Lit(Color.white, 0.04f),
        PropLook.Stone => Material.Lit(Color.white, 0.08f),
        PropLook.Lamp => Material.Glowing(Color.white, 1.8f),
        _ => Material.Lit(Color.white, 0.12f),
    };
}
