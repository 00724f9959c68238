using System.Runtime.InteropServices;

namespace Dunewright.Desktop;

/// <summary>
/// Asks, before the window library is started, whether there is a display to open a window on. Without one the
/// window library only warns and then crashes the process, so the game says so itself and stops cleanly.
/// </summary>
public static class DisplayCheck
{
    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);

    /// <summary>Why no window can be opened, or null when one can (or when this desktop cannot be asked).</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), Reachable);

    public static string? Problem(string? display, string? wayland, Func<string, bool?> reachable)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(wayland)
                ? "there is no display to open the window on (DISPLAY is not set); run it under xvfb-run, or use --headless"
                : null;
        return reachable(display) == false ? $"the display {display} cannot be reached; check DISPLAY, or use --headless" : null;
    }

    static IntPtr held;

    /// <summary>
    /// True or false when the X library answers; null when it is not installed. The connection stays open until
    /// <see cref="Release"/>: an X server that loses its last client resets itself, and a window opened during
    /// that reset fails.
    /// </summary>
    static bool? Reachable(string display)
    {
        try
        {
            Release();
            IntPtr d = XOpenDisplay(display);
            if (d == IntPtr.Zero) return false;
            held = d;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Closes the connection the check kept, once the window has its own.</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        try { XCloseDisplay(held); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        held = IntPtr.Zero;
    }
}
