using Dunewright.Content.Profile;
using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Content;

/// <summary>
/// The menu scene for looking at, not for playing: a profile of its own, in its own file and fresh on every
/// start, with gold enough for some purchases and not others, and a key that opens each pop-up in turn.
/// The player's own save is never touched.
/// </summary>
public static class MenuGallery
{
    public const string Name = "MenuGallery";
    public const string SaveFile = "MenuGallery.Gd";
    public const string ClickFile = "MenuGalleryPromo.Gd";

    public static void Build()
    {
        if (!PlayerDataController.Instance)
        {
            var path = DataFolder.File(SaveFile);
            if (File.Exists(path)) File.Delete(path);
            var template = ProfileStoreTemplate.Build();
            template.GetComponent<PlayerDataController>().fileName = "/" + SaveFile;
            var defaults = template.GetComponentInChildren<PlayerData>(true);
            defaults.PlayerGold = 2600;
            defaults.PlayerCash = 5200;
            var store = EngineObject.Instantiate(template);
            store.SetActive(true);
            // The promotion clicks made here are the gallery's too, and fresh each start.
            var clicks = DataFolder.File(ClickFile);
            if (File.Exists(clicks)) File.Delete(clicks);
        }
        MenuScene.Build("/" + ClickFile);
        new GameObject("PopupGallery").AddComponent<PopupGallery>();
    }
}
