namespace Dunewright.Engine;

/// <summary>
/// The grip of every surface kind in one scene. <see cref="Standard"/> is a dry summer day; a theatre changes it
/// with <see cref="WithGripFactor"/> (snow in winter, wet roads in autumn) and hands the result to its scene's
/// <see cref="GroundSurfaces"/>. Tables are values: changing one makes a new one.
/// </summary>
public sealed record SurfaceTable
{
    readonly SurfaceGrip[] kinds;

    public SurfaceTable(SurfaceGrip road, SurfaceGrip dirt, SurfaceGrip grass, SurfaceGrip snow, SurfaceGrip mud, SurfaceGrip waterEdge)
        => kinds = new[] { road, dirt, grass, snow, mud, waterEdge };

    SurfaceTable(SurfaceGrip[] kinds) => this.kinds = kinds;

    public static readonly SurfaceTable Standard = new(
        road: new SurfaceGrip(1.0f, 0.015f, Color.Hex("#C9B58C")),
        dirt: new SurfaceGrip(0.9f, 0.03f, Color.Hex("#B59C6E")),
        grass: new SurfaceGrip(0.8f, 0.04f, Color.Hex("#8C8A5A")),
        snow: new SurfaceGrip(0.6f, 0.05f, Color.Hex("#F2F5F8")),
        mud: new SurfaceGrip(0.55f, 0.09f, Color.Hex("#5E4A32")),
        waterEdge: new SurfaceGrip(0.65f, 0.07f, Color.Hex("#D8ECF5"), spray: true));

    public SurfaceGrip this[SurfaceKind kind] => (int)kind < kinds.Length ? kinds[(int)kind] : kinds[0];

    /// <summary>The same table with one kind's grip multiplied by <paramref name="factor"/> (below 1 is slipperier).</summary>
    public SurfaceTable WithGripFactor(SurfaceKind kind, float factor)
    {
        var copy = (SurfaceGrip[])kinds.Clone();
        var old = this[kind];
        copy[(int)kind] = old with { grip = old.grip * Math.Max(0f, factor) };
        return new SurfaceTable(copy);
    }

    /// <summary>The same table with every kind's grip multiplied by <paramref name="factor"/> (a whole theatre's ground).</summary>
    public SurfaceTable WithGripFactor(float factor)
    {
        var t = this;
        foreach (var kind in Enum.GetValues<SurfaceKind>()) t = t.WithGripFactor(kind, factor);
        return t;
    }

    /// <summary>The same table with one kind replaced whole.</summary>
    public SurfaceTable With(SurfaceKind kind, SurfaceGrip grip)
    {
        var copy = (SurfaceGrip[])kinds.Clone();
        copy[(int)kind] = grip;
        return new SurfaceTable(copy);
    }

    public bool Equals(SurfaceTable? other) => other is not null && kinds.SequenceEqual(other.kinds);

    public override int GetHashCode() => kinds.Aggregate(0, (h, k) => HashCode.Combine(h, k));
}
