/*
 * Compares the README and the mission briefing with the names the game itself registers. One test
 * looks up each scene and vehicle name in the README text; the other plays a level's opening and
 * reads the vehicle label.
 */
using Dunewright.Content.Tests.Environment;
using Dunewright.Engine;
using Dunewright.Game.Missions;

namespace Dunewright.Content.Tests;

/// <summary>What the README promises a new player: every scene the game can open and every vehicle, by the names the game uses.</summary>
[Collection("Engine")]
public sealed class ReadmeTests
{
    static string Readme()
    {
        // Tests run from a build output folder, so the search climbs until it meets the solution
        // file. Past the root, Parent is null and the loop ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dunewright.slnx"))) return File.ReadAllText(Path.Combine(dir.FullName, "README.md"));
        throw new FileNotFoundException("no README.md above the test folder");
    }

    [Fact]
    public void The_readme_lists_every_scene_every_vehicle_and_the_first_builds_need_of_the_package_registry()
    {
        ClassWideState.ResetForTests();
        ContentScenes.RegisterAll();
        string readme = Readme();
        // Scene names must match exactly and stand in backticks, while vehicle names may differ in
        // case.
        Assert.All(SceneManager.RegisteredNames, scene => Assert.Contains($"`{scene}`", readme));
        Assert.All(VehicleNames.ById, name => Assert.Contains(name, readme, StringComparison.OrdinalIgnoreCase));
        Assert.Contains("package registry", readme);
        ClassWideState.ResetForTests();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_briefing_names_the_vehicle_as_the_garage_does(int level)
    {
        using var run = new LevelSceneRun(level);
        string shown = new Automation(run.Host).Label("MissionPanel/Box/Vehicle/Value");
        // Levels count from 1 and the list from 0, so level 5 reads All[4].
        Assert.Equal(VehicleNames.ForIndex(LevelDesigns.All[level - 1].Vehicle), shown);
    }
}
