using System.Globalization;
using System.Runtime.InteropServices;

namespace Dunewright.Desktop;

/// <summary>
/// The code of the software rasteriser's shader compiler (LLVM), mapped from its library file. Compiling the first
/// programs brings some 50 MB of it into the process's resident memory, and it stays there though nothing runs it
/// until the next compile. Once a scene has compiled what it draws, its pages are dropped from the process's memory:
/// they are the file's own, unchanged, so a later compile reads them back from the system's file cache.
/// Only the library's executable mapping is dropped (its written data never is); elsewhere than Linux nothing is done.
/// </summary>
internal static partial class CompilerPages
{
    const int DontNeed = 4;

    [LibraryImport("libc", EntryPoint = "madvise", SetLastError = true)]
    private static partial int Advise(nint address, nuint length, int advice);

    static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Drops the compiler's code pages; the megabytes it asked to drop (0 where there was nothing to do).</summary>
    public static double Drop()
    {
        if (unavailable) return 0;
        try
        {
            long bytes = 0;
            foreach (var (start, end) in CodeRanges(File.ReadLines("/proc/self/maps")))
                if (Advise((nint)start, (nuint)(end - start), DontNeed) == 0) bytes += end - start;
            return bytes / 1048576.0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            unavailable = true;
            return 0;
        }
    }

    /// <summary>The executable, never written mappings of the compiler's library, from lines of /proc/self/maps.</summary>
    internal static IEnumerable<(long start, long end)> CodeRanges(IEnumerable<string> maps)
    {
        foreach (var line in maps)
        {
            // start-end perms offset device inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            // A library replaced on disk since it was mapped is left alone.
            string path = parts[5].Trim();
            if (parts[1] != "r-xp" || path.EndsWith("(deleted)", StringComparison.Ordinal)
                || !Path.GetFileName(path).StartsWith("libLLVM", StringComparison.Ordinal)) continue;
            int dash = parts[0].IndexOf('-');
            if (dash <= 0) continue;
            if (!long.TryParse(parts[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long start)
                || !long.TryParse(parts[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long end)
                || end <= start) continue;
            yield return (start, end);
        }
    }
}
