namespace Dunewright.Engine;

/// <summary>An unordered pair of colliders by their ids; hashing on ids keeps event order repeatable.</summary>
internal readonly struct PairKey : IEquatable<PairKey>
{
    public readonly int low, high;

    public PairKey(int a, int b)
    {
        low = Math.Min(a, b);
        high = Math.Max(a, b);
    }

    public bool Equals(PairKey other) => low == other.low && high == other.high;
    public override bool Equals(object? obj) => obj is PairKey k && Equals(k);
    public override int GetHashCode() => unchecked(low * 397 ^ high);
}
