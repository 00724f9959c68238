using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.Menus;

/// <summary>One level button: open, open by video, or locked; the selected level carries a marker.</summary>
public class LevelUIController : Behaviour
{
    public int levelID = 1;
    public Text levelNoText;
    public Button levelButton;
    public GameObject currentImage;
    public GameObject lockImage;
    public GameObject freeLockedImage;
    public PlayerDataSerializeable playerData;

    public override void OnEnable()
    {
        playerData = MenuProfile.Current;
        if (levelNoText) levelNoText.text = MenuEvents.Number(levelID);
        RefreshState();
    }

    public void RefreshState()
    {
        if (playerData == null) return;
        int last = playerData.LastUnlockedLevel;
        bool open = levelID <= last;
        bool byVideo = levelID == last + 1 && RewardedVideoReady();
        SetActive(freeLockedImage, byVideo);
        SetActive(lockImage, !open && !byVideo);
        SetActive(currentImage, open && levelID == playerData.currentSelectLevel);
        if (levelButton) levelButton.interactable = open || byVideo;
    }

    /// <summary>Without an ad manager no video is ever ready.</summary>
    static bool RewardedVideoReady() => IMenuAds.Find()?.isAdReady() ?? false;

    static void SetActive(GameObject go, bool active)
    {
        if (go) go.SetActive(active);
    }
}
