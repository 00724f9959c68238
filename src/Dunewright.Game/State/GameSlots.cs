using Dunewright.Game.Ads;
using Dunewright.Game.Analytics;
using Dunewright.Game.Hazards;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Menus;
using Dunewright.Game.Missions;
using Dunewright.Game.Profile;
using Dunewright.Game.Promo;
using Timer = Dunewright.Game.LevelPlay.Timer;

namespace Dunewright.Game.State;

/// <summary>
/// Every class-wide slot of the Game, for tests: the shared run state, every <c>instance</c> slot and the flags the
/// menus and ads keep between scenes, each back at its start value. A slot added to the Game is added here.
/// </summary>
public static class GameSlots
{
    public static void ResetForTests()
    {
        MConstants.ResetForTests();
        ReadyToGO.count = 0;

        LevelsManager.ResetForTests();
        CheckPointController.ResetForTests();
        FinishLineController.ResetForTests();
        HudMenuManager.ResetForTests();
        Timer.ResetForTests();
        DriveSceneController.ResetForTests();
        ObjectPool.ResetForTests();
        MissileShoot.ResetForTests();

        PlayerDataController.ResetForTests();
        AnalyticsScript.ResetForTests();
        AdsManager.ResetForTests();
        AdmobAds.ResetForTests();
        PromoController.ResetForTests();
        PromoDataController.ResetForTests();

        MainMenuManager.ResetForTests();
        LevelSelectionMenuManager.ResetForTests();
        OutOfCashMenu.ResetForTests();
        GameNotice.ResetForTests();
        ScreenShotTaker.ResetForTests();
        ControlsHelp.ResetForTests();
    }

}
