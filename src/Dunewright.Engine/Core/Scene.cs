namespace Dunewright.Engine;

/// <summary>A loaded scene: its root objects and the per-scene services (its physics world among them).</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    readonly Dictionary<Type, object> services = new();

    public string name { get; }

    public Scene(string name) => this.name = name;

    public int rootCount => roots.Count;
    public GameObject[] GetRootGameObjects() => roots.ToArray();

    /// <summary>The scene's single instance of a service, made on first use and disposed with the scene.</summary>
    public T Service<T>() where T : class, new()
    {
        if (!services.TryGetValue(typeof(T), out var s)) services[typeof(T)] = s = new T();
        return (T)s;
    }

    public bool HasService<T>() where T : class => services.ContainsKey(typeof(T));

    internal void DisposeServices()
    {
        foreach (var s in services.Values) (s as IDisposable)?.Dispose();
        services.Clear();
    }

    public override string ToString() => name;
}
