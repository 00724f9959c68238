namespace Dunewright.Engine;

/// <summary>What a wheel rolls on: each kind has its own grip, rolling resistance and spray (<see cref="SurfaceTable"/>).</summary>
public enum SurfaceKind : byte
{
    Road,
    Dirt,
    Grass,
    Snow,
    Mud,
    WaterEdge,
}
