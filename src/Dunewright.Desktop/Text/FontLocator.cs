/*
 * Asks fontconfig's fc-match program for one font file per weight, going down a list of patterns
 * in order until an answer passes the checks in Match, and gives null when none does.
 */
using System.Diagnostics;
using Dunewright.Engine;

namespace Dunewright.Desktop;

/// <summary>Finds TrueType files on the system through fontconfig; the patterns are fixed here, never taken from outside.</summary>
internal static class FontLocator
{
    static readonly string[] RegularPatterns = { "DejaVu Sans", "Liberation Sans", "Noto Sans", "sans-serif" };
    static readonly string[] BoldPatterns = { "DejaVu Sans:bold", "Liberation Sans:bold", "Noto Sans:bold", "sans-serif:bold" };

    public static string? Regular() => First(RegularPatterns);
    public static string? Bold() => First(BoldPatterns);

    static string? First(IEnumerable<string> patterns)
    {
        // fc-match answers with its nearest font even when the family asked for is absent, so a
        // later pattern is reached only when Match turns the earlier answer down.
        foreach (var p in patterns)
        {
            var file = Match(p);
            if (file != null) return file;
        }
        return null;
    }

    /// <summary>The file fc-match picks for a pattern, if it is a readable TrueType or OpenType file.</summary>
    public static string? Match(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            // Passed as a single argument, so the space in "DejaVu Sans:bold" needs no quoting.
            psi.ArgumentList.Add(pattern);
            using var proc = Process.Start(psi);
            if (proc == null) return null;
            string output = proc.StandardOutput.ReadToEnd().Trim();
            if (!proc.WaitForExit(5000)) { proc.Kill(); return null; }
            if (proc.ExitCode != 0 || output.Length == 0) return null;
            string ext = Path.GetExtension(output).ToLowerInvariant();
            // The "or" joins only the two extensions, so both need the file to exist; a .ttc
            // collection gives null.
            return ext is ".ttf" or ".otf" && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Reached when fc-match is not installed; First then tries the next pattern, so this
            // can be logged once for each.
            Log.Info($"fontconfig is not available: {e.Message}");
            return null;
        }
    }
}
