/*
 * Benchmarks level and theatre pairs by starting the game again as a child process for each one
 * and reading the JSON line the child prints. Run drives it in order: headless plays fill a shared
 * ghost folder, windowed benches then read that folder through an environment variable, and a
 * headless bench comes last. Child blocks until its process ends, so no two runs compete for the
 * machine. JsonLine and Last pick the result or the reason for a failure out of the captured text.
 * The parsed rows go to Summary, which prints the table and judges the worst row against each
 * target.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Dunewright.Desktop;

/// <summary>
/// dunewright --bench --sweep [LEVELS] [--environment N] [--seconds S]: every level (or those named) in every theatre
/// (or the one named), each in a fresh process of its own as a player starts the game, so start-up, loading and peak
/// memory are each level's own. First each level is won once headless by the autopilot, so the timed run races its
/// ghost; at the end one headless bench gives the simulation's speed and memory over 50 loads. Prints one JSON line
/// a run as it ends, then a summary table with the targets.
/// </summary>
public static class SweepBenchmark
{
    /// <summary>
    /// At 20 s LevelBenchmark gives each quality two turns instead of four, and a turn lasts 20 /
    /// 12 = 1.67 s.
    /// </summary>
    public const float DefaultSeconds = 20f;
    /// <summary>The targets on four cores at 1280x720 and the default quality (see docs/PERFORMANCE.md).</summary>
    public const double MinFps = 60, MaxFrameMs = 33, MaxStartupS = 0.4, MaxLevelLoadS = 0.25, MaxPeakMb = 250, MaxGrowthPct = 5,
        MinFirstPlayFactor = 300, MinWarmFactor = 800, MinLowOverHigh = 1.5;
    /// <summary>A child that has not finished in this long is stopped and reported as failed.</summary>
    static readonly TimeSpan ChildLimit = TimeSpan.FromMinutes(5);

    /// <summary>
    /// Returns 0 when each bench child exited with 0 and printed a JSON line, otherwise 1. A level
    /// without a ghost only warns, and a missed target shows in the summary without changing the
    /// exit code.
    /// </summary>
    public static int Run(IReadOnlyList<int> levels, IReadOnlyList<int> theatres, float seconds, TextWriter stdout, TextWriter stderr)
    {
        // Read before the first child starts, so the figure shows the load the machine already had
        // and not the sweep's own.
        string loadAtStart = Load();
        string scratch = Directory.CreateTempSubdirectory("dunewright-sweep-").FullName;
        try
        {
            // The headless plays use this folder as their data folder, so the ghosts they save
            // land where the timed runs are told to look.
            string ghosts = Path.Combine(scratch, "ghosts");
            Directory.CreateDirectory(ghosts);
            foreach (int level in levels)
            {
                var (code, _, err) = Child(new[] { "--headless", "--level", N(level), "--autopilot", "--data-dir", ghosts }, null);
                if (code != 0) stderr.WriteLine($"sweep: level {level} played headless for its ghost exited with {code}: {Last(err)}");
                else if (!File.Exists(Path.Combine(ghosts, $"ghost-level-{level}.bin"))) stderr.WriteLine($"sweep: level {level} left no ghost (the autopilot did not win); it runs without one");
            }

            var rows = new List<JsonElement>();
            int failures = 0;
            // Levels run inside theatres, so all the levels of one theatre are finished before the
            // next begins. The summary table keeps that order.
            foreach (int theatre in theatres)
            {
                foreach (int level in levels)
                {
                    // Each pair gets a folder name of its own, such as run-2-7 for theatre 2 and
                    // level 7, so no run is pointed at another's saved data.
                    string data = Path.Combine(scratch, $"run-{theatre}-{level}");
                    var args = new[] { "--bench", "--level", N(level), "--environment", N(theatre), "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", data };
                    var (code, output, err) = Child(args, ghosts);
                    var json = JsonLine(output);
                    // An exit code of 0 is not enough: a child that printed no JSON line has
                    // nothing to add to the table and counts as failed too. The sweep goes on with
                    // the next level.
                    if (code != 0 || json == null)
                    {
                        failures++;
                        stderr.WriteLine($"sweep: level {level} in theatre {theatre} exited with {code}: {Last(err)}");
                        continue;
                    }
                    stdout.WriteLine(json);
                    // Flushed at once, so results already measured are out even if the sweep is
                    // stopped during a later run.
                    stdout.Flush();
                    // Clone detaches the element from its JsonDocument, so the row can be kept in
                    // the list without holding on to the document.
                    rows.Add(JsonDocument.Parse(json).RootElement.Clone());
                }
            }

            // Needs no ghosts, hence the null. One level stands for the headless figures, the one
            // LevelBenchmark names as the heaviest.
            var (hcode, houtput, herr) = Child(new[] { "--bench", "--headless", "--level", N(LevelBenchmark.HeaviestLevel), "--data-dir", Path.Combine(scratch, "headless") }, null);
            var headless = JsonLine(houtput);
            if (hcode != 0 || headless == null) { failures++; stderr.WriteLine($"sweep: the headless bench exited with {hcode}: {Last(herr)}"); }
            else { stdout.WriteLine(headless); }
            // Printed even after failures, from the rows that did succeed. Without a headless
            // result its three targets are left out.
            Summary(stdout, rows, headless == null ? (JsonElement?)null : JsonDocument.Parse(headless).RootElement.Clone(), seconds, loadAtStart);
            return failures == 0 ? 0 : 1;
        }
        finally
        {
            BenchClock.Remove(scratch);
        }
    }

    static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The last line that is not blank, taken as the reason for a failure. For a child stopped at
    /// the time limit, that is the "stopped after" line Child appends.
    /// </summary>
    static string Last(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? "(no message)" : lines[^1];
    }

    /// <summary>
    /// Takes the last line shaped like an object, so log lines and tables around it do no harm.
    /// Only the braces are checked here; the caller does the parsing.
    /// </summary>
    static string? JsonLine(string output) => output.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith('{') && l.EndsWith('}'));

    /// <summary>Runs this same game with <paramref name="args"/>, waits for it and returns its exit code, output and errors.</summary>
    static (int code, string output, string errors) Child(string[] args, string? ghosts)
    {
        // With no process path the fallback is "dotnet", which also meets the test below and so
        // gets the library as its first argument.
        string self = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Started as "dotnet dunewright.dll" the game is the library beside this code, not the process.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(SweepBenchmark).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Added to the environment the child inherits. LevelBenchmark.CopyGhosts reads this name,
        // so the two must change together.
        if (ghosts != null) psi.Environment["DUNEWRIGHT_BENCH_GHOSTS"] = ghosts;
        using var p = Process.Start(psi)!;
        // Both streams are read while the child runs. Waiting first could hang: a child that fills
        // a pipe nobody empties stops writing and never exits.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(ChildLimit))
        {
            p.Kill(entireProcessTree: true);
            // Kill only asks for the end, so this waits until the process is really gone before
            // the collected text is taken.
            p.WaitForExit();
            return (-1, output.Result, errors.Result + "\nstopped after " + ChildLimit.TotalMinutes + " minutes");
        }
        return (p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Numbers are read through D, which tolerates a missing field, but quality, environment,
    /// level, ghost and blast are read with GetProperty, which throws when the name is absent.
    /// Renaming a field in the bench's JSON means changing it here too.
    /// </summary>
    static void Summary(TextWriter o, List<JsonElement> rows, JsonElement? headless, float seconds, string loadAtStart)
    {
        var ic = CultureInfo.InvariantCulture;
        o.WriteLine();
        string quality = string.Join(", ", rows.Select(r => r.GetProperty("quality").GetString()).Distinct());
        o.WriteLine(string.Format(ic, "sweep: {0} runs of {1:F0} s on {2} processors at this machine's default quality ({3}); {4} at the start, {5} at the end", rows.Count, seconds, Environment.ProcessorCount, quality, loadAtStart, Load()));
        o.WriteLine("| theatre | level | fps median | fps p5 | slowest frame ms | startup s | level load s | peak MB | low / high quality fps | empty / bare ground / level ms | above floor ms | ghost | blast |");
        o.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
        {
            // The level's frame time is worked out from its median fps: 50 fps gives 1000 / 50 =
            // 20 ms. The floor of 0.001 keeps an fps of 0 from dividing by zero.
            o.WriteLine(string.Format(ic, "| {0} | {1} | {2:F1} | {3:F1} | {4:F1} | {5:F3} | {6:F3} | {7:F0} | {8:F1} / {9:F1} ({10:F2}x) | {11:F2} / {12:F2} / {13:F2} | {14:F2} | {15} | {16} |",
                TheatreName(r.GetProperty("environment").GetInt32()), r.GetProperty("level").GetInt32(), D(r, "fps_median"), D(r, "fps_p5"), D(r, "max_frame_ms"),
                D(r, "startup_s"), D(r, "level_load_s"), D(r, "peak_mb"), D(r, "fps_median_low"), D(r, "fps_median_high"), D(r, "low_over_high"),
                D(r, "empty_frame_ms"), D(r, "terrain_frame_ms"), 1000.0 / Math.Max(1e-3, D(r, "fps_median")), D(r, "above_floor_ms"),
                r.GetProperty("ghost").GetBoolean() ? "on" : "off", r.GetProperty("blast").GetBoolean() ? "yes" : "no"));
        }
        o.WriteLine();
        // Min and Max throw on an empty list of doubles, so these targets are skipped when no run
        // succeeded.
        if (rows.Count > 0)
        {
            // Each target is held against the worst run: the minimum where more is better, the
            // maximum where less is better.
            Target(o, "fps median, every run", rows.Min(r => D(r, "fps_median")), MinFps, atLeast: true, "lowest {0:F1}");
            Target(o, "slowest frame after the first second", rows.Max(r => D(r, "max_frame_ms")), MaxFrameMs, atLeast: false, "highest {0:F1} ms");
            Target(o, "first menu frame", rows.Max(r => D(r, "startup_s")), MaxStartupS, atLeast: false, "slowest {0:F3} s");
            Target(o, "level's first frame after the click", rows.Max(r => D(r, "level_load_s")), MaxLevelLoadS, atLeast: false, "slowest {0:F3} s");
            Target(o, "peak memory, windowed", rows.Max(r => D(r, "peak_mb")), MaxPeakMb, atLeast: false, "highest {0:F0} MB");
            Target(o, "lowest quality over the highest", rows.Min(r => D(r, "low_over_high")), MinLowOverHigh, atLeast: true, "lowest {0:F2}x");
            int ghosts = rows.Count(r => r.GetProperty("ghost").GetBoolean()), blasts = rows.Count(r => r.GetProperty("blast").GetBoolean());
            o.WriteLine($"{"with",-40} ghost in {ghosts} of {rows.Count} runs, a blast in {blasts} of {rows.Count}");
        }
        if (headless is JsonElement h)
        {
            Target(o, "headless, first play of a fresh process", D(h, "first_play_realtime_factor"), MinFirstPlayFactor, atLeast: true, "{0:F0}x");
            Target(o, "headless, warm", D(h, "realtime_factor"), MinWarmFactor, atLeast: true, "{0:F0}x");
            // The absolute value makes shrinking count like growth: -6 % misses the 5 % limit just
            // as +6 % does.
            Target(o, "memory over 50 level loads", Math.Abs(D(h, "memory_growth_pct")), MaxGrowthPct, atLeast: false, "{0:F2} %");
        }
    }

    /// <summary>
    /// A field that is absent or not a number becomes NaN. Comparisons with NaN are false, so a NaN
    /// handed to Target prints MISSED.
    /// </summary>
    static double D(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : double.NaN;

    /// <summary>
    /// Compares the unrounded value, so the printed one can look as if it met the target: 33.04 ms
    /// shows as 33.0 but misses a limit of 33. A value equal to the target meets it.
    /// </summary>
    static void Target(TextWriter o, string what, double value, double target, bool atLeast, string format)
    {
        bool met = atLeast ? value >= target : value <= target;
        o.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-40} {1,-18} target {2}{3}: {4}", what, string.Format(CultureInfo.InvariantCulture, format, value),
            atLeast ? ">= " : "<= ", target.ToString(CultureInfo.InvariantCulture), met ? "met" : "MISSED"));
    }

    static string TheatreName(int id) => id switch { 1 => "summer", 2 => "winter", 3 => "autumn", _ => id.ToString(CultureInfo.InvariantCulture) };

    /// <summary>The machine's load average as the system reports it, so a figure taken on a busy machine says so.</summary>
    static string Load()
    {
        // The first three fields are the averages; "0.52 0.58 0.59 1/467 1234" gives "load average
        // 0.52 0.58 0.59".
        try { return "load average " + string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (FileNotFoundException) { return "load average unknown"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "load average unknown"; }
    }
}
