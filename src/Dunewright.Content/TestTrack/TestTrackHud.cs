/*
 * Assembles the test track's HUD under one canvas and wires its live parts: DashboardInput
 * receives the speed and gear texts, CameraViewLabel the view text, and the button calls the
 * camera rig. Build runs once per scene build and hands back only the reset prompt, which
 * TestTrack.Build passes to ResetOffer in the player-driven mode.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>The test track's screen: the driving controls, a speed and gear read-out, a camera button, a key hint and the reset prompt.</summary>
public static class TestTrackHud
{
    public const string CanvasName = "HUD";

    /// <summary>Builds the screen; returns the reset prompt, for the scene's reset control to show when it is offered.</summary>
    public static GameObject Build()
    {
        var canvas = UiFactory.Canvas(CanvasName);
        OnScreenControlsLayout.Create(canvas.transform);

        // The lower edge sits 40 units above the screen's bottom, so the top edge is at 40 + 130 =
        // 170.
        var gauge = UiFactory.Node("Speed", canvas.transform, Anchor.Bottom, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(300, 130));
        UiFactory.Panel(gauge);
        // Right-aligned in a box ending at x = 20 + 170 = 190, so the digits grow leftwards and
        // stay clear of the unit and gear, which start at 196.
        var speed = UiFactory.Label(UiFactory.Node("Value", gauge.transform, Anchor.TopLeft, Vector2.Zero, new Vector2(20, 10), new Vector2(170, 110)), "0", 64, Color.white, bold: true, align: TextAnchor.MiddleRight);
        UiFactory.Label(UiFactory.Node("Unit", gauge.transform, Anchor.TopLeft, Vector2.Zero, new Vector2(196, 18), new Vector2(90, 44)), "KM/H", 28, Palette.Khaki, bold: true);
        var gear = UiFactory.Label(UiFactory.Node("Gear", gauge.transform, Anchor.TopLeft, Vector2.Zero, new Vector2(196, 62), new Vector2(90, 50)), "N", 40, Palette.Gold, bold: true);
        canvas.AddComponent<DashboardInput>(d => { d.speedText = speed; d.gearText = gear; });
        LevelHud.NitroBar(canvas.transform, new Vector2(0, -184));

        var cameraGo = UiFactory.Node("CameraButton", canvas.transform, Anchor.Right, new Vector2(1f, 0.5f), new Vector2(-40, -120), new Vector2(150, 120));
        var look = cameraGo.AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded;
            i.color = Palette.Gunmetal.WithAlpha(0.85f);
            i.cornerRadius = 20;
            i.outlineColor = Palette.Khaki;
            i.outlineWidth = 3;
        });
        var button = cameraGo.AddComponent<Button>(b => b.targetGraphic = look);
        UiFactory.Label(UiFactory.Fill("Label", cameraGo.transform), "CAM", 34, Color.white, bold: true, align: TextAnchor.MiddleCenter, spacing: 2f);
        // The rig is looked up at each press, so the HUD holds no reference to it; a null result
        // makes the press do nothing.
        button.onClick.AddListener(() => EngineObject.FindObjectOfType<VehicleCamera>()?.ChangeCamera());

        var hint = UiFactory.Node("Hint", canvas.transform, Anchor.TopLeft, Vector2.Zero, new Vector2(36, 30), new Vector2(1500, 44));
        // Without wrapping the hint stays on one line even if the text outgrows its 1500 units.
        UiFactory.Label(hint, "ARROWS/WASD DRIVE  SPACE HANDBRAKE  SHIFT NITRO  C CAMERA  1-4 VEHICLE  R RESET", 28, Palette.Khaki, bold: true).wrap = false;
        // This text shows until CameraViewLabel starts and writes the rig's current view, and
        // stays if no rig is found.
        var view = UiFactory.Label(UiFactory.Node("View", canvas.transform, Anchor.TopLeft, Vector2.Zero, new Vector2(36, 78), new Vector2(600, 44)), "CHASE", 30, Color.white, bold: true);
        canvas.AddComponent<CameraViewLabel>(l => l.label = view);

        var prompt = UiFactory.Node("ResetPrompt", canvas.transform, Anchor.Top, new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(560, 96));
        UiFactory.Panel(prompt, 24f).raycastTarget = false;
        // TestTrack.Build finds this child by the name "Label"; renaming it would leave ResetOffer
        // without its prompt text.
        UiFactory.Label(UiFactory.Fill("Label", prompt.transform), "RESET: PRESS R", 44, Palette.Gold, bold: true, align: TextAnchor.MiddleCenter, spacing: 2f);
        // Hidden from the start, so the prompt appears only once something activates it.
        prompt.SetActive(false);
        return prompt;
    }
}
