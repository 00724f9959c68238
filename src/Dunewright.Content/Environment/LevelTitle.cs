using System.Globalization;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Content;

/// <summary>Writes the number of the level being played (or the free-drive title) into a label when the run starts.</summary>
public sealed class LevelTitle : Behaviour
{
    public Text label;
    public string levelFormat = "LEVEL {0}";
    public string freeText = "FREE DRIVE";

    public override void Start()
    {
        if (label == null) return;
        // The registry has brought the number into range by now.
        label.text = MConstants.CurrentGameMode == GAME_MODES.LEVEL && LevelsManager.instance != null
            ? string.Format(CultureInfo.InvariantCulture, levelFormat, MConstants.CurrentLevelNumber)
            : freeText;
    }
}
