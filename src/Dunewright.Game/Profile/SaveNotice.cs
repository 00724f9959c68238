using Dunewright.Engine;

namespace Dunewright.Game.Profile;

/// <summary>
/// Tells the player in the game when progress could not be written (read-only folder, full disk), and again
/// when a later save gets it onto disk. Play goes on either way; every save tries again. It lives beside the
/// profile store, so it serves the menus and the levels alike.
/// </summary>
public class SaveNotice : Behaviour
{
    public GameObject notice;
    public Text label;
    public float seconds = 5f;
    public string failedText = "YOUR PROGRESS COULD NOT BE SAVED. IT WILL BE TRIED AGAIN AT THE NEXT SAVE";
    public string recoveredText = "YOUR PROGRESS IS SAVED AGAIN";

    public override void OnEnable() => PlayerDataController.SaveChanged += Changed;

    public override void OnDisable() => PlayerDataController.SaveChanged -= Changed;

    // The first save runs while the store is created, before this notice listens.
    public override void Start()
    {
        if (PlayerDataController.Instance && PlayerDataController.Instance.lastSaveFailed) Changed(false);
    }

    float hideAt;

    void Changed(bool saved)
    {
        if (label) label.text = saved ? recoveredText : failedText;
        if (notice) notice.SetActive(true);
        // Real time: under the pause menu's time scale a game-time notice would stay up for hours.
        hideAt = Time.unscaledTime + seconds;
    }

    public override void Update()
    {
        if (notice && notice.activeSelf && Time.unscaledTime >= hideAt) notice.SetActive(false);
    }
}
