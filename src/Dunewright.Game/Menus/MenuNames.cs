namespace Dunewright.Game.Menus;

/// <summary>The full-screen menus; the value is the index into <see cref="MainMenuManager.menusList"/>.</summary>
public enum MenuNames
{
    MAIN_MENU = 0,
    VEHICLE_MENU = 1,
    MODE_SELCT_MENU = 2,
    ENVIORNMENT_SELECTION = 3,
}
