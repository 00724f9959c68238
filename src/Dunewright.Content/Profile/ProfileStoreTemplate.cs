using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Content.Profile;

/// <summary>
/// The template the menu copies when no profile store exists yet: the store with its defaults object below it,
/// and the notice that tells the player when a save could not be written (it survives scene loads with the store).
/// </summary>
public static class ProfileStoreTemplate
{
    public static GameObject Build()
    {
        GameObject template = GameObject.CreateTemplate("PlayerDataController");
        var defaults = new GameObject("DefaultPlayerData", template.transform);
        defaults.AddComponent<PlayerData>(ProfileDefaults.Apply);
        template.AddComponent<PlayerDataController>(store => store.defaultPlayerDataObject = defaults);
        SaveNoticeUI(template.transform);
        return template;
    }

    static void SaveNoticeUI(Transform store)
    {
        var canvas = new GameObject("SaveNoticeUI", store);
        canvas.AddComponent<Canvas>(c => c.sortingOrder = 30);
        var panel = MenuWidgets.Panel(canvas.transform, "SaveNotice", 390, 920, 1140, 120, 28f);
        var back = panel.GetComponent<Image>();
        back.raycastTarget = false;
        back.outlineColor = Palette.DangerRed;
        MenuWidgets.Icon(panel.transform, "Icon", 30, 26, 68, MenuIcons.Warning, Palette.Gold);
        var label = MenuWidgets.Caption(panel.transform, "", 124, 0, 990, 120, 31f, Color.white, TextAnchor.MiddleLeft, 1.5f);
        label.wrap = true;
        panel.SetActive(false);
        canvas.AddComponent<SaveNotice>(n => { n.notice = panel; n.label = label; });
    }
}
