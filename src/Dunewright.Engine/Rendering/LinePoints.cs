using System.Collections;

namespace Dunewright.Engine;

/// <summary>
/// A strip's points, oldest first, in a ring of fixed room: a full strip lets its oldest point go by moving where
/// the ring starts, where a list moved every point along (a skid mark's 600 points at every point laid).
/// </summary>
public sealed class LinePoints : IReadOnlyList<LinePoint>
{
    LinePoint[] ring = Array.Empty<LinePoint>();
    int start, count;

    public int Count => count;

    public LinePoint this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the strip holds {count} points");
            int i = start + index;
            return ring[i < ring.Length ? i : i - ring.Length];
        }
    }

    /// <summary>Adds the newest point; with <paramref name="room"/> points (or more) held already, the oldest goes.</summary>
    public void Add(in LinePoint point, int room)
    {
        if (ring.Length < room) Grow(room);
        int end = start + count;
        ring[end < ring.Length ? end : end - ring.Length] = point;
        // Full: the oldest point goes (with the ring full, the new one has just taken its place).
        if (count >= room) start = start + 1 == ring.Length ? 0 : start + 1;
        else count++;
    }

    public void Clear()
    {
        start = count = 0;
    }

    void Grow(int room)
    {
        var bigger = new LinePoint[room];
        for (int i = 0; i < count; i++) bigger[i] = this[i];
        ring = bigger;
        start = 0;
    }

    public IEnumerator<LinePoint> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
