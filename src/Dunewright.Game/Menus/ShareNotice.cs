using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>After a share: on the desktop the message goes to the clipboard, and the notice tells the player so.</summary>
public class ShareNotice : Behaviour
{
    public string copiedText = "LINK COPIED TO THE CLIPBOARD";
    public string failedText = "NO CLIPBOARD AVAILABLE";

    public override void OnEnable() => ShareSheet.Shared += Shared;

    public override void OnDisable() => ShareSheet.Shared -= Shared;

    void Shared(string content, bool copied) => GameNotice.Show(copied ? copiedText : failedText);
}
