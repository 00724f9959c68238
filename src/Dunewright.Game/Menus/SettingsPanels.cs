using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>
/// The settings pop-up's two panels: it always opens on the first; its MORE button shows the second, whose BACK
/// returns. While the second shows it holds the back key, so Escape steps back to the first instead of closing the
/// whole pop-up (a key row waiting for its key takes it from there for its own Escape).
/// </summary>
public class SettingsPanels : Behaviour
{
    [Required] public GameObject first;
    [Required] public GameObject second;

    public override void OnEnable() => ShowFirst();

    public override void OnDisable() => Input.ReleaseBackKey(this);

    public override void Update()
    {
        if (!second.activeSelf) return;
        if (Input.BackPressedFor(this)) { ShowFirst(); return; }
        // Taken again once a key row has given it back.
        if (!Input.BackKeyTaken) Input.TakeBackKey(this);
    }

    public void ShowFirst()
    {
        second.SetActive(false);
        first.SetActive(true);
        Input.ReleaseBackKey(this);
    }

    public void ShowSecond()
    {
        first.SetActive(false);
        second.SetActive(true);
        Input.TakeBackKey(this);
    }
}
