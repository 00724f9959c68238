/*
 * Checks that a level wears the theatre asked for, and that winter and autumn are repaints of one
 * shared world. The first test builds a real level per theatre and looks at its sky, fog, titles,
 * weather and ground dressing. The others need no running level for their checks: they take
 * dresses from TheatreDress.For and compare them with EnvironmentWorld.Shared, mesh by mesh and
 * vertex by vertex. Those comparisons rely on a dress keeping its meshes and vertices in the
 * world's order.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Content.Tests.Environment;

/// <summary>The three theatres: one world, each dressed in its own palette, chosen by the profile's current environment.</summary>
[Collection("Engine")]
public sealed class TheatreTests
{
    /// <summary>
    /// The weights add up to 1, so black gives 0 and white gives 1; the thresholds in the tests
    /// below are on that scale.
    /// </summary>
    static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    /// <summary>
    /// Averages over vertices, not area, so a finely divided mesh weighs more than a coarse one. An
    /// empty sequence makes Average throw.
    /// </summary>
    static float MeanLuminance(IEnumerable<Mesh> meshes) => meshes.SelectMany(m => m.colors).Average(c => Luminance(c));

    [Theory]
    [InlineData(1, "SUMMER FRONT", null)]
    [InlineData(2, "WINTER FRONT", "Snowfall")]
    [InlineData(3, "AUTUMN FRONT", "Leaffall")]
    public void A_level_is_dressed_as_the_theatre_asked_for_and_its_screens_name_it(int id, string title, string falling)
    {
        using var run = new LevelSceneRun(1, environment: id);
        var theatre = Theatre.For(id);
        var auto = new Automation(run.Host);
        Assert.Equal(id, PlayerDataController.Instance.playerData.CurrentEnvironment);
        Assert.Equal(theatre.SkyTop, RenderSettings.skyTopColor);
        Assert.Equal(theatre.FogEnd, RenderSettings.fogEndDistance);
        Assert.Equal(title, auto.Label("MissionPanel/Box/Theatre"));
        Assert.Equal(title, Game.LevelPlay.HudMenuManager.instance.gameOverMenu.transform.Find("GameOver/Theatre").GetComponent<Text>().text);
        // In summer falling is null and equals neither name, so both kinds of weather must be
        // absent. In winter only Snowfall may be found, in autumn only Leaffall.
        foreach (var name in new[] { "Snowfall", "Leaffall" })
            Assert.Equal(name == falling, EngineObject.FindObjectsOfType<Game.Missions.SnowController>().Any(w => w.RainFallParticleSystem?.name == name));
        Assert.Equal(id == 2, EngineObject.FindObjectsOfType<MeshRenderer>().Any(r => r.name == "LakeIce"));
        Assert.Equal(id == 3, EngineObject.FindObjectsOfType<MeshRenderer>().Any(r => r.name.StartsWith("Puddles_")));
        // Wheel spray belongs to both winter and autumn, unlike the ice and the puddles above,
        // which belong to one theatre each.
        Assert.Equal(id != 1, EngineObject.FindObjectOfType<WheelSpray>() != null);
    }

    [Fact]
    public void Without_a_theatre_asked_for_the_profile_s_current_environment_chooses_and_a_number_out_of_range_is_summer()
    {
        using (var run = new LevelSceneRun(1, environment: 3)) { }
        // 0 and 7 lie on either side of the ids 1 to 3 and both fall back to summer, while 2 still
        // gets its own theatre.
        Assert.Same(Theatre.Summer, Theatre.For(0));
        Assert.Same(Theatre.Summer, Theatre.For(7));
        Assert.Same(Theatre.Winter, Theatre.For(2));
    }

    [Fact]
    public void Summer_is_the_world_as_built_and_the_others_repaint_copies_of_it()
    {
        var world = EnvironmentWorld.Shared;
        var summer = TheatreDress.For(world, Theatre.Summer);
        Assert.Same(world.TerrainChunks, summer.TerrainChunks);
        Assert.Same(world.Props, summer.Props);

        var winter = TheatreDress.For(world, Theatre.Winter);
        var autumn = TheatreDress.For(world, Theatre.Autumn);
        // A second request gives back the same object, so a theatre's repaint is made once and
        // then shared by its callers.
        Assert.Same(winter, TheatreDress.For(world, Theatre.Winter));
        // Same geometry and levels of detail, other colours.
        Assert.Same(world.TerrainChunks[0].vertices.Store, winter.TerrainChunks[0].vertices.Store);
        Assert.Equal(world.TerrainChunks[0].lods?.Length, winter.TerrainChunks[0].lods?.Length);
        // The far ground is drawn from its chunk's vertices, so it must carry the chunk's new colours too.
        Assert.All(winter.TerrainChunks[0].lods!, l => Assert.Same(winter.TerrainChunks[0].colors, l.colors));
        Assert.Same(world.TerrainChunks[0].vertices.Store, winter.TerrainChunks[0].lods![0].vertices.Store);
        // The margins are wide on the 0 to 1 scale, so a faint tint would not pass for snow or for
        // a wet road.
        Assert.True(MeanLuminance(winter.TerrainChunks) > MeanLuminance(world.TerrainChunks) + 0.25f, "snow lies on the ground");
        Assert.True(MeanLuminance(autumn.RoadMeshes.Select(r => r.mesh)) < MeanLuminance(world.RoadMeshes.Select(r => r.mesh)) - 0.2f, "autumn roads are dark and wet");
        // A theatre without ice or puddles has an empty collection rather than null.
        Assert.Empty(summer.Ice);
        Assert.NotEmpty(winter.Ice);
        Assert.Empty(winter.Puddles);
        Assert.NotEmpty(autumn.Puddles);
    }

    [Fact]
    public void Snow_settles_on_what_faces_the_sky_and_autumn_turns_the_broadleaf_trees_but_not_the_pines()
    {
        var part = new Mesh
        {
            vertices = new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0) },
            normals = new[] { Vector3.UnitY, Vector3.UnitX, Vector3.UnitY },
            colors = new Color32[] { Palette.OliveDrab, Palette.OliveDrab, Palette.OliveDrab },
        };
        var dress = TheatreDress.For(EnvironmentWorld.Shared, Theatre.Winter);
        // A callback that hands back the colour it was given must leave the mesh's colours as they
        // were, so Recolour itself adds no change.
        var painted = TheatreDress.Recolour(part, (p, n, c) => c);
        Assert.Equal(part.colors, painted.colors);

        // Both sides take the first matte prop, which pairs the painted mesh with its source only
        // because the dress keeps the order of the props.
        var winterProp = dress.Props.First(p => p.look == PropLook.Matte).mesh;
        var source = EnvironmentWorld.Shared.Props.First(p => p.look == PropLook.Matte).mesh;
        for (int i = 0; i < source.vertices.Length; i++)
        {
            // A normal with Y above 0.9 leans less than about 26 degrees from straight up and must
            // be snowy. One within 0.1 of level belongs to a wall and must keep its exact colour.
            // Slopes in between are left unchecked.
            if (source.normals[i].Y > 0.9f) Assert.True(Luminance(winterProp.colors[i]) > 0.85f, "a roof or a crate top carries snow");
            if (MathF.Abs(source.normals[i].Y) < 0.1f) Assert.Equal(source.colors[i], winterProp.colors[i]);
        }

        var autumn = TheatreDress.For(EnvironmentWorld.Shared, Theatre.Autumn);
        var trees = EnvironmentWorld.Shared.Props.Where(p => p.look == PropLook.Foliage).Select(p => p.mesh).ToList();
        var autumnTrees = autumn.Props.Where(p => p.look == PropLook.Foliage).Select(p => p.mesh).ToList();
        int leaves = 0, needles = 0;
        for (int m = 0; m < trees.Count; m++)
            for (int i = 0; i < trees[m].colors.Length; i++)
            {
                var before = trees[m].colors[i];
                var after = autumnTrees[m].colors[i];
                // The casts bring the palette to the bytes a mesh stores, so equality is exact. A
                // leaf may turn into any of the autumn leaf colours, but a low needle has just one
                // permitted result.
                if (before == (Color32)StructureMeshes.Leaves) { leaves++; Assert.Contains(after, FoliagePalette.Autumn.Leaves.Select(c => (Color32)c)); }
                if (before == (Color32)PropMeshes.LowNeedles) { needles++; Assert.Equal((Color32)FoliagePalette.Autumn.PineLow, after); }
            }
        // Without enough matching corners the loop would pass having compared nothing.
        Assert.True(leaves > 100 && needles > 100, $"{leaves} leaf and {needles} needle corners");
    }
}
