using System.Runtime.InteropServices;

namespace Dunewright.Desktop;

/// <summary>
/// Mesa's software rasteriser starts one helper thread per processor; the drawing thread then competes with them
/// for a core and every frame waits on it. One helper fewer measured 5-10 % more frames a second. Hardware drivers
/// do not read the variable, and a value the player set is kept.
/// </summary>
internal static partial class RasterThreads
{
    public const string Variable = "LP_NUM_THREADS";

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>The helper count to ask for on <paramref name="processors"/> processors, or null to leave the driver's choice.</summary>
    public static int? For(int processors) => processors >= 3 ? processors - 1 : null;

    /// <summary>Sets the variable for the driver (before the window opens), unless it is already set.</summary>
    public static void LeaveOneForDrawing()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null) return;
        if (For(Environment.ProcessorCount) is not int helpers) return;
        // The driver reads the C library's environment, which the runtime's own copy does not reach.
        try { SetEnv(Variable, helpers.ToString(System.Globalization.CultureInfo.InvariantCulture), 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
