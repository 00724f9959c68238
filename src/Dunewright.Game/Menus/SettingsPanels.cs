using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>The settings pop-up's two panels: it always opens on the first; its MORE button shows the second, whose BACK returns.</summary>
public class SettingsPanels : Behaviour
{
    public GameObject first;
    public GameObject second;

    public override void OnEnable() => ShowFirst();

    public void ShowFirst()
    {
        if (second) second.SetActive(false);
        if (first) first.SetActive(true);
    }

    public void ShowSecond()
    {
        if (first) first.SetActive(false);
        if (second) second.SetActive(true);
    }
}
