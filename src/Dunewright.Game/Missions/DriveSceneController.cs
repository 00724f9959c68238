using System.Globalization;
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Profile;
using Dunewright.Game.State;

namespace Dunewright.Game.Missions;

/// <summary>
/// Puts the player's vehicle into an environment scene: the level decides which one (free drive draws it),
/// it starts at the level's start point and the camera, follower and minimap take it. During the run it
/// hands control to another vehicle, resets to the last reset point, pauses and sounds the horn.
/// </summary>
public class DriveSceneController : Behaviour
{
    /// <summary>A vehicle is dropped from this height above its start point and settles on its wheels.</summary>
    static readonly Vector3 SpawnLift = new(0f, 1f, 0f);
    static readonly Vector3 ResetLift = new(0f, 3f, 0f);

    /// <summary>In <see cref="MConstants"/> index order: plain truck, pick-up, tank, model truck.</summary>
    public VehicleController[] selectableVehicles = Array.Empty<VehicleController>();
    public int selectedCarIndex;
    public int selectedBehaviorIndex;
    public FollowTarget PlayerFollower;
    public GameObject PauseMenu;
    public static DriveSceneController instance;
    public MiniMap miniMap;
    /// <summary>The collectible coins: free drive only.</summary>
    public GameObject Coins;
    public GameObject ReverseBrake;
    public AudioSource horn;
    public GameObject AddCoinText;
    public Text goldText;
    /// <summary>The missile fire button: tank levels only.</summary>
    public GameObject fireBtn;
    /// <summary>How the garage's upgrades reach the spawned vehicle's tuning.</summary>
    public UpgradeTuning upgradeTuning = UpgradeTuning.Default;

    /// <summary>The vehicle <see cref="Spawn"/> made, if any.</summary>
    public VehicleController SpawnedVehicle { get; private set; }

    /// <summary>Where <see cref="Spawn"/> put the vehicle (before the lift): a reset before the first reset point goes back there.</summary>
    public Vector3 StartPosition => startPosition;

    Vector3 startPosition;
    Quaternion startRotation = Quaternion.Identity;
    bool started;

    public override void Awake()
    {
        instance = this;
        if (PlayerDataController.Instance != null) ShowGold();
    }

    public override void Start()
    {
        if (PlayerDataController.Instance != null)
            selectedCarIndex = PlayerDataController.Instance.playerData.CurrentSelectedVehicle - 1;
        if (MConstants.CurrentGameMode == GAME_MODES.LEVEL) SetLevelCar();
        else selectedCarIndex = GameRandom.Range(0, 4);
        VehicleSettings.Instance.SelectBehavior((int)BehaviorType.Simulator);
        Spawn();

        ILevelAds ads = ILevelAds.Find();
        if (ads == null) return;
        if (MConstants.CurrentGameMode == GAME_MODES.LEVEL) ads.RemoveBanner();
        else ads.RequestBanner();
        ads.RequestInterstitial();
    }

    /// <summary>Hides the coin message and shows the gold count; without a profile it only hides the message.</summary>
    public void hideAddCoin()
    {
        if (AddCoinText != null) AddCoinText.SetActive(false);
        if (PlayerDataController.Instance != null) ShowGold();
    }

    public void HornSound()
    {
        if (horn != null) horn.Play();
    }

    public void SelectVehicle(int index) => selectedCarIndex = index;

    /// <summary>Which vehicle each level is driven with; only the tank levels get the fire button.</summary>
    public void SetLevelCar()
    {
        if (fireBtn != null) fireBtn.SetActive(false);
        int? vehicle = VehicleForLevel(MConstants.CurrentLevelNumber);
        if (vehicle == null) return;
        selectedCarIndex = vehicle.Value;
        if (vehicle.Value == MConstants.TANK && fireBtn != null) fireBtn.SetActive(true);
    }

    /// <summary>The vehicle index the level of this number names, or null when there is no such level or it names none.</summary>
    public static int? VehicleForLevel(int level)
    {
        var levels = LevelsManager.instance != null ? LevelsManager.instance.Levels : null;
        if (levels == null || level < 1 || level > levels.Length || levels[level - 1] == null) return null;
        int vehicle = levels[level - 1].vehicle;
        return vehicle >= 0 ? vehicle : null;
    }

    public void Spawn()
    {
        Vector3 p = Vector3.Zero;
        Quaternion h = Quaternion.Identity;

        LevelsManager registry = LevelsManager.instance;
        Level level = registry != null ? registry.CurrentLevel : null;
        if (level != null && level.LastKnownPosition != null)
        {
            (p, h) = StartPose(level.LastKnownPosition.transform);
            level.LastKnownPosition.SetActive(false);
        }

        if (MConstants.CurrentGameMode != GAME_MODES.FREE)
        {
            if (Coins != null) Coins.SetActive(false);
        }
        else
        {
            if (registry != null && registry.Levels.Length > 0)
            {
                Level start = registry.Levels[GameRandom.Range(0, registry.Levels.Length)];
                if (start != null && start.LastKnownPosition != null) (p, h) = StartPose(start.LastKnownPosition.transform);
            }
            if (Coins != null) Coins.SetActive(true);
        }

        var rig = FindObjectOfType<VehicleCamera>();
        if (p.LengthSquared() < 1e-10f && rig != null)
        {
            p = rig.transform.position;
            h = rig.transform.rotation;
        }

        if (selectedCarIndex < 0 || selectedCarIndex >= selectableVehicles.Length || selectableVehicles[selectedCarIndex] == null)
        {
            Log.Warning("DriveSceneController: no vehicle template at index " + selectedCarIndex + "; nothing spawned");
            return;
        }
        VehicleController car = Instantiate(selectableVehicles[selectedCarIndex], p + SpawnLift, h);
        SpawnedVehicle = car;
        var (entry, stock) = VehicleUpgrades.EntriesFor(selectedCarIndex);
        VehicleUpgrades.Apply(car, entry, stock, upgradeTuning);
        (startPosition, startRotation, started) = (p, h, true);
        if (PlayerFollower != null)
        {
            PlayerFollower.SetTarget(car.transform);
            PlayerFollower.enabled = true;
        }
        car.canControl = true;
        if (rig != null) rig.SetPlayerCar(car);
        if (miniMap != null) miniMap.target = car.transform;
    }

    /// <summary>A start point's position and its heading alone: tilts about X and Z are dropped.</summary>
    public static (Vector3 position, Quaternion heading) StartPose(Transform startPoint)
    {
        Quaternion r = startPoint.rotation;
        var heading = new Quaternion(0f, r.Y, 0f, r.W);
        heading = heading.LengthSquared() > 1e-12f ? Quaternion.Normalize(heading) : Quaternion.Identity;
        return (startPoint.position, heading);
    }

    public void SelectBehavior(int index) => selectedBehaviorIndex = index;

    /// <summary>Hands control to a vehicle placed in the scene; it stays where the designer put it.</summary>
    public void switchVehicle(VehicleController newVehicle)
    {
        if (newVehicle == null) return;
        foreach (VehicleController car in FindObjectsOfType<VehicleController>())
            if (car.canControl && car != newVehicle) car.gameObject.SetActive(false);
        if (PlayerFollower != null)
        {
            PlayerFollower.SetTarget(newVehicle.transform);
            PlayerFollower.enabled = true;
        }
        newVehicle.canControl = true;
        var rig = FindObjectOfType<VehicleCamera>();
        if (rig != null) rig.SetPlayerCar(newVehicle);
        newVehicle.gameObject.SetActive(true);
        if (miniMap != null) miniMap.target = newVehicle.transform;
    }

    /// <summary>
    /// Puts the player's vehicle back, stopped, above the last reset point. Before one is passed it goes back to where
    /// it started, so a vehicle stuck or overturned on the way to the first checkpoint is not stranded.
    /// </summary>
    public void ResetCar()
    {
        var rig = FindObjectOfType<VehicleCamera>();
        VehicleController car = rig != null ? rig.playerCar : null;
        if (car == null) return;
        GameObject point = CheckPointController.instance != null ? CheckPointController.instance.resetPoint : null;
        if (point == null && !started) return;
        Vector3 position = point != null ? point.transform.position : startPosition;
        Quaternion rotation = point != null ? point.transform.rotation : startRotation;

        Rigidbody body = car.rigidbody;
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        car.transform.rotation = rotation;
        car.transform.position = position + ResetLift;
        var recovery = car.GetComponent<VehicleRecovery>();
        if (recovery != null) recovery.Clear();

        var trailer = car.GetComponentInChildren<Trailer>();
        if (trailer != null)
        {
            trailer.transform.localRotation = Quaternion.Identity;
            if (trailer.rigidbody != null) trailer.rigidbody.velocity = Vector3.Zero;
        }
    }

    public void InitBehavior()
    {
        if (!VehicleSettings.Instance.SelectBehavior(selectedBehaviorIndex)) return;
        RestartScene();
    }

    /// <summary>Scenes are known by name here, so the active one is loaded again by its name.</summary>
    public void RestartScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);

    public void Quit() => Application.Quit();

    public void PauseGame()
    {
        if (PauseMenu != null) PauseMenu.SetActive(true);
    }

    /// <summary>Writes the profile's gold into the HUD; without a profile the label keeps what it shows.</summary>
    public void ShowGold()
    {
        if (goldText != null && PlayerDataController.Instance != null) goldText.text = PlayerDataController.Instance.playerData.PlayerGold.ToString(CultureInfo.InvariantCulture);
    }

    internal static void ResetForTests() => instance = null;
}
