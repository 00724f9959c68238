using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>
/// Developer keys: P all but stops time, R restores it, S saves a capture at four times the screen size in the data
/// folder. They are dead unless the game was started with the developer switch, so a player's P or S does nothing.
/// </summary>
public class ScreenShotTaker : Behaviour
{
    /// <summary>Set by the command line's developer switch.</summary>
    public static bool DeveloperKeys;

    public override void Update()
    {
        if (!DeveloperKeys) return;
        if (Input.GetKeyDown(KeyCode.P)) Time.timeScale = 0.0001f;
        else if (Input.GetKeyDown(KeyCode.R)) Time.timeScale = 1f;
        else if (Input.GetKeyDown(KeyCode.S)) ScreenCapture.Capture(Application.persistentDataPath + "/" + ScreenShotName(), 4);
    }

    public static string ScreenShotName()
        => DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture) + ".png";

    internal static void ResetForTests() => DeveloperKeys = false;
}
