using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The belt and road wheels of a tracked vehicle. The belt is a loop of link plates, each with a grouser across it,
/// built at a few phases of a link's pitch so that <see cref="TrackBelt"/> can run it; made once per blueprint.
/// </summary>
public static class TrackMeshes
{
    /// <summary>Phases of a pitch the belt is built at: enough that the links glide rather than jump.</summary>
    public const int PhaseCount = 4;

    static readonly Dictionary<TrackBlueprint, (Mesh[] belt, float pitch)> belts = new();

    public static (Mesh[] phases, float pitch) Belt(TrackBlueprint t)
    {
        lock (belts)
        {
            if (belts.TryGetValue(t, out var made)) return made;
            var loop = Loop(t);
            float length = 0f;
            for (int i = 0; i < loop.Count; i++) length += Vector2.Distance(loop[i], loop[(i + 1) % loop.Count]);
            int links = Math.Max(8, (int)MathF.Round(length / t.pitch));
            float pitch = length / links;
            var phases = new Mesh[PhaseCount];
            for (int k = 0; k < PhaseCount; k++) phases[k] = Links(t, loop, links, pitch, pitch * k / PhaseCount, $"Track Belt {k}");
            return belts[t] = (phases, pitch);
        }
    }

    /// <summary>
    /// The belt's path in (z, y), in the order the links travel as the vehicle drives forward: along the ground to the
    /// back, up round the idler, forward along the top, down round the sprocket.
    /// </summary>
    static List<Vector2> Loop(TrackBlueprint t)
    {
        float half = t.beltThickness / 2f, r = t.endRadius + half;
        var p = new List<Vector2> { new(t.groundRun, half), new(-t.groundRun, half) };
        const int steps = 10;
        // Idler: from below and behind, over the top.
        for (int i = 0; i <= steps; i++)
        {
            float a = Mathf.Lerp(35f, 180f, i / (float)steps) * Mathf.Deg2Rad;
            p.Add(new Vector2(-t.endZ - r * MathF.Sin(a), t.endY - r * MathF.Cos(a)));
        }
        // Sprocket: from the top, down round the front.
        for (int i = 0; i <= steps; i++)
        {
            float a = Mathf.Lerp(0f, 145f, i / (float)steps) * Mathf.Deg2Rad;
            p.Add(new Vector2(t.endZ + r * MathF.Sin(a), t.endY + r * MathF.Cos(a)));
        }
        return p;
    }

    static Mesh Links(TrackBlueprint t, List<Vector2> loop, int links, float pitch, float offset, string name)
    {
        var plate = Primitives.Box(new Vector3(t.beltWidth, t.beltThickness, pitch * 0.86f));
        var grouser = Primitives.Box(new Vector3(t.beltWidth * 0.96f, 0.05f, pitch * 0.22f));
        var parts = new List<MeshPart>(links * 2);
        var middle = new Vector2(0f, t.endY);
        for (int i = 0; i < links; i++)
        {
            var (at, along) = PointAt(loop, offset + i * pitch);
            var outward = new Vector2(-along.Y, along.X);
            if (Vector2.Dot(outward, at - middle) < 0f) outward = -outward;
            // The link's length along the path: turning +Z into (0, along.y, along.z) is a turn about X.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(-along.Y, along.X));
            parts.Add(MeshPart.At(plate, new Vector3(0f, at.Y, at.X), turn, Vector3.One, Palette.Rubber));
            var g = at + outward * (t.beltThickness / 2f + 0.02f);
            parts.Add(MeshPart.At(grouser, new Vector3(0f, g.Y, g.X), turn, Vector3.One, Palette.Gunmetal * 1.35f));
        }
        return MeshMerge.Combine(parts, name);
    }

    /// <summary>The point at a distance along the closed loop, and the direction there (z, y).</summary>
    static (Vector2 point, Vector2 direction) PointAt(List<Vector2> loop, float s)
    {
        float total = 0f;
        for (int i = 0; i < loop.Count; i++) total += Vector2.Distance(loop[i], loop[(i + 1) % loop.Count]);
        s %= total;
        for (int i = 0; ; i = (i + 1) % loop.Count)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Count];
            float d = Vector2.Distance(a, b);
            if (s <= d || d <= 0f && s <= 0f)
            {
                var dir = d > 1e-6f ? (b - a) / d : Vector2.UnitX;
                return (a + dir * MathF.Min(s, d), dir);
            }
            s -= d;
        }
    }

    static readonly Dictionary<TrackBlueprint, Mesh> plainBelts = new();

    /// <summary>
    /// The belt as one smooth band round its loop, no links or grousers: a tenth of the triangles, for a see-through
    /// look where the links would only be lines through lines (the ghost). Made once per blueprint.
    /// </summary>
    public static Mesh PlainBelt(TrackBlueprint t)
    {
        lock (plainBelts)
        {
            if (plainBelts.TryGetValue(t, out var made)) return made;
            var loop = Loop(t);
            var middle = new Vector2(0f, t.endY);
            float half = t.beltThickness / 2f, w = t.beltWidth / 2f;
            var b = new MeshBuilder { color = Palette.Rubber };
            for (int i = 0; i < loop.Count; i++)
            {
                Vector2 p = loop[i], q = loop[(i + 1) % loop.Count];
                var along = q - p;
                if (along.LengthSquared() < 1e-8f) continue;
                var outward = Vector2.Normalize(new Vector2(-along.Y, along.X));
                if (Vector2.Dot(outward, (p + q) / 2f - middle) < 0f) outward = -outward;
                Vector3 At(Vector2 v, float x) => new(x, v.Y, v.X);
                Vector2 po = p + outward * half, qo = q + outward * half, pi = p - outward * half, qi = q - outward * half;
                var n = new Vector3(0f, outward.Y, outward.X);
                b.FlatQuad(At(po, -w), At(po, w), At(qo, w), At(qo, -w), n);
                b.FlatQuad(At(pi, -w), At(pi, w), At(qi, w), At(qi, -w), -n);
                b.FlatQuad(At(pi, w), At(po, w), At(qo, w), At(qi, w), Vector3.UnitX);
                b.FlatQuad(At(pi, -w), At(po, -w), At(qo, -w), At(qi, -w), -Vector3.UnitX);
            }
            return plainBelts[t] = b.ToMesh("Track Belt Plain");
        }
    }

    /// <summary>A road wheel: rubber rim, steel disc, hub and spokes, so the spin shows; axle along X.</summary>
    public static Mesh RoadWheel(float radius, float width)
    {
        var sideways = Quat.Euler(0, 0, 90);
        var parts = new List<MeshPart>
        {
            MeshPart.At(Primitives.Cylinder(radius, width, 16), Vector3.Zero, sideways, Vector3.One, Palette.Rubber),
            MeshPart.At(Primitives.Cylinder(radius * 0.82f, width * 1.06f, 16), Vector3.Zero, sideways, Vector3.One, Palette.DarkOlive),
            MeshPart.At(Primitives.Cylinder(radius * 0.25f, width * 1.2f, 8), Vector3.Zero, sideways, Vector3.One, Palette.Gunmetal),
        };
        for (int i = 0; i < 3; i++)
            parts.Add(MeshPart.At(Primitives.Box(new Vector3(width * 1.1f, radius * 1.5f, radius * 0.12f)), Vector3.Zero,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, i * MathF.PI / 3f), Vector3.One, Palette.OliveDrab));
        return MeshMerge.Combine(parts, "Road Wheel");
    }
}
