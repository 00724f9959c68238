using System.Diagnostics;
using System.Globalization;

namespace Dunewright.Engine;

/// <summary>
/// With DUNEWRIGHT_LOAD_MARKS=1, the start and a level's load log where their time goes: each mark says how long
/// since the one before it on the wall clock and on the marking thread's processor, and when it fell after the
/// process started. Off, a mark costs a field read.
/// </summary>
public static class LoadMarks
{
    public static bool On = Environment.GetEnvironmentVariable("DUNEWRIGHT_LOAD_MARKS") == "1";

    /// <summary>The marking thread's processor milliseconds; the desktop sets it (the engine cannot ask the system).</summary>
    public static Func<double>? ThreadClock;

    static readonly object gate = new();
    static double lastWall = double.NaN, lastCpu;
    /// <summary>The thread of the first mark (the start's); marks from others give their time alone.</summary>
    static int markingThread = -1;

    public static void Mark(string what)
    {
        if (!On) return;
        double wall = SinceProcessStartMs();
        string line;
        lock (gate)
        {
            if (markingThread < 0) markingThread = Environment.CurrentManagedThreadId;
            if (markingThread != Environment.CurrentManagedThreadId)
                line = string.Format(CultureInfo.InvariantCulture, "mark {0} (worker): at {1:F0} ms", what, wall);
            else
            {
                double cpu = ThreadClock?.Invoke() ?? 0;
                bool first = double.IsNaN(lastWall);
                line = string.Format(CultureInfo.InvariantCulture, "mark {0}: +{1:F1} ms ({2:F1} ms processor), at {3:F0} ms",
                    what, first ? wall : wall - lastWall, first ? cpu : cpu - lastCpu, wall);
                (lastWall, lastCpu) = (wall, cpu);
            }
        }
        Log.Info(line);
    }

    internal static void ResetForTests()
    {
        lock (gate) (markingThread, lastWall, lastCpu) = (-1, double.NaN, 0);
    }

    /// <summary>The process's age is asked of the system once (a read of its status file), then counted on from there.</summary>
    static readonly Lazy<(double ageMs, long ticks)> first = new(() =>
    {
        using var self = Process.GetCurrentProcess();
        return ((DateTime.Now - self.StartTime).TotalMilliseconds, Stopwatch.GetTimestamp());
    });

    static double SinceProcessStartMs() => first.Value.ageMs + Stopwatch.GetElapsedTime(first.Value.ticks).TotalMilliseconds;

}
