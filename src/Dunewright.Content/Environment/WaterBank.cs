using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// A level's water spot: red and white posts along both verges where the route runs beside or over the water, and
/// a warning board at each end, so the bank reads from the driving seat. The water itself ends the run anywhere.
/// </summary>
public static class WaterBank
{
    const float Verge = WorldLayout.RoadHalfWidth + 1.6f, Reach = 36f, Spacing = 6f;
    static Material look;
    static Mesh post, board;

    public static void Build(HazardSite site)
    {
        look ??= Material.Lit(Color.white, 0.2f);
        post ??= MeshMerge.Combine(new[]
        {
            MeshPart.At(Primitives.Box(new Vector3(0.16f, 0.5f, 0.16f)), new Vector3(0, 0.25f, 0), Palette.MarkingWhite),
            MeshPart.At(Primitives.Box(new Vector3(0.17f, 0.3f, 0.17f)), new Vector3(0, 0.65f, 0), Palette.DangerRed),
            MeshPart.At(Primitives.Box(new Vector3(0.16f, 0.3f, 0.16f)), new Vector3(0, 0.95f, 0), Palette.MarkingWhite),
        }, "BankPost");
        board ??= MeshMerge.Combine(new[]
        {
            MeshPart.At(Primitives.Box(new Vector3(0.12f, 1.6f, 0.12f)), new Vector3(0, 0.8f, 0), Palette.Gunmetal),
            MeshPart.At(Primitives.Box(new Vector3(1.4f, 0.9f, 0.06f)), new Vector3(0, 2.0f, 0), Palette.Markers.WaterBoard),
            MeshPart.At(Primitives.Box(new Vector3(1.26f, 0.76f, 0.07f)), new Vector3(0, 2.0f, 0), Palette.Markers.WaterBoardFace),
            MeshPart.At(Primitives.Box(new Vector3(0.9f, 0.08f, 0.08f)), new Vector3(0, 1.88f, 0), Palette.Markers.WaterBoard),
            MeshPart.At(Primitives.Box(new Vector3(0.9f, 0.08f, 0.08f)), new Vector3(0, 2.1f, 0), Palette.Markers.WaterBoard),
        }, "WaterBoard");

        var group = new GameObject("Bank", site.Marker);
        // The two rows of posts are one mesh: two dozen draws of 36 triangles each cost more than the triangles.
        var posts = new List<MeshPart>();
        for (float off = -Reach; off <= Reach + 0.01f; off += Spacing)
        {
            float s = Math.Clamp(site.Along + off, 0f, site.Route.Length);
            var c = site.Route.At(s);
            var d = site.Route.Direction(s);
            var right = new Vector2(d.Y, -d.X);
            foreach (float side in new[] { -1f, 1f })
                posts.Add(MeshPart.At(post, site.Ground.Ground(c + right * side * Verge), Color.white));
        }
        WarningSigns.Merge("Posts", posts, look, group.transform);
        foreach (float end in new[] { -1f, 1f })
        {
            float s = Math.Clamp(site.Along + end * (Reach + 10f), 0f, site.Route.Length);
            var c = site.Route.At(s);
            var d = site.Route.Direction(s);
            var right = new Vector2(d.Y, -d.X);
            var r = MeshRenderer.Create("WarningBoard", board, look, group.transform);
            // Facing the traffic that comes towards the water.
            r.transform.SetPositionAndRotation(site.Ground.Ground(c + right * (Verge + 1.2f)), Quat.LookRotation(new Vector3(-d.X, 0, -d.Y) * end));
        }
    }
}
