/*
 * Lays out the garage menu on a 1920 by 1080 grid and connects it to the menu logic. Build creates
 * the widgets first, then adds a VehicleMenuManager to the root and hands it those widgets with
 * the vehicles and drive-off target of an already built GarageSet. The home, purchase and play
 * buttons call the MainMenuManager passed in, while the arrows and free gold call the new manager.
 * PriceButton and Legend are layout helpers without state.
 */
using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>
/// The garage over the 3D set: the vehicle's name and stat bars on the left, arrows either side of the stand,
/// the lock badge above it, and along the bottom the free-gold, buy or upgrade, and play buttons.
/// </summary>
public static class GarageScreen
{
    public const string Name = "Garage";

    public static VehicleMenuManager Build(Transform parent, MainMenuManager menus, GarageSet set)
    {
        var root = UiFactory.Fill(Name, parent);
        MenuWidgets.Wash(UiFactory.At("Wash", root.transform, 0, 0, 760, 1080), Palette.Menus.Wash.WithAlpha(0.7f), Palette.Menus.Wash.WithAlpha(0f), horizontal: true);
        MenuWidgets.Wash(UiFactory.At("FloorWash", root.transform, 0, 800, 1920, 280), Palette.Menus.Wash.WithAlpha(0f), Palette.Menus.Wash.WithAlpha(0.75f), horizontal: false);

        MenuWidgets.RoundButton(root.transform, "Home", 60, 40, 110, MenuIcons.Home, ButtonLook.Dark, menus.BackToStartMenu);
        // Narrow enough to end left of the banner, which takes the top centre while it shows.
        MenuWidgets.Heading(root.transform, "Title", "GARAGE", 200, 36, 430, 80, 64f, Color.white);
        var carName = MenuWidgets.Heading(root.transform, "VehicleName", "", 204, 112, 720, 48, 36f, Palette.Gold);
        var carLevel = MenuWidgets.Heading(root.transform, "VehicleLevel", "", 204, 160, 720, 40, 28f, Palette.Khaki);
        // Both labels start empty; this component receives them together with its own array of the
        // names.
        root.AddComponent<GarageCarName>(n => { n.nameLabel = carName; n.levelLabel = carLevel; n.names = VehicleNames.ById.ToArray(); });

        var stats = MenuWidgets.Panel(root.transform, "Stats", 60, 250, 540, 470);
        // Solid: the vehicle that drives off passes behind the panel, never shows through it.
        stats.GetComponent<Image>().color = Palette.Gunmetal;
        MenuWidgets.Heading(stats.transform, "Heading", "SPECIFICATIONS", 32, 20, 480, 50, 32f, Color.white);
        MenuWidgets.Rule(stats.transform, 32, 74, 476);
        // Rows are 86 apart, and a width of 476 leaves 32 on both sides of the 540 panel. The
        // legend at 432 is 32 high and ends at 464, inside the panel's 470, so a fifth row needs a
        // taller panel.
        var speed = MenuWidgets.StatBar(stats.transform, "Speed", "SPEED", 32, 96, 476);
        var acceleration = MenuWidgets.StatBar(stats.transform, "Acceleration", "ACCELERATION", 32, 182, 476);
        var control = MenuWidgets.StatBar(stats.transform, "Control", "CONTROL", 32, 268, 476);
        var nitro = MenuWidgets.StatBar(stats.transform, "Nitro", "NITRO", 32, 354, 476);
        Legend(stats.transform, 32, 432);

        // The buttons are made before the manager exists, so their lambdas capture this variable
        // and read it at click time, after it is assigned below. Passing garage.loadPreviousCar
        // directly would bind to null here and fail.
        VehicleMenuManager garage = null;
        MenuWidgets.RoundButton(root.transform, "Previous", 650, 440, 130, MenuIcons.ArrowLeft, ButtonLook.Dark, () => garage.loadPreviousCar());
        MenuWidgets.RoundButton(root.transform, "Next", 1700, 440, 130, MenuIcons.ArrowRight, ButtonLook.Dark, () => garage.loadNextCar());

        var carLock = UiFactory.At("Lock", root.transform, 1110, 200, 280, 96);
        MenuWidgets.Outlined(carLock, Palette.Gunmetal.WithAlpha(0.9f), 48, Palette.DangerRed, 3f);
        MenuWidgets.Icon(carLock.transform, "Icon", 26, 18, 60, MenuIcons.Lock, Palette.DangerRed);
        MenuWidgets.Caption(carLock.transform, "LOCKED", 100, 0, 170, 96, 40f, Color.white, TextAnchor.MiddleLeft, 3f);
        // It keeps a gap under the balances when they move down for the banner.
        carLock.AddComponent<BannerClearance>(c => c.headroom = 76f);

        PromoWidgets.ClickPicture(root.transform, "PromoPick", 60, 738, 130);
        MenuWidgets.Button(root.transform, "FreeGold", 60, 890, 400, 140, "FREE GOLD", ButtonLook.Dark, () => garage.ShowRewardedAdd(), MenuIcons.Video, 36f);
        // Buy, Upgrade and FullyUpgraded occupy the same place, so just one should show at a time.
        // Build hides none of them itself; the manager gets references to all three.
        var buy = PriceButton(root.transform, "Buy", 690, 890, 540, 140, "UNLOCK", MenuIcons.Coin, Palette.Gunmetal, ButtonLook.Gold, menus.openCarUnlockPopup, out var buyPrice);
        var upgrade = PriceButton(root.transform, "Upgrade", 690, 890, 540, 140, "UPGRADE", MenuIcons.Cash, Color.white, ButtonLook.Green, menus.openCarUpGradePopup, out var upgradePrice);
        var full = UiFactory.At("FullyUpgraded", root.transform, 690, 890, 540, 132);
        MenuWidgets.Outlined(full, Palette.Gunmetal.WithAlpha(0.92f), 20, Palette.Gold, 3f);
        MenuWidgets.Icon(full.transform, "Icon", 60, 36, 60, MenuIcons.Star, Palette.Gold);
        MenuWidgets.Caption(full.transform, "FULLY UPGRADED", 140, 0, 380, 132, 40f, Palette.Gold, TextAnchor.MiddleLeft, 3f);
        MenuWidgets.Button(root.transform, "Play", 1460, 890, 400, 140, "PLAY", ButtonLook.Olive, menus.openGameModesMenu, MenuIcons.Play, 48f);

        // Added last because the callback needs the finished widgets. The drive-off covers 17
        // units, about 0.57 s at a steady speed of 30; with the 0.9 s entrance that makes 1.47 s,
        // within the 1.5 s step lock that GarageSet mentions.
        garage = root.AddComponent<VehicleMenuManager>(g =>
        {
            g.GarageCars = set.Cars;
            g.menuManger = menus;
            g.carLock = carLock;
            g.target = set.Target;
            g.speed = GarageSet.DriveOffSpeed;
            g.BuyButton = buy;
            g.UpgradeButton = upgrade;
            g.FullyUpgradedButton = full;
            g.BuyPrice = buyPrice;
            g.UpgradePrice = upgradePrice;
            g.SpeedBars = speed;
            g.AccBars = acceleration;
            g.CtrlBars = control;
            g.N2oBars = nitro;
        });
        // The screen starts hidden, so whoever opens it must activate the root, the object that
        // also carries the returned manager.
        root.SetActive(false);
        return garage;
    }

    /// <summary>A purchase button: what it does over what it costs.</summary>
    static GameObject PriceButton(Transform parent, string name, float x, float y, float w, float h, string title, Texture2D icon, Color iconColor,
        ButtonLook look, Action onClick, out Text price)
    {
        // The button gets no label of its own, because title and price are stacked on its Face
        // child instead. That child must keep this name, or the lookup below finds nothing to
        // attach them to.
        var root = MenuWidgets.Button(parent, name, x, y, w, h, null, look, onClick);
        var face = root.transform.Find("Face");
        MenuWidgets.Caption(face, title, 0, 10, w, 52, 36f, look.text, TextAnchor.MiddleCenter, 4f);
        // Centres a row 260 wide: with w = 540 it starts at x = 140. The icon takes the first 52
        // and the amount starts at 64.
        var row = UiFactory.At("Price", face, (w - 260) / 2f, 62, 260, 60);
        MenuWidgets.Icon(row.transform, "Icon", 0, 4, 52, icon, iconColor);
        price = UiFactory.Label(UiFactory.At("Value", row.transform, 64, 0, 196, 60), "0", 48, look.text, bold: true, align: TextAnchor.MiddleLeft);
        // Keeps a long amount on one line, since the row has height for just one.
        price.wrap = false;
        return root;
    }

    static void Legend(Transform parent, float x, float y)
    {
        // A swatch 16 high, set 8 down, is centred on its caption's 32, and a corner radius of
        // half its height rounds the ends fully. It ignores pointer hits, being only a colour key.
        UiFactory.At("NowSwatch", parent, x, y + 8, 30, 16).AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.color = Palette.IceBlue; i.cornerRadius = 8; i.raycastTarget = false; });
        MenuWidgets.Caption(parent, "NOW", x + 40, y, 100, 32, 28f, Palette.Khaki, TextAnchor.MiddleLeft, 2f);
        UiFactory.At("NextSwatch", parent, x + 150, y + 8, 30, 16).AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.color = Palette.CashGreen; i.cornerRadius = 8; i.raycastTarget = false; });
        MenuWidgets.Caption(parent, "NEXT UPGRADE", x + 190, y, 260, 32, 28f, Palette.Khaki, TextAnchor.MiddleLeft, 2f);
    }
}
