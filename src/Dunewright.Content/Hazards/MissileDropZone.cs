using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Hazards;

namespace Dunewright.Content;

/// <summary>
/// A stretch of road under a barrage: two launch points hanging high over red target rings painted on the road,
/// each dropping on its own rhythm, the rings' pads on the blast layer so a landing throws what stands near, and
/// warning signs before the zone from either way.
/// </summary>
public static class MissileDropZone
{
    /// <summary>How high the launch points hang (about four seconds of fall: the warning shadow's time).</summary>
    public const float DropHeight = 85f;
    /// <summary>Metres along the road between the zone's middle and each drop point.</summary>
    public const float Spread = 16f;
    const float RingRadius = 5.5f;

    static Material paint;
    static Material Paint => paint ??= new Material(Palette.DangerRed.WithAlpha(0.6f), MaterialShading.Unlit) { transparent = true };

    public static void Build(HazardSite site)
    {
        var line = site.Route;
        var marks = new List<MeshPart>();
        int n = 0;
        foreach (float offset in new[] { -Spread, Spread })
        {
            float s = Math.Clamp(site.Along + offset, 0f, line.Length);
            var at = line.At(s);
            var ground = site.Ground.Ground(at);
            var point = new GameObject("LaunchPoint " + (++n), site.Marker);
            point.transform.position = ground + Vector3.UnitY * DropHeight;
            point.AddComponent<MissileCreator>();

            var pad = new GameObject("DropPad " + n, site.Marker) { layer = HazardLayers.Blast };
            pad.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            pad.AddComponent<MeshCollider>(c => c.sharedMesh = GroundPatch.Disc(site.Ground, at, RingRadius + 2.5f, 0.015f, 20, 3));
            var ring = MeshRenderer.Create("TargetRing " + n, MeshMerge.Combine(
                MeshPart.At(GroundPatch.Ring(site.Ground, at, RingRadius - 0.45f, RingRadius, 0.05f), Vector3.Zero, Color.white),
                MeshPart.At(GroundPatch.Ring(site.Ground, at, 1.2f, 1.6f, 0.05f, 20), Vector3.Zero, Color.white)), Paint, site.Marker);
            ring.castShadows = false;
            ring.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
        foreach (float end in new[] { -1f, 1f })
        {
            float s = Math.Clamp(site.Along + end * (Spread + 14f), 0f, line.Length);
            var d = line.Direction(s);
            var right = new Vector2(d.Y, -d.X);
            // On the driver's right as they come in, facing them.
            var foot = site.Ground.Ground(line.At(s) + right * (-end) * (WorldLayout.RoadHalfWidth + 1.2f));
            WarningSigns.Sign(marks, foot, new Vector3(d.X, 0, d.Y) * end, 2.3f);
        }
        WarningSigns.Merge("Signs", marks, WarningSigns.Paint, site.Marker);
    }
}
