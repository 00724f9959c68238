using System.Numerics;
using Dunewright.Engine;
using RL = Raylib_cs;

namespace Dunewright.Desktop.Tests;

/// <summary>The cache's bookkeeping with stand-ins for the card: what is uploaded ahead, kept and freed.</summary>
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

    static void Frames(GpuMeshCache cache, int n, params Mesh[] drawn)
    {
        for (int i = 0; i < n; i++)
        {
            foreach (var m in drawn) cache.Get(m, out _);
            cache.EndFrame();
        }
    }

    [Fact]
    public void Uploads_ahead_within_the_budget_and_counts_what_waits()
    {
        var cache = NewCache();
        var coarse = Triangle("coarse");
        var withLod = Triangle("fine");
        withLod.lods = new[] { coarse };
        var list = new List<Mesh> { Triangle("a"), new Mesh { name = "empty" }, withLod, null };

        Assert.Equal(3, cache.UploadAhead(list, 0));
        Assert.Empty(uploaded);

        Assert.Equal(0, cache.UploadAhead(list, 1000));
        Assert.Equal(new[] { "a", "fine", "coarse" }, uploaded.Select(m => m.name));

        // Nothing new the second time, and drawing one uploaded ahead does not upload it again.
        Assert.Equal(0, cache.UploadAhead(list, 1000));
        cache.Get(withLod, out _);
        Assert.Equal(3, uploaded.Count);
    }

    [Fact]
    public void A_changed_mesh_goes_up_again_ahead_and_the_old_copy_is_freed()
    {
        var cache = NewCache();
        var m = Triangle("a");
        cache.Get(m, out _);
        m.MarkChanged();
        Assert.Equal(0, cache.UploadAhead(new[] { m }, 1000));
        Assert.Equal(2, uploaded.Count);
        Assert.Equal(1, freed);
        cache.Get(m, out _);
        Assert.Equal(2, uploaded.Count);
    }

    [Fact]
    public void Meshes_uploaded_ahead_outlast_a_long_menu_and_age_once_their_world_draws()
    {
        var cache = NewCache();
        var menu = Triangle("menu");
        var drawn = Triangle("drawn");
        var neverDrawn = Triangle("never drawn");
        cache.UploadAhead(new[] { drawn, neverDrawn }, 1000);

        // The menu draws its own mesh for far longer than an unused mesh is kept.
        Frames(cache, GpuMeshCache.FramesUnusedBeforeFree * 3, menu);
        Assert.True(cache.Holds(drawn) && cache.Holds(neverDrawn), "uploaded ahead, then freed before the level drew it");
        Assert.Equal(0, freed);

        // The level draws one of them; the other is freed a while later, as any unused mesh would be.
        Frames(cache, GpuMeshCache.FramesUnusedBeforeFree * 2, drawn);
        Assert.True(cache.Holds(drawn));
        Assert.False(cache.Holds(neverDrawn));
        Assert.False(cache.Holds(menu));
    }
}
