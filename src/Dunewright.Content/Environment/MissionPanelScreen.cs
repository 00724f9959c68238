using Dunewright.Engine;
using Dunewright.Game.LevelPlay;

namespace Dunewright.Content;

/// <summary>
/// The mission panel shown before a run: the level's title, its vehicle, cargo and clock, the mission statement and
/// the start button ("MissionPanel/StartButton").
/// </summary>
public static class MissionPanelScreen
{
    public const string Name = "MissionPanel";

    public sealed class Parts
    {
        public GameObject Root;
        public Text Statement;
        public Button Start;
    }

    /// <summary>
    /// The controls card a player's first mission shows beside the panel (once): the panel and START move left and
    /// the card stands to their right, clear of both.
    /// </summary>
    static void FirstHelp(Transform t, Transform box, GameObject start)
    {
        const float cw = 660f, ch = 760f;
        var card = UiFactory.Node("ControlsCard", t, Anchor.Center, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(610f, -10f), new System.Numerics.Vector2(cw, ch));
        UiFactory.Panel(card, 24f).color = Palette.Gunmetal;
        MenuWidgets.Heading(card.transform, "Title", "CONTROLS", 0, 18, cw, 56, 38f, Palette.Gold, TextAnchor.MiddleCenter);
        ControlsOverlay.List(card.transform, 28, 80, cw - 56, 48, 28f);
        MenuWidgets.Caption(card.transform, "F1 SHOWS THEM AGAIN", 0, ch - 58, cw, 40, 28f, Palette.Khaki, TextAnchor.MiddleCenter, 2f);
        card.AddComponent<FirstMissionHelp>(f => f.moveAside = new[] { box.GetComponent<RectTransform>(), start.GetComponent<RectTransform>() });
    }

    public static Parts Build(Theatre theatre = null)
    {
        var root = ScreenKit.Screen(Name, 10, 0.55f);
        var t = root.transform;
        const float w = 1120f, h = 660f;
        var box = ScreenKit.Box(t, "Box", null, w, h, -10f);
        var title = MenuWidgets.Heading(box, "Title", "", 0, 18, w, 74, 54f, Color.white, TextAnchor.MiddleCenter);
        box.gameObject.AddComponent<LevelTitle>(l => { l.label = title; l.levelFormat = "MISSION {0}"; });
        // The same mission looks and drives differently in each theatre: say which one this is.
        if (theatre != null) MenuWidgets.Caption(box, theatre.Title, 44, 34, 330, 44, 28f, Palette.Khaki, TextAnchor.MiddleLeft, 3f).gameObject.name = "Theatre";

        Text Row(string name, string caption, Texture2D icon, float y)
        {
            var row = UiFactory.At(name, box, 70, y, w - 140, 56);
            MenuWidgets.Icon(row.transform, "Icon", 0, 4, 48, icon, Palette.Khaki);
            MenuWidgets.Caption(row.transform, caption, 68, 0, 260, 56, 30f, Palette.Khaki, TextAnchor.MiddleLeft, 3f);
            var value = UiFactory.Label(UiFactory.At("Value", row.transform, 330, 0, w - 470, 56), "", 36, Color.white, bold: true, spacing: 1.5f);
            value.wrap = false;
            return value;
        }
        var vehicle = Row("Vehicle", "VEHICLE", MenuIcons.Truck, 136);
        var cargo = Row("Cargo", "CARGO", MenuIcons.People, 198);
        var clock = Row("Clock", "CLOCK", HudIcons.Clock, 260);
        box.gameObject.AddComponent<MissionBriefing>(b => { b.vehicle = vehicle; b.cargo = cargo; b.clock = clock; });
        MenuWidgets.Rule(box, 70, 334, w - 140);
        var statement = MenuWidgets.Body(box, "Statement", "Mission Statement", 70, 352, w - 140, 130, 38f);
        statement.color = Color.white;

        var start = ScreenKit.Button(t, "StartButton", 0, h / 2f - 10f - 95f, 460, 130, "START", ButtonLook.Gold, null, MenuIcons.Play, 50f);
        FirstHelp(t, box, start);
        root.SetActive(false);
        return new Parts { Root = root, Statement = statement, Start = start.GetComponent<Button>() };
    }
}
