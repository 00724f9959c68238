using Dunewright.Engine;
using Dunewright.Game.State;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// The in-level HUD and the one door through which a run ends: <see cref="GameComplete"/> for the finish,
/// <see cref="GameOver"/> for everything else. Also owns the overlays other components switch.
/// </summary>
public class HudMenuManager : Behaviour
{
    /// <summary>The completed level freezes the vehicle after this, and shows the result after twice this.</summary>
    const float FreezeDelay = 1f;
    const float ResultDelay = 2f;
    const float LapBannerSeconds = 2f;
    /// <summary>Racers on the grid, as the position labels read.</summary>
    const string PositionSuffix = "/6 Pos";

    public static HudMenuManager instance;

    /// <summary>The result screen; activating it sets it up.</summary>
    [Required] public GameObject gameOverMenu;
    [Required] public GameObject wrongWay;
    [Required] public GameObject LapCompleteGo;
    public Text[] lapText = Array.Empty<Text>();
    public Text[] posText = Array.Empty<Text>();
    /// <summary>Shown in the finish zone; its end completes the level.</summary>
    [Required] public GameObject parkingProgress;
    public GameObject pickProgress;
    public GameObject loading;
    /// <summary>Its fade plays each time it is activated.</summary>
    public GameObject blackImage;
    [Required] public GameObject fireWorks;
    public GameObject CameraTutorial;

    public override void Awake()
    {
        instance = this;
        MConstants.isGameOver = false;
        updatePos(1);
    }

    public void GameComplete()
    {
        Level level = LevelsManager.Current;
        if (!MConstants.isPassengerPicked && level != null && level.isPickUpLevel)
        {
            MConstants.isPlayerWin = false;
            MConstants.isPassengerMissed = true;
        }
        else
        {
            MConstants.isPlayerWin = true;
        }
        parkingProgress.SetActive(false);
        fireWorks.SetActive(true);
        // The clock keeps counting until GameOver runs.
        Invoke(nameof(FreezVehicle), FreezeDelay);
        Invoke(nameof(GameOver), ResultDelay);
    }

    public void GameOver()
    {
        MConstants.isGameOver = true;
        gameOverMenu.SetActive(true);
        Invoke(nameof(FreezVehicle), FreezeDelay);
    }

    public void FreezVehicle()
    {
        GameObject vehicle = GameObject.FindWithTag(PlayerTags.PlayerMain);
        if (vehicle == null) return;
        var body = vehicle.GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = true;
    }

    public void LapComplete()
    {
        LapCompleteGo.SetActive(true);
        Invoke(nameof(LapCompleteRemove), LapBannerSeconds);
    }

    public void LapCompleteRemove()
    {
        LapCompleteGo.SetActive(false);
    }

    public void updatePos(int pos)
    {
        foreach (Text label in posText)
            if (label != null) label.text = pos + PositionSuffix;
    }

    public void WrongWay()
    {
        wrongWay.SetActive(true);
    }

    public void RightWay()
    {
        wrongWay.SetActive(false);
    }

    public void shootMissile()
    {
        var launcher = FindObjectOfType<IMissileLauncher>();
        if (launcher != null) launcher.Fire();
    }

    internal static void ResetForTests() => instance = null;
}
