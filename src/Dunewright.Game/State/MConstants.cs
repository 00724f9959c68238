using Dunewright.Engine;

namespace Dunewright.Game.State;

/// <summary>
/// The facts of the current run that menus and level components leave each other.
/// Class-wide only and never reset as a whole: each flag has its own writers, and a component
/// that needs a flag clear at the start of a run clears it itself.
/// </summary>
public static class MConstants
{
    public static int CurrentLevelNumber;
    public static bool isPlayerWin;
    public static bool isGameOver;
    public static string Env_1;
    public static string Env_2;
    public static string Env_3;
    public static string RATE_US;
    public static bool isPassengerPicked;
    public static bool isPassengerMissed;
    public static bool isGameStarted;
    public static bool isTimeOver;
    public static bool isArmyKilled;
    public static GAME_MODES CurrentGameMode;
    public static int PLAIN_TRUCK;
    public static int HILUX;
    public static int TANK;
    public static int MODEL_TRUCK;

    static MConstants() => ApplyStartValues();

    /// <summary>Back to the values of a fresh process; for tests only, the game never resets the run state wholesale.</summary>
    internal static void ResetForTests() => ApplyStartValues();

    static void ApplyStartValues()
    {
        // A level scene entered before any menu chose a level plays level 8.
        CurrentLevelNumber = 8;
        isPlayerWin = false;
        isGameOver = false;
        Env_1 = "DudoVavuve_Env_Final";
        Env_2 = "DudoVavuve_Env_Final";
        Env_3 = "DudoVavuve_Env_Final";
        RATE_US = StorePage();
        isPassengerPicked = false;
        isPassengerMissed = false;
        isGameStarted = false;
        isTimeOver = false;
        isArmyKilled = false;
        CurrentGameMode = GAME_MODES.LEVEL;
        PLAIN_TRUCK = 0;
        HILUX = 1;
        TANK = 2;
        MODEL_TRUCK = 3;
    }

    /// <summary>The store's app-details address followed by our package id, both from the settings.</summary>
    static string StorePage()
    {
        Settings settings;
        try { settings = Settings.Current; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // An unusable data folder must not make the run state unusable; the built-in settings do.
            settings = new Settings();
        }
        return settings.StoreAddress + settings.PackageId;
    }
}
