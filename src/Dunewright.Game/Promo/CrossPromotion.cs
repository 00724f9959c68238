/*
 * Each time the card is enabled, Setup draws one random game, from the downloaded feed if it has
 * entries, otherwise from the local list. Show fills the widgets, while bundleID holds the drawn
 * game's id until OnInstallClick opens its store page.
 */
using Dunewright.Engine;

namespace Dunewright.Game.Promo;

/// <summary>The large promotion card: one promoted game with its icon, wide picture, title, slogan and rating.</summary>
public class CrossPromotion : Behaviour
{
    public Image myIconImage;
    public Image rectangleImage;
    [Required] public Text gameName;
    [Required] public Text punchLine;
    [Required] public Text rating;
    public string bundleID;
    /// <summary>
    /// Position in whichever list Setup drew from, feed or local.
    /// </summary>
    public int randomIndex;

    public override void OnEnable() => Setup();

    public void Setup()
    {
        var feed = PromoController.instance;
        // With no controller, the texts, pictures and bundleID stay as they were.
        if (!feed) return;
        if (feed.onlineAdsList.Count > 0)
        {
            randomIndex = GameRandom.Range(0, feed.onlineAdsList.Count);
            var game = feed.onlineAdsList[randomIndex];
            bundleID = game.bundleId;
            Show(feed.LoadIconSpriteFromFile(bundleID), feed.LoadRectangleSpriteFromFile(bundleID), game.appName, game.punchLine, game.rating);
        }
        else if (feed.adsList is { Length: > 0 } local)
        {
            randomIndex = GameRandom.Range(0, local.Length);
            var game = local[randomIndex];
            if (game == null) return;
            bundleID = game.BundleId;
            Show(game.Icon, game.RectangleIcon, game.Name, game.PunchLine, game.Rating);
        }
    }

    void Show(Texture2D icon, Texture2D rectangle, string title, string slogan, string stars)
    {
        PromoImage.Show(myIconImage, icon);
        PromoImage.Show(rectangleImage, rectangle);
        // A null title must become empty before the call, which would throw; invariant casing
        // gives the same capitals under any system language.
        gameName.text = (title ?? "").ToUpperInvariant();
        punchLine.text = slogan ?? "";
        rating.text = stars ?? "";
    }

    public void OnInstallClick()
    {
        PromoStore.Open(bundleID);
        OnClose();
    }

    /// <summary>
    /// Destroys the whole card object rather than hiding it.
    /// </summary>
    public void OnClose() => Destroy(gameObject);
}
