namespace Dunewright.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    public bool Headless;
    public string? DataDir;
    public int? Seed;
    public string? Scene;
    public float? QuitAfter;
    public string? Script;
    public bool Help;
    public int? Level;
    public bool Free;
    /// <summary>The theatre of a level run or free drive: 1 summer, 2 winter, 3 autumn.</summary>
    public int? Environment;
    public bool Autopilot;
    public bool Bench;
    /// <summary>--bench --sweep: every level in every theatre, or the levels named after it.</summary>
    public bool Sweep;
    public List<int>? SweepLevels;
    /// <summary>How long a level bench plays the level.</summary>
    public float? BenchSeconds;
    /// <summary>The developer keys of the screenshot tool are live.</summary>
    public bool DevKeys;
    /// <summary>"profile show": print the save file and exit.</summary>
    public bool ProfileShow;
}
