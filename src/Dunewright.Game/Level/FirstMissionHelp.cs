using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// The controls card beside a player's first mission panel: shown once, the first time a mission panel opens, and
/// remembered in the settings. While it shows, the panel and its START button move aside so the card covers neither.
/// </summary>
public class FirstMissionHelp : Behaviour
{
    /// <summary>The panel's parts that move aside (its box and its START button), and by how much.</summary>
    public RectTransform[] moveAside = Array.Empty<RectTransform>();
    public float by = -300f;

    bool moved;

    public override void OnEnable()
    {
        // Shown this run already and back with its panel (after a pause): it stays, and the panel stays aside.
        if (moved) return;
        var controls = Settings.Current.Controls;
        if (controls.HelpSeen)
        {
            gameObject.SetActive(false);
            return;
        }
        controls.HelpSeen = true;
        Settings.Current.Save();
        moved = true;
        foreach (var rt in moveAside)
            if (rt != null) rt.anchoredPosition += new Vector2(by, 0f);
    }
}
