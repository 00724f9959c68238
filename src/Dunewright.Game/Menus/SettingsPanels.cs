using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>The settings pop-up's two panels: it always opens on the first; its MORE button shows the second, whose BACK returns.</summary>
public class SettingsPanels : Behaviour
{
    [Required] public GameObject first;
    [Required] public GameObject second;

    public override void OnEnable() => ShowFirst();

    public void ShowFirst()
    {
        second.SetActive(false);
        first.SetActive(true);
    }

    public void ShowSecond()
    {
        first.SetActive(false);
        second.SetActive(true);
    }
}
