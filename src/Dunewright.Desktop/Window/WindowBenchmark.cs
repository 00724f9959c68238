/*
 * Steps a window through an empty scene and then the asked one, and prints what each costs per
 * frame. Run opens one WindowHost and passes it to Measure twice, so both scenes share the window
 * and its settings. Measure returns the figures for the table and the JSON line, and adds its
 * per-pass text to the static passes string, which Run prints once both are done.
 */
using System.Diagnostics;
using System.Globalization;
using Dunewright.Content;
using Dunewright.Engine;

namespace Dunewright.Desktop;

/// <summary>
/// Frame times of a scene in the window with vsync off, beside those of the empty scene in the same process,
/// so the figure says what the scene costs over the loop itself. Prints a table and one JSON line.
/// </summary>
public static class WindowBenchmark
{
    public const int WarmupFrames = 90;
    public const int MeasuredFrames = 600;

    /// <summary>
    /// The first two are percentiles of wall time, the last two are means over the frames, so logic
    /// and draw need not add up to the median.
    /// </summary>
    public readonly record struct Figures(double medianMs, double p95Ms, double logicMs, double drawMs)
    {
        public double Fps => 1000.0 / medianMs;
        /// <summary>
        /// The slow end of the frame rate: a 95th percentile of 20 ms gives 50 fps.
        /// </summary>
        public double Fps5 => 1000.0 / p95Ms;
    }

    /// <summary>
    /// Returns 0, or 1 with a message on stderr when the window cannot be opened. The frame count
    /// must be at least 1, since Measure divides by it.
    /// </summary>
    public static int Run(string scene, TextWriter stdout, TextWriter stderr, int frames = MeasuredFrames)
    {
        if (!SceneManager.IsRegistered(BlankScene.Name)) SceneManager.Register(BlankScene.Name, BlankScene.Build);
        using var host = new WindowHost(new WindowOptions { Scene = scene, VSync = false });
        try { host.Open(); }
        catch (InvalidOperationException e)
        {
            stderr.WriteLine($"dunewright: {e.Message}");
            return 1;
        }
        DrawStats.Sync = Environment.GetEnvironmentVariable("DUNEWRIGHT_BENCH_SYNC") == "1";
        var empty = Measure(host, BlankScene.Name, frames);
        var shown = Measure(host, scene, frames);
        stdout.WriteLine(passes);
        var ic = CultureInfo.InvariantCulture;
        stdout.WriteLine($"{"scene",-12} {"fps",8} {"fps p5",8} {"median ms",10} {"logic ms",9} {"draw ms",8}");
        foreach (var (name, f) in new[] { (BlankScene.Name, empty), (scene, shown) })
            stdout.WriteLine(string.Format(ic, "{0,-12} {1,8:F1} {2,8:F1} {3,10:F2} {4,9:F2} {5,8:F2}", name, f.Fps, f.Fps5, f.medianMs, f.logicMs, f.drawMs));
        stdout.WriteLine(string.Format(ic,
            "{{\"scene\":\"{0}\",\"width\":{1},\"height\":{2},\"frames\":{3},\"fps_median\":{4:F1},\"fps_p5\":{5:F1},\"frame_ms\":{{\"logic\":{6:F2},\"draw\":{7:F2}}},\"empty_frame_ms\":{8:F2}}}",
            scene, Screen.width, Screen.height, frames, shown.Fps, shown.Fps5, shown.logicMs, shown.drawMs, empty.medianMs));
        return 0;
    }

    static string passes = "";

    static Figures Measure(WindowHost host, string scene, int frames)
    {
        host.Load(scene);
        // Stepped before any counter is read, so loading and the first frames stay out of the
        // figures.
        for (int i = 0; i < WarmupFrames; i++) host.StepFrame();
        var times = new double[frames];
        double logic = 0, draw = 0;
        var sw = new Stopwatch();
        var sums = new double[(int)DrawStats.Pass.Count];
        var cpuSums = new double[(int)DrawStats.Pass.Count];
        long calls = 0, tris = 0, scalls = 0, stris = 0;
        // Read after the arrays above are allocated, so they do not count towards the bytes per
        // frame.
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        double thread0 = CpuClock.ThreadMs(), process0 = CpuClock.ProcessMs();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.StepFrame();
            // Taken before the statistics are gathered, so the wall time covers StepFrame alone;
            // the processor time and allocation totals span the whole loop.
            times[i] = sw.Elapsed.TotalMilliseconds;
            logic += host.LastLogicMs;
            draw += host.LastDrawMs;
            for (int p = 0; p < sums.Length; p++) { sums[p] += DrawStats.Ms((DrawStats.Pass)p); cpuSums[p] += DrawStats.CpuMs((DrawStats.Pass)p); }
            calls += DrawStats.DrawCalls; tris += DrawStats.Triangles; scalls += DrawStats.ShadowDrawCalls; stris += DrawStats.ShadowTriangles;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        // The process figure sums all threads, so it can exceed the frame's wall time.
        double threadMs = (CpuClock.ThreadMs() - thread0) / frames, processMs = (CpuClock.ProcessMs() - process0) / frames;
        var sb = new System.Text.StringBuilder($"{scene}:");
        for (int p = 0; p < sums.Length; p++) sb.Append(CultureInfo.InvariantCulture, $" {(DrawStats.Pass)p}={sums[p] / frames:F2}/{cpuSums[p] / frames:F2}");
        // The counts are whole-number divisions and drop the remainder: 1799 calls over 600 frames
        // print as 2.
        sb.Append(CultureInfo.InvariantCulture, $" calls={calls / frames} tris={tris / frames} shadowCalls={scalls / frames} shadowTris={stris / frames} allocB/frame={alloc / frames} cpu: main={threadMs:F2} all={processMs:F2}");
        passes += sb + "\n";
        Array.Sort(times);
        // Needs the ascending sort: of 600 frames these are indexes 300 and 570, leaving 29 slower
        // ones above the second.
        return new Figures(times[frames / 2], times[(int)(frames * 0.95)], logic / frames, draw / frames);
    }
}
