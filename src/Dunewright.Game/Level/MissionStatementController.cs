/*
 * Chooses one text by game mode when the scene starts and writes it to every assigned mission
 * label.
 */
using Dunewright.Engine;
using Dunewright.Game.State;

namespace Dunewright.Game.LevelPlay;

/// <summary>Fills in the mission statement of the level (or the free-drive invitation) before the start.</summary>
public class MissionStatementController : Behaviour
{
    public const string FreeDriveText = "Drive military vehicles to explore army bases. Avoid hitting mines and soldiers!";

    public Text[] missionText = Array.Empty<Text>();

    public override void Start()
    {
        if (MConstants.CurrentGameMode == GAME_MODES.LEVEL) SetMissionText();
        else Write(FreeDriveText);
    }

    public void SetMissionText()
    {
        // The registry registers itself and settles the level number in its Awake, so an earlier
        // call could find no level.
        Level level = LevelsManager.Current;
        if (level != null) Write(level.MissionInfo);
    }

    void Write(string statement)
    {
        // Empty slots are skipped, so a partly filled array still works.
        foreach (Text label in missionText)
            if (label != null) label.text = statement;
    }
}
