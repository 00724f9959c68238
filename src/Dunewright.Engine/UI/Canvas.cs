using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Root of a UI tree. Layout happens in reference units (1920x1080 by default) scaled to fit the window,
/// so a layout authored once reads the same at any size; the short side decides the scale.
/// </summary>
public sealed class Canvas : Behaviour
{
    static readonly List<Canvas> liveCanvases = new();

    public Vector2 referenceResolution = new(1920, 1080);
    /// <summary>Higher orders draw on top and receive the pointer first.</summary>
    public int sortingOrder;

    // The pointer routing and the UI drawing ask for the sorted canvases every frame; the answer is kept until a
    // canvas comes, goes or changes its order.
    static List<Canvas> sorted = new();
    static int[] sortedOrders = Array.Empty<int>();
    static bool listChanged = true;

    public override void OnEnable()
    {
        if (liveCanvases.Contains(this)) return;
        liveCanvases.Add(this);
        listChanged = true;
    }

    public override void OnDisable() => Forget();
    public override void OnDestroy() => Forget();

    void Forget() { if (liveCanvases.Remove(this)) listChanged = true; }

    /// <summary>Live canvases, bottom first; equal orders keep the order they went live in.</summary>
    public static IReadOnlyList<Canvas> All
    {
        get
        {
            if (!listChanged && SortedStillHolds()) return sorted;
            liveCanvases.RemoveAll(c => !c);
            // A new list each time it changes: a caller may still be walking the last one.
            var next = new List<Canvas>(liveCanvases);
            next.Sort((a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : liveCanvases.IndexOf(a).CompareTo(liveCanvases.IndexOf(b)));
            var orders = new int[next.Count];
            for (int i = 0; i < orders.Length; i++) orders[i] = next[i].sortingOrder;
            sorted = next;
            sortedOrders = orders;
            listChanged = false;
            return sorted;
        }
    }

    static bool SortedStillHolds()
    {
        for (int i = 0; i < sorted.Count; i++)
            if (!sorted[i] || sorted[i].sortingOrder != sortedOrders[i]) return false;
        return true;
    }

    /// <summary>Pixels per reference unit for the current window.</summary>
    public float scaleFactor => MathF.Min(Screen.width / referenceResolution.X, Screen.height / referenceResolution.Y);

    /// <summary>The canvas area in reference units: the reference size stretched along the window's long side.</summary>
    public Rect rect
    {
        get
        {
            float k = scaleFactor;
            return k <= 0f ? new Rect(0, 0, referenceResolution.X, referenceResolution.Y) : new Rect(0, 0, Screen.width / k, Screen.height / k);
        }
    }

    internal static void ResetForTests()
    {
        liveCanvases.Clear();
        sorted = new List<Canvas>();
        sortedOrders = Array.Empty<int>();
        listChanged = true;
    }
}
