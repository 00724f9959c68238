/*
 * Places the objects around the test track from the road's own geometry, so they follow when the
 * layout changes. Build hangs four independent groups under one root, each asking TrackLayout for
 * a point, a heading or a distance from the road. The scenery also takes its ground height from
 * TestTrackTerrain.Land, and the water gets a trigger volume that drives WaterSplash. Nothing is
 * remembered between calls, so a second Build would place everything again.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>What stands around the test track: the start gate, marker posts on the bends, the water of the splash,
/// and rocks and pines well away from the road.</summary>
public static class TestTrackProps
{
    public static void Build(TrackLayout track)
    {
        var root = new GameObject("Props");
        StartGate(track, root.transform);
        BendMarkers(track, root.transform);
        Splash(track, root.transform);
        Scenery(track, root.transform);
    }

    static void StartGate(TrackLayout track, Transform parent)
    {
        var at = track.PointAt(0f);
        var rot = Quat.LookRotation(track.DirectionAt(0f));
        // Posts stand 1.5 m outside the road edge, 6.5 m from the centre line; the 13.4 m beam
        // reaches their outer faces and leaves 5 m clear beneath.
        float w = TrackLayout.RoadHalfWidth + 1.5f;
        var mesh = MeshMerge.Combine(
            MeshPart.At(Primitives.Box(new Vector3(0.4f, 6f, 0.4f)), new Vector3(-w, 3f, 0), Palette.Gunmetal),
            MeshPart.At(Primitives.Box(new Vector3(0.4f, 6f, 0.4f)), new Vector3(w, 3f, 0), Palette.Gunmetal),
            MeshPart.At(Primitives.Box(new Vector3(2f * w + 0.4f, 1.2f, 0.25f)), new Vector3(0, 5.6f, 0), Palette.OliveDrab),
            MeshPart.At(Primitives.Box(new Vector3(2f * w - 1f, 0.5f, 0.27f)), new Vector3(0, 5.6f, 0), Palette.Gold));
        var gate = MeshRenderer.Create("StartGate", mesh, Material.Lit(Color.white, 0.3f), parent);
        gate.transform.SetPositionAndRotation(at, rot);
        // Only the posts get colliders, as children so they turn with the gate; their offsets and
        // size must match the mesh above.
        foreach (int side in new[] { -1, 1 })
        {
            var post = new GameObject("GatePost", gate.transform);
            post.transform.localPosition = new Vector3(side * w, 3f, 0);
            post.AddComponent<BoxCollider>(c => c.size = new Vector3(0.4f, 6f, 0.4f));
        }
    }

    /// <summary>Striped posts on the outside of every bend, so a driver sees the turn coming.</summary>
    static void BendMarkers(TrackLayout track, Transform parent)
    {
        var mesh = MeshMerge.Combine(
            MeshPart.At(Primitives.Box(new Vector3(0.25f, 1.2f, 0.25f)), new Vector3(0, 0.6f, 0), Palette.TrialProps.BendPost),
            MeshPart.At(Primitives.Box(new Vector3(0.27f, 0.3f, 0.27f)), new Vector3(0, 0.9f, 0), Palette.DangerRed));
        var material = Material.Lit(Color.white, 0.2f);
        for (float s = 0f; s < track.Length; s += 12f)
        {
            var d0 = track.DirectionAt(s - 6f);
            var d1 = track.DirectionAt(s + 6f);
            // Both headings are level unit vectors, so this is the sine of the turn over 12 m,
            // positive to the right: about 0.2 on a 60 m bend and 0.38 on a 31 m one. Straights
            // give about 0 and are skipped.
            float turn = Vector3.Cross(d0, d1).Y;
            if (MathF.Abs(turn) < 0.08f) continue;
            var right = Vector3.Cross(Vector3.UnitY, track.DirectionAt(s));
            // The outside of a bend that turns left is on the right.
            var side = turn < 0f ? right : -right;
            var p = track.PointAt(s) + side * (TrackLayout.RoadHalfWidth + 2.5f);
            var post = MeshRenderer.Create("BendPost", mesh, material, parent);
            post.gameObject.layer = TestTrack.SmallPropLayer;
            post.transform.position = p - Vector3.UnitY * 0.1f;
        }
    }

    static void Splash(TrackLayout track, Transform parent)
    {
        float mid = (TrackLayout.SplashStart + TrackLayout.SplashEnd) / 2f;
        var at = track.PointAt(mid);
        var rot = Quat.LookRotation(track.DirectionAt(mid));
        float length = TrackLayout.SplashEnd - TrackLayout.SplashStart;
        var water = MeshRenderer.Create("Splash", Primitives.Plane(2f * TrackLayout.RoadHalfWidth + 10f, length + 2f, 6, 8),
            Material.Transparent(Palette.Water.WithAlpha(0.72f), 0.92f), parent);
        // A water line a little under the road level, so the ford is a few tens of centimetres deep.
        water.transform.SetPositionAndRotation(new Vector3(at.X, -0.28f, at.Z), rot);
        // The box is centred at y -0.78 and 1.2 m tall, so its top lies at -0.18, 10 cm above the
        // water. As a trigger it lets vehicles through to the road bed.
        var volume = new GameObject("SplashVolume", water.transform);
        volume.transform.localPosition = new Vector3(0, -0.5f, 0);
        volume.AddComponent<BoxCollider>(c => { c.size = new Vector3(2f * TrackLayout.RoadHalfWidth + 6f, 1.2f, length); c.isTrigger = true; });
        volume.AddComponent<WaterSplash>();
    }

    static void Scenery(TrackLayout track, Transform parent)
    {
        // The fixed seed repeats the same layout; adding, dropping or reordering a draw shifts all
        // later props.
        var rng = new Random(7);
        var rockMat = Material.Lit(Color.white, 0.08f);
        var pineMat = Material.Lit(Color.white, 0.05f);
        for (int i = 0; i < 260; i++)
        {
            // These ranges keep props at least 15 m inside the terrain's edges.
            float x = -240f + (float)rng.NextDouble() * 440f;
            float z = -250f + (float)rng.NextDouble() * 440f;
            var (_, across) = track.Nearest(x, z);
            if (across < 30f) continue;
            // Land leaves out the road, whose shoulders end 12 m from the centre line plus 1.6 m
            // per metre of height difference. At 30 m out it therefore matches the ground while
            // that difference stays under 11.25 m.
            float y = TestTrackTerrain.Land(x, z);
            bool pine = rng.NextDouble() < 0.55;
            var r = MeshRenderer.Create(pine ? "Pine" : "Rock", pine ? PropMeshes.Pine : PropMeshes.Rock(i % 6), pine ? pineMat : rockMat, parent);
            if (!pine) r.gameObject.layer = TestTrack.SmallPropLayer;
            r.transform.position = new Vector3(x, y - 0.2f, z);
            r.transform.rotation = Quat.Euler(0, (float)rng.NextDouble() * 360f, 0);
            r.transform.localScale = Vector3.One * (pine ? 0.8f + (float)rng.NextDouble() * 0.6f : 0.6f + (float)rng.NextDouble() * 1.8f);
        }
    }
}
