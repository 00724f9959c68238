using System.Globalization;
using System.Runtime.InteropServices;

namespace Dunewright.Desktop;

/// <summary>
/// The code of the software rasteriser's shader compiler (LLVM), mapped from its library file. Compiling the first
/// programs brings some 50 MB of it into the process's resident memory, and it stays there though nothing runs it
/// until the next compile. Once a scene has compiled what it draws, its pages are dropped from the process's memory:
/// they are the file's own, unchanged, so a later compile reads them back from the system's file cache.
/// Only the library's executable mapping is dropped, and only while it holds the file's own pages alone (its written
/// data never is); elsewhere than Linux nothing is done.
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
            foreach (var (start, end) in CodeRanges(File.ReadLines("/proc/self/smaps")))
                if (Advise((nint)start, (nuint)(end - start), DontNeed) == 0) bytes += end - start;
            return bytes / 1048576.0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            unavailable = true;
            return 0;
        }
    }

    /// <summary>
    /// The executable mappings of the compiler's library that hold the file's own pages alone, from the lines of
    /// /proc/self/smaps. A mapping with a private copy of any page (code the loader had to patch) is left alone:
    /// dropping it would bring back the unpatched bytes.
    /// </summary>
    internal static IEnumerable<(long start, long end)> CodeRanges(IEnumerable<string> smaps)
    {
        (long start, long end)? candidate = null;
        foreach (var line in smaps)
        {
            if (Mapping(line, out var range)) { candidate = range; continue; }
            if (candidate is not { } c || !line.StartsWith("Anonymous:", StringComparison.Ordinal)) continue;
            candidate = null;
            var kb = line.AsSpan("Anonymous:".Length).Trim();
            if (kb.EndsWith("kB")) kb = kb[..^2].TrimEnd();
            if (long.TryParse(kb, NumberStyles.None, CultureInfo.InvariantCulture, out long copied) && copied == 0) yield return c;
        }
    }

    /// <summary>Whether a line heads an executable mapping of the compiler's library, and its address range.</summary>
    static bool Mapping(string line, out (long start, long end)? range)
    {
        range = null;
        // start-end perms offset device inode path
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 6) return false;
        int dash = parts[0].IndexOf('-');
        if (dash <= 0
            || !long.TryParse(parts[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long start)
            || !long.TryParse(parts[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long end)) return false;
        // A header line: another mapping ends any candidate before it, whatever it is.
        string path = parts[5].Trim();
        // A library replaced on disk since it was mapped is left alone.
        if (end > start && parts[1] == "r-xp" && !path.EndsWith("(deleted)", StringComparison.Ordinal)
            && Path.GetFileName(path).StartsWith("libLLVM", StringComparison.Ordinal)) range = (start, end);
        return true;
    }
}
