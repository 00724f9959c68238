/*
 * Plays the game through a single loop in Run, one rolled action a pass, and turns what is left at
 * the end into an exit code. Run first claims the data folder, hooks the log and replaces the
 * browser and clipboard, and only then starts the host, so that the game never runs without them.
 * Clickable gives the loop its widget targets, judged afresh at each widget roll because any
 * action may have changed the scene. The game's static state (Application, MConstants, Runtime)
 * carries over from action to action, and ProfileCheck judges the save file last.
 */
using System.Numerics;
using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.Profile;
using Dunewright.Game.State;

namespace Dunewright.Reliability;

/// <summary>
/// The monkey: random clicks on widgets and on bare screen points, random keys and holds, pauses, and scene
/// changes between the menus, the fifteen levels and the free drive, headless and seeded. It passes when the
/// engine caught no exception and the profile on disk is whole and sensible at the end. A player's quit ends
/// the session; the monkey then starts the menus again, as a player would start the game again.
/// </summary>
static class Monkey
{
    /// <summary>
    /// Drawn evenly, so the eight driving keys take 8 of 18 draws. Adding or moving an entry
    /// changes what a given seed plays.
    /// </summary>
    static readonly KeyCode[] Keys =
    {
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.Space, KeyCode.Escape, KeyCode.Return, KeyCode.C, KeyCode.R, KeyCode.G,
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4,
    };

    public static int Run(RunOptions o)
    {
        int actions = o.Int("actions", 10000);
        int seed = o.Int("seed", 1);
        string data = o.DataDir("monkey");
        // Held until Run returns, and taken before the folder is used, so two runs cannot write
        // the same save and log.
        using var held = DataFolderLock.TryAcquire(data, out string holder) ?? throw new InvalidOperationException($"{data} is in use by {holder}");
        DataFolder.Use(data);
        Log.ToConsole = false;
        Log.OpenFile(DataFolder.File("game.log"));
        var errors = new List<string>();
        Log.Written += (level, text) => { if (level == Log.Level.Error) lock (errors) errors.Add(text); };
        SystemBrowser.Opener = _ => true;
        ShareSheet.ClipboardWriter = _ => true;
        ContentScenes.RegisterAll();
        var host = new HeadlessHost(seed);
        var auto = new Automation(host);
        var random = new Random(seed);
        host.Load(MenuScene.Name);

        int widgetClicks = 0, refused = 0, pointClicks = 0, keys = 0, pauses = 0, scenes = 0, quits = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < actions; i++)
        {
            // Looked for before each action, so a quit asked for by the very last one is not
            // counted. The restart costs no action: the roll below still follows.
            if (Application.quitRequested)
            {
                quits++;
                Application.ResetForTests();
                SceneManager.LoadScene(MenuScene.Name);
                host.Step(2);
            }
            // The bounds are cumulative: 45% widget clicks, 15% screen points, 22% keys, 13%
            // pauses and 5% scene changes, so 10000 actions give about 500 scene changes.
            int roll = random.Next(100);
            if (roll < 45)
            {
                var widgets = Clickable();
                // With nothing to press, a frame still has to pass or the scene could never move
                // on. The pass is spent but enters no tally.
                if (widgets.Count == 0) { host.StepFrame(); continue; }
                // A refused click is counted, not failed. The click tally rises only after Click
                // returns, so no click lands in both.
                try { auto.Click(widgets[random.Next(widgets.Count)]); widgetClicks++; }
                catch (AutomationException) { refused++; host.StepFrame(); }
            }
            else if (roll < 60)
            {
                EventSystem.QueueClick(new Vector2(random.NextSingle() * Screen.width, random.NextSingle() * Screen.height));
                auto.Frames(2);
                pointClicks++;
            }
            else if (roll < 82)
            {
                var key = Keys[random.Next(Keys.Length)];
                // One press in three is held, for a random length below 2; the others pass 0.
                auto.Key(key, random.Next(3) == 0 ? random.NextSingle() * 2f : 0f);
                keys++;
            }
            else if (roll < 95)
            {
                auto.Frames(random.Next(1, 120));
                pauses++;
            }
            else
            {
                // 0 is the menu, 1 to 15 are the levels and 16 is the free drive, which leaves the
                // level number as it was. Mode and number are set before the load because both
                // modes share one scene.
                int pick = random.Next(17);
                if (pick == 0) SceneManager.LoadScene(MenuScene.Name);
                else
                {
                    MConstants.CurrentGameMode = pick == 16 ? GAME_MODES.FREE : GAME_MODES.LEVEL;
                    if (pick < 16) MConstants.CurrentLevelNumber = pick;
                    SceneManager.LoadScene(MConstants.Env_1);
                }
                host.Step(3);
                scenes++;
            }
            if ((i + 1) % 1000 == 0)
                Console.WriteLine($"{i + 1} actions in {clock.Elapsed.TotalSeconds:F0} s: exceptions caught {Runtime.ExceptionsCaught}, error lines {errors.Count}");
        }
        host.Step(10);

        Console.WriteLine($"monkey done: {actions} actions ({widgetClicks} widget clicks, {refused} refused, {pointClicks} clicks on screen points, {keys} keys, {pauses} pauses, {scenes} scene changes, {quits} quits) in {clock.Elapsed.TotalSeconds:F0} s");
        Console.WriteLine($"exceptions caught by the runtime: {Runtime.ExceptionsCaught}; error lines: {errors.Count}");
        foreach (var line in errors.Select(e => e.Split('\n')[0]).Distinct().Take(10)) Console.WriteLine("  " + line);
        // Read before the Save below, so the verdict falls on what play itself left on disk; a
        // fresh save first could hide a broken file.
        var disk = ProfileCheck.Read(data, out string problem);
        var faults = disk == null ? new List<string> { problem } : ProfileCheck.Faults(disk);
        // What is on disk is what the game holds, once its last change was saved.
        PlayerDataController.Instance?.Save();
        var saved = ProfileCheck.Read(data, out _);
        if (saved != null && PlayerDataController.Instance != null && saved.PlayerGold != PlayerDataController.Instance.playerData.PlayerGold)
            faults.Add("the saved gold differs from the gold in play");
        Console.WriteLine(faults.Count == 0 ? "profile on disk: valid" : "profile on disk: " + string.Join("; ", faults));
        // Error lines are printed but do not decide the result.
        return Runtime.ExceptionsCaught == 0 && faults.Count == 0 ? 0 : 1;
    }

    /// <summary>The paths of the active widgets a player could press now: on top where they are, and enabled.</summary>
    static List<string> Clickable()
    {
        var paths = new List<string>();
        foreach (var go in Runtime.AllSceneObjects())
        {
            if (!go.activeInHierarchy) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null || !Handles(go)) continue;
            var selectable = go.GetComponent<Selectable>();
            if (selectable != null && !selectable.IsInteractable()) continue;
            var top = EventSystem.RaycastTop(rt.GetScreenRect().center);
            // The object on top need not be the widget itself: a label over a button passes if its
            // handler resolves to that button. A widget covered at its centre by something else is
            // left out.
            if (top == null || (EventSystem.HandlerOf<IPointerClickHandler>(top) ?? EventSystem.HandlerOf<IPointerDownHandler>(top)) != go) continue;
            paths.Add(go.transform.Path);
        }
        return paths;
    }

    static bool Handles(GameObject go) => EventSystem.HandlerOf<IPointerClickHandler>(go) == go || EventSystem.HandlerOf<IPointerDownHandler>(go) == go;
}
