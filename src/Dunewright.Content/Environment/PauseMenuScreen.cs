using Dunewright.Engine;
using Dunewright.Game.LevelPlay;

namespace Dunewright.Content;

/// <summary>The pause menu ("PauseMenu"): resume, retry the level, or leave for the main menu.</summary>
public static class PauseMenuScreen
{
    public const string Name = "PauseMenu";

    public static GameObject Build()
    {
        var root = ScreenKit.Screen(Name, 20, 0.7f);
        var t = root.transform;
        ScreenKit.Box(t, "Box", "PAUSED", 720, 660);
        var menu = root.AddComponent<PauseMenuManager>();
        var resume = ScreenKit.Button(t, "Resume", 0, -120, 540, 124, "RESUME", ButtonLook.Gold, menu.Resume, MenuIcons.Play);
        var retry = ScreenKit.Button(t, "Retry", 0, 24, 540, 124, "RETRY", ButtonLook.Olive, menu.Retry, HudIcons.Reset);
        var exit = ScreenKit.Button(t, "Exit", 0, 168, 540, 124, "MAIN MENU", ButtonLook.Dark, menu.Continue, MenuIcons.Home);
        // Up and down (or the pad) move between the buttons, Enter or A presses; the pause key, Escape or B resume.
        root.AddComponent<FocusGroup>(f => f.buttons = new List<Button> { resume.GetComponent<Button>(), retry.GetComponent<Button>(), exit.GetComponent<Button>() });
        root.SetActive(false);
        return root;
    }
}
