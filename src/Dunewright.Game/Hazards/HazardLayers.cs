namespace Dunewright.Game.Hazards;

/// <summary>The physics layers the hazards agree on.</summary>
public static class HazardLayers
{
    /// <summary>What a missile blasts on: vehicles' bodies and the pads where dropped missiles land.</summary>
    public const int Blast = 12;
    /// <summary>Loose things a blast throws beside the vehicles: wreckage, barrier pieces, cargo (the default layer).</summary>
    public const int Loose = 0;
    public const int BlastMask = 1 << Blast;
    public const int HitMask = (1 << Blast) | (1 << Loose);
}
