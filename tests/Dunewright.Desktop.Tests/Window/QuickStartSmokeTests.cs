using System.Text.Json.Nodes;

namespace Dunewright.Desktop.Tests;

/// <summary>
/// The real executable started plainly, in a window: the menus' pictures and the levels' world are made on workers
/// meanwhile, and a player who walks straight through the menus into a mission gets the whole level.
/// </summary>
public sealed class QuickStartSmokeTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("dunewright-quick-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [NeedsDisplayFact]
    public void A_mission_pressed_as_soon_as_the_menus_allow_opens_with_its_ground_props_and_hud()
    {
        string dump = Path.Combine(dir, "dump.json"), script = Path.Combine(dir, "script.txt"), data = Path.Combine(dir, "data");
        File.WriteAllLines(script, new[]
        {
            "wait 0.2",
            "click MainMenu/Play",
            "wait 1.6",
            "click Garage/Play",
            "wait 0.3",
            "click ModeSelection/Campaign",
            "wait 0.3",
            "click EnvironmentSelection/Missions/Level1",
            // The level builds under its loading panel while the frames go on: a loaded machine needs longer.
            "wait 4",
            $"dump {dump}",
            "quit",
        });
        var (code, output) = Display.RunWindowed(TimeSpan.FromMinutes(3), "--script", script, "--data-dir", data);
        Assert.True(code == 0, $"exit {code}:\n{output}");

        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.Equal("DudoVavuve_Env_Final", (string)state["scene"]);
        var objects = state["objects"]!.AsArray().Select(o => (string)o!["path"]).ToList();
        Assert.Contains(objects, p => p.StartsWith("Terrain/Chunk"));
        Assert.Contains(objects, p => p.StartsWith("Props/"));
        Assert.Contains(objects, p => p.StartsWith("Roads/"));
        var widgets = state["widgets"]!.AsArray().Select(w => (string)w!["path"]).ToList();
        Assert.Contains("HUD/PauseButton", widgets);
        Assert.Contains("MissionPanel/StartButton", widgets);
        var log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.DoesNotContain("[error]", log);
    }
}
