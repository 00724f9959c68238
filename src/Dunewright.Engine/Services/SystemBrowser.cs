using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Dunewright.Engine;

/// <summary>
/// Hands web addresses to the desktop's browser. Only absolute http and https addresses pass, and the address
/// goes to the opener as one argument, never through a shell, so no address can run a command.
/// </summary>
public static class SystemBrowser
{
    /// <summary>Replaces the real opener (tests record what would have been opened).</summary>
    public static Func<string, bool> Opener = LaunchOpener;

    /// <summary>
    /// Raised for every address let through, with whether it reached the clipboard: a desktop may have no browser
    /// at all, and the game then shows the address so the player can still use it.
    /// </summary>
    public static event Action<string, bool>? LinkOpened;

    /// <summary>Every address handed to the opener, newest last.</summary>
    public static readonly List<string> Opened = new();

    public static bool IsAllowed([NotNullWhen(true)] string? url, [NotNullWhen(true)] out Uri? uri)
        => Uri.TryCreate(url, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
           && !string.IsNullOrEmpty(uri.Host);

    public static bool Open(string url)
    {
        if (!IsAllowed(url, out var uri))
        {
            Log.Warning($"refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        lock (Opened) Opened.Add(uri.AbsoluteUri);
        Log.Info($"opening {uri.AbsoluteUri} in the browser");
        bool opened = Opener(uri.AbsoluteUri);
        bool copied;
        try { copied = ShareSheet.ClipboardWriter(uri.AbsoluteUri); }
        catch (Exception e) { Log.Warning($"link: the clipboard failed ({e.Message})"); copied = false; }
        LinkOpened?.Invoke(uri.AbsoluteUri, copied);
        return opened;
    }

    internal static void ResetForTests() => LinkOpened = null;

    static bool LaunchOpener(string url)
    {
        string tool = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e)
        {
            Log.Warning($"could not start {tool} to open {url}: {e.Message}");
            return false;
        }
    }
}
