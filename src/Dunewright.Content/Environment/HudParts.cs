using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>The widgets of the level HUD that the level's components are handed.</summary>
public sealed class HudParts
{
    public GameObject Root;
    public OnScreenControls Controls;
    public DashboardInput Dashboard;
    public Text Clock;
    public Text Gold;
    public Text Lap;
    public Text Position;
    public GameObject WrongWay;
    public GameObject LapBanner;
    public GameObject Parking;
    public GameObject PickGauge;
    public GameObject CameraTutorial;
    public GameObject CoinMessage;
    public GameObject FireButton;
    public GameObject[] Countdown;
    /// <summary>The time against the level's best run at each checkpoint: its plate and its label.</summary>
    public GameObject GhostDelta;
    public Text GhostDeltaText;
}
