/*
 * Turns a finished level bench run into a fixed-width text table for people and a single JSON
 * object for tools. Both are read from the same LevelBenchRun, whose play samples work out their
 * medians, percentiles and means when asked, so nothing is measured here. The table goes to the
 * given writer row by row, and the JSON line comes last. The screen size is not part of the run
 * but is read from Screen as each form is built.
 */
using System.Globalization;
using Dunewright.Engine;

namespace Dunewright.Desktop;

/// <summary>The level bench's table and its one JSON line.</summary>
internal static class LevelBenchReport
{
    public static void Write(TextWriter o, LevelBenchRun r)
    {
        // Numbers are formatted with this culture so that a machine set to decimal commas still
        // prints 16.67, not 16,67.
        var ic = CultureInfo.InvariantCulture;
        var play = r.Play;
        o.WriteLine(string.Format(ic, "level {0}, {1}, {2} frames in {3:F0} s at {4}x{5}, quality {6}", r.Level, Content.Theatre.For(r.Theatre).Title.ToLowerInvariant(), play.Count, r.Seconds, Screen.width, Screen.height, r.Quality));
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F1}", "fps median", play.FpsMedian));
        // Comes from the 95th percentile frame time by nearest rank: of 30 frames, ceil(0.95 × 30)
        // - 1 = 28 picks the second slowest, and if that took 25 ms the row shows 40.0.
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F1}", "fps 5th percentile", play.FpsP5));
        // Looks only at frames added as settled in and reads 0 when there were none, so it can be
        // lower than a frame time behind the row above.
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F2}", "slowest frame ms", play.MaxSettledMs));
        // These are means over all the frames, so their sum need not match the median frame rate.
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F2}  physics {2:F2}  draw {3:F2}", "frame ms: logic", play.LogicMs, play.PhysicsMs, play.DrawMs));
        // The position in PassMs is cast to DrawStats.Pass to get its label, so the array must
        // keep the order of that enum's values; the JSON below relies on the same order.
        var split = string.Join("  ", Enumerable.Range(0, r.PassMs.Length).Select(p => string.Format(ic, "{0} {1:F2}", ((DrawStats.Pass)p).ToString().ToLowerInvariant(), r.PassMs[p])));
        o.WriteLine($"{"draw passes ms",-22} {split}");
        o.WriteLine(string.Format(ic, "{0,-22} {1} calls, {2} triangles; shadows {3} calls, {4} triangles; processor ms a frame: drawing thread {5:F1}, all {6:F1}; {7:F0} bytes allocated",
            "a frame draws", r.DrawCalls, r.Triangles, r.ShadowDrawCalls, r.ShadowTriangles, r.CpuMainMs, r.CpuAllMs, r.AllocBytesPerFrame));
        o.WriteLine($"{"with",-22} ghost {(r.Ghost ? "on" : "off")}, blast {(r.Blast ? "set off" : "not set off")}, {(r.Wreck ? string.Format(ic, "a truck blown apart (slowest frame after it {0:F1} ms)", r.WreckSlowestMs) : "no truck blown apart")}, weather {r.Weather}{(r.EndedEarly ? "; the run ended before the timed stretch did" : "")}");
        if (r.Wreck) o.WriteLine($"{"slowest after wreck",-22} {r.WreckSplit}");
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F1}  high {2:F1}  low/high {3:F2}", "fps median low", r.LowFps, r.HighFps, r.LowOverHigh));
        o.WriteLine(string.Format(ic, "{0,-22} empty frame {1:F2}  bare ground {2:F2}  level above it {3:F2}", "floor ms", r.EmptyMs, r.TerrainMs, r.AboveFloorMs));
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F0}  (managed heap {2:F0}, the collector's committed {3:F0})", "peak MB", r.PeakMb, r.ManagedMb, r.GcCommittedMb));
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F3}  ({2}; main thread's processor time {3:F3})", "startup s", r.StartupS, r.StartupSplit, r.StartupMainCpuS));
        o.WriteLine(string.Format(ic, "{0,-22} {1,9:F3}  (main thread's processor time {2:F3})", "level load s", r.LevelLoadS, r.LevelLoadMainCpuS));
        o.WriteLine(Json(r));
    }

    /// <summary>
    /// Builds the object's fields only, as BenchJson.Line writes the outer braces. Measured values
    /// go through BenchJson.Number, which rounds them and turns NaN or infinity into 0, since JSON
    /// has no form for those.
    /// </summary>
    public static string Json(LevelBenchRun r) => BenchJson.Line(w =>
    {
        var play = r.Play;
        w.WriteNumber("level", r.Level);
        w.WriteNumber("environment", r.Theatre);
        w.WriteString("quality", r.Quality);
        w.WriteNumber("width", Screen.width);
        w.WriteNumber("height", Screen.height);
        w.WriteNumber("frames", play.Count);
        BenchJson.Number(w, "fps_median", play.FpsMedian, 1);
        BenchJson.Number(w, "fps_p5", play.FpsP5, 1);
        BenchJson.Number(w, "max_frame_ms", play.MaxSettledMs, 2);
        // Nested objects must be closed before the next top-level field, or the fields after them
        // would land inside.
        w.WriteStartObject("frame_ms");
        BenchJson.Number(w, "logic", play.LogicMs, 2);
        BenchJson.Number(w, "physics", play.PhysicsMs, 2);
        BenchJson.Number(w, "draw", play.DrawMs, 2);
        w.WriteEndObject();
        w.WriteStartObject("pass_ms");
        for (int p = 0; p < r.PassMs.Length; p++) BenchJson.Number(w, ((DrawStats.Pass)p).ToString().ToLowerInvariant(), r.PassMs[p], 2);
        w.WriteEndObject();
        w.WriteNumber("draw_calls", r.DrawCalls);
        w.WriteNumber("triangles", r.Triangles);
        w.WriteNumber("shadow_triangles", r.ShadowTriangles);
        BenchJson.Number(w, "cpu_ms_main", r.CpuMainMs, 1);
        BenchJson.Number(w, "cpu_ms_all", r.CpuAllMs, 1);
        BenchJson.Number(w, "alloc_bytes_per_frame", r.AllocBytesPerFrame, 0);
        w.WriteBoolean("ghost", r.Ghost);
        w.WriteBoolean("blast", r.Blast);
        w.WriteBoolean("wreck", r.Wreck);
        // Written even when no truck was blown apart, so a reader should check "wreck" before
        // using it.
        BenchJson.Number(w, "wreck_slowest_ms", r.WreckSlowestMs, 2);
        w.WriteString("weather", r.Weather);
        w.WriteBoolean("ended_early", r.EndedEarly);
        BenchJson.Number(w, "fps_median_low", r.LowFps, 1);
        BenchJson.Number(w, "fps_median_high", r.HighFps, 1);
        BenchJson.Number(w, "low_over_high", r.LowOverHigh, 2);
        BenchJson.Number(w, "empty_frame_ms", r.EmptyMs, 2);
        BenchJson.Number(w, "terrain_frame_ms", r.TerrainMs, 2);
        BenchJson.Number(w, "above_floor_ms", r.AboveFloorMs, 2);
        BenchJson.Number(w, "peak_mb", r.PeakMb, 0);
        BenchJson.Number(w, "managed_mb", r.ManagedMb, 0);
        BenchJson.Number(w, "gc_committed_mb", r.GcCommittedMb, 0);
        BenchJson.Number(w, "startup_s", r.StartupS, 3);
        BenchJson.Number(w, "level_load_s", r.LevelLoadS, 3);
        BenchJson.Number(w, "startup_main_cpu_s", r.StartupMainCpuS, 3);
        BenchJson.Number(w, "level_load_main_cpu_s", r.LevelLoadMainCpuS, 3);
    });
}
