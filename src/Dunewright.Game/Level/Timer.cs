using System.Globalization;
using Dunewright.Engine;
using Dunewright.Game.State;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// The mission clock, counted in physics steps from the start button. A timed level counts its limit down and
/// ends the run at zero (lost, or won in a survival level); any other run counts up and never ends by time.
/// </summary>
public class Timer : Behaviour
{
    [Required] public Text timerLabel;
    float time;
    float tempTime;
    int shownMinutes = -1, shownRest = -1;
    string shownText;

    public static Timer Instance;

    public override void Awake() => Instance = this;

    public override void Start()
    {
        MConstants.isTimeOver = false;
        // The first frame is already counted: a 90 s limit shows 01 : 29.
        time = Time.deltaTime;
        Level level = LevelsManager.Current;
        if (level == null) return;
        // An untimed run shows the time taken from the first frame, not a limit it does not have.
        tempTime = CountsDown ? level.time - time : time;
        ShowClock();
    }

    /// <summary>The clock shows the time left (a timed level) rather than the time taken.</summary>
    public static bool CountsDown
    {
        get
        {
            Level level = LevelsManager.Current;
            return level != null && level.isTimedMission && MConstants.CurrentGameMode == GAME_MODES.LEVEL;
        }
    }

    /// <summary>What the clock's figure means, for a screen that shows it without the running clock beside it.</summary>
    public static string ClockCaption => CountsDown ? "TIME LEFT" : "TIME TAKEN";

    public override void FixedUpdate()
    {
        if (LevelsManager.instance == null) return;
        if (MConstants.isGameOver || !MConstants.isGameStarted) return;
        Level level = LevelsManager.Current;
        if (level == null) return;

        time += Time.deltaTime;
        if (CountsDown)
        {
            tempTime = level.time - time;
            if (tempTime <= 0f)
            {
                tempTime = 0f;
                if (level.isSurvivalMission)
                {
                    MConstants.isPlayerWin = true;
                }
                else
                {
                    MConstants.isPlayerWin = false;
                    MConstants.isTimeOver = true;
                }
                if (HudMenuManager.instance != null) HudMenuManager.instance.GameOver();
            }
        }
        else
        {
            tempTime = time;
        }
        ShowClock();
    }

    public void resetTime()
    {
        MConstants.isTimeOver = false;
        time = 0f;
    }

    /// <summary>Stars for the share of the limit still left: 3 from 30 %, 2 from 15 %, else 1.</summary>
    public int getStars()
    {
        Level level = LevelsManager.Current;
        if (level == null || level.time <= 0f) return 1;
        float left = (level.time - time) / level.time * 100f;
        if (left >= 30f) return 3;
        if (left >= 15f) return 2;
        return 1;
    }

    /// <summary>The clock text for a number of seconds: "mm : ss", minutes with all their digits from 100 up.</summary>
    public static string ClockText(float seconds)
    {
        int minutes = (int)(seconds / 60f);
        int rest = (int)(seconds % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00} : {1:00}", minutes, rest);
    }

    /// <summary>Seconds counted since the start button.</summary>
    public float Elapsed => time;

    /// <summary>The value on the clock.</summary>
    public float Shown => tempTime;

    void ShowClock()
    {
        // The clock shows whole seconds: the text is made again only when they change, not every physics step.
        int minutes = (int)(tempTime / 60f), rest = (int)(tempTime % 60f);
        if (minutes == shownMinutes && rest == shownRest && ReferenceEquals(timerLabel.text, shownText)) return;
        shownMinutes = minutes;
        shownRest = rest;
        shownText = timerLabel.text = ClockText(tempTime);
    }

    internal static void ResetForTests() => Instance = null;
}
