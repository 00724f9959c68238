using Dunewright.Engine;

namespace Dunewright.Game.Promo;

/// <summary>
/// The more-games panel's game buttons, filled each time the panel opens: the downloaded games once their
/// pictures are cached, else the games shipped with the game. Tiles beyond the list are hidden.
/// </summary>
public class MoreGamesTiles : Behaviour
{
    [Required] public MoreGames panel;
    public List<GameObject> tiles = new();
    public List<Image> icons = new();
    public List<Text> names = new();
    /// <summary>The store id behind each tile, as last filled.</summary>
    public List<string> bundleIds = new();

    public override void OnEnable() => Fill();

    public void Fill()
    {
        var feed = PromoController.instance;
        var games = new List<(string id, string name, Texture2D icon)>();
        if (feed && feed.onlineAdsList.Count > 0)
            foreach (var game in feed.onlineAdsList) games.Add((game.bundleId, game.appName, feed.LoadIconSpriteFromFile(game.bundleId)));
        else if (feed)
            foreach (var game in feed.adsList ?? Array.Empty<AdsList>())
                if (game != null) games.Add((game.BundleId, game.Name, game.Icon));
        bundleIds = new List<string>();
        for (int i = 0; i < tiles.Count; i++)
        {
            bool used = i < games.Count;
            if (tiles[i]) tiles[i].SetActive(used);
            bundleIds.Add(used ? games[i].id : null);
            if (!used) continue;
            if (i < icons.Count) PromoImage.Show(icons[i], games[i].icon);
            if (i < names.Count && names[i]) names[i].text = (games[i].name ?? "").ToUpperInvariant();
        }
    }

    public void OnTileClick(int index)
    {
        if (index < 0 || index >= bundleIds.Count || bundleIds[index] == null) return;
        panel.OnGamClick(bundleIds[index]);
    }
}
