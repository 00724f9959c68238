namespace Dunewright.Desktop;

/// <summary>What one level bench measured, for its table and its JSON line.</summary>
internal sealed class LevelBenchRun
{
    public int Level, Theatre;
    public float Seconds;
    public double StartupS, LevelLoadS, PeakMb;
    /// <summary>Processor seconds the main thread spent on the start and on the load: what a loaded machine does not swing.</summary>
    public double StartupMainCpuS, LevelLoadMainCpuS;
    /// <summary>The managed heap after the last collection, and what the collector holds from the system.</summary>
    public double ManagedMb, GcCommittedMb;
    public string StartupSplit = "";
    public FrameSamples Play = new();
    public double[] PassMs = new double[(int)DrawStats.Pass.Count];
    public long DrawCalls, Triangles, ShadowDrawCalls, ShadowTriangles;
    public double CpuMainMs, CpuAllMs, AllocBytesPerFrame;
    /// <summary>The level's best run drove beside the player; a blast went off; what falls from the sky.</summary>
    public bool Ghost, Blast;
    /// <summary>A parked truck was blown apart, and the slowest frame in the seconds after it.</summary>
    public bool Wreck;
    public double WreckSlowestMs;
    /// <summary>Where the slowest frame after the wreck went.</summary>
    public string WreckSplit = "";
    public string Weather = "clear";
    /// <summary>The quality the timed stretch was played at (the default).</summary>
    public string Quality = "";
    /// <summary>The result screen was up before the timed stretch ended (the run was over early).</summary>
    public bool EndedEarly;
    /// <summary>Median fps at the lowest and the highest quality, played in turn after the timed stretch.</summary>
    public double LowFps, HighFps;
    /// <summary>The floor: median ms of an empty frame, and of the bare ground along the level's camera path.</summary>
    public double EmptyMs, TerrainMs;

    public double LowOverHigh => HighFps > 0 ? LowFps / HighFps : 0;
    /// <summary>How far the level's median frame stands above the bare ground's.</summary>
    public double AboveFloorMs => Play.MedianMs - TerrainMs;
}
