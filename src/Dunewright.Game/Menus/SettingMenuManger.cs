using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>
/// The settings pop-up: the control type (buttons, tilt, steering wheel) and the sound switch, both kept in the
/// profile. Each opening applies the stored type again, so the vehicle settings always match the profile.
/// </summary>
public class SettingMenuManger : Behaviour
{
    public Image Tilt;
    public Image Steering;
    public Image buttons;
    /// <summary>Entry 0 is the unselected look, entry 1 the selected one.</summary>
    public Texture2D[] TiltSprite = new Texture2D[2];
    public Texture2D[] SteeringSprite = new Texture2D[2];
    public Texture2D[] buttonsSprite = new Texture2D[2];
    public Toggle toggleSound;

    public override void OnEnable()
    {
        var profile = MenuProfile.Current;
        if (profile == null) return;
        ChangeController(profile.SelectedControl);
        if (toggleSound) toggleSound.SetIsOnWithoutNotify(profile.isSoundOn);
    }

    public void ChangeController(int type)
    {
        var settings = VehicleSettings.Instance;
        var profile = MenuProfile.Current;
        string name = null;
        switch (type)
        {
            case 0:
                settings.useAccelerometerForSteering = false;
                settings.useSteeringWheelForSteering = false;
                Show(0, 0, 1);
                name = "Buttons";
                break;
            case 1:
                settings.useAccelerometerForSteering = true;
                settings.useSteeringWheelForSteering = false;
                Show(1, 0, 0);
                name = "Tilt";
                break;
            case 2:
                Show(0, 1, 0);
                settings.useAccelerometerForSteering = false;
                settings.useSteeringWheelForSteering = true;
                name = "Steering";
                break;
        }
        if (name != null)
        {
            if (profile != null) profile.SelectedControl = type;
            MenuEvents.Send("ChangeController", "ControllerType", name);
        }
        MenuProfile.Save();
    }

    /// <summary>Bound to the sound toggle: the volume follows it and the profile keeps it.</summary>
    public void ToggleSound()
    {
        bool on = toggleSound && toggleSound.isOn;
        AudioListener.volume = on ? 1f : 0f;
        var profile = MenuProfile.Current;
        if (profile == null) return;
        profile.isSoundOn = on;
        MenuProfile.Save();
    }

    void Show(int tilt, int steering, int plain)
    {
        Pick(Tilt, TiltSprite, tilt);
        Pick(Steering, SteeringSprite, steering);
        Pick(buttons, buttonsSprite, plain);
    }

    static void Pick(Image image, Texture2D[] pictures, int entry)
    {
        if (image && pictures != null && entry < pictures.Length && pictures[entry] != null) image.sprite = pictures[entry];
    }
}
