using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.Menus;

/// <summary>One level button: open, open by video, or locked; the selected level carries a marker.</summary>
public class LevelUIController : Behaviour
{
    public int levelID = 1;
    [Required] public Text levelNoText;
    [Required] public Button levelButton;
    [Required] public GameObject currentImage;
    [Required] public GameObject lockImage;
    [Required] public GameObject freeLockedImage;
    public PlayerDataSerializeable playerData;

    public override void OnEnable()
    {
        playerData = MenuProfile.Current;
        levelNoText.text = MenuEvents.Number(levelID);
        RefreshState();
    }

    public void RefreshState()
    {
        if (playerData == null) return;
        int last = playerData.LastUnlockedLevel;
        bool open = levelID <= last;
        bool byVideo = levelID == last + 1 && RewardedVideoReady();
        freeLockedImage.SetActive(byVideo);
        lockImage.SetActive(!open && !byVideo);
        currentImage.SetActive(open && levelID == playerData.currentSelectLevel);
        levelButton.interactable = open || byVideo;
    }

    /// <summary>Without an ad manager no video is ever ready.</summary>
    static bool RewardedVideoReady() => IMenuAds.Find()?.isAdReady() ?? false;
}
