/*
 * Lays the ridges of a rough stretch and its warning board along a hazard site's route. Build
 * makes the material and the two merged meshes on its first call and keeps them in static fields,
 * so later sites only add objects that share them. Everything hangs in one group under the site's
 * marker, at distances measured along the route from site.Along.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// A level's rough stretch: low ridges of packed earth and stone across the road that shake a vehicle and its load,
/// announced by a yellow board. Driven over slowly they are harmless; cargo only flies off in a roll or a crash.
/// </summary>
public static class RoughTrack
{
    const int Ridges = 6;
    const float Spacing = 5.5f, Height = 0.12f;
    static Material look;
    static Mesh ridge, board;

    public static void Build(HazardSite site)
    {
        look ??= Material.Lit(Color.white, 0.06f);
        float width = WorldLayout.RoadHalfWidth * 2f + 1f;
        ridge ??= MeshMerge.Combine(new[]
        {
            MeshPart.At(Primitives.Box(new Vector3(width, Height, 0.7f)), new Vector3(0, Height / 2f, 0), Palette.Markers.Ridge),
            MeshPart.At(Primitives.Box(new Vector3(width, Height * 0.6f, 1.2f)), new Vector3(0, Height * 0.3f, 0), Palette.Markers.RidgeFoot),
        }, "Ridge");
        board ??= MeshMerge.Combine(new[]
        {
            MeshPart.At(Primitives.Box(new Vector3(0.12f, 1.6f, 0.12f)), new Vector3(0, 0.8f, 0), Palette.Gunmetal),
            MeshPart.At(Primitives.Box(new Vector3(1.1f, 1.1f, 0.06f)), new Vector3(0, 2.0f, 0), Quat.Euler(0, 0, 45), Vector3.One, Palette.Gold),
            MeshPart.At(Primitives.Box(new Vector3(0.5f, 0.12f, 0.07f)), new Vector3(0, 1.9f, 0), Palette.Markers.RoughBoardStripes),
            MeshPart.At(Primitives.Box(new Vector3(0.5f, 0.12f, 0.07f)), new Vector3(0, 2.1f, 0), Palette.Markers.RoughBoardStripes),
        }, "RoughBoard");

        var group = new GameObject("Ridges", site.Marker);
        for (int i = 0; i < Ridges; i++)
        {
            // Offsets run from -16.5 m to +11 m in steps of 5.5 m. The clamp keeps them on the
            // route, so near either end several ridges can fall on the same spot.
            float s = Math.Clamp(site.Along + (i - Ridges / 2f) * Spacing, 0f, site.Route.Length);
            var c = site.Route.At(s);
            var d = site.Route.Direction(s);
            var go = MeshRenderer.Create("Ridge", ridge, look, group.transform).gameObject;
            // Sunk 2 cm so no gap shows under the box; the crest stands 10 cm proud.
            go.transform.SetPositionAndRotation(site.Ground.Ground(c) - new Vector3(0, 0.02f, 0), Quat.LookRotation(new Vector3(d.X, 0, d.Y)));
            go.tag = "Land";
            go.AddComponent<BoxCollider>(b => { b.size = new Vector3(width, Height, 0.9f); b.center = new Vector3(0, Height / 2f, 0); });
        }
        // 38.5 m before the middle, which is 22 m ahead of the first ridge.
        float before = Math.Clamp(site.Along - (Ridges / 2f + 4f) * Spacing, 0f, site.Route.Length);
        var bc = site.Route.At(before);
        var bd = site.Route.Direction(before);
        var right = new Vector2(bd.Y, -bd.X);
        var sign = MeshRenderer.Create("WarningBoard", board, look, group.transform);
        // Beside the right-hand edge, turned back against the driving direction to face oncoming
        // drivers.
        sign.transform.SetPositionAndRotation(site.Ground.Ground(bc + right * (WorldLayout.RoadHalfWidth + 2.2f)), Quat.LookRotation(new Vector3(-bd.X, 0, -bd.Y)));
    }
}
