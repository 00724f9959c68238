using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// The pause menu: while open the game runs a thousand times slower (not stopped, so physics stays awake) and is
/// silent. Its buttons resume, retry the level or leave for the menus.
/// </summary>
public class PauseMenuManager : Behaviour
{
    public const float PausedTimeScale = 0.001f;

    /// <summary>Pop-ups the pause menu stands in for while open (the mission panel before START): one pop-up at a time.</summary>
    public GameObject[] coveredPopups = Array.Empty<GameObject>();
    readonly List<GameObject> hidden = new();

    public override void OnEnable()
    {
        Time.timeScale = PausedTimeScale;
        AudioListener.volume = 0f;
        hidden.Clear();
        foreach (var popup in coveredPopups)
            if (popup != null && popup.activeSelf) { popup.SetActive(false); hidden.Add(popup); }
    }

    public void Resume()
    {
        gameObject.SetActive(false);
        foreach (var popup in hidden) popup.SetActive(true);
        hidden.Clear();
        Time.timeScale = 1f;
        LevelScenes.RestoreVolume();
        LevelEvents.Send("PauseResume");
    }

    /// <summary>Leaves for the menus, which open on the garage.</summary>
    public void Continue()
    {
        ShowLoading();
        Time.timeScale = 1f;
        MainMenuManager.isGoToGrage = true;
        LevelScenes.LoadMenu();
        LevelScenes.RestoreVolume();
        LevelEvents.Send("PauseExit");
    }

    /// <summary>The level number is left alone, so the same level starts again.</summary>
    public void Retry()
    {
        ShowLoading();
        Time.timeScale = 1f;
        LevelScenes.RestoreVolume();
        LevelScenes.ReloadEnvironment();
        LevelEvents.Send("PauseRetry");
    }

    static void ShowLoading()
    {
        if (HudMenuManager.instance != null && HudMenuManager.instance.loading != null)
            HudMenuManager.instance.loading.SetActive(true);
    }
}
