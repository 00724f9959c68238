namespace Dunewright.Engine;

/// <summary>Clocks of the frame loop. Game time follows the time scale; real time does not.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    static float scale = 1f;

    /// <summary>Game seconds since start (during a physics step: the step's time).</summary>
    public static float time { get; internal set; }
    /// <summary>Game seconds of this frame (during a physics step: the fixed step).</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTime : unscaledDeltaTime * scale;
    public static float unscaledDeltaTime { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float realtimeSinceStartup => unscaledTime;
    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public static float fixedTime { get; internal set; }
    public static int frameCount { get; internal set; }
    /// <summary>Physics steps taken since start: tells one step from the next, however large the clocks grow.</summary>
    public static int fixedStepCount { get; internal set; }
    /// <summary>Longest frame the loop accounts for, so a stall does not spiral into hundreds of physics steps.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    public static bool inFixedStep { get; internal set; }

    /// <summary>1 in play, 0.5 in slow motion, 0.001 while paused.</summary>
    public static float timeScale
    {
        get => scale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(timeScale), value, "the time scale cannot be negative");
            scale = value;
        }
    }

    // The clocks add up in double and are read as float. A float clock stops advancing once it is large: past
    // 2^19 s (six days of play, or a long headless run) a 60th of a second rounds away, and everything counting
    // in it would wait for ever.
    static double unscaledClock, gameClock, fixedClock;

    internal static void AdvanceUnscaled(float seconds) => unscaledTime = (float)(unscaledClock += seconds);

    internal static void AdvanceGame(float seconds) => time = (float)(gameClock += seconds);

    internal static void AdvanceFixed()
    {
        time = fixedTime = (float)(fixedClock += fixedDeltaTime);
        fixedStepCount++;
    }

    internal static void Reset()
    {
        scale = 1f;
        unscaledClock = gameClock = fixedClock = 0;
        time = unscaledDeltaTime = unscaledTime = fixedTime = 0f;
        fixedDeltaTime = DefaultFixedDeltaTime;
        frameCount = 0;
        fixedStepCount = 0;
        inFixedStep = false;
    }
}
