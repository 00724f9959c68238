/*
 * Builds the tabbed options panel and returns it switched off. Build makes the frame and tabs,
 * then ValuePage and KeysPage make the hidden pages, one of which is opened by the tab's ShowPage
 * call. All of them share one PlayerOptionsMenu, where the rows register themselves, and one list
 * of buttons, whose order of filling is the order of focus. The menu therefore has to exist before
 * the pages, and it receives the finished pages and the focus group at the end.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>
/// The settings' second panel ("Settings/Options"): four pages behind tabs (DISPLAY, SOUND, DRIVING, KEYS), each
/// value a row with arrows on either side, the keys as a grid of actions and their keys. Every button is reached
/// with the arrows or the pad too.
/// </summary>
public static class PlayerOptionsPanel
{
    /// <summary>
    /// Pages are laid over the whole panel at this same size, so places on a page and on the panel
    /// are measured alike.
    /// </summary>
    public const float W = 1560f, H = 940f;
    /// <summary>Values stand in two columns of three: a caption over its arrows and value.</summary>
    const float PageTop = 262f, RowStep = 176f, Column = 660f, ColumnGap = 60f, Margin = 90f, Tall = 110f;

    /// <summary>
    /// A tab's place here is the number its button passes to ShowPage, so the array of pages in
    /// Build must keep the same order.
    /// </summary>
    static readonly (string name, string title)[] Tabs = { ("Display", "DISPLAY"), ("Sound", "SOUND"), ("Driving", "DRIVING"), ("Keys", "KEYS") };

    /// <summary>
    /// Every option on a value page needs an entry: the lookup throws for a missing one while the
    /// panel is being built. The row's object name comes from the caption too, so "ON-SCREEN
    /// PEDALS" gives "ONSCREENPEDALS".
    /// </summary>
    static readonly Dictionary<string, string> Captions = new()
    {
        ["fullscreen"] = "WINDOW", ["resolution"] = "RESOLUTION", ["vsync"] = "VERTICAL SYNC", ["frameCap"] = "FRAME CAP",
        ["quality"] = "QUALITY", ["fieldOfView"] = "FIELD OF VIEW", ["master"] = "MASTER VOLUME", ["music"] = "MUSIC",
        ["effects"] = "EFFECTS", ["steering"] = "KEYBOARD STEERING", ["touchControls"] = "ON-SCREEN PEDALS", ["ghost"] = "GHOST OF BEST RUN",
    };

    /// <summary>
    /// Entries are optional here; an option without one simply gets no line beside BACK.
    /// </summary>
    static readonly Dictionary<string, string> Notes = new()
    {
        ["quality"] = "LOW DRAWS NO SHADOWS AND FEWER PIXELS",
        ["steering"] = "HOW FAST THE KEYS TURN THE WHEELS",
        ["touchControls"] = "FOR DRIVING WITH THE MOUSE",
    };

    public static GameObject Build(Transform parent, Action back)
    {
        // A little below the middle: a banner along the top of the screen must not cover the heading.
        var root = UiFactory.Node("Options", parent, Anchor.Center, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(W, H));
        UiFactory.Panel(root, 28f).color = Palette.Gunmetal;
        UiFactory.At("Header", root.transform, 0, 0, W, 104).AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded; i.color = Palette.OliveDrab.WithAlpha(0.9f); i.cornerRadius = 28f; i.raycastTarget = false;
        });
        UiFactory.At("HeaderEdge", root.transform, 0, 100, W, 4).AddComponent<Image>(i => { i.color = Palette.Khaki.WithAlpha(0.8f); i.raycastTarget = false; });
        MenuWidgets.Heading(root.transform, "Title", "SETTINGS", 0, 16, W, 72, 48f, Color.white, TextAnchor.MiddleCenter);
        var t = root.transform;

        var menu = root.AddComponent<PlayerOptionsMenu>();
        // Filled in turn by the tabs, the three value pages, the keys page with its defaults
        // button, and BACK.
        var buttons = new List<Button>();
        var tabLooks = new List<(Image face, int index)>();
        for (int i = 0; i < Tabs.Length; i++)
        {
            // A copy for each turn of the loop: the lambda would otherwise share i, and every tab
            // would ask for page 4, one past the last.
            int index = i;
            // Tabs start at 90, 440, 790 and 1140, and the last ends at 1470, leaving 90 on the
            // right as on the left.
            var tab = MenuWidgets.Button(t, "Tab" + Tabs[i].name, 90 + i * 350, 120, 330, Tall, Tabs[i].title, ButtonLook.Dark, () => menu.ShowPage(index), null, 34f);
            buttons.Add(tab.GetComponent<Button>());
        }
        // The open page's tab is underlined in ice blue.
        var marker = UiFactory.At("TabMarker", t, 90, 236, 330, 8);
        marker.AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.color = Palette.IceBlue; i.cornerRadius = 4f; i.raycastTarget = false; });
        // x0 and step repeat the first tab's place and the distance between tabs, so they must
        // change together with the tab row.
        root.AddComponent<TabMarker>(m => { m.menu = menu; m.marker = marker.GetComponent<RectTransform>(); m.x0 = 90; m.step = 350; });

        var pages = new[]
        {
            ValuePage(t, "Display", PlayerOptionsMenu.DisplayOptions, menu, buttons),
            ValuePage(t, "Sound", PlayerOptionsMenu.SoundOptions, menu, buttons),
            ValuePage(t, "Driving", PlayerOptionsMenu.ControlOptions, menu, buttons),
            KeysPage(t, menu, buttons),
        };
        // Stands on the panel and not on a page, so it stays in view whichever page is open.
        var backButton = MenuWidgets.Button(t, "Back", 50, H - 30 - Tall, 300, Tall, "BACK", ButtonLook.Dark, back, MenuIcons.Back, 36f);
        buttons.Add(backButton.GetComponent<Button>());
        var focus = root.AddComponent<FocusGroup>(f => f.buttons = buttons);
        menu.pages = pages;
        menu.focus = focus;
        root.SetActive(false);
        return root;
    }

    static GameObject ValuePage(Transform parent, string name, string[] options, PlayerOptionsMenu menu, List<Button> focus)
    {
        var page = UiFactory.At(name, parent, 0, 0, W, H);
        // Rounds up so that the first column takes the odd one: five options give 3 and 2. Six is
        // the most that fits, since a seventh makes a fourth row at 262 + 3 * 176 = 790, running
        // into BACK at 800.
        int perColumn = (options.Length + 1) / 2;
        // Down the first column, then the second: the focus moves in the order the eye reads them.
        for (int i = 0; i < options.Length; i++)
        {
            string option = options[i];
            // With three to a column, option 4 falls in column 1, row 1: x = 90 + 720 = 810, y =
            // 262 + 176 = 438.
            float x = Margin + (i / perColumn) * (Column + ColumnGap), y = PageTop + (i % perColumn) * RowStep;
            var row = UiFactory.At(Captions[option].Replace(" ", "").Replace("-", ""), page.transform, x, y, Column, 160);
            MenuWidgets.Caption(row.transform, Captions[option], 0, 0, Column, 44, 30f, Color.white, TextAnchor.MiddleLeft, 2f);
            // Declared inside the loop so each row's three buttons capture their own controller.
            // It is null until the component is added below, which must wait for the value label.
            OptionRow controller = null;
            MenuWidgets.RoundButton(row.transform, "Less", 0, 50, Tall, MenuIcons.ArrowLeft, ButtonLook.Dark, () => controller.OnStep(-1));
            // The value is itself a button that steps forward, and it alone joins the focus list;
            // the round arrows beside it do not. Its width is what the two arrows and two gaps of
            // 10 leave: 660 - 220 - 20 = 420.
            var valueButton = MenuWidgets.Button(row.transform, "Value", Tall + 10, 50, Column - 2 * Tall - 20, Tall, null, ButtonLook.Olive, () => controller.OnStep(1));
            var value = UiFactory.Label(UiFactory.At("Text", valueButton.transform.Find("Face"), 0, 0, Column - 2 * Tall - 20, Tall - MenuWidgets.Lift), "", 36, Color.white, bold: true, align: TextAnchor.MiddleCenter, spacing: 1.5f);
            value.wrap = false;
            MenuWidgets.RoundButton(row.transform, "More", Column - Tall, 50, Tall, MenuIcons.ArrowRight, ButtonLook.Dark, () => controller.OnStep(1));
            controller = valueButton.AddComponent<OptionRow>(r => { r.option = option; r.value = value; r.menu = menu; });
            menu.rows.Add(controller);
            focus.Add(valueButton.GetComponent<Button>());
        }
        // A caption and its note did not both fit on one line: the page's notes stand beside BACK instead.
        var notes = options.Where(Notes.ContainsKey).ToArray();
        for (int i = 0; i < notes.Length; i++)
        {
            // Centres the block of notes on BACK's middle, 940 - 30 - 55 = 855: one note starts at
            // 833, two start at 811 and 855.
            float y = H - 30 - Tall / 2f - notes.Length * 22f + i * 44f;
            MenuWidgets.Caption(page.transform, $"{Captions[notes[i]]}: {Notes[notes[i]]}", 400, y, W - 450, 44, 28f, Palette.Khaki, TextAnchor.MiddleRight, 1f)
                .gameObject.name = "Note";
        }
        page.SetActive(false);
        return page;
    }

    static GameObject KeysPage(Transform parent, PlayerOptionsMenu menu, List<Button> focus)
    {
        var page = UiFactory.At("Keys", parent, 0, 0, W, H);
        var hint = MenuWidgets.Caption(page.transform, "", Margin, PageTop - 8, W - 2 * Margin, 44, 28f, Palette.Khaki, TextAnchor.MiddleLeft, 2f);
        hint.gameObject.name = "Hint";
        // The label is left empty here; the menu holds it in order to write the hint.
        menu.keyHint = hint;
        // Three columns of four: an action's name beside the key it is bound to.
        const float columnWidth = 440f, gap = 30f, caption = 200f, rowStep = 122f, top = PageTop + 48f;
        var actions = Bindings.All;
        // Rounds up over three columns: twelve actions give 4, ten give 4, 4 and 2. Thirteen would
        // give 5, and a fifth row at 310 + 4 * 122 = 798 would run into the buttons along the
        // foot.
        int perColumn = (actions.Length + 2) / 3;
        for (int i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            float x = Margin + (i / perColumn) * (columnWidth + gap), y = top + (i % perColumn) * rowStep;
            var row = UiFactory.At(action.ToString(), page.transform, x, y, columnWidth, Tall);
            MenuWidgets.Caption(row.transform, Names.Of(action), 0, 0, caption, Tall, 28f, Color.white, TextAnchor.MiddleLeft, 1f);
            // As on the value pages, one variable for each row, captured by the button now and
            // filled once the key label exists.
            KeyBindingRow controller = null;
            var keyButton = MenuWidgets.Button(row.transform, "Key", caption, 0, columnWidth - caption, Tall, null, ButtonLook.Olive, () => controller.Choose());
            var key = UiFactory.Label(UiFactory.At("Text", keyButton.transform.Find("Face"), 0, 0, columnWidth - caption, Tall - MenuWidgets.Lift), "", 32, Palette.Gold, bold: true, align: TextAnchor.MiddleCenter, spacing: 1f);
            key.wrap = false;
            controller = keyButton.AddComponent<KeyBindingRow>(r => { r.action = action; r.key = key; r.menu = menu; });
            menu.keyRows.Add(controller);
            focus.Add(keyButton.GetComponent<Button>());
        }
        // Belongs to this page, so it hides with it, and lies level with BACK. It is added after
        // the key rows, so the focus comes to it after them.
        var defaults = MenuWidgets.Button(page.transform, "Defaults", W - 50 - 380, H - 30 - Tall, 380, Tall, "DEFAULT KEYS", ButtonLook.Red, menu.ResetKeys, null, 34f);
        focus.Add(defaults.GetComponent<Button>());
        page.SetActive(false);
        return page;
    }
}
