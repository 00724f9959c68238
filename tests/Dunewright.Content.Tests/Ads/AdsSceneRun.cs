using Dunewright.Engine;
using Dunewright.Game.Ads;
using Dunewright.Game.Analytics;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Menus;
using Dunewright.Game.Profile;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests.Ads;

/// <summary>
/// The game started headless on the menu scene, as a player starts it, with a fresh data folder and the house ad
/// networks set as the test asks. It records the game log and drives the menus through the automation API.
/// </summary>
sealed class AdsSceneRun : IDisposable
{
    public readonly string Folder = Directory.CreateTempSubdirectory("dunewright-ads-").FullName;
    public readonly HeadlessHost Host;
    public readonly Automation Auto;
    readonly List<(string line, int thread)> lines = new();
    public static int MainThreadId;

    public AdsSceneRun(AdSettings ads, int screenWidth = 1920, int screenHeight = 1080)
    {
        Reset();
        DataFolder.Use(Folder);
        Log.ToConsole = false;
        Settings.Current = new Settings { Ads = ads };
        Log.Written += Record;
        MainThreadId = System.Environment.CurrentManagedThreadId;
        ContentScenes.RegisterAll();
        Host = new HeadlessHost(seed: 3, screenWidth: screenWidth, screenHeight: screenHeight);
        Host.Load(MenuScene.Name);
        Auto = new Automation(Host);
    }

    public static AdSettings Ads(string outcome = "finish", float delay = 0.5f, float rate = 1f, string gameId = null, bool enabled = true)
    {
        var ads = new AdSettings { Enabled = enabled, FillDelaySeconds = delay, FillRate = rate, Outcome = outcome };
        if (gameId != null) ads.AndroidGameId = gameId;
        return ads;
    }

    void Record(Log.Level level, string message)
    {
        lock (lines) lines.Add((message, System.Environment.CurrentManagedThreadId));
    }

    public IReadOnlyList<string> Lines { get { lock (lines) return lines.Select(l => l.line).ToArray(); } }

    public IReadOnlyList<(string line, int thread)> LinesWithThreads { get { lock (lines) return lines.ToArray(); } }

    public int Count(string line) => Lines.Count(l => l == line);

    public int CountStartingWith(string start) => Lines.Count(l => l.StartsWith(start, StringComparison.Ordinal));

    public static PlayerDataSerializeable Profile => PlayerDataController.Instance.playerData;

    public static MainMenuManager Menus => MainMenuManager.Instance;

    public static bool PopupOpen(SubMenuNames popup) => Menus.subMenusList[(int)popup].activeInHierarchy;

    public static bool MenuOpen(MenuNames menu) => Menus.menusList[(int)menu].activeInHierarchy;

    /// <summary>Both networks have something to show (or the time ran out).</summary>
    public bool WaitForFill(Func<bool> ready, float seconds = 5f) => Auto.WaitUntil(ready, seconds);

    public void OpenModeMenuFromMainMenu()
    {
        Auto.Click("MainMenu/Play");
        Auto.Click("Garage/Play");
    }

    /// <summary>Back to the garage and into the mode menu again.</summary>
    public void ReopenModeMenu()
    {
        Auto.Key(KeyCode.Escape);
        Assert.True(MenuOpen(MenuNames.VEHICLE_MENU));
        Auto.Click("Garage/Play");
    }

    /// <summary>Lets the full-screen ad play to its end and closes it, as a player would.</summary>
    public void WatchToTheEndAndClose()
    {
        Assert.NotNull(HouseAdHost.Showing);
        Assert.True(Auto.WaitUntil(() => HouseAdHost.Showing != null && HouseAdHost.Showing.Finished, 15f), "the ad played to its end");
        Auto.Click("HouseAd/Close");
        Auto.Frames(2);
    }

    public string Analytics()
    {
        AnalyticsService.Flush(TimeSpan.FromSeconds(5));
        var path = Path.Combine(Folder, AnalyticsService.FileName);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    static void Reset()
    {
        ClassWideState.ResetForTests();
        MConstants.CurrentLevelNumber = 1;
    }

    public void Dispose()
    {
        Log.Written -= Record;
        AnalyticsService.Flush(TimeSpan.FromSeconds(5));
        Reset();
        Settings.Current = null;
        Log.ToConsole = true;
        MConstants.CurrentLevelNumber = 8;
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
    }
}
