using Dunewright.Engine;
using Dunewright.Game.Missions;
using Dunewright.Game.State;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// The level's keys and pad buttons beside the HUD's buttons: the pause key (or Escape, or the pad's START) opens the
/// pause menu and closes it again (the pad's B closes it too), and the fire and horn keys do what their HUD
/// buttons do (the reset key is the reset offer's). A run that loses the window's focus pauses, so nothing happens while the player is away.
/// </summary>
public class LevelKeys : Behaviour
{
    [Required] public GameObject pauseMenu;
    /// <summary>The tank's fire button: the fire key works while it shows.</summary>
    [Required] public GameObject fireButton;

    public override void OnEnable() => Application.focusChanged += FocusChanged;
    public override void OnDisable() => Application.focusChanged -= FocusChanged;

    bool Paused => pauseMenu.activeSelf;

    /// <summary>The run is on the road: started, not over, no result or loading over it.</summary>
    static bool Running
    {
        get
        {
            var hud = HudMenuManager.instance;
            if (hud == null) return false;
            if (hud.gameOverMenu.activeInHierarchy) return false;
            if (hud.loading != null && hud.loading.activeInHierarchy) return false;
            return !MConstants.isGameOver;
        }
    }

    public override void Update()
    {
        // The controls help opened mid-run stops the clock too.
        if (!Paused && Running && MConstants.isGameStarted && Bindings.Pressed(GameAction.Help)) { Pause(); return; }
        // Escape is someone else's now (the controls help closing): it neither pauses nor resumes.
        if (Input.BackKeyTaken) return;
        if (Paused)
        {
            if (Bindings.Pressed(GameAction.Pause) || Input.GetKeyDown(KeyCode.JoystickButton1)) Resume();
            return;
        }
        if (!Running) return;
        if (Bindings.Pressed(GameAction.Pause)) { Pause(); return; }
        if (!MConstants.isGameStarted) return;
        if (Bindings.Pressed(GameAction.Fire) && fireButton.activeInHierarchy) HudMenuManager.instance.shootMissile();
        if (Bindings.Pressed(GameAction.Horn)) DriveSceneController.instance?.HornSound();
    }

    void FocusChanged(bool focused)
    {
        // Away from the window mid-run: stop the clock and the vehicle; the player resumes when back.
        if (!focused && !Paused && Running && MConstants.isGameStarted) Pause();
    }

    void Pause()
    {
        if (DriveSceneController.instance != null) DriveSceneController.instance.PauseGame();
        else pauseMenu.SetActive(true);
    }

    void Resume()
    {
        var menu = pauseMenu.GetComponent<PauseMenuManager>();
        if (menu != null) menu.Resume();
        else pauseMenu.SetActive(false);
    }
}
