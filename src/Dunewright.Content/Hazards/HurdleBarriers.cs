using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Hazards;

namespace Dunewright.Content;

/// <summary>
/// Barriers of loose pieces: striped barricades and oil drums in a row, held still until a vehicle drives in and
/// then thrown aside. A spot at a junction closes the roads that leave it off the route (the shortcut); a spot on
/// the route gets a chicane of two half-road barriers, one each side, that a careful driver weaves through.
/// </summary>
public static class HurdleBarriers
{
    /// <summary>The push that throws a 30 kg piece aside at a few metres a second.</summary>
    public const float BurstForce = 7500f;
    const float PieceMass = 30f, PieceGap = 1.5f;
    /// <summary>Metres between the chicane's two barriers, and from a junction to the barrier across a side road.</summary>
    const float ChicaneGap = 28f, FromJunction = 26f;

    static readonly Dictionary<int, GameObject> templates = new();
    static Material paint;
    static Material Paint => paint ??= Material.Lit(Color.white, 0.2f);

    public static void Build(HazardSite site)
    {
        if (site.Spot.Place != null) CloseSideRoads(site);
        else Chicane(site);
    }

    static void Chicane(HazardSite site)
    {
        var line = site.Route;
        float half = WorldLayout.RoadHalfWidth;
        int n = 0;
        foreach (var (offset, side) in new[] { (-ChicaneGap / 2f, -1f), (ChicaneGap / 2f, 1f) })
        {
            float s = Math.Clamp(site.Along + offset, 0f, line.Length);
            var d = line.Direction(s);
            var right = new Vector2(d.Y, -d.X);
            // Covers one half of the road and a little of the shoulder beyond it.
            var middle = line.At(s) + right * side * (half * 0.5f + 0.6f);
            Place(site.Marker, "Barrier " + (++n), site.Ground.Ground(middle), Quat.LookRotation(new Vector3(d.X, 0, d.Y)), pieces: 4);
        }
    }

    static void CloseSideRoads(HazardSite site)
    {
        var junction = RoadNetwork.Place(site.Spot.Place);
        var route = site.Route;
        int n = 0;
        foreach (var (design, line) in site.Roads.Roads)
        {
            bool starts = design.From == site.Spot.Place, ends = design.To == site.Spot.Place;
            if (!starts && !ends) continue;
            var road = starts ? line : line.Reversed();
            if (road.Length < FromJunction + 5f) continue;
            var at = road.At(FromJunction);
            // A road the route itself drives is left open.
            if (Vector2.Distance(route.At(route.Project(at)), at) < WorldLayout.RoadHalfWidth * 2f) continue;
            var d = road.Direction(FromJunction);
            Place(site.Marker, "RoadBlock " + (++n), site.Ground.Ground(at), Quat.LookRotation(new Vector3(d.X, 0, d.Y)), pieces: 7);
        }
    }

    static void Place(Transform parent, string name, Vector3 at, Quaternion facing, int pieces)
    {
        var go = new GameObject(name, parent);
        go.transform.SetPositionAndRotation(at, facing);
        go.AddComponent<HurdleCreator>(h => h.eneyVehicle = Template(pieces));
    }

    /// <summary>A barrier of <paramref name="pieces"/> across its object's right axis, alternating barricades and drums.</summary>
    static GameObject Template(int pieces)
    {
        if (templates.TryGetValue(pieces, out var made)) return made;
        var root = GameObject.CreateTemplate("Hurdles" + pieces);
        float width = pieces * PieceGap;
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < pieces; i++)
        {
            float x = -width / 2f + PieceGap * (i + 0.5f);
            bool drum = i % 2 == 1;
            var piece = drum
                ? MeshRenderer.Create("Drum " + (i + 1), Drum, Paint, root.transform)
                : MeshRenderer.Create("Barricade " + (i + 1), Barricade, Paint, root.transform);
            piece.transform.localPosition = new Vector3(x, 0f, 0f);
            if (drum) piece.gameObject.AddComponent<CapsuleCollider>(c => { c.radius = 0.4f; c.height = 1.2f; c.center = new Vector3(0, 0.6f, 0); });
            else piece.gameObject.AddComponent<BoxCollider>(c => { c.size = new Vector3(1.4f, 1.1f, 0.5f); c.center = new Vector3(0, 0.55f, 0); });
            bodies.Add(piece.gameObject.AddComponent<Rigidbody>(b => { b.mass = PieceMass; b.isKinematic = true; b.angularDrag = 0.3f; }));
        }
        // The trigger reaches a little before and after the row, not beside it: a vehicle passing by leaves it standing.
        root.AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(width, 2.4f, 4f); c.center = new Vector3(0, 1.2f, 0); });
        root.AddComponent<HurdleExploder>(h => { h.explosionForce = BurstForce; h.hurdlesList = bodies; });
        templates[pieces] = root;
        return root;
    }

    static Mesh drum, barricade;
    static Mesh Drum => drum ??= MeshMerge.Combine(
        MeshPart.At(Primitives.Cylinder(0.4f, 1.15f, 16), new Vector3(0, 0.58f, 0), Palette.DangerRed),
        MeshPart.At(Primitives.Cylinder(0.41f, 0.14f, 16), new Vector3(0, 0.85f, 0), Palette.SignWhite),
        MeshPart.At(Primitives.Cylinder(0.41f, 0.14f, 16), new Vector3(0, 0.35f, 0), Palette.SignWhite));

    /// <summary>A sawhorse barricade: a board in red and white stripes on two A-frame legs.</summary>
    static Mesh Barricade => barricade ??= MeshMerge.Combine(Enumerable.Range(0, 5).Select(i =>
            MeshPart.At(Primitives.Box(new Vector3(0.28f, 0.3f, 0.06f)), new Vector3(-0.56f + i * 0.28f, 0.9f, 0), i % 2 == 0 ? Palette.DangerRed : Palette.SignWhite))
        .Concat(new[]
        {
            MeshPart.At(Primitives.Box(new Vector3(0.08f, 0.9f, 0.5f)), new Vector3(-0.55f, 0.45f, 0), Palette.Gunmetal),
            MeshPart.At(Primitives.Box(new Vector3(0.08f, 0.9f, 0.5f)), new Vector3(0.55f, 0.45f, 0), Palette.Gunmetal),
            MeshPart.At(Primitives.Box(new Vector3(1.3f, 0.12f, 0.06f)), new Vector3(0, 0.45f, 0), Palette.Gunmetal),
        }));
}
