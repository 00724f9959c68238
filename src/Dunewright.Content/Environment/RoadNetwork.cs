using System.Numerics;

namespace Dunewright.Content;

/// <summary>
/// The roads as smooth lines and the places they join. A route is a list of places; between each pair it takes
/// the shortest way along the roads, and its corners at the junctions are rounded so a heavy truck can take them.
/// </summary>
public sealed class RoadNetwork
{
    /// <summary>How far before and after a junction a route's corner is rounded off.</summary>
    const float CornerReach = 12f;

    readonly List<(RoadDesign design, Polyline line)> roads = new();

    public IReadOnlyList<Polyline> Lines => roads.Select(r => r.line).ToList();
    public IReadOnlyList<(RoadDesign design, Polyline line)> Roads => roads;

    public RoadNetwork(IEnumerable<RoadDesign> designs)
    {
        foreach (var d in designs) roads.Add((d, Polyline.Smooth(d.Points)));
    }

    static RoadNetwork shared;

    /// <summary>The environment's own roads, laid out once.</summary>
    public static RoadNetwork World => shared ??= new RoadNetwork(WorldLayout.Roads);

    /// <summary>The shortest way from one place to a neighbouring or distant one, as road lines in driving order.</summary>
    public List<Polyline> Path(string from, string to)
    {
        var dist = new Dictionary<string, float> { [from] = 0f };
        var back = new Dictionary<string, (string place, Polyline line)>();
        var open = new PriorityQueue<string, float>();
        open.Enqueue(from, 0f);
        var done = new HashSet<string>();
        while (open.TryDequeue(out var place, out _))
        {
            if (!done.Add(place)) continue;
            if (place == to) break;
            foreach (var (design, line) in roads)
            {
                string next;
                Polyline leg;
                if (design.From == place) { next = design.To; leg = line; }
                else if (design.To == place) { next = design.From; leg = line.Reversed(); }
                else continue;
                float d = dist[place] + line.Length;
                if (dist.TryGetValue(next, out float known) && known <= d) continue;
                dist[next] = d;
                back[next] = (place, leg);
                open.Enqueue(next, d);
            }
        }
        if (!back.ContainsKey(to) && from != to) throw new ArgumentException($"no road leads from {from} to {to}");
        var legs = new List<Polyline>();
        for (string p = to; p != from; p = back[p].place) legs.Add(back[p].line);
        legs.Reverse();
        return legs;
    }

    /// <summary>The line a route drives through its places in order, with rounded corners where roads meet.</summary>
    public Polyline Route(IReadOnlyList<string> places)
    {
        var legs = new List<Polyline>();
        for (int i = 0; i + 1 < places.Count; i++) legs.AddRange(Path(places[i], places[i + 1]));
        var line = new Polyline();
        for (int i = 0; i < legs.Count; i++)
        {
            var leg = legs[i];
            float from = i == 0 ? 0f : MathF.Min(CornerReach, leg.Length / 3f);
            float to = i == legs.Count - 1 ? leg.Length : leg.Length - MathF.Min(CornerReach, leg.Length / 3f);
            if (i > 0)
            {
                // A curve from the end of the last leg to the start of this one, pulled towards the junction.
                var a = line.Last;
                var c = leg.First;
                var b = leg.At(from);
                for (int k = 1; k < 8; k++)
                {
                    float t = k / 8f;
                    line.Add((1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b);
                }
            }
            for (float s = from; s < to; s += 2f) line.Add(leg.At(s));
            line.Add(leg.At(to));
        }
        return line;
    }

    public static Vector2 Place(string name) => WorldLayout.Places[name];
}
