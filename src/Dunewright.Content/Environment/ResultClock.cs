using Dunewright.Engine;
using Timer = Dunewright.Game.LevelPlay.Timer;

namespace Dunewright.Content;

/// <summary>Shows the mission clock as it stood when the result screen opened, captioned as time left or time taken.</summary>
public sealed class ResultClock : Behaviour
{
    public Text label;
    public Text caption;

    public override void OnEnable()
    {
        if (label != null && Timer.Instance != null && Timer.Instance.timerLabel != null) label.text = Timer.Instance.timerLabel.text;
        if (caption != null) caption.text = Timer.ClockCaption;
    }
}
