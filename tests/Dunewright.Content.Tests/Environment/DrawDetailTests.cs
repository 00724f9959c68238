using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content.Tests.Environment;

/// <summary>
/// What a level's cameras draw and how finely: the minimap skips what is too small for it, the driving camera
/// keeps the far hills' outline, and coarser stand-ins take over only where their facets look small.
/// </summary>
[Collection("Engine")]
public sealed class DrawDetailTests
{
    readonly EnvironmentWorld world = EnvironmentWorld.Shared;

    /// <summary>Pixels a metre spans at a distance in the 720 px high, 60 degree view of the driving camera.</summary>
    static float PixelsPerMetre(float distance) => 720f / (2f * MathF.Tan(MathF.PI / 6f) * distance);

    /// <summary>
    /// Takes the longer horizontal side of the bounding box and ignores height, since patches are
    /// cut by ground area. A mesh 40 m by 55 m and 9 m tall gives 55.
    /// </summary>
    static float Across(Mesh mesh)
    {
        var (min, max) = mesh.Bounds();
        return MathF.Max(max.X - min.X, max.Z - min.Z);
    }

    [Fact]
    public void The_level_cameras_draw_what_is_worth_drawing_at_their_scale()
    {
        using var run = new LevelSceneRun(1);
        run.Host.StepFrame();
        var map = EngineObject.FindObjectOfType<MiniMap>().MapCamera;
        // cullingMask holds one bit a layer, so a zero result of the AND means the camera skips
        // that layer; the next loop wants the bit set.
        foreach (var layer in new[] { PropBatch.StoneLayer, PropBatch.ClutterLayer })
            Assert.True((map.cullingMask & (1 << layer)) == 0, $"the minimap draws layer {layer}");
        foreach (var layer in new[] { 0, PropBatch.WoodLayer, EnvironmentScene.GroundLayer, LevelMarkers.MapIconLayer })
            Assert.True((map.cullingMask & (1 << layer)) != 0, $"the minimap leaves out layer {layer}");

        // The ground and the woods outline the far hills against the sky: drawn at least as far as anything else.
        var main = Camera.main;
        var renderers = EngineObject.FindObjectsOfType<MeshRenderer>();
        // Looks at 32 layers, one for each bit of the mask, and leaves out the map icons so that
        // their distance cannot set the maximum the hills are compared with.
        float furthest = Enumerable.Range(0, 32).Where(l => l != LevelMarkers.MapIconLayer).Max(main.CullDistance);
        var chunks = renderers.Where(r => r.name.StartsWith("Chunk")).ToList();
        var woods = renderers.Where(r => r.name.StartsWith("Foliage_")).ToList();
        Assert.Equal(world.TerrainChunks.Length, chunks.Count);
        Assert.NotEmpty(woods);
        Assert.All(chunks.Concat(woods), r => Assert.Equal(furthest, main.CullDistance(r.gameObject.layer)));
        Assert.True(furthest >= 440f);
    }

    [Fact]
    public void Patches_are_plain_colour_so_they_keep_no_texture_coordinates_and_their_corners_packed()
    {
        // A look given a picture would need its patches' texture coordinates back.
        Assert.All(Enum.GetValues<PropLook>(), l => Assert.Null(PropBatch.MaterialFor(l).mainTexture));
        Assert.All(world.Props, p =>
        {
            Assert.Empty(p.mesh.uv);
            Assert.True(p.mesh.vertices.IsPacked, p.name);
            if (p.mesh.lods != null) Assert.All(p.mesh.lods, l => Assert.Empty(l.uv));
        });
    }

    [Fact]
    public void Stones_and_clutter_come_in_patches_small_enough_for_their_cull_distances_to_bite()
    {
        var small = world.Props.Where(p => p.layer is PropBatch.StoneLayer or PropBatch.ClutterLayer).ToList();
        // Assert.All passes on an empty list, so this line is what makes the size check below mean
        // something.
        Assert.NotEmpty(small);
        // A patch holds what stands in a 50 m square; a stack of crates or a boulder may reach a few metres over.
        Assert.All(small, p => Assert.True(Across(p.mesh) <= PropBatch.SmallPatchSize + 8f, $"{p.name} is {Across(p.mesh):0} m across"));
    }

    [Fact]
    public void Woods_are_full_detail_close_by_and_much_lighter_far_away_with_every_tree_still_there()
    {
        var woods = world.Props.Where(p => p.layer == PropBatch.WoodLayer).ToList();
        Assert.NotEmpty(woods);
        foreach (var (name, mesh, _, _) in woods)
        {
            Assert.NotNull(mesh.lods);
            Assert.Same(mesh, MeshDetail.Pick(mesh, PixelsPerMetre(80f)));
            var far = MeshDetail.Pick(mesh, PixelsPerMetre(300f));
            Assert.Same(mesh.lods[^1], far);
            // triangles holds three indices a triangle, so comparing lengths compares triangle
            // counts: 3000 triangles up close allow at most 1000 far away.
            Assert.True(far.triangles.Length * 3 <= mesh.triangles.Length, $"{name}: {far.triangles.Length / 3} of {mesh.triangles.Length / 3} triangles far away");
            // Putting the full mesh in front makes index 0 the finest level, so each later level
            // can be compared with the one before: fewer triangles, larger cells.
            var levels = mesh.lods.Prepend(mesh).ToList();
            for (int i = 1; i < levels.Count; i++)
            {
                Assert.True(levels[i].triangles.Length < levels[i - 1].triangles.Length, $"{name} level {i}");
                Assert.True(levels[i].cellSize > levels[i - 1].cellSize, $"{name} level {i}");
                // The same trees in the same places: the patch covers the same ground at every level.
                var (min, max) = mesh.Bounds();
                var (lmin, lmax) = levels[i].Bounds();
                Assert.True(Vector2.Distance(new(min.X, min.Z), new(lmin.X, lmin.Z)) < 1.5f && Vector2.Distance(new(max.X, max.Z), new(lmax.X, lmax.Z)) < 1.5f, $"{name} level {i} moved");
            }
        }
    }

    [Fact]
    public void A_patch_leaves_out_wires_then_posts_far_away_and_keeps_the_buildings_beside_them()
    {
        var batch = new PropBatch();
        var fence = Structures.Fence(12f);
        var container = Structures.Container(Palette.OliveDrab);
        // Fence and container stand close together so that they merge into one metal patch; Single
        // below throws if they end up in two.
        batch.Place(fence, new Vector3(10, 0, 10), 0f);
        batch.Place(container, new Vector3(20, 0, 14), 30f);
        var patch = batch.Merge().Single(p => p.look == PropLook.Metal).mesh;
        int Triangles(Kit kit) => kit.Parts.Sum(p => p.part.mesh.triangles.Length / 3);
        // Parts of the fence whose mesh reaches above 1 m count as posts, and the remainder as
        // wires. That split gives the triangle count expected once the wires are gone.
        int posts = fence.Parts.Where(p => p.part.mesh.Bounds().max.Y > 1f).Sum(p => p.part.mesh.triangles.Length / 3);

        Assert.Equal(Triangles(fence) + Triangles(container), patch.triangles.Length / 3);
        // Three distances walk through the stages: everything at 60 m (10.4 pixels a metre), no
        // wires at 150 m (4.2), no posts at 300 m (2.1). The container's triangles stay in each
        // sum.
        Assert.Same(patch, MeshDetail.Pick(patch, PixelsPerMetre(60f)));
        var wiresGone = MeshDetail.Pick(patch, PixelsPerMetre(150f));
        Assert.Equal(posts + Triangles(container), wiresGone.triangles.Length / 3);
        var postsGone = MeshDetail.Pick(patch, PixelsPerMetre(300f));
        Assert.Equal(Triangles(container), postsGone.triangles.Length / 3);
    }

    [Fact]
    public void A_sandbag_wall_far_away_is_a_box_a_course_over_the_same_ground()
    {
        var batch = new PropBatch();
        batch.Place(Structures.Sandbags(8f), new Vector3(30, 0, 30), 20f);
        var wall = batch.Merge().Single().mesh;
        Assert.Same(wall, MeshDetail.Pick(wall, PixelsPerMetre(150f)));
        var far = MeshDetail.Pick(wall, PixelsPerMetre(300f));
        // Three courses at one box each, and twelve triangles to a box, make 36.
        Assert.Equal(3 * 12, far.triangles.Length / 3);
        var (min, max) = wall.Bounds();
        var (farMin, farMax) = far.Bounds();
        Assert.True(Vector3.Distance(min, farMin) < 0.1f && Vector3.Distance(max, farMax) < 0.1f, $"{min}..{max} became {farMin}..{farMax}");
    }

    [Theory]
    [InlineData("Ring")]
    [InlineData("Halo")]
    public void Checkpoint_rings_are_smooth_close_by_and_lighter_only_far_away(string part)
    {
        using var run = new LevelSceneRun(1);
        var mesh = EngineObject.FindObjectsOfType<MeshRenderer>(true).First(r => r.name == part).mesh;
        Assert.Same(mesh, MeshDetail.Pick(mesh, PixelsPerMetre(60f)));
        // At 150 m a metre spans about 4.2 pixels, against 10.4 at the 60 m checked above, so the
        // switch to a lighter ring must fall between the two.
        var far = MeshDetail.Pick(mesh, PixelsPerMetre(150f));
        Assert.NotSame(mesh, far);
        Assert.True(far.triangles.Length < mesh.triangles.Length);
    }
}
