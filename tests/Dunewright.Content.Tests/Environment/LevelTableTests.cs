/*
 * Checks the fifteen levels twice over: as the loaded scene holds them, and as a separate builder
 * makes them whole from LevelDesigns. The nested Scene fixture loads level 1 and builds the whole
 * set once; xUnit hands that one fixture to the constructor before each test case, so the tests
 * share these objects and must only read them. The theories run once per level number and index
 * the arrays with number - 1, while designs, registry and built levels are all expected in the
 * same order. Sharing the Engine collection keeps these tests from running in parallel with other
 * classes that use the same static engine state.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Missions;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests.Environment;

/// <summary>
/// The fifteen levels as the scene holds them (the one played whole, the others in outline), against the design table,
/// and the shape of every route as the level builder makes it whole.
/// </summary>
[Collection("Engine")]
public sealed class LevelTableTests : IClassFixture<LevelTableTests.Scene>
{
    /// <summary>The scene is only read here, so it is loaded once for the whole table.</summary>
    public sealed class Scene : IDisposable
    {
        /// <summary>
        /// Field initialisers run in the order they are written, so the scene is loaded here before
        /// the next two fields read the static instances. Moving this line below them would read
        /// the instances too early.
        /// </summary>
        readonly LevelSceneRun run = new(level: 1);
        public readonly LevelsManager Registry = LevelsManager.instance;
        public readonly DriveSceneController Spawner = DriveSceneController.instance;
        /// <summary>Every level built whole, as it is when played, beside the scene's registry.</summary>
        public readonly Level[] Whole;

        public Scene()
        {
            var world = EnvironmentWorld.Shared;
            var builder = new LevelBuilder(world.Roads, world.Ground, new LevelMarkers());
            var holder = new GameObject("WholeLevels").transform;
            // The designs are built under a holder of their own, so the registry's levels stay as
            // the scene made them and can be compared with these. Array order follows
            // LevelDesigns.All, which is what makes whole[number - 1] the right level.
            Whole = LevelDesigns.All.Select(d => builder.Build(d, holder)).ToArray();
        }

        /// <summary>
        /// xUnit calls this once, after the last test of the class, so the run stays open for all
        /// of them.
        /// </summary>
        public void Dispose() => run.Dispose();
    }

    readonly LevelsManager registry;
    readonly DriveSceneController spawner;
    readonly Level[] whole;

    public LevelTableTests(Scene scene)
    {
        registry = scene.Registry;
        spawner = scene.Spawner;
        whole = scene.Whole;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_is_built_from_its_design_and_drives_its_vehicle(int number)
    {
        Assert.Equal(LevelDesigns.All.Length, registry.Levels.Length);
        // Level numbers start at 1 and the array at 0, so level 15 is found at index 14.
        var level = registry.Levels[number - 1];
        Assert.Equal("Level" + number, level.name);
        Assert.Same(registry.transform, level.transform.parent);
        // The fixture opened the scene on level 1, so that is the one level expected to be active.
        Assert.Equal(number == 1, level.gameObject.activeSelf);

        // What the scene holds is what the designer wrote, whatever that is.
        var design = LevelDesigns.All[number - 1];
        Assert.Equal(design.Vehicle, DriveSceneController.VehicleForLevel(number));
        Assert.Equal(VehicleTemplates.Blueprints()[design.Vehicle].name, spawner.selectableVehicles[design.Vehicle].name);
        Assert.Equal(number, design.Number);
        // A design without cargo holds null, and the level must then carry the default value of
        // its goods type.
        Assert.Equal(design.Cargo ?? default, level.goodType);
        Assert.Equal(design.Pickup != PickupKind.None, level.isPickUpLevel);
        // The kind's enum name must equal the class name of the zone component, so renaming either
        // one breaks this check. A level without a pickup gives null on both sides, because the
        // null-conditional stops at the missing zone.
        Assert.Equal(design.Pickup == PickupKind.None ? null : design.Pickup.ToString(), whole[number - 1].GetComponentInChildren<PickupZone>(true)?.GetType().Name);
        Assert.Equal((design.Timed, design.Survival, design.Limit, design.Mission), (level.isTimedMission, level.isSurvivalMission, level.time, level.MissionInfo));
        Assert.False(string.IsNullOrWhiteSpace(level.MissionInfo));
        Assert.True(level.time > 0f);

        // The level played (1 here) is the one built whole; every other has what a free drive reads of it, its start
        // point and its route, and nothing of its play.
        Assert.NotNull(level.LastKnownPosition);
        Assert.Equal(whole[number - 1].LastKnownPosition.transform.position, level.LastKnownPosition.transform.position);
        Assert.Equal(whole[number - 1].GetComponentInChildren<DriveLine>(true).points, level.GetComponentInChildren<DriveLine>(true).points);
        Assert.Equal(number == 1, level.GetComponentsInChildren<CheckPoint>(true).Length > 0);
        // A comparison with null is false, so a design with no hazard list and a level with no
        // HazardSpots child agree as false. Levels other than 1 must come out false on the right,
        // whatever hazards their design lists.
        Assert.Equal(number == 1 && design.Hazards?.Length > 0, level.transform.Find("HazardSpots")?.childCount > 0);
        // The comparison covers names, order and count, so an extra child in an outlined level
        // fails here.
        if (number != 1) Assert.Equal(new[] { "StartPoint", "DriveLine" }, Enumerable.Range(0, level.transform.childCount).Select(i => level.transform.GetChild(i).name));
    }

    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_route_runs_from_a_start_point_through_reset_points_to_a_finish_that_shows_something(int number)
    {
        var level = whole[number - 1];
        var points = level.GetComponentsInChildren<CheckPoint>(true);
        var start = Assert.Single(points, p => p.isStartPoint);
        var chain = new List<CheckPoint> { start };
        // Follows nextPoint from the single start ring to the finish. A missing link or a ring met
        // twice fails an assertion inside the loop, so a broken or circular route ends the test
        // instead of looping forever.
        while (!chain[^1].isFinishPoint)
        {
            var next = chain[^1].nextPoint?.GetComponent<CheckPoint>();
            Assert.NotNull(next);
            Assert.DoesNotContain(next, chain);
            chain.Add(next);
        }
        // Equal counts show that no ring lies off the chain, since the walk has already ruled out
        // repeats.
        Assert.Equal(points.Length, chain.Count);
        Assert.True(chain.Count >= 3, $"level {number} has {chain.Count} checkpoints");
        var finish = chain[^1];
        // The finish also has a nextPoint, but it leads to an object that is no checkpoint and is
        // inactive until something shows it.
        Assert.NotNull(finish.nextPoint);
        Assert.Null(finish.nextPoint.GetComponent<CheckPoint>());
        Assert.False(finish.nextPoint.activeSelf);
        Assert.All(chain, p => Assert.NotNull(p.target));
        Assert.All(chain.Take(chain.Count - 1), p => Assert.True(p.isResetPoint));
        // Every ring but the hangar's bay is driven through; the bay is finished by parking.
        Assert.All(chain.Take(chain.Count - 1), p => Assert.True(p.GetComponent<BoxCollider>().isTrigger));
        // Level 12 is the exception: its finish has no box collider, and it alone has a
        // FinishLineController.
        Assert.Equal(number != 12, finish.GetComponent<BoxCollider>() != null);
        Assert.Equal(number == 12, level.GetComponentInChildren<FinishLineController>(true) != null);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_start_point_stands_on_the_ground_of_a_road_and_faces_along_it_towards_the_first_ring(int number)
    {
        var level = whole[number - 1];
        var start = level.LastKnownPosition.transform;
        var world = EnvironmentWorld.Shared;
        var p = start.position;
        Assert.Equal(world.Ground.Height(p.X, p.Z), p.Y, 0.05f);

        var roads = new SegmentGrid(world.Roads.Lines.Select(l => l.Points).ToList(), 20f);
        Assert.True(roads.Nearest(p.X, p.Z, out int line, out float along, out float across));
        Assert.True(across < 1.5f, $"level {number} starts {across:0.0} m off the road");
        var road = world.Roads.Lines[line].Direction(along);
        var forward = start.forward;
        // The absolute value accepts a start facing either way along the road, since a line's
        // direction is only the order of its points. A dot product of 0.97 allows about 14 degrees
        // off the road.
        Assert.True(MathF.Abs(Vector2.Dot(Vector2.Normalize(new Vector2(forward.X, forward.Z)), road)) > 0.97f);

        var first = level.GetComponentsInChildren<CheckPoint>(true).Single(c => c.isStartPoint).transform.position;
        var ahead = first - p;
        // The distance is measured flat, without height. The dot product of 0.9 below then allows
        // the ring to lie about 26 degrees off the vehicle's heading.
        Assert.InRange(new Vector2(ahead.X, ahead.Z).Length(), 10f, 40f);
        Assert.True(Vector3.Dot(Vector3.Normalize(ahead), forward) > 0.9f, "the first ring lies ahead");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_solid_prop_stands_on_a_route(int number)
    {
        var line = whole[number - 1].GetComponentInChildren<DriveLine>(true).points;
        var grid = new SegmentGrid(line.Select(q => new Vector2(q.X, q.Z)).ToList(), 30f);
        foreach (var (centre, size, rotation) in EnvironmentWorld.Shared.Solids)
        {
            var turn = Matrix4x4.CreateFromQuaternion(rotation);
            // Samples the footprint on a 5 by 5 grid, edges included: a side of 8 m is tested at
            // -4, -2, 0, 2 and 4 m from the centre. Steps of 0.25 are exact in floating point, so
            // the last sample at 0.5 is not lost to rounding.
            for (float u = -0.5f; u <= 0.5f; u += 0.25f)
                for (float v = -0.5f; v <= 0.5f; v += 0.25f)
                {
                    var q = centre + Vector3.Transform(new Vector3(size.X * u, 0, size.Z * v), turn);
                    // When Nearest finds no segment there is no distance to judge, and the sample
                    // is passed over.
                    if (grid.Nearest(q.X, q.Z, out _, out float across))
                        Assert.True(across > WorldLayout.RoadHalfWidth, $"level {number}: a solid at {centre} stands {across:0.0} m from the route");
                }
        }
    }

    [Fact]
    public void Pickup_levels_have_their_zone_on_the_route_before_the_finish_with_a_ring_just_past_it()
    {
        foreach (var design in LevelDesigns.All.Where(d => d.Pickup != PickupKind.None))
        {
            var level = whole[design.Number - 1];
            var zone = level.GetComponentInChildren<PickupZone>(true).transform.position;
            var line = level.GetComponentInChildren<DriveLine>(true).points;
            int at = Enumerable.Range(0, line.Count).MinBy(i => Vector3.Distance(line[i], zone));
            Assert.True(Vector3.Distance(line[at], zone) < 2.5f);
            // The route point nearest the zone must leave more than 19 points after it: on a line
            // of 100 points, index 79 passes and 80 fails.
            Assert.True(at < line.Count - 20, $"level {design.Number}'s pickup lies before its finish");
            var rings = level.GetComponentsInChildren<CheckPoint>(true).Select(c => c.transform.position).ToList();
            Assert.Contains(rings, r => Vector3.Distance(r, zone) is > 10f and < 30f);
        }
    }
}
