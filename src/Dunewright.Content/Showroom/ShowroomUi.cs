/*
 * Lays out the showroom's canvas in code and wires its small behaviours to the widgets they drive.
 * Build creates each graphic before the component that refers to it, then passes the references in
 * while adding GaugeSweep, ClickCounter, Toggle and CountdownClock. MapRect is shared with the
 * minimap camera in Showroom, so the picture and its frame stay aligned.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The showroom's screen furniture: an info panel with a radial gauge, a click-counting button and a toggle,
/// a mission clock at the top and a frame round the minimap.
/// </summary>
public static class ShowroomUi
{
    public const string CanvasName = "ShowroomUI";
    /// <summary>
    /// These paths repeat the object names given in Build; renaming the panel, button or toggle
    /// there breaks lookups by path.
    /// </summary>
    public const string ButtonPath = CanvasName + "/Panel/ClickButton";
    public const string TogglePath = CanvasName + "/Panel/DustToggle";

    /// <summary>The minimap's viewport (fractions of the window) that the frame is drawn round.</summary>
    public static readonly Rect MapRect = new(0.765f, 0.035f, 0.21f, 0.3f);

    public static void Build(ParticleSystem dust)
    {
        var canvas = UiFactory.Canvas(CanvasName);
        canvas.AddComponent<UiClickSound>();
        // Children are placed by offset from the panel's top left corner, then width and height. A
        // margin of 34 on both sides leaves 600 - 68 = 532 for full-width rows.
        var panel = UiFactory.At("Panel", canvas.transform, 36, 36, 600, 600);
        UiFactory.Panel(panel);

        UiFactory.Label(UiFactory.At("Title", panel.transform, 34, 24, 540, 56), "DUNEWRIGHT SHOWROOM", 38, Color.white, bold: true, spacing: 2.5f).wrap = false;
        MenuWidgets.Wash(UiFactory.At("Rule", panel.transform, 34, 86, 532, 3), Palette.Khaki, Palette.Khaki.WithAlpha(0f), horizontal: true);
        var body = UiFactory.Label(UiFactory.At("Body", panel.transform, 34, 104, 532, 130),
            "Lit terrain, sun shadows and fog, a glowing checkpoint ring, dust, skid marks and a live minimap, all made in code.",
            28, Palette.Khaki, align: TextAnchor.UpperLeft);
        body.wrap = true;

        var gauge = UiFactory.At("Gauge", panel.transform, 34, 252, 176, 176);
        // The dim full ring behind the gauge. Like the other decorations it ignores the pointer.
        gauge.AddComponent<Image>(i => { i.look = ImageLook.Picture; i.sprite = Pictures.Ring; i.color = Color.black.WithAlpha(0.35f); i.raycastTarget = false; });
        var fillGo = UiFactory.Fill("Fill", gauge.transform);
        // Lies over the dim ring and shows only part of its circle. The starting 0.72 matches the
        // label's 72%, and both are overwritten once GaugeSweep updates.
        var fill = fillGo.AddComponent<Image>(i =>
        {
            i.look = ImageLook.Picture;
            i.sprite = Pictures.Ring;
            i.color = Palette.IceBlue;
            i.fillMethod = FillMethod.Radial360;
            i.fillAmount = 0.72f;
            i.raycastTarget = false;
        });
        var value = UiFactory.Label(UiFactory.Fill("Value", gauge.transform), "72%", 40, Color.white, bold: true, align: TextAnchor.MiddleCenter);
        gauge.AddComponent<GaugeSweep>(g => { g.fill = fill; g.label = value; });
        UiFactory.Label(UiFactory.At("GaugeTitle", panel.transform, 236, 262, 340, 44), "ENGINE TEMP", 30, Color.white, bold: true, spacing: 2f);
        UiFactory.Label(UiFactory.At("GaugeNote", panel.transform, 236, 318, 340, 40), "FUEL", 28, Palette.Khaki, spacing: 2f);
        var fuel = UiFactory.At("Fuel", panel.transform, 236, 364, 330, 24);
        // The corner radius is half the bar's height of 24, which gives round ends; the level
        // below uses the same radius.
        fuel.AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.cornerRadius = 12; i.color = Color.black.WithAlpha(0.4f); i.raycastTarget = false; });
        UiFactory.Fill("Level", fuel.transform).AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded;
            i.cornerRadius = 12;
            i.color = Palette.CashGreen;
            i.fillMethod = FillMethod.Horizontal;
            // A fixed level; unlike the gauge above, this bar has no behaviour attached to move
            // it.
            i.fillAmount = 0.64f;
            i.raycastTarget = false;
        });

        var buttonGo = UiFactory.At("ClickButton", panel.transform, 34, 456, 300, 112);
        // Created before the Button, which needs it as its target graphic. It keeps its default
        // pointer setting, since it is the surface to be clicked.
        var buttonLook = buttonGo.AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded;
            i.color = Palette.OliveDrab;
            i.cornerRadius = 18;
            i.outlineColor = Palette.Khaki;
            i.outlineWidth = 3f;
        });
        var button = buttonGo.AddComponent<Button>(b => b.targetGraphic = buttonLook);
        // The same text ClickCounter writes for a count of 0, so the label does not change when it
        // starts.
        var buttonLabel = UiFactory.Label(UiFactory.Fill("Label", buttonGo.transform), "CLICKS: 0", 34, Color.white, bold: true, align: TextAnchor.MiddleCenter, spacing: 2f);
        buttonGo.AddComponent<ClickCounter>(c => { c.button = button; c.label = buttonLabel; });

        var toggleGo = UiFactory.At("DustToggle", panel.transform, 362, 482, 210, 60);
        // A fully clear image that makes the whole 210 by 60 area clickable, the caption as well
        // as the box.
        var hit = toggleGo.AddComponent<Image>(i => i.color = Color.clear);
        var box = UiFactory.At("Box", toggleGo.transform, 0, 4, 52, 52);
        var boxLook = MenuWidgets.Outlined(box, Palette.Gunmetal, 10, Palette.Khaki, 2.5f);
        var check = UiFactory.Node("Check", box.transform, Anchor.Center, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30))
            .AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.color = Palette.Gold; i.cornerRadius = 6; i.raycastTarget = false; });
        UiFactory.Label(UiFactory.At("Label", toggleGo.transform, 68, 0, 142, 60), "DUST", 32, Color.white, bold: true, spacing: 2f);
        // The check mark shows the on state, while the box is the graphic that reacts to the
        // pointer.
        var toggle = toggleGo.AddComponent<Toggle>(t => { t.graphic = check; t.targetGraphic = boxLook; });
        // The dust is already running, so the toggle starts on without raising its event.
        toggle.SetIsOnWithoutNotify(true);
        // With no dust system the toggle still switches but has nothing to control.
        toggle.onValueChanged.AddListener(on => { if (!dust) return; if (on) dust.Play(); else dust.Stop(); });

        var clock = UiFactory.Node("Clock", canvas.transform, Anchor.Top, new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(250, 84));
        UiFactory.Panel(clock, 42);
        // CountdownClock's default of 150 seconds reads 02:30, so the first update does not make
        // the text jump.
        var clockText = UiFactory.Label(UiFactory.Fill("Time", clock.transform), "02:30", 50, Color.white, bold: true, align: TextAnchor.MiddleCenter, spacing: 2f);
        clock.AddComponent<CountdownClock>(c => c.label = clockText);

        // Anchored to the bottom left corner; the negative y offset lifts it 36 units off the
        // edge.
        var gold = UiFactory.Node("Gold", canvas.transform, Anchor.BottomLeft, new Vector2(0, 1), new Vector2(36, -36), new Vector2(260, 72));
        UiFactory.Panel(gold, 36);
        UiFactory.At("Coin", gold.transform, 18, 16, 40, 40).AddComponent<Image>(i => { i.look = ImageLook.Picture; i.sprite = Pictures.Disc; i.color = Palette.Gold; i.raycastTarget = false; });
        // Fixed text, not linked to a player's balance.
        UiFactory.Label(UiFactory.At("Amount", gold.transform, 74, 0, 170, 72), "1250", 40, Palette.Gold, bold: true);

        // The frame round the minimap, in fractions of the canvas so it follows the camera's viewport.
        var frame = new GameObject("MapFrame", canvas.transform);
        frame.AddComponent<RectTransform>(rt =>
        {
            // The anchors are the viewport's corners, (0.765, 0.035) and (0.975, 0.335), so the
            // frame resizes with the window just as the camera's picture does.
            rt.anchorMin = new Vector2(MapRect.x, MapRect.y);
            rt.anchorMax = new Vector2(MapRect.xMax, MapRect.yMax);
            // With stretched anchors this is added to the size, making the frame 8 units wider and
            // taller than the picture so that its border sits round the edge.
            rt.sizeDelta = new Vector2(8, 8);
        });
        // The fill is clear so that the minimap shows through.
        MenuWidgets.Outlined(frame, Color.clear, 8, Palette.Khaki, 5f);
    }
}
