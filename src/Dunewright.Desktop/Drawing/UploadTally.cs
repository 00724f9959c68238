using System.Diagnostics;

namespace Dunewright.Desktop;

/// <summary>What the card was handed since the last look (programs compiled, meshes and pictures uploaded), for the load marks.</summary>
internal static class UploadTally
{
    static long programTicks, meshTicks, pictureTicks;
    static int programs, meshes, pictures;

    public static long Start() => Stopwatch.GetTimestamp();
    public static void Program(long started) { programTicks += Stopwatch.GetTimestamp() - started; programs++; }
    public static void Mesh(long started) { meshTicks += Stopwatch.GetTimestamp() - started; meshes++; }
    public static void Picture(long started) { pictureTicks += Stopwatch.GetTimestamp() - started; pictures++; }

    /// <summary>The tally since the last call, then starts again.</summary>
    public static string Take()
    {
        static double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        string s = $"{programs} programs {Ms(programTicks):F1} ms, {meshes} meshes {Ms(meshTicks):F1} ms, {pictures} pictures {Ms(pictureTicks):F1} ms";
        programTicks = meshTicks = pictureTicks = 0;
        programs = meshes = pictures = 0;
        return s;
    }
}
