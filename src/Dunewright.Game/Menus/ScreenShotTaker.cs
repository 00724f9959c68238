using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>Developer keys: P all but stops time, R restores it, S saves a capture at four times the screen size in the data folder.</summary>
public class ScreenShotTaker : Behaviour
{
    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.P)) Time.timeScale = 0.0001f;
        else if (Input.GetKeyDown(KeyCode.R)) Time.timeScale = 1f;
        else if (Input.GetKeyDown(KeyCode.S)) ScreenCapture.Capture(Application.persistentDataPath + "/" + ScreenShotName(), 4);
    }

    public static string ScreenShotName()
        => DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture) + ".png";
}
