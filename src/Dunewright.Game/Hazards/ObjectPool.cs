using Dunewright.Engine;

namespace Dunewright.Game.Hazards;

/// <summary>
/// The scene's pool of reusable effects and missiles, keyed by template name ("Explosion", "AirMissile",
/// "Missile"). Idle copies wait deactivated under the "ObjectPool" object; a kind with none left makes a fresh
/// copy unless only pooled ones are asked for.
/// </summary>
public class ObjectPool : Behaviour
{
    /// <summary>Copies made at start for a template with no <see cref="amountToBuffer"/> entry.</summary>
    public const int DefaultBuffer = 3;

    public static ObjectPool instance;

    /// <summary>One template per pooled kind; a kind's name is its template's name.</summary>
    public GameObject[] objectPrefabs = Array.Empty<GameObject>();
    /// <summary>The idle copies of each template, at the template's index.</summary>
    public List<GameObject>[] pooledObjects = Array.Empty<List<GameObject>>();
    public int[] amountToBuffer = Array.Empty<int>();
    public int defaultBufferAmount = DefaultBuffer;

    GameObject containerObject;

    public override void Awake() => instance = this;

    public override void Start()
    {
        containerObject = new GameObject("ObjectPool");
        // Kept switched off, so a copy parked here never wakes (a blast would sound at the pool's feet).
        containerObject.SetActive(false);
        pooledObjects = new List<GameObject>[objectPrefabs.Length];
        for (int i = 0; i < objectPrefabs.Length; i++)
        {
            pooledObjects[i] = new List<GameObject>();
            if (objectPrefabs[i] == null) continue;
            int amount = i < amountToBuffer.Length ? amountToBuffer[i] : defaultBufferAmount;
            for (int n = 0; n < amount; n++)
            {
                var copy = Instantiate(objectPrefabs[i], containerObject.transform);
                copy.name = objectPrefabs[i].name;
                PoolObject(copy);
            }
        }
    }

    public GameObject GetObjectForType(string objectType, bool onlyPooled) => Take(objectType, onlyPooled, null);

    /// <summary>As <see cref="GetObjectForType(string, bool)"/>, a pooled copy placed at the marker's position and rotation.</summary>
    public GameObject GetObjectForType(string objectType, bool onlyPooled, Transform marker) => Take(objectType, onlyPooled, marker);

    GameObject Take(string objectType, bool onlyPooled, Transform marker)
    {
        int i = IndexOf(objectType);
        if (i < 0) return null;
        var idle = i < pooledObjects.Length ? pooledObjects[i] : null;
        // A copy destroyed while it was out (a missile that fell off the world) is dropped, never handed out again.
        while (idle != null && idle.Count > 0)
        {
            var pooled = idle[0];
            idle.RemoveAt(0);
            if (!pooled) continue;
            pooled.transform.SetParent(null);
            if (marker != null) pooled.transform.SetPositionAndRotation(marker.position, marker.rotation);
            ActivateAll(pooled.transform);
            return pooled;
        }
        if (onlyPooled) return null;
        return Instantiate(objectPrefabs[i]);
    }

    /// <summary>Takes an object back into its kind's idle list; one whose name matches no template is left as it is.</summary>
    public void PoolObject(GameObject obj)
    {
        if (!obj) return;
        int i = IndexOf(obj.name);
        if (i < 0 || i >= pooledObjects.Length) return;
        DeactivateAll(obj.transform);
        if (containerObject) obj.transform.SetParent(containerObject.transform);
        // Handed back twice (a timer and a blast both returning it) it must still be lent out only once.
        if (!pooledObjects[i].Contains(obj)) pooledObjects[i].Add(obj);
    }

    /// <summary>Idle copies of a kind waiting in the pool.</summary>
    public int IdleCount(string objectType)
    {
        int i = IndexOf(objectType);
        return i >= 0 && i < pooledObjects.Length ? pooledObjects[i].Count : 0;
    }

    int IndexOf(string name)
    {
        for (int i = 0; i < objectPrefabs.Length; i++)
            if (objectPrefabs[i] != null && objectPrefabs[i].name == name) return i;
        return -1;
    }

    // By index: a foreach over the children's interface would make an enumerator for every object each time a
    // blast or a missile is lent out or handed back.
    static void ActivateAll(Transform t)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) ActivateAll(children[i]);
        t.gameObject.SetActive(true);
    }

    static void DeactivateAll(Transform t)
    {
        t.gameObject.SetActive(false);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) DeactivateAll(children[i]);
    }

    internal static void ResetForTests() => instance = null;
}
