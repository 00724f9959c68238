/*
 * Runs the cache against two delegates: the first records the mesh and answers with a bare handle,
 * the second counts what is freed. Frames plays whole frames of Get calls closed by EndFrame, so
 * meshes can go unused for a chosen number of frames without a window. xUnit makes a new instance
 * for each test, so the list and the count start empty.
 */
using System.Numerics;
using Dunewright.Engine;
using RL = Raylib_cs;

namespace Dunewright.Desktop.Tests;

/// <summary>The cache's bookkeeping with stand-ins for the card: what is uploaded, kept and freed.</summary>
public sealed class GpuMeshCacheTests
{
    readonly List<Mesh> uploaded = new();
    int freed;

    GpuMeshCache NewCache() => new(m => { uploaded.Add(m); return (new RL.Mesh { TriangleCount = m.triangles.Length / 3 }, true); }, _ => freed++);

    static Mesh Triangle(string name) => new()
    {
        name = name,
        vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY },
        triangles = new[] { 0, 1, 2 },
    };

    /// <summary>
    /// A mesh left out of drawn is not asked for in any of the n frames, which is what lets it age.
    /// </summary>
    static void Frames(GpuMeshCache cache, int n, params Mesh[] drawn)
    {
        for (int i = 0; i < n; i++)
        {
            foreach (var m in drawn) cache.Get(m, out _);
            cache.EndFrame();
        }
    }

    [Fact]
    public void A_mesh_goes_up_once_and_again_only_after_it_changed_freeing_the_old_copy()
    {
        var cache = NewCache();
        var m = Triangle("a");
        cache.Get(m, out _);
        cache.Get(m, out _);
        Assert.Single(uploaded);
        m.MarkChanged();
        cache.Get(m, out _);
        Assert.Equal(2, uploaded.Count);
        Assert.Equal(1, freed);
        Assert.Null(cache.Get(new Mesh { name = "empty" }, out _));
    }

    [Fact]
    public void A_mesh_nobody_draws_for_a_while_is_freed_and_one_drawn_is_kept()
    {
        var cache = NewCache();
        var drawn = Triangle("drawn");
        var dropped = Triangle("dropped");
        Frames(cache, 1, drawn, dropped);
        // Twice the limit, so the result does not hang on the exact frame in which an unused mesh
        // is freed.
        Frames(cache, GpuMeshCache.FramesUnusedBeforeFree * 2, drawn);
        Assert.True(cache.Holds(drawn));
        Assert.False(cache.Holds(dropped));
        Assert.Equal(1, freed);
    }
}
