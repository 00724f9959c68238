/*
 * Loads each level, free drive and menu or showcase scene headless, steps it twice and looks for
 * required references in two ways. Missing scans the behaviours as they stand at the end, while
 * turnedOff gathers the complaints logged along the way, which also shows a reference that was set
 * too late. xUnit makes a new instance for each case, so the list starts empty every time.
 */
using Dunewright.Content.Tests.Environment;
using Dunewright.Engine;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests.Checks;

/// <summary>
/// Every shipped scene sets what its behaviours require, the pop-ups and screens still hidden at load included, and
/// sets it before they wake: a missing or late one would keep that behaviour off in play.
/// </summary>
[Collection("Engine")]
public sealed class RequiredReferencesTests : IDisposable
{
    readonly List<string> turnedOff = new();

    /// <summary>
    /// Subscribes in the constructor, ahead of any scene load in the test body, so complaints made
    /// while behaviours wake are recorded.
    /// </summary>
    public RequiredReferencesTests() => Log.Written += Record;

    /// <summary>
    /// The event is static and would otherwise keep this instance and its handler alive through
    /// later tests.
    /// </summary>
    public void Dispose() => Log.Written -= Record;

    void Record(Log.Level level, string text)
    {
        // Must match the wording of the logged complaint; with other words the list would stay
        // empty and the late references would go unnoticed.
        if (text.Contains("required but not set")) lock (turnedOff) turnedOff.Add(text);
    }

    /// <summary>
    /// Passing true takes in inactive objects, which covers hidden pop-ups. Each entry names the
    /// type, the object and its unset fields, so a failed comparison shows what to set.
    /// </summary>
    static string[] Missing() => EngineObject.FindObjectsOfType<Behaviour>(true)
        .Select(b => (b, missing: RequiredFields.Missing(b)))
        .Where(x => x.missing.Count > 0)
        .Select(x => $"{x.b.GetType().Name} on '{x.b.name}': {string.Join(", ", x.missing)}")
        .ToArray();

    /// <summary>
    /// Gives 18 cases: levels 1 to 15 with no theatre chosen, then free drive in theatres 1 to 3,
    /// with the level held at 1.
    /// </summary>
    public static TheoryData<int, GAME_MODES, int?> Runs()
    {
        var runs = new TheoryData<int, GAME_MODES, int?>();
        for (int level = 1; level <= 15; level++) runs.Add(level, GAME_MODES.LEVEL, null);
        for (int theatre = 1; theatre <= 3; theatre++) runs.Add(1, GAME_MODES.FREE, theatre);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_level_and_free_drive_sets_every_required_reference(int level, GAME_MODES mode, int? theatre)
    {
        using var run = new LevelSceneRun(level, mode: mode, environment: theatre);
        run.Host.Step(2);
        Assert.Equal(Array.Empty<string>(), Missing());
        Assert.Empty(turnedOff);
        // Guards against an empty pass: a scene that built nothing would have no missing
        // references either.
        Assert.True(EngineObject.FindObjectsOfType<Behaviour>(true).Length > 100, "the scene was built");
    }

    [Theory]
    [InlineData("UIScene")]
    [InlineData(MenuGallery.Name)]
    [InlineData(TestTrack.Name)]
    [InlineData(Showroom.Name)]
    public void The_menus_garage_gallery_test_track_and_showroom_set_every_required_reference(string scene)
    {
        var folder = Directory.CreateTempSubdirectory("dunewright-required-").FullName;
        try
        {
            ClassWideState.ResetForTests();
            DataFolder.Use(folder);
            Log.ToConsole = false;
            ContentScenes.RegisterAll();
            var host = new HeadlessHost();
            host.Load(scene);
            host.Step(2);
            Assert.Equal(Array.Empty<string>(), Missing());
            Assert.Empty(turnedOff);
            Assert.True(EngineObject.FindObjectsOfType<Behaviour>(true).Length > 20, "the scene was built");
        }
        finally
        {
            // Runs after a failed assertion too, so neither the class-wide state nor the silenced
            // console reaches the next test.
            ClassWideState.ResetForTests();
            Log.ToConsole = true;
            Directory.Delete(folder, true);
        }
    }
}
