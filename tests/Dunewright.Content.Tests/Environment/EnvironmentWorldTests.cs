/*
 * Checks the shared world as data: sampled ground heights, distances to water, road lines, sites,
 * solids and merged props, set against the constants in WorldLayout. Most tests query the world
 * directly and need no scene; the names of the water surfaces come from a level loaded for that
 * purpose. Landform tests walk a grid or a line in fixed steps, so they speak for the sampled
 * points. The world is shared between tests, and these read it without changing it.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content.Tests.Environment;

/// <summary>The map itself: its size and landforms, its water, its roads and sites, and props batched to draw fast.</summary>
[Collection("Engine")]
public sealed class EnvironmentWorldTests
{
    readonly EnvironmentWorld world = EnvironmentWorld.Shared;

    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0, and green counts most, as it does to
    /// the eye.
    /// </summary>
    static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    [Fact]
    public void The_ground_is_more_than_a_kilometre_and_a_half_square_with_hills_and_valleys()
    {
        var data = world.Ground.Data;
        Assert.True(data.size.X >= 1500f && data.size.Z >= 1500f);
        var inland = new List<float>();
        // Samples 61 by 61 points, 20 m apart, and keeps those more than 30 m from water, so that
        // river beds and banks do not inflate the height range.
        for (float x = -600; x <= 600; x += 20)
            for (float z = -600; z <= 600; z += 20)
                if (world.Water.FromWater(new Vector2(x, z)) > 30f) inland.Add(world.Ground.Height(x, z));
        Assert.True(inland.Max() - inland.Min() > 25f, $"land from {inland.Min():0} to {inland.Max():0} m");
        // The ridge of level 10 stands well above the valley floor it is reached from.
        Assert.True(world.Ground.Height(-290, 335) > world.Ground.Height(-60, 300) + 10f);
        // Mountains close the map in.
        Assert.True(world.Ground.Height(780, 0) > 50f && world.Ground.Height(-780, -400) > 50f);
    }

    [Fact]
    public void The_river_and_the_lake_lie_below_the_water_level_between_higher_banks()
    {
        var river = world.Water.River;
        // Starts 200 m along the river and stops short of its last 100 m, so the two ends are not
        // held to the bed and bank rule.
        for (float s = 200f; s < river.Length - 100f; s += 50f)
        {
            var c = river.At(s);
            // Turns the flow direction a quarter turn to point across the river: (0, 1) becomes
            // (1, 0). The bank is then checked 45 m out on that side.
            var side = new Vector2(river.Direction(s).Y, -river.Direction(s).X);
            // Skips points near a bridge, because the road test wants the ground under a crossing
            // above the water, the opposite of what is asked of the bed here.
            if (WorldLayout.Bridges.Any(b => Vector2.Distance(b.at, c) < 40f)) continue;
            Assert.True(world.Ground.Height(c) < WorldLayout.WaterLevel - 1f, $"river bed at {c}");
            Assert.True(world.Ground.Height(c + side * 45f) > WorldLayout.WaterLevel, $"bank at {c + side * 45f}");
        }
        Assert.True(world.Ground.Height(WorldLayout.LakeCentre) < WorldLayout.WaterLevel - 3f);
        var water = EngineTags();
        Assert.Contains("River", water);
        Assert.Contains("Lake", water);
    }

    /// <summary>The names of the water surfaces a fresh scene holds.</summary>
    static List<string> EngineTags()
    {
        // The names are gathered into a list before the run is disposed, because disposing it
        // resets the engine that holds the renderers.
        using var run = new LevelSceneRun(1);
        return EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.gameObject.tag == "Water").Select(r => r.name).ToList();
    }

    [Fact]
    public void Every_crossing_of_the_river_keeps_its_road_above_the_water()
    {
        foreach (var line in world.Roads.Lines)
            for (float s = 0; s < line.Length; s += 2f)
            {
                // Walks each road in 2 m steps and asks for more than 1 m of ground above the
                // water, so a dip at a crossing shows up with its position.
                var p = line.At(s);
                Assert.True(world.Ground.Height(p) > WorldLayout.WaterLevel + 1f, $"road under water at {p}");
            }
        foreach (var (name, at) in WorldLayout.Bridges)
            Assert.True(world.Water.FromRiver(at) < 2f, $"{name} stands over the river");
    }

    [Fact]
    public void Roads_are_packed_dirt_lighter_than_the_grass_round_them()
    {
        var road = world.RoadMeshes[0].mesh;
        float roadLight = road.colors.Average(c => Luminance(c));
        // Ground.Colour is given a point relative to the terrain's origin, so the world position
        // has the origin taken off; UnitY stands for level ground.
        var local = new Vector3(300 - EnvironmentTerrain.Origin.X, 10, -100 - EnvironmentTerrain.Origin.Z);
        float grass = Luminance(world.Ground.Colour(local, Vector3.UnitY));
        Assert.True(roadLight > grass + 0.1f, $"road {roadLight:0.00}, grass {grass:0.00}");
    }

    [Fact]
    public void The_map_holds_two_army_bases_a_depot_an_outpost_and_a_hangar_each_built_up()
    {
        var kinds = WorldLayout.Sites.Select(s => s.Kind).ToList();
        Assert.Equal(1, kinds.Count(k => k == SiteKind.ArmyBase));
        Assert.Equal(1, kinds.Count(k => k == SiteKind.Camp));
        Assert.Contains(SiteKind.Depot, kinds);
        Assert.Contains(SiteKind.Outpost, kinds);
        Assert.Contains(SiteKind.Hangar, kinds);
        Assert.Empty(world.Skipped);
        foreach (var site in WorldLayout.Sites)
        {
            // SiteDistance is below zero inside a site, so this counts the solids whose centre
            // lies within its edge, seen from above.
            int solids = world.Solids.Count(s => EnvironmentTerrain.SiteDistance(site, new Vector2(s.centre.X, s.centre.Z)) < 0f);
            Assert.True(solids >= 2, $"{site.Name} has {solids} solid structures");
        }
    }

    [Fact]
    public void Props_are_merged_into_one_mesh_per_look_and_patch_of_ground_drawn_with_five_materials()
    {
        // Equal counts before and after Distinct mean no two patches share a name, so a name in a
        // failure message points to one patch.
        Assert.Equal(world.Props.Count, world.Props.Select(p => p.name).Distinct().Count());
        Assert.InRange(world.Props.Count, 1, 2000);
        // Well over a hundred triangles a mesh on average, even in the small patches of stones and clutter: merged
        // props, not one draw for each.
        Assert.True(world.Props.Average(p => p.mesh.triangles.Length / 3) > 150);
        Assert.Equal(5, world.Props.Select(p => p.look).Distinct().Count());
        Assert.Contains(world.Props, p => p.look == PropLook.Foliage && p.mesh.vertexCount > 1000);
        Assert.All(world.Props.Where(p => p.look == PropLook.Stone), p => Assert.Equal(PropBatch.StoneLayer, p.layer));
        Assert.Equal(400, world.TerrainChunks.Length);
        Assert.All(world.TerrainChunks, c => Assert.NotNull(c.lods));
    }
}
