/*
 * Checks the command line at two levels: the parser called directly, and the real executable
 * started as a process. The parser returns options, or null with one exact message, so the refusal
 * cases compare the whole text. The process test then shows that refusals reach the user as exit
 * code 2 with the reason on the error stream, and that a good headless run exits with 0 and leaves
 * a log.
 */
namespace Dunewright.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row is a command line with its arguments joined by a bar, and the one message it must
    /// give. The rows sit on the edges: levels 0 and 16 lie just outside 1 to 15, 86401 is one
    /// second too long, and 1e39 is too large for a float. A short form counts as a repeat of its
    /// long one, as --help and -h show. Sweep lists may not run backwards, repeat a level or leave
    /// an entry empty.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--seed|x", "--seed needs a whole number")]
    [InlineData("--level|16", "--level needs a level number from 1 to 15")]
    [InlineData("--level|0", "--level needs a level number from 1 to 15")]
    [InlineData("--quit-after|-1", "--quit-after needs a number of seconds from 0 to 86400")]
    [InlineData("--quit-after|Infinity", "--quit-after needs a number of seconds from 0 to 86400")]
    [InlineData("--quit-after|1e39", "--quit-after needs a number of seconds from 0 to 86400")]
    [InlineData("--quit-after|NaN", "--quit-after needs a number of seconds from 0 to 86400")]
    [InlineData("--quit-after|86401", "--quit-after needs a number of seconds from 0 to 86400")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--level|3|--free", "--level and --free cannot be used together")]
    [InlineData("--level|3|--environment|4", "--environment needs a theatre number from 1 to 3")]
    [InlineData("--free|--environment|0", "--environment needs a theatre number from 1 to 3")]
    [InlineData("--environment|2", "--environment goes with --level or --free")]
    [InlineData("profile|list", "the profile command knows only 'show'")]
    [InlineData("profile|show|--headless", "unknown option '--headless'")]
    [InlineData("--level|2|--level|3", "option '--level' is given more than once")]
    [InlineData("--headless|--seed|1|--headless", "option '--headless' is given more than once")]
    [InlineData("--help|-h", "option '-h' is given more than once")]
    [InlineData("--sweep", "--sweep goes with --bench")]
    [InlineData("--seconds|10", "--seconds goes with --bench")]
    [InlineData("--bench|--seconds|4", "--seconds needs a number of seconds from 5 to 600")]
    [InlineData("--bench|--seconds|NaN", "--seconds needs a number of seconds from 5 to 600")]
    [InlineData("--bench|--sweep|0", "--sweep names levels from 1 to 15 as 1,4,7-9")]
    [InlineData("--bench|--sweep|3-16", "--sweep names levels from 1 to 15 as 1,4,7-9")]
    [InlineData("--bench|--sweep|5-3", "--sweep names levels from 1 to 15 as 1,4,7-9")]
    [InlineData("--bench|--sweep|2,2", "--sweep names levels from 1 to 15 as 1,4,7-9")]
    [InlineData("--bench|--sweep|2,,3", "--sweep names levels from 1 to 15 as 1,4,7-9")]
    [InlineData("--bench|--sweep|1-2-3", "--sweep names levels from 1 to 15 as 1,4,7-9")]
    [InlineData("--bench|--sweep|--level|3", "--sweep names its levels itself, as --sweep 3,7")]
    [InlineData("--bench|--sweep|--headless", "--sweep plays the levels in a window; it goes with neither --headless, --scene nor --free")]
    public void BadCommandLinesAreRefusedWithAReason(string args, string reason)
    {
        // A refusal gives no options at all, so a caller cannot go on with a half-read command
        // line.
        Assert.Null(CommandLine.Parse(args.Split('|'), out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Sets nearly every option in one line, in mixed order, so an option that swallowed its
        // neighbour's value would show up in the checks below.
        var o = CommandLine.Parse(new[] { "--headless", "--data-dir", "/tmp/x", "--seed", "7", "--scene", "TestTrack", "--quit-after", "2.5", "--script", "s.txt", "--level", "4", "--autopilot", "--environment", "2" }, out var error);
        Assert.Null(error);
        Assert.True(o.Headless);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(7, o.Seed);
        Assert.Equal("TestTrack", o.Scene);
        Assert.Equal(2.5f, o.QuitAfter);
        Assert.Equal("s.txt", o.Script);
        Assert.Equal(4, o.Level);
        Assert.True(o.Autopilot);
        // An option left out stays false; the next line shows that it turns true when given.
        Assert.False(o.DevKeys);
        Assert.True(CommandLine.Parse(new[] { "--dev-keys" }, out _).DevKeys);
        Assert.Equal(2, o.Environment);

        // The profile command is made of two plain words and still accepts a data folder after
        // them.
        var p = CommandLine.Parse(new[] { "profile", "show", "--data-dir", "/d" }, out _);
        Assert.True(p.ProfileShow);
        Assert.Equal("/d", p.DataDir);
    }

    /// <summary>
    /// The list after --sweep is optional, and leaving it out gives null, not an empty list. A
    /// range is spelled out, so 1,4,7-9 becomes 1,4,7,8,9, and the order given is kept, as 15,3
    /// shows.
    /// </summary>
    [Theory]
    [InlineData("--bench|--sweep", null, null)]
    [InlineData("--bench|--sweep|7", "7", null)]
    [InlineData("--bench|--sweep|1,4,7-9|--environment|2|--seconds|12.5", "1,4,7,8,9", 2)]
    [InlineData("--bench|--sweep|15,3|--seconds|5", "15,3", null)]
    public void A_sweep_reads_its_levels_theatre_and_length(string args, string levels, int? theatre)
    {
        var o = CommandLine.Parse(args.Split('|'), out var error);
        Assert.Null(error);
        Assert.True(o.Bench && o.Sweep);
        Assert.Equal(levels, o.SweepLevels == null ? null : string.Join(",", o.SweepLevels));
        Assert.Equal(theatre, o.Environment);
        // The expected length is read from the last argument, so a row with --seconds must end
        // with its value. The invariant culture keeps 12.5 readable where a comma is the decimal
        // sign.
        if (args.Contains("--seconds")) Assert.Equal(float.Parse(args.Split('|')[^1], System.Globalization.CultureInfo.InvariantCulture), o.BenchSeconds);
        else Assert.Null(o.BenchSeconds);
    }

    [Fact]
    public void TheExecutableRunsHeadlessAndRefusesUnknownOptions()
    {
        var dir = Directory.CreateTempSubdirectory("dw-cli-").FullName;
        try
        {
            // The run quits by itself after a second, well inside the 60 s limit, and its log must
            // land in the folder it was given.
            var ok = Executable.Run(TimeSpan.FromSeconds(60), "--headless", "--data-dir", dir, "--quit-after", "1");
            Assert.True(ok.code == 0, ok.stderr);
            Assert.True(File.Exists(Path.Combine(dir, "game.log")));

            var bad = Executable.Run(TimeSpan.FromSeconds(60), "--bogus");
            // Code 2 stands for a refused command line or script, apart from the 0 of a normal
            // run.
            Assert.Equal(2, bad.code);
            Assert.Contains("usage: dunewright", bad.stderr);

            var twice = Executable.Run(TimeSpan.FromSeconds(60), "--headless", "--level", "2", "--level", "3");
            Assert.Equal(2, twice.code);
            Assert.Contains("option '--level' is given more than once", twice.stderr);

            var script = Path.Combine(dir, "bad.txt");
            // The first line is valid, so the error must come from the second, and the message
            // counts lines from 1.
            File.WriteAllLines(script, new[] { "wait 0.1", "dance" });
            var s = Executable.Run(TimeSpan.FromSeconds(60), "--headless", "--data-dir", dir, "--script", script);
            Assert.Equal(2, s.code);
            Assert.Contains("bad.txt line 2: unknown command 'dance'", s.stderr);
        }
        finally { Directory.Delete(dir, true); }
    }
}
