using System.Diagnostics.CodeAnalysis;

namespace Dunewright.Desktop;

/// <summary>
/// Screenshot file names come from scripts and keys, so they are checked: a .png file in a folder that exists,
/// not a device, not a folder; written to a temporary file beside it and renamed, so a reader never sees half a picture.
/// </summary>
public static class ScreenshotPath
{
    public static bool TryResolve(string path, [NotNullWhen(true)] out string? full, [NotNullWhen(false)] out string? reason)
    {
        full = null;
        reason = null;
        if (string.IsNullOrWhiteSpace(path)) { reason = "no file name"; return false; }
        if (path.Any(char.IsControl)) { reason = "the name holds control characters"; return false; }
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) { reason = "only .png files are written"; return false; }
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { reason = e.Message; return false; }
        var dir = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) { reason = "its folder does not exist"; return false; }
        if (full.StartsWith("/dev/", StringComparison.Ordinal) || full.StartsWith("/proc/", StringComparison.Ordinal) || full.StartsWith("/sys/", StringComparison.Ordinal))
        { reason = "not a place for pictures"; return false; }
        if (Directory.Exists(full)) { reason = "a folder has that name"; return false; }
        return true;
    }

    /// <summary>Runs <paramref name="write"/> on a temporary .png next to <paramref name="full"/>, then renames it over.</summary>
    public static bool WriteAtomically(string full, Func<string, bool> write)
    {
        var dir = Path.GetDirectoryName(full) ?? ".";
        // A name nobody can guess, and nothing may be there: the picture writer would follow a planted link.
        var tmp = Path.Combine(dir, $".{Path.GetFileNameWithoutExtension(full)}.{Engine.DataFolder.UnguessableName()}.tmp.png");
        try
        {
            if (Engine.DataFolder.KindOf(tmp) != Engine.FileKind.Missing) return false;
            if (!write(tmp) || Engine.DataFolder.KindOf(tmp) != Engine.FileKind.Regular) return false;
            File.Move(tmp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"cannot write {full}: {e.Message}");
            return false;
        }
        finally
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { }
        }
    }
}
