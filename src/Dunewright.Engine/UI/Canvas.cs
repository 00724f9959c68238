using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Root of a UI tree. Layout happens in reference units (1920x1080 by default) scaled to fit the window,
/// so a layout authored once reads the same at any size; the short side decides the scale.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal static readonly List<Canvas> live = new();

    public Vector2 referenceResolution = new(1920, 1080);
    /// <summary>Higher orders draw on top and receive the pointer first.</summary>
    public int sortingOrder;

    public override void OnEnable() { if (!live.Contains(this)) live.Add(this); }
    public override void OnDisable() => live.Remove(this);
    public override void OnDestroy() => live.Remove(this);

    /// <summary>Live canvases, bottom first.</summary>
    public static IReadOnlyList<Canvas> All
    {
        get
        {
            live.RemoveAll(c => !c);
            var sorted = live.ToList();
            sorted.Sort((a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : live.IndexOf(a).CompareTo(live.IndexOf(b)));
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

    internal static void ResetForTests() => live.Clear();
}
