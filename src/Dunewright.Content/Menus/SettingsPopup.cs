/*
 * Builds the settings pop-up and wires its controls to two scripts on the root: SettingMenuManger
 * for the control type and sound, SettingsPanels for switching between the two pages. The buttons
 * are made before the scripts they call, so their handlers capture local variables that are filled
 * in later in Build. Those handlers may therefore run only once Build has finished. The focus list
 * comes last, since it needs the finished buttons.
 */
using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>
/// Settings: three control types as picture buttons (the chosen one lit) and the sound switch; its MORE button opens
/// the second panel with the picture, the volumes, the driving choices and the keys (<see cref="PlayerOptionsPanel"/>).
/// </summary>
public static class SettingsPopup
{
    public static GameObject Build(Transform parent, MainMenuManager menus)
    {
        const float w = 1080f, h = 760f;
        var root = PopupFrame.Build(parent, "Settings", "SETTINGS", w, h, out var panel);
        var close = MenuWidgets.RoundButton(panel, "Close", w - 130, -10, 110, MenuIcons.Close, ButtonLook.Red, menus.CloseSubMenu);
        // The MORE handler captures the variable and not its present null, so it finds the object
        // assigned near the end of Build.
        SettingsPanels pages = null;
        var more = MenuWidgets.Button(panel, "More", 20, -10, 300, 110, "MORE", ButtonLook.Olive, () => pages.ShowSecond(), MenuIcons.Gear, 36f);

        MenuWidgets.Heading(panel, "ControlsHeading", "CONTROLS", 80, 130, 600, 50, 36f, Palette.Khaki);
        SettingMenuManger settings = null;
        // The numbers 0, 1 and 2 tell ChangeController which type was picked and must stay matched
        // to the pictures. The choices start at 80, 410 and 740, each 260 wide, so the last ends
        // at 1000 and leaves the same margin of 80 on the right.
        var buttons = Choice(panel, "Buttons", "BUTTONS", 80, 196, MenuIcons.ButtonsPictures, () => settings.ChangeController(0));
        var tilt = Choice(panel, "Tilt", "TILT", 80 + 330, 196, MenuIcons.TiltPictures, () => settings.ChangeController(1));
        var steering = Choice(panel, "Steering", "WHEEL", 80 + 660, 196, MenuIcons.SteeringPictures, () => settings.ChangeController(2));

        MenuWidgets.Rule(panel, 80, 500, w - 160);
        MenuWidgets.Icon(panel, "SpeakerIcon", 80, 548, 80, MenuIcons.Speaker, Palette.Khaki);
        MenuWidgets.Heading(panel, "SoundHeading", "SOUND", 190, 548, 300, 80, 40f, Color.white);
        var toggleGo = UiFactory.At("Sound", panel, w - 80 - 230, 543, 230, 115);
        var off = toggleGo.AddComponent<Image>(i => { i.look = ImageLook.Picture; i.sprite = MenuIcons.SwitchOff; });
        // The ON picture lies over the OFF one and ignores raycasts, so a click reaches the object
        // below that carries the Toggle.
        var on = UiFactory.Fill("On", toggleGo.transform).AddComponent<Image>(i => { i.look = ImageLook.Picture; i.sprite = MenuIcons.SwitchOn; i.raycastTarget = false; });
        var toggle = toggleGo.AddComponent<Toggle>(t => { t.graphic = on; t.targetGraphic = off; });
        // The switch starts on without raising a change event, so building the pop-up does not
        // count as the player toggling the sound.
        toggle.SetIsOnWithoutNotify(true);

        settings = root.AddComponent<SettingMenuManger>(s =>
        {
            s.buttons = buttons;
            s.Tilt = tilt;
            s.Steering = steering;
            // The script gets the whole picture arrays, while Choice shows just the first entry,
            // so that it can change a picture when the selection changes.
            s.buttonsSprite = MenuIcons.ButtonsPictures;
            s.TiltSprite = MenuIcons.TiltPictures;
            s.SteeringSprite = MenuIcons.SteeringPictures;
            s.toggleSound = toggle;
        });
        // Added only now that settings is assigned. The new value is ignored, as ToggleSound takes
        // no argument.
        toggle.onValueChanged.AddListener(_ => settings.ToggleSound());

        // The second page is parented to the root and not to the first panel, so hiding the first
        // does not hide it too.
        var options = PlayerOptionsPanel.Build(root.transform, () => pages.ShowFirst());
        pages = root.AddComponent<SettingsPanels>(p => { p.first = panel.gameObject; p.second = options; });
        var focus = panel.gameObject.GetComponent<FocusGroup>();
        // Automatic collecting is turned off in favour of this fixed list: the control types from
        // left to right, then MORE and Close. Choice returns the picture, so its Button is found
        // one level up, on the parent.
        focus.collect = false;
        focus.buttons = new List<Button>
        {
            buttons.transform.parent.GetComponent<Button>(), tilt.transform.parent.GetComponent<Button>(), steering.transform.parent.GetComponent<Button>(), more.GetComponent<Button>(), close.GetComponent<Button>(),
        };
        return root;
    }

    /// <summary>A picture button for one control type with its caption underneath; returns the picture.</summary>
    static Image Choice(Transform parent, string name, string caption, float x, float y, Texture2D[] pictures, Action onClick)
    {
        var root = UiFactory.At(name, parent, x, y, 260, 280);
        var picture = UiFactory.At("Picture", root.transform, 30, 0, 200, 200).AddComponent<Image>(i => { i.look = ImageLook.Picture; i.sprite = pictures[0]; });
        MenuWidgets.Caption(root.transform, caption, 0, 210, 260, 50, 34f, Color.white, TextAnchor.MiddleCenter, 3f);
        // The Button sits on the holder, with the picture as its target graphic; Build relies on
        // this parent and child arrangement when it fills the focus list.
        var button = root.AddComponent<Button>(b => b.targetGraphic = picture);
        button.onClick.AddListener(onClick);
        return picture;
    }
}
