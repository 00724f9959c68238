using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// A level's soldier spot: a few soldiers standing on the verge beside the route, facing the road, spread along it
/// so a driver sees them from the chase camera well before he reaches them.
/// </summary>
public static class SoldierPost
{
    /// <summary>From the road's middle: the verge just past the edge.</summary>
    const float Verge = WorldLayout.RoadHalfWidth + 3f;

    public static void Build(HazardSite site)
    {
        var group = new GameObject("Soldiers", site.Marker);
        int count = 3;
        for (int i = 0; i < count; i++)
        {
            float s = Math.Clamp(site.Along + (i - 1) * 7f, 0f, site.Route.Length);
            var c = site.Route.At(s);
            var d = site.Route.Direction(s);
            // Two on the right, one across the road on the left.
            float side = i == 1 ? -1f : 1f;
            var right = new Vector2(d.Y, -d.X);
            var p = c + right * side * (Verge + 0.6f * i);
            var at = site.Ground.Ground(p);
            var facing = Quat.LookRotation(new Vector3(-right.X * side, 0, -right.Y * side));
            SoldierFigures.Standing("Soldier" + (i + 1), group.transform, at, facing * Quat.Euler(0, (i - 1) * 20f, 0));
        }
    }
}
