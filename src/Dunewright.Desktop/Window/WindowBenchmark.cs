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

    public readonly record struct Figures(double medianMs, double p95Ms, double logicMs, double drawMs)
    {
        public double Fps => 1000.0 / medianMs;
        public double Fps5 => 1000.0 / p95Ms;
    }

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
        var empty = Measure(host, BlankScene.Name, frames);
        var shown = Measure(host, scene, frames);
        var ic = CultureInfo.InvariantCulture;
        stdout.WriteLine($"{"scene",-12} {"fps",8} {"fps p5",8} {"median ms",10} {"logic ms",9} {"draw ms",8}");
        foreach (var (name, f) in new[] { (BlankScene.Name, empty), (scene, shown) })
            stdout.WriteLine(string.Format(ic, "{0,-12} {1,8:F1} {2,8:F1} {3,10:F2} {4,9:F2} {5,8:F2}", name, f.Fps, f.Fps5, f.medianMs, f.logicMs, f.drawMs));
        stdout.WriteLine(string.Format(ic,
            "{{\"scene\":\"{0}\",\"width\":{1},\"height\":{2},\"frames\":{3},\"fps_median\":{4:F1},\"fps_p5\":{5:F1},\"frame_ms\":{{\"logic\":{6:F2},\"draw\":{7:F2}}},\"empty_frame_ms\":{8:F2}}}",
            scene, Screen.width, Screen.height, frames, shown.Fps, shown.Fps5, shown.logicMs, shown.drawMs, empty.medianMs));
        return 0;
    }

    static Figures Measure(WindowHost host, string scene, int frames)
    {
        host.Load(scene);
        for (int i = 0; i < WarmupFrames; i++) host.StepFrame();
        var times = new double[frames];
        double logic = 0, draw = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.StepFrame();
            times[i] = sw.Elapsed.TotalMilliseconds;
            logic += host.LastLogicMs;
            draw += host.LastDrawMs;
        }
        Array.Sort(times);
        return new Figures(times[frames / 2], times[(int)(frames * 0.95)], logic / frames, draw / frames);
    }
}
