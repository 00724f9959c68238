using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>
/// After a store, rating or social link: the address is on the clipboard and the notice shows it, so a player
/// whose browser did not open still sees what was meant and can paste it.
/// </summary>
public class LinkNotice : Behaviour
{
    public string copiedText = "ADDRESS COPIED TO THE CLIPBOARD";
    public string notCopiedText = "OPEN THIS ADDRESS IN YOUR BROWSER";
    public float seconds = 5f;

    public override void OnEnable() => SystemBrowser.LinkOpened += Opened;

    public override void OnDisable() => SystemBrowser.LinkOpened -= Opened;

    void Opened(string url, bool copied) => GameNotice.Show(copied ? copiedText : notCopiedText, url, seconds);
}
