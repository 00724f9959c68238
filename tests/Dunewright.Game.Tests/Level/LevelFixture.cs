using Dunewright.Content;
using Dunewright.Game.Menus;
using System.Text.Json;
using Dunewright.Engine;
using Dunewright.Game.Analytics;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Missions;
using Dunewright.Game.Profile;
using Dunewright.Game.State;
using Dunewright.Game.Tests.Profile;
using Timer = Dunewright.Game.LevelPlay.Timer;

namespace Dunewright.Game.Tests.LevelPlay;

/// <summary>
/// A clean engine and run state, a data folder of its own and a headless host, plus builders for the
/// small scenes the level tests need: a registry with a few levels, a HUD with a result screen, a player shape.
/// </summary>
sealed class LevelFixture : IDisposable
{
    public readonly StoreFixture Store = new();
    public readonly HeadlessHost Host;
    readonly Func<string, bool> browser = SystemBrowser.Opener;

    public LevelFixture()
    {
        ResetSlots();
        // Addresses are recorded, never handed to a real browser.
        SystemBrowser.Opener = _ => true;
        lock (SystemBrowser.Opened) SystemBrowser.Opened.Clear();
        Host = new HeadlessHost(seed: 7);
    }

    static void ResetSlots()
    {
        ClassWideState.ResetForTests();
        AudioListener.volume = 1f;
    }

    public void Dispose()
    {
        AnalyticsService.Flush(TimeSpan.FromSeconds(5));
        SystemBrowser.Opener = browser;
        ResetSlots();
        Store.Dispose();
    }

    /// <summary>The profile store, as the menu scene leaves it for a level.</summary>
    public PlayerDataSerializeable StartStore(int gold = 250, int cash = 400) => Store.StartStore(gold: gold, cash: cash).playerData;

    public void Frames(int n = 1) => Host.Step(n);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void GameSeconds(float seconds)
    {
        float end = Time.time + seconds;
        while (Time.time + 1e-4f < end) Host.StepFrame();
    }

    public static GameObject Go(string name, Transform parent = null, bool active = true)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>A registry with <paramref name="count"/> inactive levels, each with a start point; the levels are set up first.</summary>
    public LevelsManager Registry(int count = 3, Action<int, Level> setup = null, Action<LevelsManager> registrySetup = null)
    {
        var levels = new Level[count];
        for (int i = 0; i < count; i++)
        {
            var go = Go("Level" + (i + 1), active: false);
            var start = Go("StartPoint", go.transform);
            start.transform.position = new System.Numerics.Vector3(10 * (i + 1), 0, 5);
            int n = i;
            levels[i] = go.AddComponent<Level>(l =>
            {
                l.LastKnownPosition = start;
                l.time = 100;
                l.MissionInfo = "Mission " + (n + 1);
                setup?.Invoke(n + 1, l);
            });
        }
        return Go("LevelsManager").AddComponent<LevelsManager>(r =>
        {
            r.Levels = levels;
            registrySetup?.Invoke(r);
        });
    }

    /// <summary>A HUD whose result screen is an inactive object carrying <see cref="GameOverMenuManager"/> with all its parts.</summary>
    public HudMenuManager Hud(Action<HudMenuManager> setup = null)
    {
        var root = Go("HUD");
        GameObject Part(string name, bool active = false) => Go(name, root.transform, active);
        var result = Part("GameOver");
        var resultParts = new Dictionary<string, GameObject>();
        foreach (string name in new[] { "SkipUI", "skipButton", "CompleteUI", "FailUI", "RateUsUI", "winImage", "loseImage", "GameOverMenu", "ViewAdvertisment" })
            resultParts[name] = Go(name, result.transform, active: name is "winImage" or "loseImage");
        var gold = Go("GoldReward", result.transform).AddComponent<Text>();
        var reason = Go("Reason", result.transform).AddComponent<Text>();
        var cash = Go("CashReward", result.transform).AddComponent<Text>();
        var xp = Go("XpReward", result.transform).AddComponent<Text>();
        var campaignEnd = Go("CampaignEndUI", result.transform, active: false);
        result.AddComponent<GameOverMenuManager>(m =>
        {
            m.cashReward = cash;
            m.xpReward = xp;
            m.CampaignEndUI = campaignEnd;
            m.SkipUI = resultParts["SkipUI"];
            m.skipButton = resultParts["skipButton"];
            m.CompleteUI = resultParts["CompleteUI"];
            m.FailUI = resultParts["FailUI"];
            m.RateUsUI = resultParts["RateUsUI"];
            m.winImage = resultParts["winImage"];
            m.loseImage = resultParts["loseImage"];
            m.GameOverMenu = resultParts["GameOverMenu"];
            m.ViewAdvertisment = resultParts["ViewAdvertisment"];
            m.goldReward = gold;
            m.reasonToFail = reason;
        });
        var lap = Part("Lap", true).AddComponent<Text>();
        var pos = Part("Pos", true).AddComponent<Text>();
        return root.AddComponent<HudMenuManager>(h =>
        {
            h.gameOverMenu = result;
            h.wrongWay = Part("WrongWay");
            h.LapCompleteGo = Part("LapComplete");
            h.lapText = new[] { lap };
            h.posText = new[] { pos };
            h.parkingProgress = Part("Parking");
            h.pickProgress = Part("Pick");
            h.loading = Part("Loading");
            h.blackImage = Part("Black");
            h.fireWorks = Part("FireWorks");
            setup?.Invoke(h);
        });
    }

    public static GameOverMenuManager Result(HudMenuManager hud) => hud.gameOverMenu.GetComponent<GameOverMenuManager>();

    /// <summary>A collision shape on an object with the given tag, as a vehicle or an opponent carries it.</summary>
    public static Collider Shape(string tag, Transform parent = null)
    {
        var go = Go(tag, parent);
        go.tag = tag;
        return go.AddComponent<BoxCollider>();
    }

    /// <summary>The analytics events sent so far, by name and their one parameter (or null).</summary>
    public List<(string Name, string Value)> Events()
    {
        Assert.True(AnalyticsService.Flush(TimeSpan.FromSeconds(5)));
        string path = Path.Combine(Store.Folder, AnalyticsService.FileName);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Select(line =>
        {
            JsonElement e = JsonDocument.Parse(line).RootElement;
            string value = e.GetProperty("parameters").EnumerateObject().Select(p => p.Value.GetString()).FirstOrDefault();
            return (e.GetProperty("name").GetString(), value);
        }).ToList();
    }

    public static AnalyticsScript Analytics() => Go("Analytics").AddComponent<AnalyticsScript>();
}
