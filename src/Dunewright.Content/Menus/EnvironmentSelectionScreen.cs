/*
 * Builds the mission selection screen as a hidden tree of objects and hands back its root along
 * with the two menu components that sit on it. Build lays out the heading row and two panels, then
 * has LevelButton fill the left one and TheatreButton the right one. A press on a mission passes
 * that button's controller to the level menu, and a press on a theatre passes its number to the
 * theatre menu. Each button's lock and other overlays are only built here and handed to a
 * controller component on the button.
 */
using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>
/// Mission selection: the fifteen level buttons on the left (a mission starts in the summer theatre), the three
/// theatres on the right (each starts the selected mission there, once its gold has opened it).
/// </summary>
public static class EnvironmentSelectionScreen
{
    public const string Name = "EnvironmentSelection";
    /// <summary>
    /// Fifteen fills the panel as five columns by three rows. A sixteenth button would start a
    /// fourth row at 120 + 3 * 232 = 816 and end at 1028, past the panel's height of 830.
    /// </summary>
    public const int Levels = 15;

    /// <summary>
    /// The order sets the theatre's number: entry 0 is theatre 1, and that number goes to the menu
    /// and to the lock controller, so moving an entry changes which theatre its title stands for.
    /// The icons are functions, so a texture is asked for when its button is built and not when
    /// this type is initialised.
    /// </summary>
    static readonly (string title, string text, Func<Texture2D> icon)[] Theatres =
    {
        ("SUMMER FRONT", "Dust, dry riverbeds and open range", () => MenuIcons.Sun),
        ("WINTER FRONT", "Snowbound passes and frozen lakes", () => MenuIcons.Snowflake),
        ("AUTUMN FRONT", "Rust-red hills and muddy forest tracks", () => MenuIcons.Leaf),
    };

    public static GameObject Build(Transform parent, MainMenuManager menus, out EnviornmentSelectionMenu environments, out LevelSelectionMenuManager levels)
    {
        var root = UiFactory.Fill(Name, parent);
        // The shade does not take the pointer, so it cannot hold back presses meant for what lies
        // behind it.
        MenuWidgets.Shade(root.transform, "Shade", 0.5f).GetComponent<Image>().raycastTarget = false;
        var back = MenuWidgets.RoundButton(root.transform, "Back", 60, 40, 110, MenuIcons.Back, ButtonLook.Dark, menus.handleBackMenu);
        var title = MenuWidgets.Heading(root.transform, "Title", "SELECT MISSION", 200, 52, 800, 80, 64f, Color.white);
        // While the banner shows the heading row moves under it, and the two panels a little, into their bottom margin.
        foreach (var go in new[] { back, title.gameObject }) go.AddComponent<BannerClearance>(c => c.headroom = 52f);

        var grid = MenuWidgets.Panel(root.transform, "Missions", 60, 190, 1120, 830);
        MenuWidgets.Heading(grid.transform, "Heading", "MISSIONS", 40, 24, 600, 56, 40f, Color.white);
        MenuWidgets.Caption(grid.transform, "A MISSION DEPLOYS TO THE SUMMER FRONT", 400, 30, 680, 44, 28f, Palette.Khaki, TextAnchor.MiddleRight, 1.5f).gameObject.name = "Note";
        MenuWidgets.Rule(grid.transform, 40, 86, 1040);

        var levelMenu = root.AddComponent<LevelSelectionMenuManager>(l => l.menuManger = menus);
        for (int i = 0; i < Levels; i++)
        {
            // Fills row by row: i = 7, mission 8, gives column 2 and row 1, so x = 40 + 2 * 212 =
            // 464 and y = 120 + 232 = 352. The buttons are 196 by 212, which leaves gaps of 16
            // across and 20 down.
            int column = i % 5, row = i / 5;
            // Added in order, so index i of the list holds mission i + 1.
            levelMenu.levelsList.Add(LevelButton(grid.transform, levelMenu, i + 1, 40 + column * 212, 120 + row * 232));
        }

        var theatre = MenuWidgets.Panel(root.transform, "Theatres", 1220, 190, 640, 830);
        MenuWidgets.Heading(theatre.transform, "Heading", "THEATRE", 40, 24, 560, 56, 40f, Color.white);
        MenuWidgets.Rule(theatre.transform, 40, 86, 560);
        foreach (var panel in new[] { grid, theatre }) panel.AddComponent<BannerClearance>(c => c.headroom = 80f);
        var environmentMenu = root.AddComponent<EnviornmentSelectionMenu>(e => e.menuManger = menus);
        // The same start and step down as the mission rows, so the three theatres line up with the
        // three rows of missions.
        for (int i = 0; i < Theatres.Length; i++) TheatreButton(theatre.transform, environmentMenu, i + 1, 40, 120 + i * 232);

        environments = environmentMenu;
        levels = levelMenu;
        // Hidden only once everything is in place; whoever shows the screen has to activate the
        // root.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// One mission button with its number and its three overlays, selected, locked and free, all
    /// children of the face that the button widget makes under the name "Face".
    /// </summary>
    static LevelUIController LevelButton(Transform parent, LevelSelectionMenuManager menu, int id, float x, float y)
    {
        const float w = 196f, h = 212f;
        // The click lambda captures this variable before it has a value; it is set at the end of
        // the method, so by the time a press comes it holds this button's own controller.
        LevelUIController controller = null;
        var root = MenuWidgets.Button(parent, $"Level{id}", x, y, w, h, null, ButtonLook.Dark, () => menu.onLevelClick(controller));
        var face = root.transform.Find("Face");
        MenuWidgets.Caption(face, "MISSION", 0, 16, w, 36, 28f, Palette.Khaki, TextAnchor.MiddleCenter, 3f);
        var number = UiFactory.Label(UiFactory.At("Number", face, 0, 48, w, 100), "", 80, Color.white, bold: true, align: TextAnchor.MiddleCenter);
        number.wrap = false;

        // Four units larger than the face area on each side, so the selection outline runs round
        // it and not over its edge. The lift is taken off the height here and on the other
        // overlays.
        var current = UiFactory.At("Current", face, -4, -4, w + 8, h - MenuWidgets.Lift + 8);
        MenuWidgets.Outlined(current, Color.clear, 24, Palette.IceBlue, 6f);
        MenuWidgets.Tag(current.transform, "Tag", "SELECTED", 28, h - 62, w - 48, 40, Palette.IceBlue, Palette.Gunmetal);

        // A locked level shows its lock in place of its number.
        var locked = UiFactory.At("Locked", face, 0, 0, w, h - MenuWidgets.Lift);
        locked.AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.color = Palette.Menus.LockPlate; i.cornerRadius = 20; i.outlineColor = Palette.Khaki.WithAlpha(0.35f); i.outlineWidth = 2f; i.raycastTarget = false; });
        MenuWidgets.Caption(locked.transform, "MISSION", 0, 16, w, 36, 28f, Palette.Khaki.WithAlpha(0.55f), TextAnchor.MiddleCenter, 3f);
        MenuWidgets.Icon(locked.transform, "Icon", (w - 84) / 2f, 62, 84, MenuIcons.Lock, Palette.Khaki.WithAlpha(0.8f));
        // Under the lock, which mission it is: a grid of bare locks did not say how far the campaign runs.
        MenuWidgets.Caption(locked.transform, id.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 150, w, 40, 32f, Palette.Khaki.WithAlpha(0.8f), TextAnchor.MiddleCenter, 1f)
            .gameObject.name = "Number";

        // Only a faint gold wash, so the caption and number under it still show; that is why this
        // overlay repeats neither, unlike the locked one.
        var free = UiFactory.At("FreeUnlock", face, 0, 0, w, h - MenuWidgets.Lift);
        free.AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.color = Palette.Gold.WithAlpha(0.16f); i.cornerRadius = 20; i.raycastTarget = false; });
        // The video mark stands beside the tag: in the top corner it covered the end of "MISSION".
        MenuWidgets.Icon(free.transform, "Icon", 22, h - 64, 44, MenuIcons.Video, Palette.Gold);
        MenuWidgets.Tag(free.transform, "Tag", "FREE", 74, h - 62, 104, 40, Palette.Gold, Palette.Gunmetal);

        // Hands over the parts the controller works on. The number label is still empty at this
        // point, while the number on the lock plate is already written from the id.
        controller = root.AddComponent<LevelUIController>(c =>
        {
            c.levelID = id;
            c.levelNoText = number;
            c.levelButton = root.GetComponent<Button>();
            c.currentImage = current;
            c.lockImage = locked;
            c.freeLockedImage = free;
        });
        return controller;
    }

    /// <summary>
    /// One theatre button and the lock overlay that covers its face, for a number from 1 to the
    /// length of Theatres; any other number fails on the lookup.
    /// </summary>
    static void TheatreButton(Transform parent, EnviornmentSelectionMenu menu, int id, float x, float y)
    {
        const float w = 560f, h = 212f;
        var (title, text, icon) = Theatres[id - 1];
        // The id is a parameter, so each button's lambda keeps its own. Capturing the loop counter
        // in Build instead would give all of them its final value.
        var root = MenuWidgets.Button(parent, $"Theatre{id}", x, y, w, h, null, ButtonLook.Olive, () => menu.SelectEnviornMent(id));
        var face = root.transform.Find("Face");
        UiFactory.At("IconBack", face, 26, 36, 132, 132).AddComponent<Image>(i => { i.look = ImageLook.Picture; i.sprite = Pictures.Disc; i.color = Palette.DarkOlive; i.raycastTarget = false; });
        MenuWidgets.Icon(face, "Icon", 48, 58, 88, icon(), Palette.Gold);
        MenuWidgets.Heading(face, "Title", title, 184, 36, 360, 56, 38f, Color.white);
        MenuWidgets.Body(face, "Text", text, 184, 96, 350, 90, 28f);

        // Covers the whole face, so it carries the title again, a little higher than on the face,
        // to make room for the coin and price below it.
        var lockOverlay = UiFactory.At("Lock", face, 0, 0, w, h - MenuWidgets.Lift);
        lockOverlay.AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.color = Palette.Menus.LockPlate; i.cornerRadius = 20; i.outlineColor = Palette.Khaki.WithAlpha(0.5f); i.outlineWidth = 2f; i.raycastTarget = false; });
        MenuWidgets.Icon(lockOverlay.transform, "Icon", 48, 52, 96, MenuIcons.Lock, Palette.Khaki);
        MenuWidgets.Heading(lockOverlay.transform, "Title", title, 184, 30, 360, 56, 38f, Palette.Khaki);
        MenuWidgets.Icon(lockOverlay.transform, "Coin", 184, 110, 56, MenuIcons.Coin, Palette.Gold);
        var price = UiFactory.Label(UiFactory.At("Price", lockOverlay.transform, 254, 104, 290, 68), "0", 48, Palette.Gold, bold: true, align: TextAnchor.MiddleLeft);
        price.wrap = false;

        root.AddComponent<EnvironmentLockController>(c => { c.EnvironmentId = id; c.lockOverLay = lockOverlay; c.priceText = price; });
    }
}
