using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.Menus;

/// <summary>
/// Tells the player on the in-game notice when progress could not be written (full disk, read-only folder),
/// and again when a later save gets it onto disk. Play goes on either way; every save tries again.
/// </summary>
public class SaveNotice : Behaviour
{
    public string failedText = "PROGRESS NOT SAVED; THE NEXT SAVE TRIES AGAIN";
    public string recoveredText = "YOUR PROGRESS IS SAVED AGAIN";
    public float seconds = 6f;

    public override void OnEnable() => PlayerDataController.SaveChanged += Changed;

    public override void OnDisable() => PlayerDataController.SaveChanged -= Changed;

    // The menu's first save runs while the store is created, before this listens; and a scene entered
    // while saves still fail says so again.
    public override void Start()
    {
        var store = PlayerDataController.Instance;
        if (store && store.lastSaveFailed) Changed(false, store.lastSaveProblem);
    }

    void Changed(bool saved, string problem) => GameNotice.Show(saved ? recoveredText : failedText, saved ? null : problem, seconds);
}
