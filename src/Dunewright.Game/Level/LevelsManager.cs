using Dunewright.Engine;
using Dunewright.Game.Profile;
using Dunewright.Game.State;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// The level registry of an environment scene: activates the one level the menus chose and keeps the
/// counters of a lap race. Also holds the target marker and the coin effect that other components move.
/// </summary>
public class LevelsManager : Behaviour
{
    /// <summary>The highest level number; numbers outside 1..15 are never used to index the list.</summary>
    public const int LastLevelNumber = 15;

    public static LevelsManager instance;

    /// <summary>Number order: entry n - 1 is level n.</summary>
    public Level[] Levels = Array.Empty<Level>();
    /// <summary>A racer is done when its completed laps exceed this.</summary>
    public int currentLevelsNumbersOfLaps = 2;
    public int totalVehicleReachedBeforePlayer;
    public int PlayerPosition;
    public int PlayerLaps;
    public float startTime;
    public float endTime;
    public int currentLevel;
    public List<int> ranksList = new();
    public Material greenCheckPointMaterial;
    /// <summary>The target marker; the checkpoints carry it along the route.</summary>
    public GameObject Bot;
    public GameObject[] Env = Array.Empty<GameObject>();
    public Material[] skyMats = Array.Empty<Material>();
    public GameObject coinAnim;

    public override void Awake()
    {
        instance = this;
        if (MConstants.CurrentGameMode != GAME_MODES.LEVEL) return;
        // Without a profile there is nothing to fall back on; the clamp still keeps the index valid.
        MConstants.CurrentLevelNumber = NumberToPlay() ?? ClampLevelNumber(MConstants.CurrentLevelNumber);

        Level level = LevelFor(MConstants.CurrentLevelNumber);
        if (level != null) level.gameObject.SetActive(true);
    }

    /// <summary>
    /// The number of the level a level run plays, as the registry settles it when it wakes: the chosen one, or the
    /// profile's last unlocked level when the choice is out of range, brought into 1..15 (the last unlocked level
    /// reads 16 once level 15 is won: that player replays level 15). 0 outside a level run; null while the choice
    /// is out of range and no profile is awake to settle it.
    /// </summary>
    public static int? NumberToPlay()
    {
        if (MConstants.CurrentGameMode != GAME_MODES.LEVEL) return 0;
        int number = MConstants.CurrentLevelNumber;
        if (number < 1 || number > LastLevelNumber)
        {
            if (PlayerDataController.Instance == null) return null;
            number = PlayerDataController.Instance.playerData.LastUnlockedLevel;
        }
        return ClampLevelNumber(number);
    }

    public void SetStartTime() => startTime = Time.time;

    public void SetEndTime() => endTime = Time.time;

    /// <summary>The level a number stands for, after bringing the number into 1..15 and into the list; null for an empty list.</summary>
    public Level LevelFor(int number)
    {
        if (Levels == null || Levels.Length == 0) return null;
        int index = Math.Clamp(ClampLevelNumber(number), 1, Levels.Length) - 1;
        return Levels[index];
    }

    /// <summary>The level <see cref="MConstants.CurrentLevelNumber"/> names, in any mode (free drive reads it too).</summary>
    public Level CurrentLevel => LevelFor(MConstants.CurrentLevelNumber);

    /// <summary>The registry's current level, or null when there is no registry or no level.</summary>
    public static Level Current => instance != null ? instance.CurrentLevel : null;

    public static int ClampLevelNumber(int number) => Math.Clamp(number, 1, LastLevelNumber);

    internal static void ResetForTests() => instance = null;
}
