using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>One action and the key bound to it; choosing the row waits for its new key.</summary>
public class KeyBindingRow : Behaviour
{
    public GameAction action;
    public Text key;
    [Required] public PlayerOptionsMenu menu;

    public void Choose() => menu.BeginRebind(this);
}
