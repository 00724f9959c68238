/*
 * Builds the end-of-level screen in code and wires it to one GameOverMenuManager, which sits on
 * the root and receives every button press. Build lays out the result panel first, then the
 * pop-ups, the campaign ending and the ad layer as siblings of that panel, and finally stores the
 * parts in the manager's fields. Header, Popup and CampaignEnd are layout helpers that keep no
 * state. Positions are measured from the middle of the screen with y growing downwards, so -h / 2
 * is the panel's top edge.
 */
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;

namespace Dunewright.Content;

/// <summary>
/// The result screen ("ResultScreen"): the panel "GameOver" with its won and failed contents, the reason of a loss,
/// the gold paid and the buttons Retry, Next, Skip and Menu; the skip confirmation, the rate prompt and the overlay
/// shown before an ad.
/// </summary>
public static class ResultScreen
{
    public const string Name = "ResultScreen";
    /// <summary>Where a line under the level's title sits, clear of the reward rows (from the screen's middle).</summary>
    public const float TheatreLineY = -228f;

    public static GameObject Build(OnScreenControls controls, DashboardInput dashboard)
    {
        var root = ScreenKit.Screen(Name, 30, 0.62f);
        var t = root.transform;
        // The manager has to exist before any button is made, because the buttons take its methods
        // as their press actions. It sits on the root and not on the panel, so hiding "GameOver"
        // leaves it running.
        var manager = root.AddComponent<GameOverMenuManager>();

        var panel = ScreenKit.Layer(t, "GameOver");
        var p = panel.transform;
        const float w = 1160f, h = 860f;
        ScreenKit.Box(p, "Box", null, w, h);

        var complete = ScreenKit.Layer(p, "Complete");
        Header(complete.transform, w, h, Palette.OliveDrab);
        ScreenKit.Label(complete.transform, "Title", "MISSION COMPLETE", 0, -h / 2f + 55f, w, 90, 58, Palette.Gold, bold: true);
        // Centred at -430 + 150 = -280 and 50 high, this line ends at -255. The first reward row
        // starts at -170 - 36 = -206, so TheatreLineY at -228 falls in the gap between them.
        var level = ScreenKit.Label(complete.transform, "Level", "", 0, -h / 2f + 150f, w, 50, 32, Palette.Khaki, bold: true);
        complete.AddComponent<LevelTitle>(l => { l.label = level; l.levelFormat = "LEVEL {0} CLEARED"; l.freeText = "FREE DRIVE"; });

        var fail = ScreenKit.Layer(p, "Fail");
        Header(fail.transform, w, h, Palette.Menus.FailHeader);
        ScreenKit.Label(fail.transform, "Title", "MISSION FAILED", 0, -h / 2f + 55f, w, 90, 58, Color.white, bold: true);
        var reason = ScreenKit.Label(fail.transform, "Reason", "You Crashed!", 0, -h / 2f + 150f, w - 120, 60, 42, Palette.DangerRed, bold: true);

        // The win and lose badges share one place and size, left of the reward rows: they span x
        // -425 to -235, and the rows begin at 110 - 280 = -170. Both go to the manager as separate
        // references, so that one can be shown without the other.
        var win = UiFactory.Node("WinImage", p, Anchor.Center, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(-330, -40), new System.Numerics.Vector2(190, 190));
        win.AddComponent<Image>(i => { i.look = ImageLook.Picture; i.sprite = MenuIcons.Star; i.color = Palette.Gold; i.preserveAspect = true; i.raycastTarget = false; });
        var lose = UiFactory.Node("LoseImage", p, Anchor.Center, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(-330, -40), new System.Numerics.Vector2(190, 190));
        // A corner radius of 95 is half of the 190 side, which turns the square into a disc. The
        // 100 wide cross starts at 45, leaving 45 on its far side too; a new size needs all three
        // numbers changed.
        lose.AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.color = Palette.DangerRed; i.cornerRadius = 95; i.raycastTarget = false; });
        MenuWidgets.Icon(lose.transform, "Cross", 45, 45, 100, MenuIcons.Close, Color.white);

        // Makes one row of the reward list and returns its value text, which starts as "0" for
        // others to fill in. Rows are 72 high and the callers step y by 82, leaving 10 between
        // them. The caption comes out separately because the clock row has to change it later.
        Text Stat(string name, string caption, Texture2D icon, Color colour, float y, out Text captionLabel)
        {
            var row = UiFactory.Node(name, p, Anchor.Center, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(110, y), new System.Numerics.Vector2(560, 72));
            row.AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.color = Palette.Gunmetal.WithAlpha(0.9f); i.cornerRadius = 36; i.outlineColor = Palette.Khaki.WithAlpha(0.6f); i.outlineWidth = 2f; i.raycastTarget = false; });
            MenuWidgets.Icon(row.transform, "Icon", 18, 12, 48, icon, colour);
            captionLabel = MenuWidgets.Caption(row.transform, caption, 80, 0, 240, 72, 30f, Palette.Khaki, TextAnchor.MiddleLeft, 3f);
            var value = UiFactory.Label(UiFactory.At("Value", row.transform, 300, 0, 236, 72), "0", 44, colour, bold: true, align: TextAnchor.MiddleRight, spacing: 1f);
            // The value is right-aligned in a box that ends at 536 of the row's 560; without
            // wrapping, a long number stays on its single line.
            value.wrap = false;
            return value;
        }
        var gold = Stat("Reward", "GOLD", MenuIcons.Coin, Palette.Gold, -170, out _);
        var cash = Stat("Cash", "CASH", MenuIcons.Cash, Palette.CashGreen, -88, out _);
        var xp = Stat("Experience", "EXPERIENCE", MenuIcons.Chevrons, Palette.IceBlue, -6, out _);
        var clock = Stat("Time", "TIME TAKEN", HudIcons.Clock, Color.white, 76, out var clockCaption);
        // ResultClock writes both texts each time it is enabled, so "TIME TAKEN" is only the
        // starting caption. The "0" stays if there is no Timer or it has no label to copy.
        clock.gameObject.AddComponent<ResultClock>(c => { c.label = clock; c.caption = clockCaption; });

        ScreenKit.Button(p, "Menu", -380, h / 2f - 105f, 330, 124, "MENU", ButtonLook.Dark, manager.Continue, MenuIcons.Home);
        ScreenKit.Button(p, "Retry", 0, h / 2f - 105f, 330, 124, "RETRY", ButtonLook.Olive, manager.Retry, HudIcons.Reset);
        ScreenKit.Button(p, "Next", 380, h / 2f - 105f, 330, 124, "NEXT", ButtonLook.Gold, manager.NextLevel, MenuIcons.ArrowRight);
        // Fits between the last row, which ends at 76 + 36 = 112, and the bottom buttons, which
        // start at 325 - 62 = 263: it covers 119 to 229. The 500 is plain text here and again in
        // the confirmation below, so the two must be changed together.
        var skip = ScreenKit.Button(p, "Skip", 110, 174, 560, 110, "SKIP LEVEL  500", ButtonLook.Red, manager.skipButtonClick, MenuIcons.Coin, 38f);
        skip.SetActive(false);

        // The pop-ups hang from the root and not from the panel, and are created after it, so they
        // lie over it and can be shown or hidden independently of it.
        var skipUi = Popup(t, "SkipConfirm", "SKIP LEVEL?", "Spend 500 gold to skip this mission and open the next one?",
            ("Yes", "SKIP", ButtonLook.Gold, manager.skipLevelYesClick), ("No", "KEEP TRYING", ButtonLook.Dark, manager.skipLevelNoClick));
        var rate = Popup(t, "RateUs", "ENJOYING THE RIDE?", "Tell other drivers about Dunewright: rate it in the store.",
            ("Rate", "RATE", ButtonLook.Gold, manager.RateUSURL), ("Later", "LATER", ButtonLook.Olive, manager.closeRateUs), ("Never", "NEVER", ButtonLook.Dark, manager.NeverShoRateUS));

        var campaignEnd = CampaignEnd(t, manager);

        var ad = ScreenKit.Layer(t, "ViewingAd");
        MenuWidgets.Shade(ad.transform, "Dim", 0.9f);
        ScreenKit.Label(ad.transform, "Title", "ADVERTISEMENT", 0, -30, 1000, 100, 72, Color.white, bold: true);
        ScreenKit.Label(ad.transform, "Note", "Your results follow in a moment.", 0, 60, 1000, 60, 34, Palette.Khaki);
        ad.SetActive(false);

        // The manager gets its parts by reference and not by name, so a renamed object still
        // works, but a part added above must also be assigned here for the manager to reach it.
        manager.SkipUI = skipUi;
        manager.skipButton = skip;
        manager.CompleteUI = complete;
        manager.FailUI = fail;
        manager.RateUsUI = rate;
        manager.currentCarController = dashboard;
        manager.winImage = win;
        manager.loseImage = lose;
        manager.goldReward = gold;
        manager.cashReward = cash;
        manager.xpReward = xp;
        manager.ranks = Profile.RankDesign.Ranks;
        manager.CampaignEndUI = campaignEnd;
        manager.reasonToFail = reason;
        manager.rcMobileButton = controls;
        manager.GameOverMenu = panel;
        manager.ViewAdvertisment = ad;
        // Switched off last, once the manager's fields are set; activating the root later enables
        // ResultClock again, which is how it picks up the clock at that moment.
        root.SetActive(false);
        return root;
    }

    /// <summary>The closing screen after the fifteenth mission is won for the first time.</summary>
    static GameObject CampaignEnd(Transform parent, GameOverMenuManager manager)
    {
        var root = ScreenKit.Layer(parent, "CampaignEnd");
        MenuWidgets.Shade(root.transform, "Dim", 0.8f);
        const float w = 1240f, h = 700f;
        ScreenKit.Box(root.transform, "Box", "CAMPAIGN COMPLETE", w, h, 0f, Palette.OliveDrab, Palette.Gold);
        // The column is packed tightly: the star covers -215 to -65, the heading -55 to 15, the
        // body 15 to 125 and the buttons 178 to 302. A taller body text therefore has about 50 to
        // grow into.
        var star = UiFactory.Node("Star", root.transform, Anchor.Center, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0, -140), new System.Numerics.Vector2(150, 150));
        star.AddComponent<Image>(i => { i.look = ImageLook.Picture; i.sprite = MenuIcons.Star; i.color = Palette.Gold; i.preserveAspect = true; i.raycastTarget = false; });
        ScreenKit.Label(root.transform, "Heading", "ALL FIFTEEN MISSIONS ACCOMPLISHED", 0, -20, w - 100, 70, 46, Color.white, bold: true);
        ScreenKit.Label(root.transform, "Body", "The front is quiet, soldier. Every mission is open to drive again, and free drive is waiting for you.",
            0, 70, w - 200, 110, 34, Palette.Khaki).wrap = true;
        ScreenKit.Button(root.transform, "Menu", -220, h / 2f - 110f, 380, 124, "MENU", ButtonLook.Gold, manager.Continue, MenuIcons.Home);
        ScreenKit.Button(root.transform, "Close", 220, h / 2f - 110f, 380, 124, "RESULTS", ButtonLook.Dark, manager.closeCampaignEnd, MenuIcons.Close);
        root.SetActive(false);
        return root;
    }

    /// <summary>The panel's header strip in the outcome's colour, over the panel's own.</summary>
    static void Header(Transform layer, float w, float h, Color colour)
    {
        // The pivot (0.5, 0) hangs the strip from the panel's top edge, 110 deep, so a title
        // centred 55 below that edge sits in its middle.
        UiFactory.Node("Header", layer, Anchor.Center, new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0, -h / 2f), new System.Numerics.Vector2(w, 110))
            .AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.color = colour.WithAlpha(0.95f); i.cornerRadius = 28f; i.raycastTarget = false; });
        // Starts 106 down and is 4 high, so it ends flush with the bottom of the 110 strip.
        UiFactory.Node("Edge", layer, Anchor.Center, new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0, -h / 2f + 106f), new System.Numerics.Vector2(w, 4))
            .AddComponent<Image>(i => { i.color = Palette.Khaki.WithAlpha(0.8f); i.raycastTarget = false; });
    }

    /// <summary>A pop-up over the result panel: its own dark layer, a panel with a title and a line, and its answers.</summary>
    static GameObject Popup(Transform parent, string name, string title, string body, params (string name, string label, ButtonLook look, Action press)[] answers)
    {
        var root = ScreenKit.Layer(parent, name);
        MenuWidgets.Shade(root.transform, "Dim", 0.7f);
        const float w = 1000f, h = 520f;
        var box = ScreenKit.Box(root.transform, "Box", title, w, h);
        ScreenKit.Label(root.transform, "Body", body, 0, -40, w - 140, 120, 38, Color.white).wrap = true;
        // Shares the width left after a 50 margin at each side and 30 between buttons: two answers
        // get (1000 - 100 - 30) / 2 = 435 each, three get 280.
        float bw = (w - 100f - (answers.Length - 1) * 30f) / answers.Length;
        for (int i = 0; i < answers.Length; i++)
        {
            var (n, label, look, press) = answers[i];
            // Gives the button's centre, hence the added half width: three answers land at -310, 0
            // and 310.
            float cx = -w / 2f + 50f + bw / 2f + i * (bw + 30f);
            ScreenKit.Button(root.transform, n, cx, h / 2f - 50f - 62f, bw, 124, label, look, press);
        }
        root.SetActive(false);
        return root;
    }
}
