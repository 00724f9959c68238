/*
 * Builds the HUD canvas in code and returns its widgets in a HudParts for the level's components
 * to drive. Build makes the canvas and then runs one helper per screen area; they share the canvas
 * transform and, where a widget is needed outside, write it into the HudParts. Buttons look up
 * their target when pressed, through a null-conditional call, so the HUD can be built before those
 * targets exist and a press without one does nothing. Positions are offsets from an anchor with y
 * growing downwards, so offsets from the bottom edge are negative.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Missions;

namespace Dunewright.Content;

/// <summary>
/// The HUD of a level run, on a canvas named "HUD": gold top-left, the clock top-centre with the pause button
/// beside it, the minimap's corner top-right, camera, horn, reset and fire buttons in a column on the right,
/// the speed at the bottom, steering bottom-left and pedals bottom-right, and the overlays other components switch.
/// </summary>
public static class LevelHud
{
    public const string CanvasName = "HUD";
    /// <summary>The right-hand column of buttons starts under the minimap.</summary>
    const float ColumnTop = 356f, ColumnButton = 112f, ColumnGap = 12f, ColumnWidth = 124f, Margin = 32f;

    /// <summary>
    /// Each call makes a new canvas with its own widgets. The overlays come back switched off, and
    /// the gold, clock, speed and button widgets switched on.
    /// </summary>
    public static HudParts Build()
    {
        var canvas = UiFactory.Canvas(CanvasName);
        canvas.AddComponent<UiClickSound>();
        var t = canvas.transform;
        var parts = new HudParts { Root = canvas };

        parts.Gold = MenuWidgets.Pill(t, "Gold", 36, 30, 260, MenuIcons.Coin, Palette.Gold, Palette.Gold);
        RaceInfo(t, parts);
        Clock(t, parts);
        Column(t, parts);
        Speed(t, parts);
        parts.Controls = OnScreenControlsLayout.Create(t);
        // Has to follow the line above, since it moves the controls that were just created.
        MovePedals(parts.Controls);
        Overlays(t, parts);
        return parts;
    }

    /// <summary>The dark backing that keeps a HUD label readable over sky, sand or a glowing ring.</summary>
    static Image Plate(GameObject go, float radius) => MenuWidgets.Outlined(go, Palette.Gunmetal.WithAlpha(0.85f), radius, Palette.Khaki.WithAlpha(0.5f), 2f);

    /// <summary>Puts a widget built by its top-left corner at an anchor of the screen instead.</summary>
    static GameObject Anchor(GameObject go, Vector2 anchor, Vector2 position)
    {
        var rt = go.GetComponent<RectTransform>();
        // Set overwrites the size as well, so the current one is read first and handed back. The
        // anchor is also used as the pivot: with TopRight, for example, the widget's own top right
        // corner is what the position places.
        var size = rt.sizeDelta;
        rt.Set(anchor, anchor, position, size);
        return go;
    }

    static void RaceInfo(Transform t, HudParts parts)
    {
        // Lap and place only mean something in a race; in missions the indicator takes itself away.
        var info = UiFactory.At("RaceInfo", t, 36, 120, 260, 112);
        // The backing takes no raycasts, so it does not catch presses or drags meant for what lies
        // beneath it. The other panels of the HUD are set the same way.
        UiFactory.Panel(info, 20f).raycastTarget = false;
        info.AddComponent<IndicatorController>();
        // The texts here and on the next line are placeholders with the final layout; the labels
        // go into the HudParts so that the real values can be written to them.
        parts.Lap = UiFactory.Label(UiFactory.At("Lap", info.transform, 20, 8, 220, 48), "0/2 Lap", 32, Color.white, bold: true);
        parts.Position = UiFactory.Label(UiFactory.At("Position", info.transform, 20, 56, 220, 48), "1/6 Pos", 32, Palette.Khaki, bold: true);
    }

    static void Clock(Transform t, HudParts parts)
    {
        // Engine.Anchor is written out because inside this class the bare name Anchor means the
        // method above. The clock covers y 24 to 128, which leaves 6 units before the level plate
        // at 134.
        var clock = UiFactory.Node("Clock", t, Engine.Anchor.Top, new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(300, 104));
        UiFactory.Panel(clock, 24f).raycastTarget = false;
        MenuWidgets.Icon(clock.transform, "Icon", 22, 28, 48, HudIcons.Clock, Palette.Khaki);
        parts.Clock = UiFactory.Label(UiFactory.At("Time", clock.transform, 76, 0, 208, 104), "00 : 00", 56, Color.white, bold: true, align: TextAnchor.MiddleCenter, spacing: 1f);
        // Wrapping is off so that a wide time stays on one line instead of breaking inside the
        // plate.
        parts.Clock.wrap = false;
        // On a plate of its own: bare, the rings and the target marker behind it made it unreadable.
        var plate = UiFactory.Node("Level", t, Engine.Anchor.Top, new Vector2(0.5f, 0f), new Vector2(0, 134), new Vector2(240, 48));
        Plate(plate, 24f);
        var level = UiFactory.Label(UiFactory.Fill("Label", plate.transform), "", 28, Palette.Khaki, bold: true, align: TextAnchor.MiddleCenter, spacing: 3f);
        level.wrap = false;
        // The label starts empty and is handed to LevelTitle together with the format; for level 7
        // the format gives LEVEL 7.
        level.gameObject.AddComponent<LevelTitle>(l => { l.label = level; l.levelFormat = "LEVEL {0}"; });

        var pause = MenuWidgets.Button(t, "PauseButton", 0, 0, 112, 112, null, ButtonLook.Dark, () => DriveSceneController.instance?.PauseGame(), HudIcons.Pause);
        // The button is made at 0, 0 and only placed here. Its 112 units are centred on x 222, so
        // it starts at 166, 16 past the clock's right edge at 150. From y 20 its middle is at 76,
        // the same as the clock's (24 + 52).
        Anchor(pause, Engine.Anchor.Top, new Vector2(222, 20));
        KeyTag(pause, GameAction.Pause, right: true);
        // Free drive keeps the ad banner up; the clock, its plate and pause make room below it.
        foreach (var top in new[] { clock, plate, pause }) top.AddComponent<BannerClearance>();
    }

    /// <summary>
    /// The key (or pad button) that does what a HUD button does, on a tag beside the button, for a player on the
    /// keys or the pad: the HUD shows the key actually bound.
    /// </summary>
    static void KeyTag(GameObject button, GameAction action, bool right = false)
    {
        // The pivot is the tag's edge nearest the button, so the 8 units are the gap between the
        // two and the tag grows away from the button. The pause button has its tag on the right;
        // the column's buttons, close to the screen's right edge, have theirs on the left.
        var tag = right
            ? UiFactory.Node("Key", button.transform, Engine.Anchor.Right, new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(96, 44))
            : UiFactory.Node("Key", button.transform, Engine.Anchor.Left, new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(96, 44));
        tag.AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded; i.color = Palette.Gunmetal.WithAlpha(0.9f); i.cornerRadius = 12f;
            i.outlineColor = Palette.Gold.WithAlpha(0.8f); i.outlineWidth = 2f; i.raycastTarget = false;
        });
        var label = UiFactory.Label(UiFactory.Fill("Label", tag.transform), "", 28, Palette.Gold, bold: true, align: TextAnchor.MiddleCenter, spacing: 1f);
        label.wrap = false;
        // The prompt sits on the button, not on the tag, and is given both the label to write and
        // the tag around it. The label stays empty until then.
        button.AddComponent<BindingPrompt>(p => { p.action = action; p.label = label; p.tag = tag; });
    }

    static void Column(Transform t, HudParts parts)
    {
        // Makes one button of the column, with i counting from 0 at the top, and returns it so
        // that a key tag can be hung on it.
        GameObject Slot(int i, string name, string caption, Texture2D icon, ButtonLook look, Action press)
        {
            var b = MenuWidgets.IconButton(t, name, 0, 0, ColumnButton, icon, caption, look, press);
            var rt = b.GetComponent<RectTransform>();
            // A step down the column is button plus gap, 112 + 12 = 124, so the four slots start
            // at 356, 480, 604 and 728 and the last ends at 840. Sideways, half the difference
            // between column and button width, 6 units, is added to the margin, which centres the
            // button in the column.
            rt.Set(Engine.Anchor.TopRight, new Vector2(1, 0), new Vector2(-Margin - (ColumnWidth - ColumnButton) / 2f, ColumnTop + i * (ColumnButton + ColumnGap)), new Vector2(ColumnButton, ColumnButton));
            return b;
        }
        // The camera is searched for at each press, so the button acts on the vehicle camera
        // present at that moment.
        KeyTag(Slot(0, "CameraButton", "CAM", HudIcons.Camera, ButtonLook.Dark, () => EngineObject.FindObjectOfType<VehicleCamera>()?.ChangeCamera()), GameAction.Camera);
        KeyTag(Slot(1, "HornButton", "HORN", HudIcons.Horn, ButtonLook.Dark, () => DriveSceneController.instance?.HornSound()), GameAction.Horn);
        KeyTag(Slot(2, "ResetButton", "RESET", HudIcons.Reset, ButtonLook.Dark, () => DriveSceneController.instance?.ResetCar()), GameAction.Reset);
        // The fire button alone is kept in the HudParts, so that code outside can reach it; the
        // other three need only their press actions.
        parts.FireButton = Slot(3, "FireButton", "FIRE", MenuIcons.Crosshair, ButtonLook.Red, () => HudMenuManager.instance?.shootMissile());
        KeyTag(parts.FireButton, GameAction.Fire);
    }

    static void Speed(Transform t, HudParts parts)
    {
        var gauge = UiFactory.Node("Speed", t, Engine.Anchor.Bottom, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(300, 130));
        UiFactory.Panel(gauge).raycastTarget = false;
        // Right-aligned, so the number grows to the left and its last digit stays beside the unit:
        // the value's box ends at x 190 and the unit starts at 198.
        var speed = UiFactory.Label(UiFactory.At("Value", gauge.transform, 20, 10, 170, 110), "0", 64, Color.white, bold: true, align: TextAnchor.MiddleRight);
        UiFactory.Label(UiFactory.At("Unit", gauge.transform, 198, 18, 90, 44), "KM/H", 28, Palette.Khaki, bold: true);
        var gear = UiFactory.Label(UiFactory.At("Gear", gauge.transform, 198, 62, 90, 50), "N", 40, Palette.Gold, bold: true);
        parts.Dashboard = gauge.AddComponent<DashboardInput>(d => { d.speedText = speed; d.gearText = gear; });
        // The speed gauge reaches from 40 to 170 above the screen's bottom, so at 184 the nitro
        // bar stands 14 clear of it.
        NitroBar(t, new Vector2(0, -184));
    }

    /// <summary>The nitro gauge over the speed: it drains while Shift is held and fills again after.</summary>
    public static GameObject NitroBar(Transform t, Vector2 position)
    {
        // The position is that of the bar's bottom middle, measured from the bottom middle of the
        // parent, so y has to be negative to lift it into view.
        var bar = UiFactory.Node("Nitro", t, Engine.Anchor.Bottom, new Vector2(0.5f, 1f), position, new Vector2(300, 52));
        UiFactory.Panel(bar, 18f).raycastTarget = false;
        UiFactory.Label(UiFactory.At("Label", bar.transform, 14, 0, 80, 52), "N2O", 28, Palette.Khaki, bold: true, align: TextAnchor.MiddleLeft).wrap = false;
        UiFactory.At("Track", bar.transform, 92, 14, 192, 24).AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded; i.color = Palette.PanelInk.WithAlpha(0.9f); i.cornerRadius = 12; i.raycastTarget = false;
        });
        // The fill lies 3 units inside the track on all sides (95 against 92, 186 wide against
        // 192), and its corner radius is smaller by the same 3, so the rim keeps an even width. It
        // starts full.
        var fill = UiFactory.At("Fill", bar.transform, 95, 17, 186, 18).AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded; i.color = Palette.IceBlue; i.cornerRadius = 9; i.fillMethod = FillMethod.Horizontal; i.fillAmount = 1f; i.raycastTarget = false;
        });
        // The gauge component goes on the parent's object and gets the bar as its body. Calling
        // this twice for one parent would therefore put two gauges on that object.
        t.gameObject.AddComponent<NitroGauge>(g => { g.fill = fill; g.body = bar; });
        return bar;
    }

    /// <summary>The pedals move in from the corner so the button column keeps the right edge to itself.</summary>
    static void MovePedals(OnScreenControls c)
    {
        // Moves a control without resizing it: the same anchor serves as pivot, and the present
        // size is passed back in.
        void Put(Component w, Vector2 anchor, Vector2 pos)
        {
            var rt = w.GetComponent<RectTransform>();
            rt.Set(anchor, anchor, pos, rt.sizeDelta);
        }
        // The inset is 32 + 124 + 20 = 176, the button column with its margin and a gap of 20.
        // Being built from the column's constants, it follows when the column is made wider.
        float inset = Margin + ColumnWidth + 20f;
        Put(c.gasButton, Engine.Anchor.BottomRight, new Vector2(-inset, -40));
        // The pedals stand 210 apart, giving right edges at -176, -386 and -596. The brake
        // indicator below uses the brake's x and sits 216 higher, so the two offsets must be
        // changed together.
        Put(c.brakeButton, Engine.Anchor.BottomRight, new Vector2(-inset - 210, -40));
        Put(c.handbrakeButton, Engine.Anchor.BottomRight, new Vector2(-inset - 420, -40));
        Put(c.brakeIndicator.transform, Engine.Anchor.BottomRight, new Vector2(-inset - 210, -256));
        Put(c.leftButton, Engine.Anchor.BottomLeft, new Vector2(48, -40));
        Put(c.rightButton, Engine.Anchor.BottomLeft, new Vector2(258, -40));
    }

    /// <summary>
    /// Makes a banner that is switched off and returns it; showing it is left to whoever receives
    /// it. At y 200 it starts below the level plate, which ends at 134 + 48 = 182, and at 110 high
    /// it ends at 310, above the parking panel at 330.
    /// </summary>
    static GameObject Banner(Transform t, string name, string text, Color back, Color fore, float y, Texture2D icon = null)
    {
        var go = UiFactory.Node(name, t, Engine.Anchor.Top, new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(620, 110));
        MenuWidgets.Outlined(go, back, 24, Palette.Khaki.WithAlpha(0.8f), 3f);
        if (icon != null) MenuWidgets.Icon(go.transform, "Icon", 36, 23, 64, icon, fore);
        // With an icon, which covers x 36 to 100, the text is centred in the space from 110 to
        // 590; without one it is centred across the whole 620.
        MenuWidgets.Heading(go.transform, "Label", text, icon != null ? 110 : 0, 0, icon != null ? 480 : 620, 110, 52, fore, TextAnchor.MiddleCenter);
        // Under the clock, so it goes down with it while the banner shows.
        go.AddComponent<BannerClearance>();
        go.SetActive(false);
        return go;
    }

    static void Overlays(Transform t, HudParts parts)
    {
        parts.LapBanner = Banner(t, "LapBanner", "LAP COMPLETE", Palette.Gunmetal.WithAlpha(0.9f), Palette.Gold, 200, HudIcons.Flag);
        parts.WrongWay = Banner(t, "WrongWay", "WRONG WAY", Palette.DangerRed.WithAlpha(0.92f), Color.white, 200, HudIcons.Warning);
        // Offered when the vehicle is stuck, overturned or has fallen; R, the pad's top button or the RESET button take it.
        var resetPrompt = Banner(t, "ResetPrompt", "RESET: PRESS R", Palette.Gunmetal.WithAlpha(0.92f), Palette.Gold, 200, HudIcons.Reset);
        // The offer sits on the canvas, not on the prompt, because the prompt starts switched off
        // and something active has to bring it up.
        t.gameObject.AddComponent<ResetOffer>(r =>
        {
            r.prompt = resetPrompt;
            // Finds the heading by the name Banner gave it. If that name changes, the label
            // becomes null here and no error is raised.
            r.promptLabel = resetPrompt.transform.Find("Label")?.GetComponent<Text>();
            r.reset = () => DriveSceneController.instance?.ResetCar();
        });

        var parking = UiFactory.Node("Parking", t, Engine.Anchor.Top, new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(560, 130));
        UiFactory.Panel(parking).raycastTarget = false;
        MenuWidgets.Heading(parking.transform, "Label", "PARKING", 0, 10, 560, 56, 40, Color.white, TextAnchor.MiddleCenter);
        UiFactory.At("Track", parking.transform, 40, 78, 480, 28).AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded; i.color = Palette.PanelInk.WithAlpha(0.9f); i.cornerRadius = 14; i.raycastTarget = false;
        });
        // Inset by 4 units within the track on all sides, with the corner radius also smaller by
        // 4. Unlike the nitro fill it starts empty.
        var fill = UiFactory.At("Fill", parking.transform, 44, 82, 472, 20).AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded; i.color = Palette.IceBlue; i.cornerRadius = 10; i.fillMethod = FillMethod.Horizontal; i.fillAmount = 0f; i.raycastTarget = false;
        });
        parking.AddComponent<ParkingProgress>(p => p.fill = fill);
        parking.AddComponent<BannerClearance>();
        parking.SetActive(false);
        parts.Parking = parking;

        // The pickup zones fill this gauge itself: the image on the gauge's own object.
        var pick = UiFactory.Node("PickGauge", t, Engine.Anchor.Center, new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(210, 210));
        pick.AddComponent<Image>(i =>
        {
            i.look = ImageLook.Picture; i.sprite = Pictures.Ring; i.color = Palette.IceBlue; i.fillMethod = FillMethod.Radial360; i.fillAmount = 0f; i.raycastTarget = false;
        });
        // A faint full ring of the same picture, so the part not yet filled can still be seen
        // while the gauge runs round.
        UiFactory.Fill("Track", pick.transform).AddComponent<Image>(i =>
        {
            i.look = ImageLook.Picture; i.sprite = Pictures.Ring; i.color = Color.white.WithAlpha(0.22f); i.raycastTarget = false;
        });
        var pickPlate = UiFactory.Node("Plate", pick.transform, Engine.Anchor.Center, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 56));
        Plate(pickPlate, 28f);
        UiFactory.Label(UiFactory.Fill("Label", pickPlate.transform), "LOADING", 30, Color.white, bold: true, align: TextAnchor.MiddleCenter, spacing: 2f);
        pick.SetActive(false);
        parts.PickGauge = pick;

        var hint = UiFactory.Node("CameraTutorial", t, Engine.Anchor.Bottom, new Vector2(0.5f, 1f), new Vector2(0, -196), new Vector2(620, 80));
        UiFactory.Panel(hint).raycastTarget = false;
        UiFactory.Label(UiFactory.Fill("Label", hint.transform), "DRAG TO LOOK AROUND", 32, Color.white, bold: true, align: TextAnchor.MiddleCenter, spacing: 2f);
        hint.SetActive(false);
        parts.CameraTutorial = hint;

        // Starts at y 184, just under the level plate's end at 182. The text is a placeholder that
        // shows the form of the value, with sign and hundredths.
        var delta = UiFactory.Node("GhostDelta", t, Engine.Anchor.Top, new Vector2(0.5f, 0f), new Vector2(0, 184), new Vector2(300, 64));
        UiFactory.Panel(delta, 20f).raycastTarget = false;
        parts.GhostDeltaText = UiFactory.Label(UiFactory.Fill("Label", delta.transform), "+0.00 S", 40, Color.white, bold: true, align: TextAnchor.MiddleCenter, spacing: 1f);
        parts.GhostDeltaText.wrap = false;
        delta.AddComponent<BannerClearance>();
        delta.SetActive(false);
        parts.GhostDelta = delta;

        // Stands beside the gold counter, which starts at x 36 and is 260 wide: 36 + 260 = 296,
        // and the message starts 14 further on.
        var coin = UiFactory.At("CoinMessage", t, 310, 34, 240, 68);
        Plate(coin, 34f);
        UiFactory.Label(UiFactory.Fill("Label", coin.transform), "+10 GOLD", 40, Palette.Gold, bold: true, align: TextAnchor.MiddleCenter, spacing: 1f).wrap = false;
        coin.SetActive(false);
        // The timer is added once the message is already switched off, whereas the BannerClearance
        // components above go on while their objects are still active.
        coin.AddComponent<CoinMessageTimer>();
        parts.CoinMessage = coin;

        var countdown = UiFactory.Node("Countdown", t, Engine.Anchor.Center, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(400, 220));
        // The array keeps the order in which the steps are counted, from 3 at index 0 to GO at
        // index 3. The plates all fill the same rectangle and start switched off, so only one
        // should be shown at a time. ToArray makes the objects now and once; left as a lazy query,
        // they would be created again at each enumeration.
        parts.Countdown = new[] { "3", "2", "1", "GO" }.Select(s =>
        {
            var go = UiFactory.Fill("Count" + s, countdown.transform);
            Plate(go, 40f);
            UiFactory.Label(UiFactory.Fill("Label", go.transform), s, 160, Palette.Gold, bold: true, align: TextAnchor.MiddleCenter);
            go.SetActive(false);
            return go;
        }).ToArray();
    }
}
