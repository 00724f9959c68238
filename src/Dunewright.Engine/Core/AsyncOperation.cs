namespace Dunewright.Engine;

/// <summary>A scene load in the background: progress rises over a few frames, then the scene switches.</summary>
public sealed class AsyncOperation
{
    internal readonly string sceneName;
    /// <summary>The scene's preparation on a worker, if it has one; the switch waits for it.</summary>
    internal Task? preparing;

    internal AsyncOperation(string sceneName) => this.sceneName = sceneName;

    /// <summary>0..0.9 while loading; 1 once the new scene is active.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>While false the load stops at 0.9 and waits.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
