using Dunewright.Engine;
using Dunewright.Game.Menus;
using Dunewright.Game.Promo;

namespace Dunewright.Content;

/// <summary>
/// The promotion widgets as the menus place them: the large card, the rotating promotion button, the
/// click-tracked picture (alone or as the main menu's own), and the more-games panel's game buttons.
/// </summary>
public static class PromoWidgets
{
    /// <summary>A picture filling a button's face, a little inside its rim.</summary>
    static Image FacePicture(Transform face, float w, float h, Texture2D picture = null)
    {
        const float inset = 8f;
        return UiFactory.At("Picture", face, inset, inset, w - 2 * inset, h - MenuWidgets.Lift - 2 * inset).AddComponent<Image>(i =>
        {
            i.look = ImageLook.Picture;
            i.sprite = picture;
            i.color = Color.white;
            i.raycastTarget = false;
        });
    }

    /// <summary>The large card: wide picture and icon, title, slogan and rating, an install button and a close button.</summary>
    public static CrossPromotion Card(Transform parent, float x, float y)
    {
        const float w = 620f, h = 420f;
        var card = MenuWidgets.Panel(parent, "PromoCard", x, y, w, h, 26f);
        var t = card.transform;
        var wide = UiFactory.At("Wide", t, 20, 20, 330, 220).AddComponent<Image>(i => { i.look = ImageLook.Picture; i.color = Color.white; i.raycastTarget = false; });
        var icon = UiFactory.At("Icon", t, 370, 20, 130, 130).AddComponent<Image>(i => { i.look = ImageLook.Picture; i.color = Color.white; i.raycastTarget = false; });
        MenuWidgets.Tag(t, "Sponsor", "OUR GAMES", 370, 166, 190, 40, Palette.OliveDrab, Palette.Khaki);
        MenuWidgets.Icon(t, "Star", 370, 214, 34, MenuIcons.Star, Palette.Gold);
        var rating = MenuWidgets.Caption(t, "", 414, 208, 140, 46, 32f, Palette.Gold, TextAnchor.MiddleLeft);
        var title = MenuWidgets.Heading(t, "Name", "", 24, 252, 576, 46, 34f, Color.white);
        var slogan = MenuWidgets.Body(t, "PunchLine", "", 24, 300, 350, 110, 28f);
        CrossPromotion promotion = null;
        MenuWidgets.Button(t, "Install", 392, 290, 208, 112, "INSTALL", ButtonLook.Gold, () => promotion.OnInstallClick(), null, 36f);
        MenuWidgets.RoundButton(t, "Close", w - 80, -34, 110, MenuIcons.Close, ButtonLook.Dark, () => promotion.OnClose());
        promotion = card.AddComponent<CrossPromotion>(c =>
        {
            c.rectangleImage = wide;
            c.myIconImage = icon;
            c.gameName = title;
            c.punchLine = slogan;
            c.rating = rating;
        });
        return promotion;
    }

    /// <summary>The rotating promotion button, square (icon) or 3:2 (wide picture), with a small caption tag.</summary>
    public static PromoButton Button(Transform parent, string name, float x, float y, float w, float h, bool rectangle, string caption)
    {
        var root = MenuWidgets.Button(parent, name, x, y, w, h, null, ButtonLook.Dark, null);
        var picture = FacePicture(root.transform.Find("Face"), w, h);
        MenuWidgets.Tag(root.transform, "Caption", caption, (w - 170) / 2f, h - 30, 170, 40, Palette.Gold, Palette.Gunmetal);
        return root.AddComponent<PromoButton>(b => { b.myIconImage = picture; b.RectangleIcon = rectangle; });
    }

    /// <summary>A click-tracked picture: a framed picture that is its own button, hidden with its frame when nothing is left to show.</summary>
    static Image TrackedPicture(Transform parent, string name, float x, float y, float size, Texture2D first, Action onClick)
    {
        var go = UiFactory.At(name, parent, x, y, size, size);
        var image = go.AddComponent<Image>(i => { i.look = ImageLook.Picture; i.sprite = first; i.color = Color.white; });
        go.AddComponent<Button>(b => { b.targetGraphic = image; b.pressedColor = Palette.Menus.PressedPicture; }).onClick.AddListener(onClick);
        UiFactory.At("Frame", go.transform, 0, 0, size, size).AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded;
            i.color = Color.clear;
            i.outlineColor = Palette.Khaki;
            i.outlineWidth = 4f;
            i.cornerRadius = size * 0.11f;
            i.raycastTarget = false;
        });
        MenuWidgets.Tag(go.transform, "Tag", "PLAY", (size - 110) / 2f, size - 26, 110, 40, Palette.DangerRed, Color.white);
        return image;
    }

    /// <summary>A click-tracked picture run by its own controller, which draws a game each time the picture's holder is shown.</summary>
    public static PromoClickController ClickPicture(Transform parent, string name, float x, float y, float size)
    {
        var holder = UiFactory.At(name, parent, x, y, size, size);
        PromoClickController controller = null;
        var image = TrackedPicture(holder.transform, "Picture", 0, 0, size, null, () => controller.PromoteGame());
        controller = holder.AddComponent<PromoClickController>(c => { c.promoImage = image; c.promoSpriteList = PromoGames.Icons.ToList(); });
        return controller;
    }

    /// <summary>The main menu's own click-tracked picture: it shows the first game until the player's first click on it.</summary>
    public static void MainMenuPicture(Transform parent, MainMenuManager menus, float x, float y, float size)
    {
        menus.promoSpriteList = PromoGames.Icons.ToList();
        menus.promoImage = TrackedPicture(parent, "PromoPicture", x, y, size, menus.promoSpriteList[0], menus.PromoteGame);
        menus.promo = new PromoDataSerializeableScript { Id = 1, gameLink = PromoStore.PageOf(PromoGames.All[0].BundleId) };
    }

    /// <summary>The more-games panel's row of game buttons, filled from the feed or the local list each time it opens.</summary>
    public static MoreGamesTiles Tiles(GameObject panelRoot, Transform panel, MoreGames moreGames, float x, float y, int count)
    {
        const float w = 190f, h = 250f, gap = 12f;
        MoreGamesTiles tiles = null;
        var tileList = new List<GameObject>();
        var icons = new List<Image>();
        var names = new List<Text>();
        for (int i = 0; i < count; i++)
        {
            int index = i;
            var tile = MenuWidgets.Button(panel, "Game" + (i + 1), x + i * (w + gap), y, w, h, null, ButtonLook.Olive, () => tiles.OnTileClick(index));
            var face = tile.transform.Find("Face");
            icons.Add(UiFactory.At("Icon", face, 20, 14, w - 40, w - 40).AddComponent<Image>(im => { im.look = ImageLook.Picture; im.color = Color.white; im.raycastTarget = false; }));
            var name = UiFactory.Label(UiFactory.At("Name", face, 6, w - 24, w - 12, h - MenuWidgets.Lift - w + 22), "", 28f, Color.white, bold: true, align: TextAnchor.MiddleCenter);
            name.wrap = true;
            names.Add(name);
            tileList.Add(tile);
        }
        tiles = panelRoot.AddComponent<MoreGamesTiles>(t => { t.panel = moreGames; t.tiles = tileList; t.icons = icons; t.names = names; });
        return tiles;
    }
}
