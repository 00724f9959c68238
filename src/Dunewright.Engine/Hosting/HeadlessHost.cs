namespace Dunewright.Engine;

/// <summary>
/// Runs scenes with no window: a fixed frame step, seeded randomness, and real time that advances with the
/// frames, so the same inputs give the same run. Tests and the command line's headless mode use it.
/// </summary>
public sealed class HeadlessHost : IFrameDriver
{
    public float FrameStep { get; }

    public HeadlessHost(int seed = 1, float frameStep = 1f / 60f, int screenWidth = 1920, int screenHeight = 1080)
    {
        FrameStep = frameStep;
        GameRandom.InitState(seed);
        Screen.width = screenWidth;
        Screen.height = screenHeight;
        Application.isHeadless = true;
    }

    public Scene Load(string sceneName)
    {
        var scene = SceneManager.LoadNow(sceneName);
        StepFrame();
        return scene;
    }

    public void StepFrame() => Runtime.Frame(FrameStep);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) StepFrame();
    }

    /// <summary>Runs frames until the given seconds of real (unscaled) time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameStep - 1e-4f));

    /// <summary>Runs until the condition holds or the time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        float end = Time.unscaledTime + maxSeconds;
        while (!condition())
        {
            if (Time.unscaledTime >= end || Application.quitRequested) return condition();
            StepFrame();
        }
        return true;
    }

    public bool Capture(string path)
    {
        Log.Warning($"shot {path} skipped: there is no screen in headless mode");
        return false;
    }
}
