/*
 * Builds the dialogs shown around spending gold or cash in the menus. Each builder gets a root and
 * an inner panel from PopupFrame.Build, puts its text and amount rows on the panel, and attaches
 * to the root a script that is given the amount labels. No figure is worked out here, so a price
 * shown comes from elsewhere through those labels. The two vehicle dialogs go through CarPrice and
 * differ only in the arguments they pass to it.
 */
using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>
/// The purchase pop-ups: vehicle unlock and upgrade confirmations, the out-of-cash notice and the environment
/// unlock confirmation. A confirmation closes its pop-up first and then pays, so a quick second click lands on
/// whatever is behind, never on a second payment.
/// </summary>
public static class PurchasePopups
{
    const float W = 960f, H = 600f;

    public static GameObject CarUnlock(Transform parent, MainMenuManager menus, VehicleMenuManager garage)
        => CarPrice(parent, menus, "CarUnlock", "UNLOCK VEHICLE",
            panel => MenuWidgets.Body(panel, "Text", "Add this vehicle to your motor pool. It is yours for good.", 80, 140, W - 160, 100, 34f, TextAnchor.UpperCenter),
            false, MenuIcons.Coin, Palette.Gold, "UNLOCK", ButtonLook.Gold, () => garage.Unlock());

    /// <summary>
    /// The tenth per upgrade and the count of five are plain text here, so a change to the upgrade
    /// rules has to be repeated in this sentence.
    /// </summary>
    public static GameObject CarUpgrade(Transform parent, MainMenuManager menus, VehicleMenuManager garage)
        => CarPrice(parent, menus, "CarUpgrade", "UPGRADE VEHICLE",
            panel => MenuWidgets.Body(panel, "Text", "Every upgrade adds a tenth to speed, acceleration, control and nitro. Five make it fully upgraded.", 80, 130, W - 160, 120, 32f, TextAnchor.UpperCenter),
            true, MenuIcons.Cash, Palette.CashGreen, "UPGRADE", ButtonLook.Green, () => garage.upgrade());

    /// <summary>The price of the selected vehicle's unlock or upgrade, with cancel and a confirm that closes the pop-up first.</summary>
    static GameObject CarPrice(Transform parent, MainMenuManager menus, string name, string title, Action<Transform> text, bool upgrade,
        Texture2D icon, Color colour, string confirm, ButtonLook look, Action pay)
    {
        var root = PopupFrame.Build(parent, name, title, W, H, out var panel);
        // The caller's text is built at once, through a callback because the panel it goes on does
        // not exist until Build has returned.
        text(panel);
        // The row sits at 270, just below the callers' texts, which end at 240 (140 + 100) and 250
        // (130 + 120); a taller text would run into it.
        var price = PopupFrame.Amount(panel, "Price", "PRICE", 270, W, icon, colour);
        root.AddComponent<CarUnlockPopupMenu>(p => { p.requiredCoins = price; p.isUpgrade = upgrade; });
        // CloseSubMenu is bound now, so menus must exist when the pop-up is built, while pay
        // reaches into the garage only on the click.
        PopupFrame.Actions(panel, W, H,
            ("Cancel", "CANCEL", ButtonLook.Dark, menus.CloseSubMenu),
            ("Confirm", confirm, look, () => { menus.CloseSubMenu(); pay(); }));
        return root;
    }

    public static GameObject OutOfCash(Transform parent, MainMenuManager menus)
    {
        var root = PopupFrame.Build(parent, "OutOfCash", "INSUFFICIENT FUNDS", W, H, out var panel);
        // This row's caption is discarded because its words suit either currency; the next row's
        // names gold, so the script gets that caption along with both icons.
        var required = PopupFrame.Amount(panel, "Required", "STILL NEEDED", 150, W, MenuIcons.Coin, Palette.DangerRed, out _, out var requiredIcon);
        var total = PopupFrame.Amount(panel, "Total", "YOUR GOLD", 250, W, MenuIcons.Coin, Palette.Gold, out var totalCaption, out var totalIcon);
        root.AddComponent<OutOfCashMenu>(p =>
        {
            p.requiredCoins = required;
            p.totalCoins = total;
            p.totalCaption = totalCaption;
            p.requiredIcon = requiredIcon;
            p.totalIcon = totalIcon;
            // Both rows are built in gold, and the script also gets the picture and colour of each
            // currency so that it can dress them for a shortage of either.
            p.goldPicture = MenuIcons.Coin;
            p.cashPicture = MenuIcons.Cash;
            p.goldColour = Palette.Gold;
            p.cashColour = Palette.CashGreen;
        });
        // FREE GOLD goes straight to AdGold, with no closing step added here.
        PopupFrame.Actions(panel, W, H,
            ("Ok", "OK", ButtonLook.Dark, menus.CloseSubMenu),
            ("FreeGold", "FREE GOLD", ButtonLook.Gold, menus.AdGold));
        return root;
    }

    public static GameObject EnvironmentUnlock(Transform parent, MainMenuManager menus, EnviornmentSelectionMenu environments)
    {
        var root = PopupFrame.Build(parent, "EnvironmentUnlock", "UNLOCK THEATRE", W, H, out var panel);
        MenuWidgets.Body(panel, "Text", "Open this theatre of operations. Your selected mission deploys there at once.", 80, 140, W - 160, 100, 34f, TextAnchor.UpperCenter);
        var price = PopupFrame.Amount(panel, "Price", "PRICE", 270, W, MenuIcons.Coin, Palette.Gold);
        root.AddComponent<EnvironmentPopupManager>(p => p.requiredCoins = price);
        // Closing comes first: the unlock goes on to open the loading notice, which must stay up.
        PopupFrame.Actions(panel, W, H,
            ("Cancel", "CANCEL", ButtonLook.Dark, menus.CloseSubMenu),
            ("Confirm", "UNLOCK", ButtonLook.Gold, () => { menus.CloseSubMenu(); environments.UnlockEnviornment(); }));
        return root;
    }
}
