using System.Diagnostics.CodeAnalysis;

namespace Dunewright.Engine;

/// <summary>A scene object: a transform plus components, with a tag, a layer and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    /// <summary>The physics callbacks the object's behaviours declare between them (bits of the event kinds), or -1
    /// until asked again after its components changed.</summary>
    internal int physicsHandlers = -1;
    /// <summary>The first canvas group among the components (destroyed or not), kept as they are added and
    /// removed: the UI asks every widget's parents for theirs every frame.</summary>
    CanvasGroup? firstCanvasGroup;

    /// <summary>What <c>GetComponent&lt;CanvasGroup&gt;()</c> gives, without walking the components.</summary>
    internal CanvasGroup? canvasGroup =>
        firstCanvasGroup == null ? null : !firstCanvasGroup.destroyed ? firstCanvasGroup : GetComponent<CanvasGroup>();

    /// <summary>A component left the list: the first canvas group is looked for again if it was that one.</summary>
    internal void ComponentDetached(Component c)
    {
        physicsHandlers = -1;
        if (!ReferenceEquals(c, firstCanvasGroup)) return;
        firstCanvasGroup = null;
        foreach (var other in components)
            if (other is CanvasGroup g) { firstCanvasGroup = g; break; }
    }
    internal Scene? ownerScene;   // null for templates and their children
    internal bool isTemplateRoot;
    bool activeSelfFlag = true;
    int layerValue;

    public Transform transform { get; }
    public string tag { get; set; } = "Untagged";

    public int layer
    {
        get => layerValue;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(layer), value, "layers are 0..31");
            layerValue = value;
        }
    }

    /// <summary>Makes an object in the active scene (or, during a build, the scene being built).</summary>
    public GameObject(string name = "GameObject") : this(name, null, false) { }

    /// <summary>Makes an object under a parent; it joins the parent's scene or template.</summary>
    public GameObject(string name, Transform? parent) : this(name, parent, false) { }

    internal GameObject(string name, Transform? parent, bool template)
    {
        this.name = name;
        transform = new Transform(this);
        components.Add(transform);
        if (template) { isTemplateRoot = true; }
        else if (parent != null) { transform.SetParentRaw(parent); }
        else { ownerScene = Runtime.SceneForNewObjects; ownerScene.roots.Add(this); }
        Runtime.ObjectCreated(this);
    }

    /// <summary>
    /// A template (what other engines call a prefab): kept outside every scene, never updated or found,
    /// only copied with Instantiate. Children made under it belong to the template too.
    /// </summary>
    public static GameObject CreateTemplate(string name) => new GameObject(name, null, true);

    /// <summary>The scene this object lives in; null for templates.</summary>
    public Scene? scene => transform.root.gameObject.ownerScene;

    public bool IsTemplate => transform.root.gameObject.isTemplateRoot;

    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy
    {
        get
        {
            for (Transform? t = transform; t != null; t = t.parent)
                if (!t.gameObject.activeSelfFlag || t.gameObject.destroyed) return false;
            return !IsTemplate;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        activeSelfFlag = value;
        Runtime.RefreshActivation(this);
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)(Activator.CreateInstance(type)
        ?? throw new ArgumentException($"Cannot make a component of type {type.Name}.", nameof(type))));

    /// <summary>Adds a component and sets it up before Awake runs, the way a designer's values are in place before a scene starts.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        var c = new T();
        using (Runtime.Batch())
        {
            AttachComponent(c);
            Runtime.ComponentAdded(c);
            setup(c);
        }
        return c;
    }

    Component AddComponent(Component c)
    {
        AttachComponent(c);
        Runtime.ComponentAdded(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        c.Attach(this);
        components.Add(c);
        physicsHandlers = -1;
        if (c is CanvasGroup g) firstCanvasGroup ??= g;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => (component = GetComponent<T>()) != null;

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the live components of type T, for callers that run every frame.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components) if (c is T t && !c.destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy && !IsTemplate) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Sends a message to every behaviour of this object that has an operation of that name.</summary>
    public void SendMessage(string methodName)
    {
        foreach (var c in components.ToArray())
            if (c is Behaviour b && !b.destroyed) Behaviour.CallByName(b, methodName, false);
    }

    /// <summary>The first active object with this name in the loaded scenes; a path like "HUD/Pause" walks children.</summary>
    public static GameObject? Find(string pathOrName)
    {
        string[] parts = pathOrName.Split('/');
        foreach (var root in Runtime.RootObjects())
        {
            if (parts.Length > 1)
            {
                if (root.name != parts[0] || !root.activeSelf) continue;
                var t = root.transform.Find(string.Join('/', parts.Skip(1)));
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                continue;
            }
            var hit = FindIn(root, pathOrName);
            if (hit != null) return hit;
        }
        return null;
    }

    static GameObject? FindIn(GameObject go, string n)
    {
        if (!go.activeSelf) return null;
        if (go.name == n) return go;
        foreach (var child in go.transform.children)
        {
            var hit = FindIn(child.gameObject, n);
            if (hit != null) return hit;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in Runtime.AllSceneObjects())
            if (go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
        => Runtime.AllSceneObjects().Where(go => go.tag == tag && go.activeInHierarchy).ToArray();
}
