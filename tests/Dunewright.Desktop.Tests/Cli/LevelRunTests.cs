/*
 * Checks level runs started from the command line, first through the preparation step and then
 * through the real executable. Preparation writes the requested mode, level and theatre into
 * static state, which is why the class restores it around each test. The process tests let the
 * autopilot or a script play, then read the JSON result line, the log, the analytics file or the
 * saved profile. Each uses its own temporary folder and deletes it at the end.
 */
using System.Text.Json;
using Dunewright.Game.State;

namespace Dunewright.Desktop.Tests;

[Collection("EngineState")]
public sealed class LevelRunTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so the same reset runs before and
    /// after it. Level 8 in level mode is the known start that later cases rely on.
    /// </summary>
    public LevelRunTests() => Dispose();

    public void Dispose()
    {
        MConstants.CurrentGameMode = GAME_MODES.LEVEL;
        MConstants.CurrentLevelNumber = 8;
        Content.Theatre.Requested = null;
    }

    /// <summary>
    /// Without an explicit choice, level 5 leads to theatre 1 and a free drive to 3. A number given
    /// with --environment wins over both.
    /// </summary>
    [Theory]
    [InlineData("--level|5", 1)]
    [InlineData("--free", 3)]
    [InlineData("--level|5|--environment|2", 2)]
    [InlineData("--free|--environment|1", 1)]
    public void A_run_from_the_command_line_asks_for_its_theatre_as_the_menus_would_unless_told(string args, int theatre)
    {
        LevelRun.Prepare(CommandLine.Parse(args.Split('|'), out _));
        Assert.Equal(theatre, Content.Theatre.Requested);
    }

    [Fact]
    public void The_autopilot_wins_the_first_level_on_winter_s_slippery_snow_too()
    {
        var dir = Directory.CreateTempSubdirectory("dw-winter-").FullName;
        try
        {
            // The log line is checked besides the win, because a run that ignored the theatre and
            // played on easier ground would also win.
            var r = Executable.Run(TimeSpan.FromMinutes(5), "--headless", "--level", "1", "--environment", "2", "--autopilot", "--data-dir", dir);
            Assert.True(r.code == 0, r.stderr);
            var json = JsonDocument.Parse(r.stdout.Trim()).RootElement;
            Assert.True(json.GetProperty("won").GetBoolean(), r.stdout);
            Assert.Contains("theatre: winter front", File.ReadAllText(Path.Combine(dir, "game.log")));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// A free drive changes the mode but leaves the level at 8 from the reset. A plain headless
    /// start requests no run, so it changes neither and yields no scene.
    /// </summary>
    [Theory]
    [InlineData("--level|5", "LEVEL", 5, true)]
    [InlineData("--level|15|--autopilot", "LEVEL", 15, true)]
    [InlineData("--free", "FREE", 8, true)]
    [InlineData("--headless", "LEVEL", 8, false)]
    public void A_level_or_a_free_drive_opens_the_environment_in_its_mode(string args, string mode, int level, bool opens)
    {
        var o = CommandLine.Parse(args.Split('|'), out _);
        // Preparation both returns the scene and sets the static mode and level, so it has to run
        // before the checks on them.
        string scene = LevelRun.Prepare(o);
        Assert.Equal(opens, LevelRun.Requested(o));
        Assert.Equal(opens ? "DudoVavuve_Env_Final" : null, scene);
        Assert.Equal(mode, MConstants.CurrentGameMode.ToString());
        Assert.Equal(level, MConstants.CurrentLevelNumber);
    }

    [Fact]
    public void The_autopilot_wins_the_first_level_and_the_json_line_matches_the_saved_profile()
    {
        var dir = Directory.CreateTempSubdirectory("dw-level-").FullName;
        try
        {
            var r = Executable.Run(TimeSpan.FromMinutes(5), "--headless", "--level", "1", "--autopilot", "--data-dir", dir);
            Assert.True(r.code == 0, r.stderr);
            // The result must be the only line on standard output; anything else printed there
            // would break a reader that expects plain JSON.
            var line = Assert.Single(r.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            var json = JsonDocument.Parse(line).RootElement;
            // The names are compared in order, so adding, renaming or moving a field of the result
            // line fails here.
            Assert.Equal(new[] { "level", "mode", "won", "reason", "clock", "gold", "cash", "xp" }, json.EnumerateObject().Select(p => p.Name));
            Assert.Equal(1, json.GetProperty("level").GetInt32());
            Assert.Equal("LEVEL", json.GetProperty("mode").GetString());
            Assert.True(json.GetProperty("won").GetBoolean());
            // A win still carries the reason field, holding null, so readers find the same fields
            // in every result.
            Assert.Equal(JsonValueKind.Null, json.GetProperty("reason").ValueKind);
            // Two digits on each side with spaced colon, such as 01 : 45.
            Assert.Matches(@"^\d\d : \d\d$", json.GetProperty("clock").GetString());

            // A second process reads the profile from disk, so the figures must have been saved
            // and not just printed.
            var shown = Executable.Run(TimeSpan.FromSeconds(60), "profile", "show", "--data-dir", dir);
            Assert.Equal(0, shown.code);
            var profile = JsonDocument.Parse(shown.stdout).RootElement;
            Assert.Equal(json.GetProperty("gold").GetInt32(), profile.GetProperty("PlayerGold").GetInt32());
            Assert.Equal(json.GetProperty("cash").GetInt32(), profile.GetProperty("PlayerCash").GetInt32());
            Assert.Equal(json.GetProperty("xp").GetInt32(), profile.GetProperty("xpoints").GetInt32());
            // Winning level 1 in a new folder must open level 2.
            Assert.Equal(2, profile.GetProperty("LastUnlockedLevel").GetInt32());

            // The run reports as one started from the menus would: its start, then its end, both naming level 1.
            var events = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            var start = events.FindIndex(e => e.GetProperty("name").GetString() == "level_start");
            var complete = events.FindIndex(e => e.GetProperty("name").GetString() == "level_complete");
            // A missing event has index -1. Asking for a start at 0 or later and an end after it
            // covers both a lost event and a wrong order.
            Assert.True(start >= 0 && complete > start, string.Join("\n", events));
            // The analytics file stores the level as text, unlike the number in the result line.
            Assert.Equal("1", events[start].GetProperty("parameters").GetProperty("level_index").GetString());
            Assert.Equal("1", events[complete].GetProperty("parameters").GetProperty("level_index").GetString());
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_scripted_level_prints_its_result_line_when_the_result_screen_opens_and_a_free_drive_that_never_ends_prints_none()
    {
        var dir = Directory.CreateTempSubdirectory("dw-script-").FullName;
        try
        {
            // The script and the two data folders share one temporary folder, with a subfolder for
            // each run so that neither sees the other's saves.
            string script = Path.Combine(dir, "water.txt");
            // Into the river a second after the start; the script goes on past the result screen.
            File.WriteAllLines(script, new[] { "wait 2.5", "click MissionPanel/StartButton", "wait 1", "warp WaterCollider", "wait 2" });
            var r = Executable.Run(TimeSpan.FromMinutes(3), "--headless", "--level", "6", "--script", script, "--data-dir", Path.Combine(dir, "a"));
            Assert.True(r.code == 0, r.stderr);
            // The script waits on for two seconds after the warp, so a result printed again at
            // exit would make a second line and fail here.
            var line = Assert.Single(r.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            var json = JsonDocument.Parse(line).RootElement;
            Assert.Equal(6, json.GetProperty("level").GetInt32());
            Assert.False(json.GetProperty("won").GetBoolean());
            Assert.Equal("You Crashed!", json.GetProperty("reason").GetString());

            string drive = Path.Combine(dir, "drive.txt");
            // The same warp into the water does not end a free drive, so the run lasts until its
            // script or time limit stops it.
            File.WriteAllLines(drive, new[] { "wait 1", "warp WaterCollider", "wait 1" });
            var free = Executable.Run(TimeSpan.FromMinutes(3), "--headless", "--free", "--script", drive, "--quit-after", "4", "--data-dir", Path.Combine(dir, "b"));
            Assert.True(free.code == 0, free.stderr);
            // With no result, standard output stays empty and the explanation goes to the error
            // stream, while the exit code is still 0.
            Assert.Equal("", free.stdout.Trim());
            Assert.Contains("the run stopped before its result screen opened", free.stderr);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Free_drive_coins_are_still_there_in_profile_show_after_quitting()
    {
        var dir = Directory.CreateTempSubdirectory("dw-coins-").FullName;
        try
        {
            // Reads the gold through a separate process, after the run has exited, so only what
            // reached the disk counts.
            int Gold(string data)
            {
                var shown = Executable.Run(TimeSpan.FromSeconds(60), "profile", "show", "--data-dir", data);
                Assert.True(shown.code == 0, shown.stderr);
                return JsonDocument.Parse(shown.stdout).RootElement.GetProperty("PlayerGold").GetInt32();
            }
            string quit = Path.Combine(dir, "quit.txt"), coins = Path.Combine(dir, "coins.txt");
            // This run quits without collecting anything and so measures the starting gold; the
            // test need not know that figure.
            File.WriteAllLines(quit, new[] { "wait 0.5", "quit" });
            // Three warps to a coin, each followed by 3 frames for the pickup to register. The
            // script then quits at once, so the coins must be saved without a result screen.
            File.WriteAllLines(coins, new[]
            {
                "wait 2.5", "click MissionPanel/StartButton", "wait 0.5",
                "warp CoinCollector", "frames 3", "warp CoinCollector", "frames 3", "warp CoinCollector", "frames 3", "quit",
            });
            var fresh = Executable.Run(TimeSpan.FromMinutes(2), "--headless", "--free", "--script", quit, "--data-dir", Path.Combine(dir, "fresh"));
            Assert.True(fresh.code == 0, fresh.stderr);
            var run = Executable.Run(TimeSpan.FromMinutes(2), "--headless", "--free", "--script", coins, "--data-dir", Path.Combine(dir, "coins"));
            Assert.True(run.code == 0, run.stderr);
            // The three pickups together must add exactly 30 gold to what a new profile holds.
            Assert.Equal(Gold(Path.Combine(dir, "fresh")) + 30, Gold(Path.Combine(dir, "coins")));
        }
        finally { Directory.Delete(dir, true); }
    }
}
