using Dunewright.Engine;
using Dunewright.Game.Profile;
using Dunewright.Game.State;

namespace Dunewright.Game.Menus;

/// <summary>The level grid: an open level starts in environment 1; the first locked one can be opened by a video.</summary>
public class LevelSelectionMenuManager : Behaviour
{
    public static LevelSelectionMenuManager Instance;

    [Required] public MainMenuManager menuManger;
    public List<LevelUIController> levelsList = new();
    public PlayerDataSerializeable playerData;

    public override void Awake() => Instance = this;

    public override void OnEnable()
    {
        playerData = MenuProfile.Current;
        // After the campaign the selection points one past the last level; the grid starts only open levels.
        if (playerData != null) MConstants.CurrentLevelNumber = MenuProfile.PlayableLevel(playerData, playerData.currentSelectLevel);
    }

    public void onLevelClick(LevelUIController button)
    {
        if (playerData == null || !button) return;
        int last = playerData.LastUnlockedLevel;
        if (button.levelID <= last)
        {
            playerData.currentSelectLevel = button.levelID;
            MConstants.CurrentLevelNumber = button.levelID;
            SelectEnviornMent();
        }
        else if (button.levelID == last + 1)
        {
            menuManger.showSubMenu(SubMenuNames.LEVEL_UNLOCK_POPUP);
        }
    }

    public void SelectEnviornMent()
    {
        MenuEvents.Send("level_start", "level_index", MenuEvents.Number(MConstants.CurrentLevelNumber));
        if (playerData != null) playerData.CurrentEnvironment = 1;
        Invoke(nameof(LoadLevel), 0f);
        menuManger.showSubMenu(SubMenuNames.LOADING);
    }

    public void LoadLevel()
    {
        if (playerData != null) EnvironmentScenes.LoadInBackground(playerData.CurrentEnvironment);
    }

    /// <summary>A video asked for here opens the next level when it completes; without an ad manager nothing plays.</summary>
    public void UnlockLevelButtonClik()
    {
        var ads = IMenuAds.Find();
        if (ads == null) return;
        ads.isUnLockLevel = true;
        ads.ShowRewardedAdd();
    }

    /// <summary>After an unlock video: exactly one more level open and selected; the player then picks it.</summary>
    public void UnlockLevel()
    {
        if (playerData == null) return;
        playerData.LastUnlockedLevel += 1;
        playerData.currentSelectLevel += 1;
        MenuProfile.Save();
        MConstants.CurrentLevelNumber = playerData.currentSelectLevel;
        foreach (var level in levelsList)
            if (level) level.RefreshState();
    }

    internal static void ResetForTests() => Instance = null;
}
