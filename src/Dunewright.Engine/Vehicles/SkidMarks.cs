using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// The scene's skid-mark renderer. Each mark is a point on the ground with its normal and darkness; a mark that
/// names the previous mark's index continues that mark's strip, one that names -1 (or a mark long gone) starts a
/// new one. Old marks give way to new ones, strip by strip, and a strip remembers only as many marks as it shows
/// points: a wheel lays a mark every physics step, and a strip that runs on for the whole level must not keep them all.
/// </summary>
public sealed class SkidMarks : Behaviour
{
    /// <summary>Strips drawn at once; the oldest strip is cleared to make room for a new one.</summary>
    public int maxStrips = 48;
    /// <summary>The points a strip shows, and so the marks it remembers.</summary>
    const int PointsAStrip = 400;
    public float markWidth = 0.35f;
    public Color color = new(0.07f, 0.06f, 0.05f, 0.8f);

    Dictionary<int, LineStrip> stripOfMark = new();
    Dictionary<LineStrip, Queue<int>> marksOf = new();
    Dictionary<LineStrip, int> newestOf = new();
    Queue<LineStrip> stripOrder = new();
    int nextIndex;

    public int markCount => stripOfMark.Count;
    public int stripCount => marksOf.Count;

    /// <summary>The strip a mark belongs to, or null once it is gone.</summary>
    public LineStrip? StripOf(int markIndex) => stripOfMark.TryGetValue(markIndex, out var s) ? s : null;

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        // A copy starts with no marks of its own.
        stripOfMark = new();
        marksOf = new();
        newestOf = new();
        stripOrder = new();
        nextIndex = 0;
    }

    /// <summary>Lays a mark at <paramref name="pos"/> with intensity 0..1, continuing the strip of <paramref name="lastIndex"/>; returns the new mark's index.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        intensity = Mathf.Clamp01(intensity);
        // The table of marks is made once at the most it can hold, so laying marks makes no garbage as it fills.
        if (stripOfMark.Count == 0) stripOfMark.EnsureCapacity(Math.Max(1, maxStrips) * PointsAStrip);
        LineStrip? strip = null;
        // Only the newest mark of a strip can be continued; anything else starts a fresh strip.
        if (lastIndex >= 0 && stripOfMark.TryGetValue(lastIndex, out var s) && newestOf[s] == lastIndex)
            strip = s;
        strip ??= NewStrip();

        int index = nextIndex++;
        if (nextIndex == int.MaxValue) nextIndex = 0;
        strip.AddPoint(pos, normal, markWidth, intensity);
        stripOfMark[index] = strip;
        newestOf[strip] = index;
        var marks = marksOf[strip];
        marks.Enqueue(index);
        // Its point has left the strip's far end: the mark is gone.
        while (marks.Count > Math.Max(2, strip.maxPoints)) stripOfMark.Remove(marks.Dequeue());
        return index;
    }

    LineStrip NewStrip()
    {
        LineStrip strip;
        if (stripOrder.Count >= Math.Max(1, maxStrips))
        {
            // Reuse the oldest strip: its marks vanish and can no longer be continued.
            strip = stripOrder.Dequeue();
            strip.Clear();
            foreach (int m in marksOf[strip]) stripOfMark.Remove(m);
            marksOf[strip].Clear();
        }
        else
        {
            var go = new GameObject($"Skid {stripOrder.Count + 1}", transform);
            strip = go.AddComponent<LineStrip>(l => { l.color = color; l.maxPoints = PointsAStrip; l.minDistance = 0.1f; });
        }
        if (!marksOf.ContainsKey(strip)) marksOf[strip] = new Queue<int>(strip.maxPoints + 1);
        stripOrder.Enqueue(strip);
        return strip;
    }
}
