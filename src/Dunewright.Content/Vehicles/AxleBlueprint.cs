namespace Dunewright.Content;

/// <summary>One axle: where it sits along the body, how much it steers, whether it is driven and held by the handbrake.</summary>
public sealed record AxleBlueprint(float z, float steer, bool driven, bool handbrake, bool rear);
