using System.Text;
using System.Text.Json;
using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Menus;
using Dunewright.Game.Profile;
using Dunewright.Game.State;
using Timer = Dunewright.Game.LevelPlay.Timer;

namespace Dunewright.Desktop;

/// <summary>
/// A level or a free drive started straight from the command line (--level N, --free). Without a window the run
/// is played until the result screen opens; then one JSON line tells how it ended and what the profile holds after
/// the payout, and the game exits. A script plays first; the line is printed the moment the result screen opens,
/// also in the middle of the script, and the run ends once the script is done.
/// </summary>
public static class LevelRun
{
    /// <summary>Sets the run's mode and level and names the environment scene to open; null when no level run was asked for.</summary>
    public static string? Prepare(LaunchOptions o)
    {
        if (o.Level is int level)
        {
            MConstants.CurrentGameMode = GAME_MODES.LEVEL;
            MConstants.CurrentLevelNumber = level;
        }
        else if (o.Free) MConstants.CurrentGameMode = GAME_MODES.FREE;
        else return null;
        // As the menus start them: a level in the summer theatre, a free drive in the autumn one, unless asked.
        int theatre = o.Environment ?? (o.Free ? 3 : 1);
        Theatre.Requested = theatre;
        return EnvironmentScenes.NameOf(theatre);
    }

    public static bool Requested(LaunchOptions o) => o.Level != null || o.Free;

    /// <summary>Once the level scene is up: the event the menus send when they start the same run.</summary>
    public static void Announce(LaunchOptions o)
    {
        if (o.Level is int level) MenuEvents.Send("level_start", "level_index", MenuEvents.Number(level));
        else if (o.Free) MenuEvents.Send("SelectMode", "GameMode", MenuEvents.Number(1));
    }

    public static int RunHeadless(LaunchOptions o, string scene, TextWriter stdout, TextWriter stderr)
    {
        var host = new HeadlessHost(o.Seed ?? 1);
        ScriptRunner? script = null;
        if (o.Script != null)
        {
            script = HeadlessRun.LoadScript(o.Script, stderr);
            if (script == null) return 2;
        }
        host.Load(scene);
        if (o.Scene == null) Announce(o);
        // The line goes out the frame the result screen opens, also while a script is still playing.
        bool printed = false;
        void Report()
        {
            if (printed || !ResultShown) return;
            printed = true;
            stdout.WriteLine(ResultLine());
            stdout.Flush();
        }
        Runtime.FrameEnded += Report;
        try
        {
            Report();
            if (script != null && !script.Run(new Automation(host)))
            {
                stderr.WriteLine(script.Failure);
                return 1;
            }
            float limit = o.QuitAfter ?? float.PositiveInfinity;
            while (!printed && !Application.quitRequested && Time.unscaledTime + 1e-5f < limit) host.StepFrame();
            if (!printed) stderr.WriteLine("the run stopped before its result screen opened");
            return 0;
        }
        finally { Runtime.FrameEnded -= Report; }
    }

    /// <summary>The result screen is up: the run is over and paid.</summary>
    public static bool ResultShown
    {
        get
        {
            var hud = HudMenuManager.instance;
            return hud != null && hud.gameOverMenu != null && hud.gameOverMenu.activeInHierarchy;
        }
    }

    /// <summary>How the run ended and the profile's balances after the payout, as one line of JSON.</summary>
    public static string ResultLine()
    {
        var result = HudMenuManager.instance?.gameOverMenu?.GetComponent<GameOverMenuManager>();
        bool won = MConstants.isPlayerWin;
        var profile = PlayerDataController.Instance?.playerData;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("level", MConstants.CurrentLevelNumber);
            json.WriteString("mode", MConstants.CurrentGameMode.ToString());
            json.WriteBoolean("won", won);
            if (won || result?.reasonToFail == null) json.WriteNull("reason");
            else json.WriteString("reason", result.reasonToFail.text);
            json.WriteString("clock", Timer.Instance?.timerLabel?.text ?? "");
            json.WriteNumber("gold", profile?.PlayerGold ?? 0);
            json.WriteNumber("cash", profile?.PlayerCash ?? 0);
            json.WriteNumber("xp", profile?.xpoints ?? 0);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
