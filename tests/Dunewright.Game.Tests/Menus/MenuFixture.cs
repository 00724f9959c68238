using System.Text.Json;
using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.Analytics;
using Dunewright.Game.Menus;
using Dunewright.Game.Profile;
using Dunewright.Game.Profile.Nrbf;
using Dunewright.Game.State;

namespace Dunewright.Game.Tests.Menus;

/// <summary>
/// The real menu scene in a headless host, driven through clicks and keys as a player would: a clean engine
/// and run state, a data folder of its own, a browser and a clipboard that only record, and an environment
/// scene that notes what reached it.
/// </summary>
sealed class MenuFixture : IDisposable
{
    public const string EnvironmentScene = "DudoVavuve_Env_Final";

    public readonly string Folder = Directory.CreateTempSubdirectory("dunewright-menus-").FullName;
    public readonly HeadlessHost Host;
    public readonly Automation Auto;
    public readonly List<string> Browsed = new();
    public readonly List<Arrival> Arrivals = new();
    public readonly List<(Log.Level Level, string Text)> LogLines = new();
    public string Clipboard;
    readonly Func<string, bool> browser = SystemBrowser.Opener;
    readonly Func<string, bool> clipboard = ShareSheet.ClipboardWriter;

    public MenuFixture()
    {
        Reset();
        DataFolder.Use(Folder);
        Settings.Current = new Settings
        {
            StoreAddress = "https://store.example/details?id=",
            PackageId = "com.example.dunes",
            SocialPage = "https://social.example/dunewright",
            MoreGamesPage = "https://store.example/developer?id=kestrava",
        };
        MConstants.ResetForTests();
        Log.ToConsole = false;
        Log.Written += Record;
        SystemBrowser.Opener = url => { Browsed.Add(url); return true; };
        ShareSheet.ClipboardWriter = text => { Clipboard = text; return true; };
        MenuScene.Register();
        SceneManager.Register(EnvironmentScene, () => Arrivals.Add(Arrive(EnvironmentScene)));
        Host = new HeadlessHost();
        Auto = new Automation(Host);
    }

    void Record(Log.Level level, string text) { lock (LogLines) LogLines.Add((level, text)); }

    static void Reset()
    {
        ClassWideState.ResetForTests();
        ScreenCapture.Capturer = null;
        AudioListener.volume = 1f;
    }

    /// <summary>What a level scene finds when it is built: the run state, the profile, and what of it is saved.</summary>
    public Arrival Arrive(string scene)
    {
        var p = Profile;
        var saved = SavedProfile();
        return new Arrival(scene, MConstants.CurrentGameMode, MConstants.CurrentLevelNumber, p.currentSelectLevel, p.CurrentEnvironment,
            saved.CurrentEnvironment, saved.currentSelectLevel);
    }

    public PlayerDataSerializeable Profile => PlayerDataController.Instance.playerData;

    public MainMenuManager Menus => MainMenuManager.Instance;

    /// <summary>Opens the menu scene; with <paramref name="edit"/> the profile is changed and the scene entered again, as after a level.</summary>
    public void Start(Action<PlayerDataSerializeable> edit = null)
    {
        Host.Load(MenuScene.Name);
        if (edit == null) return;
        edit(Profile);
        PlayerDataController.Instance.Save();
        Reenter();
    }

    /// <summary>Leaves for the menu scene and arrives there again on the next frames.</summary>
    public void Reenter()
    {
        SceneManager.LoadScene(MenuScene.Name);
        Host.Step(2);
    }

    public void Click(string path) => Auto.Click(path);

    /// <summary>The back key on the first menu asks first; the answer QUIT ends the game.</summary>
    public void BackAndQuit()
    {
        Back();
        Assert.Contains(SubMenuNames.QUIT_POPUP, OpenPopups());
        Assert.False(Application.quitRequested);
        Click("Quit/Panel/QuitGame");
    }

    public void Back() => Auto.Key(KeyCode.Escape);

    public void Frames(int n) => Host.Step(n);

    public void Seconds(float s) => Host.StepSeconds(s);

    /// <summary>Steps until queued scene loads are done.</summary>
    public void SettleLoads() => Host.Step(8);

    public bool Shown(string path) => Auto.Find(path) != null;

    public string Label(string path) => Auto.Label(path);

    public GameObject Popup(SubMenuNames popup) => Menus.subMenusList[(int)popup];

    public GameObject Menu(MenuNames menu) => Menus.menusList[(int)menu];

    /// <summary>The open pop-ups, by name.</summary>
    public SubMenuNames[] OpenPopups() => Enum.GetValues<SubMenuNames>().Where(p => Popup(p).activeSelf).ToArray();

    /// <summary>The menus on screen, by name.</summary>
    public MenuNames[] ShownMenus() => Enum.GetValues<MenuNames>().Where(m => Menu(m).activeSelf).ToArray();

    /// <summary>The analytics log as (name, parameters) pairs, oldest first.</summary>
    public List<(string Name, Dictionary<string, string> Parameters)> Events()
    {
        Assert.True(AnalyticsService.Flush(TimeSpan.FromSeconds(5)));
        var path = Path.Combine(Folder, AnalyticsService.FileName);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Select(line =>
        {
            var e = JsonDocument.Parse(line).RootElement;
            var parameters = e.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
            return (e.GetProperty("name").GetString(), parameters);
        }).ToList();
    }

    public PlayerDataSerializeable SavedProfile()
        => NrbfReader.Read<PlayerDataSerializeable>(File.ReadAllBytes(Path.Combine(Folder, "GameState.Gd")));

    public void Dispose()
    {
        AnalyticsService.Flush(TimeSpan.FromSeconds(5));
        Log.Written -= Record;
        Log.ToConsole = true;
        SystemBrowser.Opener = browser;
        ShareSheet.ClipboardWriter = clipboard;
        Reset();
        MConstants.ResetForTests();
        Settings.Current = null;
        Directory.Delete(Folder, recursive: true);
    }
}
