namespace Dunewright.Engine;

/// <summary>
/// How one surface treats a tyre: a factor on the tyre's own grip, the rolling resistance as a share of the load,
/// and what the wheels throw up (dust of a colour, or water spray).
/// </summary>
public sealed record SurfaceGrip(float grip, float rollingResistance, Color dust, bool spray = false);
