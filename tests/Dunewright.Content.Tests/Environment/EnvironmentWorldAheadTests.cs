using Dunewright.Engine;
using Dunewright.Game.Analytics;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Profile;

namespace Dunewright.Content.Tests.Environment;

/// <summary>
/// The shared world built on a worker while the menus are up: a level pressed before the build is done, a build that
/// fails, and a build that runs while the menus build theirs.
/// </summary>
[Collection("Engine")]
public sealed class EnvironmentWorldAheadTests : IDisposable
{
    readonly EnvironmentWorld inPlace = EnvironmentWorld.Shared;

    public EnvironmentWorldAheadTests() => EnvironmentWorld.ResetForTests();

    public void Dispose() => EnvironmentWorld.ResetForTests(inPlace);

    static int Chunks() => EngineObject.FindObjectsOfType<MeshRenderer>().Count(r => r.name.StartsWith("Chunk"));

    [Fact]
    public void A_level_pressed_before_the_build_ahead_ends_waits_for_it_and_builds_no_second_world()
    {
        using var release = new ManualResetEventSlim();
        int builds = 0;
        EnvironmentWorld.BuildAhead(() => { Interlocked.Increment(ref builds); release.Wait(TimeSpan.FromSeconds(60)); return inPlace; });
        // Started again while one is under way, and once it is done: nothing more is built.
        EnvironmentWorld.BuildAhead();
        // The build is let go only once the level has found it under way and waits for it.
        bool waited = false;
        EnvironmentWorld.WaitingForAhead = () => { waited = true; release.Set(); };

        using var run = new LevelSceneRun(5);
        Assert.True(waited);
        Assert.Same(inPlace, EnvironmentWorld.Shared);
        EnvironmentWorld.BuildAhead();
        Assert.Same(inPlace, EnvironmentWorld.Shared);
        Assert.Equal(1, builds);
        Assert.Equal(inPlace.TerrainChunks.Length, Chunks());
        Assert.NotNull(EngineObject.FindObjectOfType<LevelsManager>());
        Assert.DoesNotContain(Log.Recent, m => m.Contains("building scene"));
    }

    [Fact]
    public void A_build_ahead_that_fails_says_why_and_the_level_builds_the_world_itself()
    {
        EnvironmentWorld.BuildAhead(() => throw new InvalidOperationException("the ground would not settle"));

        using var run = new LevelSceneRun(5);
        Assert.Contains(Log.Recent, m => m.Contains("building the environment ahead failed") && m.Contains("the ground would not settle"));
        var world = EnvironmentWorld.Shared;
        Assert.NotSame(inPlace, world);
        Assert.Equal(inPlace.TerrainChunks.Length, Chunks());
        Assert.NotNull(EngineObject.FindObjectOfType<LevelsManager>());
        Assert.DoesNotContain(Log.Recent, m => m.Contains("building scene"));
    }

    [Fact]
    public void A_world_built_ahead_while_the_menus_build_theirs_is_the_world_built_in_place()
    {
        // The menu scene's garage set takes rocks, crates and barrels from the same caches as the world's props.
        var folder = Directory.CreateTempSubdirectory("dunewright-ahead-").FullName;
        try
        {
            ClassWideState.ResetForTests();
            DataFolder.Use(folder);
            Log.ToConsole = false;
            ContentScenes.RegisterAll();
            EnvironmentWorld.BuildAhead();
            new HeadlessHost().Load(MenuScene.Name);
            Assert.NotNull(GameObject.Find("GarageSet"));

            var ahead = EnvironmentWorld.Shared;
            Assert.NotSame(inPlace, ahead);
            Assert.Equal(Describe(inPlace), Describe(ahead));
        }
        finally
        {
            AnalyticsService.Flush(TimeSpan.FromSeconds(5));
            ClassWideState.ResetForTests();
            Log.ToConsole = true;
            Directory.Delete(folder, true);
        }
    }

    /// <summary>What a world is made of, mesh by mesh: names, sizes and a sum over the vertices.</summary>
    static List<string> Describe(EnvironmentWorld w)
    {
        static string Of(Mesh m) => $"{m.name} {m.vertices.Length} {m.triangles.Length} {m.vertices.Sum(v => v.X + 3 * v.Y + 7 * v.Z):F2} {m.lods?.Length ?? 0}";
        var lines = w.TerrainChunks.Select(Of).ToList();
        lines.AddRange(w.RoadMeshes.Select(r => $"{r.name} {Of(r.mesh)}"));
        lines.Add(Of(w.River));
        lines.Add(Of(w.Lake));
        lines.AddRange(w.Props.Select(p => $"{p.name} {p.look} {p.layer} {Of(p.mesh)} {string.Join(" ", (p.mesh.lods ?? Array.Empty<Mesh>()).Select(Of))}"));
        lines.AddRange(w.Solids.Select(s => $"{s.centre} {s.size} {s.rotation}"));
        lines.AddRange(w.Skipped);
        return lines;
    }
}
