using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Menus;
using Dunewright.Game.Profile;
using Dunewright.Game.State;

namespace Dunewright.Desktop;

/// <summary>
/// dunewright --bench [--level N] [--environment N] [--seconds S]: the game as a player meets it, in a window with
/// vsync off, at the default quality. It times the start to the menu's first frame, presses a level and times the
/// load to the level's first frame, lets the autopilot play (30 s unless asked) with a blast set off beside the
/// vehicle part-way, then plays on at the lowest and the highest quality in turn, and measures the floor in the same
/// process: an empty frame and the bare ground seen along the same camera path. Prints a table and one JSON line.
/// </summary>
public static class LevelBenchmark
{
    public const float PlaySeconds = 30f;
    /// <summary>The level that draws the most meshes a frame, measured level by level (see docs/PERFORMANCE.md).</summary>
    public const int HeaviestLevel = 5;
    const int FloorFrames = 300;
    /// <summary>After the play, the lowest and the highest quality take turns, so that both meet the same stretch of the
    /// mission and the same load on the machine: four turns each after a full play, two after a short one (a sweep's);
    /// a turn lasts a twelfth of the play, 1.5 to 5 s.</summary>
    static int QualityTurns(float seconds) => seconds >= PlaySeconds ? 4 : 2;
    /// <summary>Where in the timed stretch the blast goes off (a share of it), and how far ahead of the vehicle.</summary>
    const float BlastAt = 0.4f, BlastAhead = 12f;
    /// <summary>Where a parked truck is put ahead of the vehicle and where it is blown apart (shares of the stretch), and
    /// how long after its explosion the slowest frame is watched.</summary>
    const float WreckParkAt = 0.55f, WreckAt = 0.65f, WreckAhead = 45f, WreckWatch = 3f;

    public static int Run(int level, int theatre, float seconds, TextWriter stdout, TextWriter stderr)
    {
        string data = BenchClock.ScratchDataFolder();
        CopyGhosts(data);
        DataFolder.Use(data);
        Autopilot.Requested = true;
        // The bench's own settings: the default quality and window, whatever the player chose.
        Settings.Current = new Settings();
        Settings.Current.Apply();
        if (!SceneManager.IsRegistered(BlankScene.Name)) SceneManager.Register(BlankScene.Name, BlankScene.Build);
        if (!SceneManager.IsRegistered(BareTerrainScene.Name)) BareTerrainScene.Register();
        // As a plain start on the menus does (see Program).
        MenuScene.PrepareAhead();
        try
        {
            using var host = new WindowHost(new WindowOptions { Scene = MenuScene.Name, VSync = false });
            double atEntry = BenchClock.SinceProcessStart();
            // As a plain start does (see WindowRun): the menus are built while the window opens.
            try { host.OpenOn(MenuScene.Name); }
            catch (InvalidOperationException e)
            {
                stderr.WriteLine($"dunewright: {e.Message}");
                return 1;
            }
            LoadMarks.Mark("menu's first frame shown");
            double startup = BenchClock.SinceProcessStart();
            var run = new LevelBenchRun { Level = level, Theatre = theatre, Seconds = seconds, StartupS = startup, StartupMainCpuS = CpuClock.ThreadMs() / 1000.0 };
            run.StartupSplit = string.Format(CultureInfo.InvariantCulture, "runtime {0:F2}, window {1:F2} (the menus built beside it), waiting for the menus {2:F2}, first frame {3:F2}",
                atEntry, host.OpeningSeconds, host.BuildWaitSeconds, startup - atEntry - host.OpeningSeconds - host.BuildWaitSeconds);
            // Let the menu settle as a player would see it before pressing anything.
            RunFor(host, 1f);
            double cpuBeforeLoad = CpuClock.ThreadMs();
            run.LevelLoadS = PressLevel(host, level, theatre);
            run.LevelLoadMainCpuS = (CpuClock.ThreadMs() - cpuBeforeLoad) / 1000.0;
            if (run.LevelLoadS < 0)
            {
                stderr.WriteLine($"dunewright: level {level} did not open");
                return 1;
            }
            var path = new List<CameraPose>();
            using var sampler = AllocationSampler.StartIfAsked();
            sampler?.Count(true);
            DrawStats.ClearTally();
            run.Play = Play(host, seconds, path, run);
            sampler?.Count(false);
            DrawStats.WriteTally(stderr, run.Play.Count);
            run.Ghost = EngineObject.FindObjectOfType<GhostReplay>()?.Ghost != null;
            run.Weather = Theatre.For(theatre).Falling.ToString().ToLowerInvariant();
            run.EndedEarly = LevelRun.ResultShown;
            (run.LowFps, run.HighFps) = CompareQualities(host, QualityTurns(seconds), Math.Clamp(seconds / 12f, 1.5f, 5f));
            run.Quality = Settings.Current.Video.Quality;
            run.EmptyMs = Floor(host, BlankScene.Name, null);
            BareTerrainScene.TheatreId = theatre;
            run.TerrainMs = Floor(host, BareTerrainScene.Name, path);
            run.PeakMb = BenchClock.PeakMb();
            var gc = GC.GetGCMemoryInfo();
            run.ManagedMb = gc.HeapSizeBytes / (1024.0 * 1024.0);
            run.GcCommittedMb = gc.TotalCommittedBytes / (1024.0 * 1024.0);
            LevelBenchReport.Write(stdout, run);
            sampler?.Write(stderr, run.Play.Count);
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
    static double PressLevel(WindowHost host, int level, int theatre)
    {
        // The bench's own profile has every level open, so any of them can be pressed.
        var profile = PlayerDataController.Instance?.playerData;
        if (profile != null) profile.LastUnlockedLevel = Math.Max(profile.LastUnlockedLevel, level);
        MConstants.CurrentGameMode = GAME_MODES.LEVEL;
        // The environment scene dresses itself in the theatre asked for, as the mission select's theatre buttons do.
        Theatre.Requested = theatre;
        string scene = EnvironmentScenes.NameOf(theatre);
        var grid = LevelSelectionMenuManager.Instance;
        var button = grid?.levelsList.FirstOrDefault(b => b && b.levelID == level);
        var clock = Stopwatch.StartNew();
        LoadMarks.Mark("level pressed");
        if (grid != null && button != null) grid.onLevelClick(button);
        else
        {
            // The grid was never opened: what its button does, started straight away.
            MConstants.CurrentLevelNumber = level;
            SceneManager.LoadSceneAsync(scene);
        }
        while (host.IsOpen && clock.Elapsed.TotalSeconds < 30)
        {
            host.StepFrame();
            if (SceneManager.GetActiveScene()?.name == scene)
            {
                LoadMarks.Mark("level's first frame shown");
                return clock.Elapsed.TotalSeconds;
            }
        }
        return -1;
    }

    /// <summary>Where the driving camera stood in one frame, so the floor can be seen along the same path.</summary>
    readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView);

    static FrameSamples Play(WindowHost host, float seconds, List<CameraPose> path, LevelBenchRun run)
    {
        var samples = new FrameSamples();
        var passMs = new double[(int)DrawStats.Pass.Count];
        long calls = 0, tris = 0, shadowCalls = 0, shadowTris = 0;
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        double cpuMain0 = CpuClock.ThreadMs(), cpuAll0 = CpuClock.ProcessMs();
        var clock = Stopwatch.StartNew();
        var frame = new Stopwatch();
        Dunewright.Game.Hazards.ExplosionController? wreck = null;
        bool parked = false;
        double wreckAt = -1;
        while (host.IsOpen && clock.Elapsed.TotalSeconds < seconds)
        {
            if (!run.Blast && clock.Elapsed.TotalSeconds >= seconds * BlastAt) run.Blast = BenchBlast.SetOff(BlastAhead);
            if (wreck == null && !parked && clock.Elapsed.TotalSeconds >= seconds * WreckParkAt) { wreck = BenchWreck.Park(WreckAhead); parked = true; }
            if (wreck != null && wreckAt < 0 && clock.Elapsed.TotalSeconds >= seconds * WreckAt) { wreck.Explode(); wreckAt = clock.Elapsed.TotalSeconds; run.Wreck = true; }
            double physics0 = BenchClock.PhysicsMs();
            frame.Restart();
            host.StepFrame();
            double ms = frame.Elapsed.TotalMilliseconds;
            double physics = BenchClock.PhysicsMs() - physics0;
            samples.Add(ms, Math.Max(0, host.LastLogicMs - physics), physics, host.LastDrawMs, clock.Elapsed.TotalSeconds > 1.0);
            if (wreckAt >= 0 && clock.Elapsed.TotalSeconds - wreckAt <= WreckWatch && ms > run.WreckSlowestMs)
            {
                run.WreckSlowestMs = ms;
                run.WreckSplit = string.Format(CultureInfo.InvariantCulture, "{0:F1} s after it: logic {1:F1}, physics {2:F1}, draw {3:F1} ms ({4})",
                    clock.Elapsed.TotalSeconds - wreckAt, Math.Max(0, host.LastLogicMs - physics), physics, host.LastDrawMs,
                    string.Join(" ", Enumerable.Range(0, (int)DrawStats.Pass.Count).Select(p => string.Format(CultureInfo.InvariantCulture, "{0} {1:F1}", ((DrawStats.Pass)p).ToString().ToLowerInvariant(), DrawStats.Ms((DrawStats.Pass)p)))));
            }
            for (int p = 0; p < passMs.Length; p++) passMs[p] += DrawStats.Ms((DrawStats.Pass)p);
            calls += DrawStats.DrawCalls; tris += DrawStats.Triangles; shadowCalls += DrawStats.ShadowDrawCalls; shadowTris += DrawStats.ShadowTriangles;
            var cam = Camera.main;
            if (cam != null) path.Add(new CameraPose(cam.transform.position, cam.transform.rotation, cam.fieldOfView));
        }
        int n = Math.Max(1, samples.Count);
        for (int p = 0; p < passMs.Length; p++) passMs[p] /= n;
        run.PassMs = passMs;
        run.DrawCalls = calls / n; run.Triangles = tris / n; run.ShadowDrawCalls = shadowCalls / n; run.ShadowTriangles = shadowTris / n;
        run.CpuMainMs = (CpuClock.ThreadMs() - cpuMain0) / n;
        run.CpuAllMs = (CpuClock.ProcessMs() - cpuAll0) / n;
        run.AllocBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - alloc0) / (double)n;
        return samples;
    }

    /// <summary>The same level played on at the lowest and the highest quality in turns; the median fps of each. The first
    /// half second after each change is left out.</summary>
    static (double low, double high) CompareQualities(WindowHost host, int turns, float turnSeconds)
    {
        var low = new FrameSamples();
        var high = new FrameSamples();
        var frame = new Stopwatch();
        for (int turn = 0; turn < turns * 2 && host.IsOpen; turn++)
        {
            var into = turn % 2 == 0 ? low : high;
            GraphicsOptions.Set(turn % 2 == 0 ? GraphicsQuality.Low : GraphicsQuality.High, GraphicsOptions.FieldOfView);
            var clock = Stopwatch.StartNew();
            while (host.IsOpen && clock.Elapsed.TotalSeconds < turnSeconds)
            {
                frame.Restart();
                host.StepFrame();
                if (clock.Elapsed.TotalSeconds > 0.5) into.Add(frame.Elapsed.TotalMilliseconds, host.LastLogicMs, 0, host.LastDrawMs);
            }
        }
        Settings.Current.Video.Apply();
        return (low.FpsMedian, high.FpsMedian);
    }

    /// <summary>The median frame of a scene on its own; with a camera path, its camera walks the path across the frames.</summary>
    static double Floor(WindowHost host, string scene, List<CameraPose>? path)
    {
        host.Load(scene);
        var cam = Camera.main;
        void Place(int i)
        {
            if (cam == null || path == null || path.Count == 0) return;
            var pose = path[Math.Min(path.Count - 1, (int)((long)i * path.Count / FloorFrames))];
            cam.transform.SetPositionAndRotation(pose.Position, pose.Rotation);
            cam.fieldOfView = pose.FieldOfView;
        }
        for (int i = 0; i < 30; i++) { Place(i * FloorFrames / 30); host.StepFrame(); }
        var samples = new FrameSamples();
        var frame = new Stopwatch();
        for (int i = 0; i < FloorFrames && host.IsOpen; i++)
        {
            Place(i);
            frame.Restart();
            host.StepFrame();
            samples.Add(frame.Elapsed.TotalMilliseconds, host.LastLogicMs, 0, host.LastDrawMs);
        }
        return samples.MedianMs;
    }
}
