namespace Dunewright.Engine;

/// <summary>The ears of the scene (usually on the main camera), and the game's master volume and pause.</summary>
public sealed class AudioListener : Behaviour
{
    internal static readonly List<AudioListener> live = new();
    static float masterVolume = 1f;

    /// <summary>Master volume, kept within 0..1.</summary>
    public static float volume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>While set, nothing is heard and sounds hold their place.</summary>
    public static bool pause;

    /// <summary>The listener that hears the world: the first live one, else the main camera's object.</summary>
    public static Transform? current
    {
        get
        {
            if (live.Count > 0) return live[0].transform;
            return Camera.main?.transform;
        }
    }

    public override void OnEnable() { if (!live.Contains(this)) live.Add(this); }
    public override void OnDisable() => live.Remove(this);
    public override void OnDestroy() => live.Remove(this);

    internal static void ResetForTests()
    {
        masterVolume = 1f;
        pause = false;
    }
}
