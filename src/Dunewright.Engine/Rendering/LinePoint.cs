using System.Numerics;

namespace Dunewright.Engine;

/// <summary>A point of a ribbon: where, which way is up there, how wide and how dark; a new segment starts a gap.</summary>
public readonly record struct LinePoint(Vector3 position, Vector3 up, float width, float alpha, bool segmentStart);
