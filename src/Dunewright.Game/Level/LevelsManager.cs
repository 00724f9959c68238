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

        if (MConstants.CurrentLevelNumber < 1 || MConstants.CurrentLevelNumber > LastLevelNumber)
        {
            // Without a profile there is nothing to fall back on; the clamp below still keeps the index valid.
            if (PlayerDataController.Instance != null)
                MConstants.CurrentLevelNumber = PlayerDataController.Instance.playerData.LastUnlockedLevel;
        }
        // The last unlocked level reads 16 once level 15 is won: that player replays level 15.
        MConstants.CurrentLevelNumber = ClampLevelNumber(MConstants.CurrentLevelNumber);

        Level level = LevelFor(MConstants.CurrentLevelNumber);
        if (level != null) level.gameObject.SetActive(true);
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
