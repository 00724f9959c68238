namespace Dunewright.Engine;

/// <summary>The running application: its data folder, quitting, and opening addresses in the system browser.</summary>
public static class Application
{
    public static string persistentDataPath => DataFolder.Root;

    /// <summary>Set by Quit; hosts end their loop when they see it.</summary>
    public static bool quitRequested { get; private set; }

    public static event Action? quitting;

    public static bool isHeadless { get; set; } = true;

    /// <summary>The window has the keyboard: false while the player is in another program.</summary>
    public static bool isFocused { get; private set; } = true;

    /// <summary>Told when the window gains (true) or loses (false) the keyboard.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Hosts (and the automation API) report the window's focus here; only a change is passed on.</summary>
    public static void SetFocus(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        Log.Info(focused ? "window focused" : "window lost focus");
        focusChanged?.Invoke(focused);
    }

    public static void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        Log.Info("quit requested");
        quitting?.Invoke();
    }

    /// <summary>Opens an http or https address in the system browser; anything else is refused with a log line.</summary>
    public static bool OpenURL(string url) => SystemBrowser.Open(url);

    internal static void ResetForTests()
    {
        quitRequested = false;
        quitting = null;
        isFocused = true;
        focusChanged = null;
    }
}
