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

    public override void OnEnable() { if (!liveCanvases.Contains(this)) liveCanvases.Add(this); }
    public override void OnDisable() => liveCanvases.Remove(this);
    public override void OnDestroy() => liveCanvases.Remove(this);

    /// <summary>Live canvases, bottom first.</summary>
    public static IReadOnlyList<Canvas> All
    {
        get
        {
            liveCanvases.RemoveAll(c => !c);
            var sorted = liveCanvases.ToList();
            sorted.Sort((a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : liveCanvases.IndexOf(a).CompareTo(liveCanvases.IndexOf(b)));
            return sorted;
        }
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

    internal static void ResetForTests() => liveCanvases.Clear();
}
