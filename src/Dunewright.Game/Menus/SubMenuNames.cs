namespace Dunewright.Game.Menus;

/// <summary>The pop-ups; the value is the index into <see cref="MainMenuManager.subMenusList"/>.</summary>
public enum SubMenuNames
{
    SETTING_MENU = 0,
    CAR_UNLOCK_POPUP = 1,
    CAR_UPGRADE_POPUP = 2,
    OUT_OF_CASH = 3,
    ENV_UNLOCK_POPUP = 4,
    LOADING = 5,
    CONGRATS_POPUP = 6,
    FREE_GOLD_POPUP = 7,
    LEVEL_UP = 8,
    LEVEL_UNLOCK_POPUP = 9,
    NO_VIDEO_POPUP = 10,
    VIEWING_AD = 11,
    MORE_GAMES = 12,
    /// <summary>The desktop asks before the back key on the main menu quits the game.</summary>
    QUIT_POPUP = 13,
}
