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

    /// <summary>Drops the compiler's code pages (nothing where there is nothing to drop).</summary>
    public static void Drop()
    {
        if (unavailable) return;
        try
        {
            // The map and the page table, not smaps: smaps walks every mapping's pages, the collector's reserved
            // gigabytes among them, 25-60 ms of the main thread where these take well under one.
            using var pages = new FileStream("/proc/self/pagemap", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            foreach (var (start, end) in CodeRanges(File.ReadLines("/proc/self/maps")))
                if (HoldsFilePagesAlone(pages, start, end)) Advise((nint)start, (nuint)(end - start), DontNeed);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            unavailable = true;
        }
    }

    /// <summary>Whether the mapping from <paramref name="start"/> to <paramref name="end"/> has pages in memory and no
    /// private copy of any, read from the page table (/proc/self/pagemap: one 64-bit entry a page).</summary>
    static bool HoldsFilePagesAlone(FileStream pagemap, long start, long end)
    {
        long pageSize = Environment.SystemPageSize;
        pagemap.Seek(start / pageSize * 8, SeekOrigin.Begin);
        var buffer = new byte[8 * 4096];
        bool any = false;
        for (long left = (end - start) / pageSize; left > 0;)
        {
            int n = (int)Math.Min(left, 4096);
            pagemap.ReadExactly(buffer, 0, n * 8);
            switch (FilePages(MemoryMarshal.Cast<byte, ulong>(buffer.AsSpan(0, n * 8))))
            {
                case null: return false;
                case true: any = true; break;
            }
            left -= n;
        }
        return any;
    }

    /// <summary>
    /// What page-table entries show: null where any page is a private copy (one in memory that is not the file's, bit
    /// 61 clear, or one swapped out, bit 62: only a private copy can be), a copy the loader or a debugger patched that
    /// dropping would bring back unpatched; else whether any of the file's pages is in memory. A page table that shows
    /// none (as one whose flags were hidden would) is not dropped.
    /// </summary>
    internal static bool? FilePages(ReadOnlySpan<ulong> entries)
    {
        const ulong Present = 1UL << 63, Swapped = 1UL << 62, FilePage = 1UL << 61;
        bool any = false;
        foreach (ulong e in entries)
        {
            if ((e & Swapped) != 0 || ((e & Present) != 0 && (e & FilePage) == 0)) return null;
            any |= (e & Present) != 0;
        }
        return any;
    }

    /// <summary>The executable mappings of the compiler's library, from lines of /proc/self/maps.</summary>
    internal static IEnumerable<(long start, long end)> CodeRanges(IEnumerable<string> maps)
    {
        foreach (var line in maps)
        {
            // start-end perms offset device inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            int dash = parts[0].IndexOf('-');
            if (dash <= 0
                || !long.TryParse(parts[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long start)
                || !long.TryParse(parts[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long end)) continue;
            string path = parts[5].Trim();
            // A library replaced on disk since it was mapped is left alone.
            if (end > start && parts[1] == "r-xp" && !path.EndsWith("(deleted)", StringComparison.Ordinal)
                && Path.GetFileName(path).StartsWith("libLLVM", StringComparison.Ordinal)) yield return (start, end);
        }
    }
}
