using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Content.Profile;

/// <summary>The template the menu copies when no profile store exists yet: the store with its defaults object below it.</summary>
public static class ProfileStoreTemplate
{
    public static GameObject Build()
    {
        GameObject template = GameObject.CreateTemplate("PlayerDataController");
        var defaults = new GameObject("DefaultPlayerData", template.transform);
        defaults.AddComponent<PlayerData>(ProfileDefaults.Apply);
        template.AddComponent<PlayerDataController>(store => store.defaultPlayerDataObject = defaults);
        return template;
    }
}
