/*
 * Builds each bridge as scenery by walking along the nearest road line in 2 m steps around the
 * bridge's middle. Build picks the line and the colours, and Deck does the walk, collecting one
 * strip mesh for the deck and separate boxes for beams, railings and piers. Everything goes into
 * the caller's prop batch only after the walk, when the strip is complete. Heights come from the
 * ground under the road line, so the deck follows the embankment.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The three river bridges: a deck over the road where it crosses the water, with beams, railings and piers down
/// into the river. The road runs on its embankment underneath, so the deck only has to be seen, not driven on.
/// </summary>
public static class BridgeBuilder
{
    /// <summary>
    /// Metres along the road to each side of the middle, so a deck is 64 m long.
    /// </summary>
    const float HalfSpan = 32f;
    const float HalfWidth = WorldLayout.RoadHalfWidth + 0.6f;

    public static void Build(PropBatch props, RoadNetwork roads, EnvironmentTerrain ground)
    {
        foreach (var (name, at) in WorldLayout.Bridges)
        {
            // Each line is measured by its closest point to the bridge. First throws if the
            // network has no lines.
            var line = roads.Lines.OrderBy(l => Vector2.Distance(l.At(l.Project(at)), at)).First();
            float mid = line.Project(at);
            var (deck, beam, rail) = name switch
            {
                "OldBridge" => (Palette.Bridges.OldDeck, Palette.Bridges.OldBeam, Palette.Bridges.OldDeck),
                "NorthBridge" => (Palette.Bridges.NorthDeck, Palette.Gunmetal, Palette.Bridges.NorthRail),
                _ => (Palette.Bridges.ConcreteDeck, Palette.Bridges.ConcreteBeam, Palette.Bridges.ConcreteRail),
            };
            Deck(props, line, mid, ground, deck, beam, rail);
        }
    }

    static void Deck(PropBatch props, Polyline line, float mid, EnvironmentTerrain ground, Color deck, Color beam, Color rail)
    {
        var b = new MeshBuilder();
        var parts = new List<MeshPart>();
        int rows = 0;
        // Steps from -32 to +32 m give 33 rows; the extra 0.01 keeps rounding in the summed float
        // from dropping the last one.
        for (float s = mid - HalfSpan; s <= mid + HalfSpan + 0.01f; s += 2f)
        {
            var c = line.At(s);
            var d = line.Direction(s);
            // The heading turned a quarter to the right: (0, 1) gives (1, 0).
            var right = new Vector2(d.Y, -d.X);
            float y = ground.Height(c) + 0.14f;
            foreach (float side in new[] { -1f, 1f })
            {
                var p = c + right * side * HalfWidth;
                b.Vertex(new Vector3(p.X, y, p.Y), Vector3.UnitY, Vector2.Zero, deck);
            }
            // Each row adds two vertices, side -1 then side +1, so row r owns 2r and 2r + 1. Row 1
            // closes the first quad with 0, 1, 3, 2; the first row has nothing behind it to join.
            if (rows > 0) b.QuadFacing((rows - 1) * 2, (rows - 1) * 2 + 1, rows * 2 + 1, rows * 2, Vector3.UnitY);
            rows++;
            var heading = Quat.LookRotation(new Vector3(d.X, 0, d.Y));
            foreach (float side in new[] { -1f, 1f })
            {
                var edge = c + right * side * (HalfWidth + 0.15f);
                // Boxes 2.05 m long on a 2 m step overlap slightly, which hides the joints.
                parts.Add(MeshPart.At(Primitives.Box(new Vector3(0.35f, 0.7f, 2.05f)), new Vector3(edge.X, y - 0.3f, edge.Y), heading, Vector3.One, beam));
                // The railing is a line under a pixel thick from about 220 m (and on the minimap): left out there.
                parts.Add(MeshPart.At(LowPoly.Fine(Primitives.Box(new Vector3(0.14f, 1.1f, 0.14f)), LowPoly.FarFacet), new Vector3(edge.X, y + 0.55f, edge.Y), heading, Vector3.One, rail));
                parts.Add(MeshPart.At(LowPoly.Fine(Primitives.Box(new Vector3(0.12f, 0.12f, 2.05f)), LowPoly.FarFacet), new Vector3(edge.X, y + 1.1f, edge.Y), heading, Vector3.One, rail));
            }
            // Piers stand at -24, -12, 0, 12 and 24 m from the middle; the second test keeps them
            // off the last 4 m at each end.
            if ((int)MathF.Round(s - mid) % 12 == 0 && MathF.Abs(s - mid) < HalfSpan - 4f)
            {
                // The depth makes each pier end at height -4.4 whatever the deck's height: at y =
                // 2 it is 6 m deep, from 1.6 down to -4.4.
                float depth = y + 4f;
                parts.Add(MeshPart.At(Primitives.Box(new Vector3(2 * HalfWidth - 1f, depth, 1.4f)), new Vector3(c.X, y - 0.4f - depth / 2f, c.Y), heading, Vector3.One, beam));
            }
        }
        var centre = line.At(mid);
        var anchor = new Vector3(centre.X, 0, centre.Y);
        foreach (var part in parts) props.Add(PropLook.Matte, part, anchor);
        // The strip's vertices are already in world coordinates, so it takes the identity matrix.
        props.Add(PropLook.Matte, new MeshPart(b.ToMesh("BridgeDeck"), Matrix4x4.Identity), anchor);
    }
}
