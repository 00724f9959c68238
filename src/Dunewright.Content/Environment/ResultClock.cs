using Dunewright.Engine;
using Timer = Dunewright.Game.LevelPlay.Timer;

namespace Dunewright.Content;

/// <summary>Shows the mission clock as it stood when the result screen opened.</summary>
public sealed class ResultClock : Behaviour
{
    public Text label;

    public override void OnEnable()
    {
        if (label != null && Timer.Instance != null && Timer.Instance.timerLabel != null) label.text = Timer.Instance.timerLabel.text;
    }
}
