using System.Diagnostics.CodeAnalysis;

namespace Dunewright.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>. Looks things up through its object.</summary>
public abstract class Component : EngineObject
{
    // Set by AddComponent (or the copier) before any code can reach the component.
    GameObject owner = null!;
    internal bool engineActive;

    public GameObject gameObject => owner;
    public Transform transform => owner.transform;

    public override string name { get => owner?.name ?? ""; set { if (owner != null) owner.name = value; } }
    public string tag { get => owner.tag; set => owner.tag = value; }

    internal void Attach(GameObject go) => owner = go;

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    public bool CompareTag(string t) => owner.tag == t;

    public T? GetComponent<T>() where T : class => owner.GetComponent<T>();
    public Component? GetComponent(Type type) => owner.GetComponent(type);
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => owner.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => owner.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => owner.GetComponentInParent<T>(includeInactive);
    public void SendMessage(string methodName) => owner.SendMessage(methodName);

    /// <summary>Called on a fresh copy made by Instantiate, after its fields were copied and references remapped;
    /// engine parts use it to drop per-instance state (physics handles, caches) they must not share.</summary>
    protected internal virtual void OnCloned(Component source) { }

    /// <summary>Engine-side reaction to the object's activation changing (colliders join or leave the world).</summary>
    protected internal virtual void OnActiveChanged(bool activeNow) { }

    /// <summary>Engine-side teardown when the component or its object is destroyed.</summary>
    protected internal virtual void OnRemoved() { }
}
