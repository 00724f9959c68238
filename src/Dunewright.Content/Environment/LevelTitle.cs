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

    /// <summary>Written as soon as a screen opens, and again at the start, once the registry has brought the number into range.</summary>
    public override void OnEnable() => Write();

    public override void Start() => Write();

    void Write()
    {
        if (label == null) return;
        label.text = MConstants.CurrentGameMode == GAME_MODES.LEVEL && LevelsManager.instance != null
            ? string.Format(CultureInfo.InvariantCulture, levelFormat, MConstants.CurrentLevelNumber)
            : freeText;
    }
}
