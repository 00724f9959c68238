using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>The short notice after a share: on the desktop the message goes to the clipboard, and the player is told so.</summary>
public class ShareNotice : Behaviour
{
    public GameObject notice;
    public Text label;
    public float seconds = 2.5f;
    public string copiedText = "LINK COPIED TO THE CLIPBOARD";
    public string failedText = "NO CLIPBOARD AVAILABLE";

    public override void OnEnable() => ShareSheet.Shared += Shared;

    public override void OnDisable() => ShareSheet.Shared -= Shared;

    void Shared(string content, bool copied)
    {
        if (label) label.text = copied ? copiedText : failedText;
        if (notice) notice.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), seconds);
    }

    public void Hide()
    {
        if (notice) notice.SetActive(false);
    }
}
