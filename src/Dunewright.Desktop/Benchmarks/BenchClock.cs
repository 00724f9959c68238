using System.Diagnostics;

namespace Dunewright.Desktop;

/// <summary>Times the benchmarks share: since the process started, and the physics worlds' own stepping.</summary>
internal static class BenchClock
{
    /// <summary>Seconds since the operating system started this process.</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    /// <summary>Milliseconds the physics worlds have spent stepping, all told.</summary>
    public static double PhysicsMs() => Engine.Physics.steppingMilliseconds;

    /// <summary>The most memory the process has held at once, in MiB.</summary>
    public static double PeakMb()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>A data folder of the benchmark's own, so a run never touches the player's save.</summary>
    public static string ScratchDataFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"dunewright-bench-{Environment.ProcessId}");
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void Remove(string dir)
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
