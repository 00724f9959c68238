/*
 * Checks that the settings popup and the menu controller turn a stored or chosen control type and
 * sound choice into vehicle flags, button pictures, events, volume and a saved profile. Most tests
 * start a MenuFixture with a prepared profile, open the popup by clicking its menu path, then
 * compare live state with the profile read back from the save. The popup's own methods write the
 * profile, while the controller's methods of the same purpose change only the live settings, and
 * the last two tests hold that difference.
 */
using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Game.Tests.Menus;

/// <summary>
/// The tests write process-wide state such as VehicleSettings.Instance and AudioListener.volume, so
/// they share one xUnit collection, whose classes do not run in parallel with each other.
/// </summary>
[Collection("Global")]
public sealed class SettingsTests : IDisposable
{
    readonly MenuFixture menus = new();

    public void Dispose() => menus.Dispose();

    SettingMenuManger Settings => menus.Popup(SubMenuNames.SETTING_MENU).GetComponent<SettingMenuManger>();

    static (bool tilt, bool wheel) Flags() => (VehicleSettings.Instance.useAccelerometerForSteering, VehicleSettings.Instance.useSteeringWheelForSteering);

    /// <summary>Which picture each control button shows: 1 is the selected look.</summary>
    (int buttons, int tilt, int steering) Pictures()
    {
        var s = Settings;
        // Each number is the index of the shown sprite in that button's own array. Array.IndexOf
        // returns -1 when the sprite is not in the array, so a foreign picture fails the
        // comparison instead of passing as 0.
        return (Array.IndexOf(s.buttonsSprite, s.buttons.sprite), Array.IndexOf(s.TiltSprite, s.Tilt.sprite), Array.IndexOf(s.SteeringSprite, s.Steering.sprite));
    }

    /// <summary>
    /// Columns are the type, its name, the tilt and wheel flags, then the expected picture index
    /// for buttons, tilt and steering. The name serves twice: as the last part of the button's
    /// click path and as the ControllerType value in the event.
    /// </summary>
    public static readonly TheoryData<int, string, bool, bool, int, int, int> Types = new()
    {
        { 0, "Buttons", false, false, 1, 0, 0 },
        { 1, "Tilt", true, false, 0, 1, 0 },
        { 2, "Steering", false, true, 0, 0, 1 },
    };

    /// <summary>Opening the settings re-applies the stored type with no input: flags, pictures, its event and a save.</summary>
    [Theory]
    [MemberData(nameof(Types))]
    public void Opening_the_settings_applies_the_stored_control_type(int type, string name, bool tilt, bool wheel, int buttonsPicture, int tiltPicture, int steeringPicture)
    {
        menus.Start(p => p.SelectedControl = type);
        // Both flags start as the opposite of what the row expects, so the later check passes only
        // if opening the popup writes both.
        VehicleSettings.Instance.useAccelerometerForSteering = !tilt;
        VehicleSettings.Instance.useSteeringWheelForSteering = !wheel;
        // Changed in memory after the start, so finding 4321 in the saved profile proves that
        // opening the popup saved.
        menus.Profile.PlayerGold = 4321;

        menus.Click("MainMenu/Settings");

        Assert.Equal((tilt, wheel), Flags());
        Assert.Equal((buttonsPicture, tiltPicture, steeringPicture), Pictures());
        var last = menus.Events()[^1];
        Assert.Equal(("ChangeController", name), (last.Name, last.Parameters["ControllerType"]));
        Assert.Single(last.Parameters);
        Assert.Equal((4321, type), (menus.SavedProfile().PlayerGold, menus.SavedProfile().SelectedControl));
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Choosing_a_control_type_stores_it_and_lights_its_picture(int type, string name, bool tilt, bool wheel, int buttonsPicture, int tiltPicture, int steeringPicture)
    {
        // Starts from a different type than the one clicked: type 0 starts from 2, types 1 and 2
        // start from 0. Without this the click could pass by leaving things as they were.
        menus.Start(p => p.SelectedControl = type == 0 ? 2 : 0);
        menus.Click("MainMenu/Settings");

        menus.Click("Settings/Panel/" + name);

        Assert.Equal((tilt, wheel), Flags());
        Assert.Equal((buttonsPicture, tiltPicture, steeringPicture), Pictures());
        Assert.Equal((type, type), (menus.Profile.SelectedControl, menus.SavedProfile().SelectedControl));
        Assert.Equal(name, menus.Events()[^1].Parameters["ControllerType"]);
    }

    [Fact]
    public void A_control_type_outside_the_three_changes_nothing_sends_nothing_and_still_saves()
    {
        menus.Start(p => p.SelectedControl = 1);
        menus.Click("MainMenu/Settings");
        // Taken after the popup opens, because opening sends an event of its own that must not
        // count against the call below.
        var before = (Flags(), Pictures(), menus.Events().Count);
        menus.Profile.PlayerGold = 999;

        // Called directly, since the three rows cover types 0 to 2 and 3 is the first number past
        // them.
        Settings.ChangeController(3);

        Assert.Equal(before, (Flags(), Pictures(), menus.Events().Count));
        Assert.Equal(1, menus.Profile.SelectedControl);
        Assert.Equal(999, menus.SavedProfile().PlayerGold);
    }

    [Fact]
    public void The_sound_switch_sets_the_volume_and_keeps_the_choice_in_the_profile()
    {
        menus.Start();
        menus.Click("MainMenu/Settings");
        // The two clicks below rely on the switch starting on: the first turns it off, the second
        // on again.
        Assert.True(Settings.toggleSound.isOn);

        menus.Click("Settings/Panel/Sound");
        Assert.Equal((0f, false, false), (AudioListener.volume, menus.Profile.isSoundOn, menus.SavedProfile().isSoundOn));

        menus.Click("Settings/Panel/Sound");
        Assert.Equal((1f, true, true), (AudioListener.volume, menus.Profile.isSoundOn, menus.SavedProfile().isSoundOn));
    }

    [Fact]
    public void The_settings_show_the_stored_sound_choice()
    {
        menus.Start(p => p.isSoundOn = false);

        menus.Click("MainMenu/Settings");

        Assert.False(Settings.toggleSound.isOn);
        // The tick mark is checked apart from isOn, so a switch that holds the right value but
        // draws the wrong one still fails.
        Assert.False(Settings.toggleSound.graphic.enabled);
        Assert.Equal(0f, AudioListener.volume);
    }

    [Fact]
    public void Without_a_profile_store_the_settings_apply_and_save_nothing()
    {
        var go = new GameObject("Settings");
        // Kept inactive while the component is added and the flag is set, so that activation is
        // the moment the settings are applied. No menus.Start call comes first, which leaves the
        // test without a profile store.
        go.SetActive(false);
        var settings = go.AddComponent<SettingMenuManger>();
        VehicleSettings.Instance.useAccelerometerForSteering = true;

        go.SetActive(true);

        Assert.True(VehicleSettings.Instance.useAccelerometerForSteering);
        Assert.False(File.Exists(Path.Combine(menus.Folder, "GameState.Gd")));
        Assert.Empty(menus.Events());
        // Exceptions caught by the engine would not fail the test by themselves, so the count is
        // checked.
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    /// <summary>
    /// Rows 3 and -1 lie outside the known types and expect true for both flags, which is the state
    /// the test sets beforehand.
    /// </summary>
    public static readonly TheoryData<int, bool, bool> MenuTypes = new()
    {
        { 0, false, false },
        { 1, true, false },
        { 2, false, true },
        { 3, true, true },
        { -1, true, true },
    };

    /// <summary>The menu controller's own switch: any other type leaves the flags as they were (both on here).</summary>
    [Theory]
    [MemberData(nameof(MenuTypes))]
    public void The_controller_applies_a_type_to_the_vehicle_settings_only(int type, bool tilt, bool wheel)
    {
        menus.Start();
        VehicleSettings.Instance.useAccelerometerForSteering = true;
        VehicleSettings.Instance.useSteeringWheelForSteering = true;

        menus.Menus.ChangeController(type);

        Assert.Equal((tilt, wheel), Flags());
        // The profile keeps its starting type 0 even after types 1 and 2 are applied, so storing a
        // choice is left to the settings popup.
        Assert.Equal(0, menus.Profile.SelectedControl);
    }

    [Fact]
    public void The_controller_sound_switch_sets_the_volume_and_leaves_the_profile()
    {
        menus.Start();

        menus.Menus.ToggleSound(false);

        // Volume drops to 0 while the profile in memory and the saved one both still say the sound
        // is on.
        Assert.Equal((0f, true, true), (AudioListener.volume, menus.Profile.isSoundOn, menus.SavedProfile().isSoundOn));
        menus.Menus.ToggleSound(true);
        Assert.Equal(1f, AudioListener.volume);
    }
}
