using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Content;

/// <summary>
/// Places one level from its design: the inactive level object with its start point on the road, its chain of
/// checkpoint rings from the start point to the finish (every intermediate one a reset point), the pickup zone
/// of a pickup level, the hangar's parking zone for the level that ends there, the line its route drives and the
/// spots kept for its hazards.
/// </summary>
public sealed class LevelBuilder
{
    /// <summary>The first ring stands this far along the route, the start point a little after its beginning.</summary>
    public const float FirstRing = 30f, StartAt = 6f;
    /// <summary>No ring stands closer than this before the finish, or to another ring.</summary>
    public const float FinishGap = 60f, RingGap = 45f;
    /// <summary>The ring after a pickup stands this far past it, so the marker leads the driver there.</summary>
    const float PastPickup = 20f;

    readonly RoadNetwork roads;
    readonly EnvironmentTerrain ground;
    readonly LevelMarkers markers;

    public LevelBuilder(RoadNetwork roads, EnvironmentTerrain ground, LevelMarkers markers)
    {
        this.roads = roads;
        this.ground = ground;
        this.markers = markers;
    }

    Vector3 On(Polyline line, float s) => ground.Ground(line.At(s));

    static Quaternion Heading(Polyline line, float s)
    {
        var d = line.Direction(s);
        return Quat.LookRotation(new Vector3(d.X, 0, d.Y));
    }

    /// <summary>Where along the route a place is first reached.</summary>
    static float AlongTo(Polyline line, Vector2 place)
    {
        float best = float.MaxValue, at = 0f;
        for (float s = 0; s <= line.Length; s += 1f)
        {
            float d = Vector2.Distance(line.At(s), place);
            if (d < best - 0.01f) { best = d; at = s; }
        }
        return at;
    }

    /// <summary>
    /// A level not being played (<paramref name="whole"/> false) is built in outline: its start point, the line its
    /// route drives and its facts, which a free drive and the mission briefing read; its rings, zones and hazards,
    /// most of a level's build, are left out.
    /// </summary>
    public Level Build(LevelDesign design, Transform registry, bool whole = true)
    {
        var go = new GameObject("Level" + design.Number, registry);
        go.SetActive(false);
        var t = go.transform;
        var line = roads.Route(design.Route);

        var start = new GameObject("StartPoint", t);
        start.transform.SetPositionAndRotation(On(line, StartAt), Heading(line, StartAt));

        var drive = new GameObject("DriveLine", t);
        var points = new List<Vector3>();
        for (float s = 0; s < line.Length; s += 4f) points.Add(On(line, s));
        points.Add(On(line, line.Length));
        drive.AddComponent<DriveLine>(d => d.points = points);
        if (whole) Furnish(design, t, line);

        return go.AddComponent<Level>(l =>
        {
            l.LastKnownPosition = start;
            l.isTimedMission = design.Timed;
            l.isSurvivalMission = design.Survival;
            l.time = design.Limit;
            l.goodType = design.Cargo ?? default;
            l.carriesGoods = design.Cargo != null;
            l.isPickUpLevel = design.Pickup != PickupKind.None;
            l.MissionInfo = design.Mission;
            l.lvlEnv = LVL_ENV.SUMMER_04;
            l.vehicle = design.Vehicle;
        });
    }

    /// <summary>What a level played has on its route: the rings, the pickup or parking zone, the hazards.</summary>
    void Furnish(LevelDesign design, Transform t, Polyline line)
    {
        float pickupAt = design.PickupAt != null ? AlongTo(line, RoadNetwork.Place(design.PickupAt)) : -1f;
        bool parks = design.Route[^1] == "BAY";
        var rings = RingPositions(line.Length, design.CheckpointSpacing, pickupAt);

        var checkpoints = new GameObject("CheckPoints", t).transform;
        var objects = new List<(GameObject go, GameObject target, float s)>();
        for (int i = 0; i < rings.Count; i++)
        {
            float s = rings[i];
            var cp = markers.CheckPoint("CheckPoint" + (i + 1), checkpoints, On(line, s), Heading(line, s), out var target);
            // The hangar's bay is reached by parking, not by driving through a ring.
            bool finish = i == rings.Count - 1;
            if (!(finish && parks)) LevelMarkers.Trigger(cp, LevelMarkers.TriggerSize);
            objects.Add((cp, target, s));
        }
        var flare = LevelMarkers.FinishView(t, On(line, line.Length), Heading(line, line.Length));
        for (int i = 0; i < objects.Count; i++)
        {
            bool first = i == 0, last = i == objects.Count - 1;
            var (cp, target, _) = objects[i];
            var next = last ? flare : objects[i + 1].go;
            cp.AddComponent<CheckPoint>(c =>
            {
                c.nextPoint = next;
                c.target = target;
                c.isStartPoint = first;
                c.isFinishPoint = last;
                c.isResetPoint = !last;
            });
        }

        if (pickupAt >= 0f && design.Cargo is GOODS_TYPES goods)
            markers.PickupZone(t, On(line, pickupAt), Heading(line, pickupAt), goods, design.Pickup, ground);
        if (parks) ParkingZone(t, line);

        var spots = new GameObject("HazardSpots", t).transform;
        foreach (var spot in design.Hazards ?? Array.Empty<HazardSpot>())
        {
            float s = spot.Place != null ? AlongTo(line, RoadNetwork.Place(spot.Place)) : spot.At * line.Length;
            var marker = new GameObject(spot.Name, spots).transform;
            marker.SetPositionAndRotation(On(line, s), Heading(line, s));
            HazardBuilders.Build(new HazardSite(design, spot, marker, t, line, s, ground, roads));
        }
    }

    /// <summary>Rings every so often from the first one, one just past the pickup, and the finish at the route's end.</summary>
    static List<float> RingPositions(float length, float spacing, float pickupAt)
    {
        var rings = new List<float>();
        float end = length - FinishGap;
        for (float s = FirstRing; s <= end; s += spacing) rings.Add(s);
        if (pickupAt >= 0f)
        {
            float after = MathF.Min(pickupAt + PastPickup, end);
            rings.RemoveAll(s => MathF.Abs(s - after) < RingGap && s != FirstRing);
            rings.Add(after);
        }
        rings.Sort();
        rings.Add(length);
        return rings;
    }

    /// <summary>The bay inside the hangar: its checker on the apron arms it and lifts the barrier across the door.</summary>
    void ParkingZone(Transform level, Polyline line)
    {
        var bay = line.At(line.Length);
        var door = line.At(line.Length - 30f);
        var heading = Heading(line, line.Length - 30f);
        var zone = new GameObject("HangarZone", level);
        zone.transform.SetPositionAndRotation(ground.Ground(bay), heading);
        LevelMarkers.Trigger(zone, new Vector3(14f, 6f, 20f));
        var marker = markers.ParkingMarker(zone.transform, ground.Ground(bay));
        zone.AddComponent<FinishLineController>(f => f.cylinder = marker);

        var barrier = markers.DoorBarrier(level, ground.Ground(door), heading, 26f);
        var checker = new GameObject("Checker", level);
        checker.transform.SetPositionAndRotation(On(line, line.Length - 55f), heading);
        LevelMarkers.Trigger(checker, new Vector3(18f, 6f, 3f));
        checker.AddComponent<FinishPointMechanism>(m => { m.isfinishLineCorectChecker = true; m.hurdle = barrier; });
    }
}
