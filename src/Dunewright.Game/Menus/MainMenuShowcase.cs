using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>While the main menu is up, the selected vehicle rolls onto the garage stand behind it, and no other.</summary>
public class MainMenuShowcase : Behaviour
{
    public GameObject[] GarageCars = Array.Empty<GameObject>();

    public override void OnEnable()
    {
        var profile = MenuProfile.Current;
        int selected = profile?.CurrentSelectedVehicle ?? 1;
        for (int i = 0; i < GarageCars.Length; i++)
        {
            if (!GarageCars[i]) continue;
            if (i + 1 != selected)
            {
                GarageCars[i].SetActive(false);
                continue;
            }
            var presentation = GarageCars[i].GetComponent<GarageCarPresentation>();
            if (presentation != null) presentation.enabled = true;
            GarageCars[i].SetActive(true);
        }
    }

    public override void OnDisable()
    {
        foreach (var car in GarageCars)
            if (car) car.SetActive(false);
    }
}
