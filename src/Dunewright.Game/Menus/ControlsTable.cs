using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>A list of the actions with the key and the pad button bound to each, written afresh whenever it shows.</summary>
public class ControlsTable : Behaviour
{
    public List<(GameAction action, Text key, Text pad)> rows = new();

    public override void OnEnable() => Refresh();

    public void Refresh()
    {
        foreach (var (action, key, pad) in rows)
        {
            if (key) key.text = Bindings.KeyPrompt(action);
            if (pad) pad.text = Bindings.PadPrompt(action);
        }
    }
}
