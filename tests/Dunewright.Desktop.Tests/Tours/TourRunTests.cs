/*
 * Starts the executable as a separate process with a tour script and a temporary data folder, then
 * judges the run by its exit code and by the lines it left in game.log. One test writes a settings
 * file first to turn ads off; the other runs without one.
 */
namespace Dunewright.Desktop.Tests;

/// <summary>The tours in tours/ run headless to their end (shots are skipped there), as the pictures in the README need.</summary>
public sealed class TourRunTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dunewright-tour-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Climbs from the test's output folder to the one that holds the solution file, so the tours
    /// are found however deep the build output lies; dir is null if the root is passed without
    /// finding it.
    /// </summary>
    static string Tour(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Dunewright.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir.FullName, "tours", name);
    }

    /// <summary>
    /// Drops what stands before the message: "[x] quit requested" becomes "quit requested", so
    /// whole lines can be compared.
    /// </summary>
    string[] GameLog() => File.ReadAllLines(Path.Combine(folder, "game.log")).Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToArray();

    [Fact]
    public void The_menu_tour_with_ads_off_shows_no_ad_and_runs_to_its_end()
    {
        // Has to be in the data folder before the process starts.
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"ads\": {\"enabled\": false}}");
        var (code, _, stderr) = Executable.Run(TimeSpan.FromMinutes(2), "--headless", "--scene", "MenuGallery", "--autopilot",
            "--data-dir", folder, "--script", Tour("menus.txt"));
        Assert.True(code == 0, stderr);
        var log = GameLog();
        // Shows that the script got as far as quitting, which the exit code alone does not tell.
        Assert.Contains("quit requested", log);
        Assert.DoesNotContain(log, l => l.StartsWith("ad shown: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ads_tour_meets_every_ad_and_both_grants()
    {
        var (code, _, stderr) = Executable.Run(TimeSpan.FromMinutes(2), "--headless", "--autopilot", "--data-dir", folder, "--script", Tour("ads.txt"));
        Assert.True(code == 0, stderr);
        var log = GameLog();
        Assert.Contains("quit requested", log);
        Assert.Equal(1, log.Count(l => l == "ad shown: banner"));
        Assert.Equal(3, log.Count(l => l == "ad shown: video"));
        Assert.Equal(2, log.Count(l => l == "ad shown: rewarded"));
        // Compares the whole sequence, so a third grant or a change of order fails too.
        Assert.Equal(new[] { "ad reward: gold pop-up, 50 gold", "ad reward: level 2 unlocked" },
            log.Where(l => l.StartsWith("ad reward: ", StringComparison.Ordinal)));
    }
}
