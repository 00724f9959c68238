using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Dunewright.Desktop;

/// <summary>
/// Where the last frame's drawing went: milliseconds per pass, draw calls and triangles. With <see cref="Sync"/>
/// each pass waits for the driver to finish, so its time is its own and not the next pass's; the benchmark turns
/// that on only when asked, since waiting costs a little.
/// </summary>
internal static partial class DrawStats
{
    public enum Pass { Shadow, Opaque, Sky, Ribbons, Blended, Particles, Ui, Swap, Count }

    static readonly double[] ms = new double[(int)Pass.Count];
    static readonly double[] cpu = new double[(int)Pass.Count];
    static long started;
    static double startedCpu;
    static Pass current = Pass.Count;

    public static bool Sync = Environment.GetEnvironmentVariable("DUNEWRIGHT_BENCH_SYNC") == "1";
    public static int DrawCalls;
    public static int Triangles;
    public static int ShadowDrawCalls;
    public static int ShadowTriangles;

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();

    public static double Ms(Pass p) => ms[(int)p];
    /// <summary>Processor time of the drawing thread itself in the pass: the part the rasteriser's helpers cannot share.</summary>
    public static double CpuMs(Pass p) => cpu[(int)p];

    public static void BeginFrame()
    {
        Array.Clear(ms);
        Array.Clear(cpu);
        DrawCalls = Triangles = ShadowDrawCalls = ShadowTriangles = 0;
        current = Pass.Count;
    }

    /// <summary>Ends the pass under way (if any) and starts <paramref name="p"/>.</summary>
    public static void Begin(Pass p)
    {
        End();
        current = p;
        started = Stopwatch.GetTimestamp();
        startedCpu = CpuClock.ThreadMs();
    }

    public static void End()
    {
        if (current == Pass.Count) return;
        if (Sync)
        {
            try { Finish(); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { Sync = false; }
        }
        ms[(int)current] += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        cpu[(int)current] += CpuClock.ThreadMs() - startedCpu;
        current = Pass.Count;
    }

    /// <summary>With DUNEWRIGHT_BENCH_MESHES=1 the triangles drawn are also added up by the drawn object's name, so a
    /// bench can say what fills a frame.</summary>
    public static readonly bool TallyOn = Environment.GetEnvironmentVariable("DUNEWRIGHT_BENCH_MESHES") == "1";
    static readonly Dictionary<string, (long triangles, long calls)> tally = new();

    public static void Tally(string name, int triangles)
    {
        var (t, c) = tally.GetValueOrDefault(name);
        tally[name] = (t + triangles, c + 1);
    }

    public static void ClearTally() => tally.Clear();

    /// <summary>The objects that drew the most triangles, a frame on average over <paramref name="frames"/>.</summary>
    public static void WriteTally(TextWriter o, int frames)
    {
        if (!TallyOn) return;
        o.WriteLine($"triangles a frame by object, over {frames} frames:");
        foreach (var (name, (t, c)) in tally.OrderByDescending(p => p.Value.triangles).Take(25))
            o.WriteLine($"  {t / (double)Math.Max(1, frames),9:F0}  {c / (double)Math.Max(1, frames),6:F1} calls  {name}");
    }
}
