using System.Diagnostics;
using System.Globalization;
using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.State;

namespace Dunewright.Desktop;

/// <summary>
/// dunewright --bench --headless [--level N]: the level simulated with no window for 30 seconds of play under the
/// autopilot, at the fixed headless step, timed against the clock (a first play warms the JIT and is played on until
/// it is quiet, then the level is loaded again and the same stretch timed); then the level loaded 50 times in a row to see that memory stays put. Prints a
/// table and one JSON line.
/// </summary>
public static class HeadlessBenchmark
{
    public const float PlaySeconds = LevelBenchmark.PlaySeconds;
    public const float WarmSeconds = 10f;
    public const int Loads = 50;
    /// <summary>Loads before the first memory reading, so what every load shares (the map, the JIT's work) is already there.</summary>
    const int WarmLoads = 3;

    public static int Run(int level, int seed, TextWriter stdout, TextWriter stderr)
    {
        string data = BenchClock.ScratchDataFolder();
        DataFolder.Use(data);
        Autopilot.Requested = true;
        try
        {
            var host = new HeadlessHost(seed);
            var load = Stopwatch.StartNew();
            LoadLevel(host, level);
            double firstLoad = load.Elapsed.TotalSeconds;

            // The first play of a level runs on code the JIT has not optimised yet: it optimises a method only once
            // no new code has been run for a while, and 40 s of play pass in about a second here. So the level is
            // played once (timed too, reported as the first play), played on until the JIT has gone quiet, then
            // loaded afresh and the same stretch timed.
            var first = Play(host);
            double settle = SettleJit(host);
            LoadLevel(host, level);
            var play = Play(host);
            var samples = play.Samples;
            double wall = play.WallSeconds;
            double simulated = samples.Count * host.FrameStep;
            double factor = wall > 0 ? simulated / wall : 0;
            double firstFactor = first.WallSeconds > 0 ? first.Samples.Count * host.FrameStep / first.WallSeconds : 0;

            var memory = new List<double>();
            var loadTimes = new List<double>();
            for (int i = 0; i < Loads; i++)
            {
                load.Restart();
                LoadLevel(host, level);
                loadTimes.Add(load.Elapsed.TotalMilliseconds);
                if (i + 1 >= WarmLoads) memory.Add(ManagedMb());
            }
            double growth = memory.Count > 1 ? (memory[^1] - memory[0]) / memory[0] * 100.0 : 0;

            var ic = CultureInfo.InvariantCulture;
            stdout.WriteLine(string.Format(ic, "level {0} headless, {1} frames of {2:F4} s ({3:F0} s of play, after {5:F0} s unmeasured) in {4:F2} s", level, samples.Count, host.FrameStep, simulated, wall, WarmSeconds));
            stdout.WriteLine(string.Format(ic, "{0,-24} {1,9:F1}", "realtime factor", factor));
            stdout.WriteLine(string.Format(ic, "{0,-24} {1,9:F3}  physics {2:F3}", "frame ms: logic", samples.LogicMs, samples.PhysicsMs));
            stdout.WriteLine(string.Format(ic, "{0,-24} {1,9:F3}  (first play {2:F3})", "processor ms a frame", play.CpuMsPerFrame, first.CpuMsPerFrame));
            stdout.WriteLine(string.Format(ic, "{0,-24} {1,9:F0}  collections {2} (gen0 {3})", "bytes allocated a frame", play.BytesPerFrame, play.Collections, play.Gen0));
            stdout.WriteLine(string.Format(ic, "{0,-24} {1,9:F1}  logic {2:F3}  physics {3:F3}  (then {4:F2} s for the JIT to go quiet)", "first play: factor", firstFactor, first.Samples.LogicMs, first.Samples.PhysicsMs, settle));
            stdout.WriteLine(string.Format(ic, "{0,-24} {1,9:F3}", "first load s", firstLoad));
            stdout.WriteLine(string.Format(ic, "{0,-24} {1,9:F1}  median load ms {2:F1}", "managed MB after loads", memory.Count > 0 ? memory[^1] : 0, FrameSamples.Percentile(loadTimes, 0.5)));
            stdout.WriteLine(string.Format(ic, "{0,-24} {1,9:F2}  ({2} loads; from {3:F1} MB after load {4})", "memory growth %", growth, Loads, memory.Count > 0 ? memory[0] : 0, WarmLoads));
            stdout.WriteLine(string.Format(ic, "{0,-24} {1,9:F0}", "peak MB", BenchClock.PeakMb()));
            stdout.WriteLine(BenchJson.Line(w =>
            {
                w.WriteNumber("level", level);
                w.WriteBoolean("headless", true);
                w.WriteNumber("frames", samples.Count);
                BenchJson.Number(w, "simulated_s", simulated, 2);
                BenchJson.Number(w, "wall_s", wall, 3);
                BenchJson.Number(w, "realtime_factor", factor, 1);
                w.WriteStartObject("frame_ms");
                BenchJson.Number(w, "logic", samples.LogicMs, 3);
                BenchJson.Number(w, "physics", samples.PhysicsMs, 3);
                w.WriteEndObject();
                BenchJson.Number(w, "cpu_ms_a_frame", play.CpuMsPerFrame, 3);
                BenchJson.Number(w, "alloc_bytes_per_frame", play.BytesPerFrame, 0);
                w.WriteNumber("gc_collections", play.Collections);
                BenchJson.Number(w, "first_play_realtime_factor", firstFactor, 1);
                BenchJson.Number(w, "jit_settle_s", settle, 2);
                BenchJson.Number(w, "first_load_s", firstLoad, 3);
                BenchJson.Number(w, "median_load_ms", FrameSamples.Percentile(loadTimes, 0.5), 1);
                w.WriteNumber("loads", Loads);
                BenchJson.Number(w, "memory_growth_pct", growth, 2);
                BenchJson.Number(w, "peak_mb", BenchClock.PeakMb(), 0);
            }));
            return 0;
        }
        finally
        {
            BenchClock.Remove(data);
        }
    }

    /// <summary>Plays on until the JIT has compiled nothing for half a second (at most 15 s); returns the wall seconds it took.
    /// It optimises in waves a few hundred milliseconds apart, so a shorter quiet spell can fall between two.</summary>
    static double SettleJit(HeadlessHost host)
    {
        var clock = Stopwatch.StartNew();
        var quietSince = TimeSpan.Zero;
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        while (clock.Elapsed.TotalSeconds < 15 && !Application.quitRequested)
        {
            host.Step(30);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled) { compiled = now; quietSince = clock.Elapsed; }
            else if ((clock.Elapsed - quietSince).TotalSeconds >= 0.5) break;
        }
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>The level's first seconds untimed, then <see cref="PlaySeconds"/> of frames, each timed with its garbage counted.</summary>
    static PlayRun Play(HeadlessHost host)
    {
        host.StepSeconds(WarmSeconds);
        int frames = (int)MathF.Ceiling(PlaySeconds / host.FrameStep);
        var samples = new FrameSamples();
        var frame = new Stopwatch();
        long bytes = 0;
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        double cpu0 = CpuClock.ThreadMs();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames && !Application.quitRequested; i++)
        {
            double physics0 = BenchClock.PhysicsMs();
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            frame.Restart();
            host.StepFrame();
            double ms = frame.Elapsed.TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - bytes0;
            double physics = BenchClock.PhysicsMs() - physics0;
            samples.Add(ms, ms - physics, physics, 0);
        }
        double wall = clock.Elapsed.TotalSeconds;
        double cpuMs = samples.Count > 0 ? (CpuClock.ThreadMs() - cpu0) / samples.Count : 0;
        // CollectionCount(0) counts every collection, as each older one collects the younger generations too.
        int collections = GC.CollectionCount(0) - gen0;
        return new PlayRun(samples, wall, cpuMs, samples.Count > 0 ? bytes / (double)samples.Count : 0, collections, collections - (GC.CollectionCount(1) - gen1));
    }

    /// <summary>One timed stretch: its frames, wall time, the simulating thread's processor time a frame (what a busy machine does not swing) and its garbage.</summary>
    readonly record struct PlayRun(FrameSamples Samples, double WallSeconds, double CpuMsPerFrame, double BytesPerFrame, int Collections, int Gen0);

    static void LoadLevel(HeadlessHost host, int level)
    {
        MConstants.CurrentGameMode = GAME_MODES.LEVEL;
        MConstants.CurrentLevelNumber = level;
        host.Load(MConstants.Env_1);
    }

    /// <summary>Live managed memory after a full collection, in MiB: what a leak would grow.</summary>
    static double ManagedMb()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true) / (1024.0 * 1024.0);
    }
}
