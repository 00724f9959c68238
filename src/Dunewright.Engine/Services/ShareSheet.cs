using System.Diagnostics;

namespace Dunewright.Engine;

/// <summary>
/// The desktop's share sheet: the subject and text go to the clipboard so the player can paste them
/// anywhere, and <see cref="Shared"/> tells the menus to show a short notice.
/// </summary>
public static class ShareSheet
{
    /// <summary>Puts text on the clipboard; the window host replaces it with the window's own clipboard.</summary>
    public static Func<string, bool> ClipboardWriter = WriteWithTool;

    /// <summary>Raised after a share with the text and whether it reached the clipboard.</summary>
    public static event Action<string, bool>? Shared;

    public static string? LastShared { get; private set; }

    public static bool Share(string subject, string text)
    {
        string content = string.IsNullOrEmpty(subject) ? text ?? "" : $"{subject}\n{text}";
        bool ok;
        try { ok = ClipboardWriter(content); }
        catch (Exception e) { Log.Warning($"share: the clipboard failed ({e.Message})"); ok = false; }
        LastShared = content;
        Log.Info(ok ? "share: copied to the clipboard" : "share: no clipboard available");
        Shared?.Invoke(content, ok);
        return ok;
    }

    static bool WriteWithTool(string content)
    {
        foreach (var (tool, args) in new[] { ("xclip", new[] { "-selection", "clipboard" }), ("wl-copy", Array.Empty<string>()) })
        {
            try
            {
                var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardError = true };
                foreach (var a in args) psi.ArgumentList.Add(a);
                using var p = Process.Start(psi);
                if (p == null) continue;
                p.StandardInput.Write(content);
                p.StandardInput.Close();
                // xclip stays to serve the selection; a quick exit with an error means no display.
                if (p.WaitForExit(300) && p.ExitCode != 0) continue;
                return true;
            }
            catch (System.ComponentModel.Win32Exception) { }
        }
        return false;
    }

    internal static void ResetForTests()
    {
        ClipboardWriter = WriteWithTool;
        Shared = null;
        LastShared = null;
    }
}
