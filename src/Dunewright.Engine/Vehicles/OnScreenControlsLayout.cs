/*
 * Builds the whole driving HUD in code as one object tree under a canvas. Create lays out the
 * pedals, steering arrows, steering wheel and brake indicator, using Button and Label for the
 * repeated parts, then adds OnScreenControls to the root and hands it the references. From then on
 * that component's Update decides which steering widgets are active and when the indicator shows.
 * Nothing here checks for an existing set, so each call adds another tree.
 */
using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Builds the standard set of driving controls under a canvas: steering bottom-left, pedals bottom-right, in
/// the army palette. Every widget has a stable name ("DrivingControls/Gas", …) so scripts and tests can press it.
/// </summary>
public static class OnScreenControlsLayout
{
    static readonly Color Panel = Color.Hex("#2E3338").WithAlpha(0.85f);
    static readonly Color Border = Color.Hex("#BDB07A");
    static readonly Color Khaki = Color.Hex("#BDB07A");

    public static OnScreenControls Create(Transform canvas)
    {
        var root = new GameObject("DrivingControls", canvas);
        root.AddComponent<RectTransform>().Stretch();

        // The pivot is the same corner as the anchor, so offsets run from the screen corner to the
        // widget's own corner, and a negative y lifts it. Left covers x 60 to 240 and Right starts
        // at 270, a gap of 30; the pedals keep the same gap, counted from the right edge.
        var left = Button(root, "Left", Anchor.BottomLeft, new Vector2(60, -60), new Vector2(180, 180), null, ControlPictures.Arrow(false, Khaki));
        var right = Button(root, "Right", Anchor.BottomLeft, new Vector2(270, -60), new Vector2(180, 180), null, ControlPictures.Arrow(true, Khaki));
        var gas = Button(root, "Gas", Anchor.BottomRight, new Vector2(-60, -60), new Vector2(190, 280), "GAS", null);
        var brake = Button(root, "Brake", Anchor.BottomRight, new Vector2(-280, -60), new Vector2(190, 200), "BRAKE", null);
        var handbrake = Button(root, "Handbrake", Anchor.BottomRight, new Vector2(-500, -60), new Vector2(170, 150), "HAND\nBRAKE", null);

        var wheelGo = new GameObject("SteeringWheel", root.transform);
        wheelGo.AddComponent<RectTransform>().Set(Anchor.BottomLeft, new Vector2(0, 1), new Vector2(60, -50), new Vector2(320, 320));
        wheelGo.AddComponent<Image>(i => { i.look = ImageLook.Picture; i.sprite = ControlPictures.Wheel(Khaki); i.preserveAspect = true; });
        var knobGo = new GameObject("Knob", wheelGo.transform);
        // The offset of 130 equals the knobRadius given below; change both together. With its own
        // radius of 22 the knob reaches 152, inside the wheel's 160.
        var knob = knobGo.AddComponent<RectTransform>().Set(Anchor.Center, new Vector2(0.5f, 0.5f), new Vector2(0, -130), new Vector2(44, 44));
        knobGo.AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.cornerRadius = 22; i.color = Color.Hex("#FFC400"); i.raycastTarget = false; });
        var wheel = wheelGo.AddComponent<SteeringWheelControl>(w => { w.knob = knob; w.knobRadius = 130; });
        // The wheel shares its corner with the arrows, so it starts inactive;
        // OnScreenControls.Update activates it when the settings choose wheel steering without
        // tilt.
        wheelGo.SetActive(false);

        var indicator = new GameObject("BrakeIndicator", root.transform);
        // Brake's top edge is 60 + 200 = 260 above the bottom, so at 280 the indicator sits 20
        // clear of it.
        indicator.AddComponent<RectTransform>().Set(Anchor.BottomRight, new Vector2(1, 1), new Vector2(-280, -280), new Vector2(190, 56));
        indicator.AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.cornerRadius = 12; i.color = Color.Hex("#D7263D"); i.raycastTarget = false; });
        Label(indicator, "BRAKE", 30);
        indicator.SetActive(false);

        return root.AddComponent<OnScreenControls>(c =>
        {
            c.gasButton = gas;
            c.brakeButton = brake;
            c.leftButton = left;
            c.rightButton = right;
            c.handbrakeButton = handbrake;
            c.steeringWheel = wheel;
            c.brakeIndicator = indicator;
        });
    }

    static ControlButton Button(GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, string? label, Texture2D? picture)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().Set(anchor, anchor, pos, size);
        go.AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded;
            i.cornerRadius = 24;
            i.color = Panel;
            i.outlineColor = Border;
            i.outlineWidth = 3;
        });
        if (label != null) Label(go, label, 34);
        if (picture != null)
        {
            var pic = new GameObject("Icon", go.transform);
            pic.AddComponent<RectTransform>().Stretch(30, 30, 30, 30);
            // The picture takes no raycasts, so a press on it reaches the button beneath.
            pic.AddComponent<Image>(i => { i.look = ImageLook.Picture; i.sprite = picture; i.preserveAspect = true; i.raycastTarget = false; });
        }
        return go.AddComponent<ControlButton>();
    }

    static void Label(GameObject parent, string text, float size)
    {
        var go = new GameObject("Label", parent.transform);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Text>(t => { t.text = text; t.fontSize = size; t.bold = true; t.letterSpacing = 2; t.color = Color.white; t.shadow = true; });
    }
}
