using System.Diagnostics;
using System.Globalization;
using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.Menus;
using Dunewright.Game.Profile;
using Dunewright.Game.State;

namespace Dunewright.Desktop;

/// <summary>
/// dunewright --bench [--level N]: the game as a player meets it, in a window with vsync off. It times the start to
/// the menu's first frame, presses a level and times the load to the level's first frame, lets the autopilot play
/// 30 seconds, then measures an empty frame in the same process. Prints a table and one JSON line.
/// </summary>
public static class LevelBenchmark
{
    public const float PlaySeconds = 30f;
    /// <summary>The level that draws the most meshes a frame, measured level by level (see docs/PERFORMANCE.md).</summary>
    public const int HeaviestLevel = 5;
    const int EmptyFrames = 300;

    /// <summary>After the play, the lowest and the highest quality take turns this many times, this long each.</summary>
    const int QualityTurns = 4;
    const float QualitySeconds = 5f;

    public static int Run(int level, TextWriter stdout, TextWriter stderr) => Run(level, 1, stdout, stderr);

    public static int Run(int level, int environment, TextWriter stdout, TextWriter stderr)
    {
        string data = BenchClock.ScratchDataFolder();
        CopyGhosts(data);
        DataFolder.Use(data);
        // The bench's own settings: the default quality and window, whatever the player chose.
        Settings.Current = new Settings();
        Settings.Current.Apply();
        Theatre.Requested = environment;
        Autopilot.Requested = true;
        if (!SceneManager.IsRegistered(BlankScene.Name)) SceneManager.Register(BlankScene.Name, BlankScene.Build);
        // As a plain start on the menus does (see Program).
        MenuScene.PrepareAhead();
        try
        {
            using var host = new WindowHost(new WindowOptions { Scene = MenuScene.Name, VSync = false });
            double atEntry = BenchClock.SinceProcessStart();
            try { host.Open(); }
            catch (InvalidOperationException e)
            {
                stderr.WriteLine($"dunewright: {e.Message}");
                return 1;
            }
            double opened = BenchClock.SinceProcessStart();
            var built = Stopwatch.StartNew();
            SceneManager.LoadNow(MenuScene.Name);
            double buildMs = built.Elapsed.TotalMilliseconds;
            host.StepFrame();
            double startup = BenchClock.SinceProcessStart();
            startupSplit = string.Format(CultureInfo.InvariantCulture, "runtime {0:F2}, window {1:F2}, menu built {2:F2}, first frame {3:F2}",
                atEntry, opened - atEntry, buildMs / 1000.0, startup - opened - buildMs / 1000.0);
            // Let the menu settle as a player would see it before pressing anything.
            RunFor(host, 1f);
            double levelLoad = PressLevel(host, level);
            if (levelLoad < 0)
            {
                stderr.WriteLine($"dunewright: level {level} did not open");
                return 1;
            }
            var play = Play(host, PlaySeconds, out var passes);
            var (low, high) = Qualities(host);
            var empty = Play(host, BlankScene.Name, EmptyFrames);
            Report(stdout, level, environment, play, passes, empty.MedianMs, startup, levelLoad, BenchClock.PeakMb(), low, high);
            return 0;
        }
        finally
        {
            BenchClock.Remove(data);
        }
    }

    /// <summary>
    /// With DUNEWRIGHT_BENCH_GHOSTS naming a folder, its levels' best runs ("ghost-level-N.bin") are copied into the
    /// bench's own folder, so the level is played against its ghost.
    /// </summary>
    static void CopyGhosts(string into)
    {
        string? from = Environment.GetEnvironmentVariable("DUNEWRIGHT_BENCH_GHOSTS");
        if (string.IsNullOrWhiteSpace(from) || !Directory.Exists(from)) return;
        foreach (var file in Directory.GetFiles(from, "ghost-level-*.bin"))
            File.Copy(file, Path.Combine(into, Path.GetFileName(file)), overwrite: true);
    }

    static void RunFor(WindowHost host, float seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && host.IsOpen) host.StepFrame();
    }

    /// <summary>Presses level <paramref name="level"/> in the level grid; seconds from the press to the level's first frame shown, or -1.</summary>
    static double PressLevel(WindowHost host, int level)
    {
        // The bench's own profile has every level open, so any of them can be pressed.
        var profile = PlayerDataController.Instance?.playerData;
        if (profile != null) profile.LastUnlockedLevel = Math.Max(profile.LastUnlockedLevel, level);
        MConstants.CurrentGameMode = GAME_MODES.LEVEL;
        var grid = LevelSelectionMenuManager.Instance;
        var button = grid?.levelsList.FirstOrDefault(b => b && b.levelID == level);
        var clock = Stopwatch.StartNew();
        if (grid != null && button != null) grid.onLevelClick(button);
        else
        {
            // The grid was never opened: what its button does, started straight away.
            MConstants.CurrentLevelNumber = level;
            SceneManager.LoadSceneAsync(MConstants.Env_1);
        }
        while (host.IsOpen && clock.Elapsed.TotalSeconds < 30)
        {
            host.StepFrame();
            if (SceneManager.GetActiveScene()?.name == MConstants.Env_1) return clock.Elapsed.TotalSeconds;
        }
        return -1;
    }

    /// <summary>
    /// The same run at the lowest and at the highest quality in turns, so that both meet the same stretch of the
    /// mission and the same load on the machine; the first half second after each change is left out.
    /// </summary>
    static (FrameSamples low, FrameSamples high) Qualities(WindowHost host)
    {
        var low = new FrameSamples();
        var high = new FrameSamples();
        var frame = new Stopwatch();
        for (int turn = 0; turn < QualityTurns * 2 && host.IsOpen; turn++)
        {
            var into = turn % 2 == 0 ? low : high;
            GraphicsOptions.Set(turn % 2 == 0 ? GraphicsQuality.Low : GraphicsQuality.High, GraphicsOptions.FieldOfView);
            var clock = Stopwatch.StartNew();
            while (host.IsOpen && clock.Elapsed.TotalSeconds < QualitySeconds)
            {
                frame.Restart();
                host.StepFrame();
                into.Add(frame.Elapsed.TotalMilliseconds, host.LastLogicMs, 0, host.LastDrawMs, clock.Elapsed.TotalSeconds > 0.5);
            }
        }
        Settings.Current.Video.Apply();
        return (low, high);
    }

    static string counts = "";
    static string startupSplit = "";

    static FrameSamples Play(WindowHost host, float seconds, out double[] passMs)
    {
        var samples = new FrameSamples();
        passMs = new double[(int)DrawStats.Pass.Count];
        long calls = 0, tris = 0, shadowCalls = 0, shadowTris = 0;
        double cpuMain0 = CpuClock.ThreadMs(), cpuAll0 = CpuClock.ProcessMs();
        var clock = Stopwatch.StartNew();
        var frame = new Stopwatch();
        while (host.IsOpen && clock.Elapsed.TotalSeconds < seconds)
        {
            double physics0 = BenchClock.PhysicsMs();
            frame.Restart();
            host.StepFrame();
            double ms = frame.Elapsed.TotalMilliseconds;
            double physics = BenchClock.PhysicsMs() - physics0;
            samples.Add(ms, Math.Max(0, host.LastLogicMs - physics), physics, host.LastDrawMs, clock.Elapsed.TotalSeconds > 1.0);
            for (int p = 0; p < passMs.Length; p++) passMs[p] += DrawStats.Ms((DrawStats.Pass)p);
            calls += DrawStats.DrawCalls; tris += DrawStats.Triangles; shadowCalls += DrawStats.ShadowDrawCalls; shadowTris += DrawStats.ShadowTriangles;
        }
        int n = Math.Max(1, samples.Count);
        for (int p = 0; p < passMs.Length; p++) passMs[p] /= n;
        counts = string.Format(CultureInfo.InvariantCulture, "{0} calls, {1} triangles; shadows {2} calls, {3} triangles; processor ms a frame: drawing thread {4:F1}, all {5:F1}",
            calls / n, tris / n, shadowCalls / n, shadowTris / n, (CpuClock.ThreadMs() - cpuMain0) / n, (CpuClock.ProcessMs() - cpuAll0) / n);
        return samples;
    }

    static FrameSamples Play(WindowHost host, string scene, int frames)
    {
        host.Load(scene);
        for (int i = 0; i < 30; i++) host.StepFrame();
        var samples = new FrameSamples();
        var frame = new Stopwatch();
        for (int i = 0; i < frames && host.IsOpen; i++)
        {
            frame.Restart();
            host.StepFrame();
            samples.Add(frame.Elapsed.TotalMilliseconds, host.LastLogicMs, 0, host.LastDrawMs);
        }
        return samples;
    }

    static void Report(TextWriter o, int level, int environment, FrameSamples play, double[] passes, double emptyMs, double startup, double levelLoad, double peakMb,
        FrameSamples low, FrameSamples high)
    {
        var ic = CultureInfo.InvariantCulture;
        string theatre = Theatre.For(environment).Title.ToLowerInvariant();
        o.WriteLine(string.Format(ic, "level {0}, {1}, {2} frames in {3:F0} s at {4}x{5}, quality {6}", level, theatre, play.Count, PlaySeconds, Screen.width, Screen.height,
            Settings.Current.Video.Quality));
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F1}", "fps median", play.FpsMedian));
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F1}", "fps 5th percentile", play.FpsP5));
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F2}", "slowest frame ms", play.MaxSettledMs));
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F2}  physics {2:F2}  draw {3:F2}", "frame ms: logic", play.LogicMs, play.PhysicsMs, play.DrawMs));
        var split = string.Join("  ", Enumerable.Range(0, passes.Length).Select(p => string.Format(ic, "{0} {1:F2}", ((DrawStats.Pass)p).ToString().ToLowerInvariant(), passes[p])));
        o.WriteLine($"{"draw passes ms",-22} {split}");
        o.WriteLine($"{"a frame draws",-22} {counts}");
        double ratio = high.FpsMedian > 0 ? low.FpsMedian / high.FpsMedian : 0;
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F1}  high {2:F1}  low/high {3:F2} ({4} turns of {5:F0} s each)", "fps median low", low.FpsMedian, high.FpsMedian, ratio, QualityTurns, QualitySeconds));
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F2}", "empty frame ms", emptyMs));
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F0}", "peak MB", peakMb));
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F3}  ({2})", "startup s", startup, startupSplit));
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F3}", "level load s", levelLoad));
        o.WriteLine(BenchJson.Line(w =>
        {
            w.WriteNumber("level", level);
            w.WriteNumber("environment", environment);
            w.WriteString("quality", Settings.Current.Video.Quality);
            w.WriteNumber("width", Screen.width);
            w.WriteNumber("height", Screen.height);
            w.WriteNumber("frames", play.Count);
            BenchJson.Number(w, "fps_median", play.FpsMedian, 1);
            BenchJson.Number(w, "fps_p5", play.FpsP5, 1);
            BenchJson.Number(w, "max_frame_ms", play.MaxSettledMs, 2);
            w.WriteStartObject("frame_ms");
            BenchJson.Number(w, "logic", play.LogicMs, 2);
            BenchJson.Number(w, "physics", play.PhysicsMs, 2);
            BenchJson.Number(w, "draw", play.DrawMs, 2);
            w.WriteEndObject();
            BenchJson.Number(w, "fps_median_low", low.FpsMedian, 1);
            BenchJson.Number(w, "fps_median_high", high.FpsMedian, 1);
            BenchJson.Number(w, "low_over_high", ratio, 2);
            BenchJson.Number(w, "empty_frame_ms", emptyMs, 2);
            BenchJson.Number(w, "peak_mb", peakMb, 0);
            BenchJson.Number(w, "startup_s", startup, 3);
            BenchJson.Number(w, "level_load_s", levelLoad, 3);
        }));
    }
}
