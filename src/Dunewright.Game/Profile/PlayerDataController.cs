using Dunewright.Engine;

namespace Dunewright.Game.Profile;

/// <summary>
/// The profile store: owns the live profile for the whole run, reads it once when created and writes
/// it whole whenever another part asks.
/// </summary>
public class PlayerDataController : Behaviour
{
    public static PlayerDataController Instance;

    /// <summary>Replaced only while the store is created; afterwards always the same object, changed in place.</summary>
    public PlayerDataSerializeable playerData;

    /// <summary>Designer-set: carries the <see cref="PlayerData"/> with the first-run defaults.</summary>
    public GameObject defaultPlayerDataObject;

    /// <summary>Appended directly to the data folder path, hence the leading separator.</summary>
    public string fileName = "/GameState.Gd";

    public override void Awake()
    {
        Instance = this;
        Load();
        DontDestroyOnLoad(gameObject);
    }

    RecordFile<PlayerDataSerializeable> SaveFile => new(Application.persistentDataPath + fileName);

    public void Load()
    {
        var file = SaveFile;
        // Only the file's existence tells a first start; its content is not looked at here.
        if (!file.Exists)
        {
            LoadSaveDeafultData();
            return;
        }
        Log.Info("Path " + Application.persistentDataPath + fileName);
        PlayerDataSerializeable record = file.ReadOrSetAside(out string problem);
        if (record == null)
        {
            Log.Error(problem + "; starting a fresh profile");
            LoadSaveDeafultData();
            return;
        }
        playerData = record;
    }

    /// <summary>True while the last save could not be written; the record in memory keeps every change and the next save tries again.</summary>
    public bool lastSaveFailed;

    /// <summary>Why the last save failed, in a few words ("No space left on device"); null after a good save.</summary>
    public string lastSaveProblem;

    /// <summary>Raised with false (and the reason) for every save that fails, with true for the first that succeeds after one; the in-game notice listens.</summary>
    public static event Action<bool, string> SaveChanged;

    public void Save()
    {
        bool saved = SaveFile.Write(playerData, out string problem);
        bool recovered = saved && lastSaveFailed;
        lastSaveFailed = !saved;
        lastSaveProblem = problem;
        if (!saved || recovered) SaveChanged?.Invoke(saved, problem);
    }

    public void LoadSaveDeafultData()
    {
        playerData = new PlayerDataSerializeable
        {
            Rank = 1,
            xpoints = 0,
            CurrentSelectedVehicle = 1,
            LastUnlockedVehicle = 1,
            CurrentMode = 1,
            CurrentEnvironment = 1,
            SelectedControl = 0,
            isSoundOn = true,
            isPromoClicked = false,
            currentSelectLevel = 1,
            isRateUSDone = false,
            LastUnlockedLevel = 1,
            BestTime = 500000.0f,
            isNotFirstTime = false,
            onlineAdsData = null,
            lastPromoVersion = 0,
        };

        PlayerData defaults = defaultPlayerDataObject ? defaultPlayerDataObject.GetComponent<PlayerData>() : null;
        playerData.CarsList = new List<PlayerCar>();
        playerData.envioronmentList = new List<PlayerEnvironment>();
        if (defaults == null)
        {
            Log.Warning("PlayerDataController: no PlayerData defaults on defaultPlayerDataObject; the fresh profile has no vehicles or environments");
        }
        else
        {
            playerData.PlayerCash = defaults.PlayerCash;
            playerData.PlayerGold = defaults.PlayerGold;
            foreach (DataContainerCar car in defaults.CarsList ?? new List<DataContainerCar>())
            {
                playerData.CarsList.Add(new PlayerCar
                {
                    ID = car.ID,
                    UnlockPrice = car.UnlockPrice,
                    UpgradePrice = car.UpgradePrice,
                    UpgradeLevel = car.UpgradeLevel,
                    Speed = car.Speed,
                    Acceleration = car.Acceleration,
                    Control = car.Control,
                    N2O = car.N2O,
                    isLocked = car.isLocked,
                    isFullyUpgraded = car.isFullyUpgraded,
                });
            }
            foreach (PlayerEnvironmentDefaultData environment in defaults.envioronmentList ?? new List<PlayerEnvironmentDefaultData>())
            {
                playerData.envioronmentList.Add(new PlayerEnvironment
                {
                    ID = environment.ID,
                    UnlockPrice = environment.UnlockPrice,
                    isLocked = environment.isLocked,
                });
            }
        }
        Save();
    }

    internal static void ResetForTests()
    {
        Instance = null;
        SaveChanged = null;
    }
}
