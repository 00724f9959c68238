using System.Runtime.InteropServices;

namespace Dunewright.Desktop;

/// <summary>
/// Processor time, of this thread and of the whole process. On a shared machine a frame's wall time swings with
/// whatever else runs; the work it took does not, so comparisons of two builds look at both.
/// </summary>
internal static partial class CpuClock
{
    const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long seconds; public long nanoseconds; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int GetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds this thread has run on a processor, or 0 where that cannot be asked.</summary>
    public static double ThreadMs()
    {
        try { return GetTime(ThreadCpuTime, out var t) == 0 ? t.seconds * 1000.0 + t.nanoseconds / 1e6 : 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    public static double ProcessMs() => System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
}
