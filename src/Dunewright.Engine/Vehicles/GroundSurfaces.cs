using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// The scene's ground surfaces: the table of grips in force and the map of where each kind lies. Vehicles find
/// it by type. The ground itself (a terrain) is looked up in <see cref="map"/>; anything else a wheel stands on
/// (a bridge, a ramp, a floor) rolls like a road. Without one in the scene, every surface is a road.
/// </summary>
public sealed class GroundSurfaces : Behaviour
{
    /// <summary>The grips in force; a theatre replaces it with its own (see <see cref="SurfaceTable.WithGripFactor"/>).</summary>
    public SurfaceTable table = SurfaceTable.Standard;
    public SurfaceMap? map;
    /// <summary>Vehicles throw up dust of the ground's colour (off where the scene throws up its own spray).</summary>
    public bool wheelDust = true;
    /// <summary>What a wheel on anything other than the terrain rolls on.</summary>
    public SurfaceKind builtSurface = SurfaceKind.Road;

    /// <summary>The surface under a wheel's contact with <paramref name="ground"/> at <paramref name="point"/>.</summary>
    public SurfaceKind KindAt(Vector3 point, Collider ground)
    {
        if (ground is TerrainCollider && map != null) return map.At(point);
        return ground is TerrainCollider ? SurfaceKind.Dirt : builtSurface;
    }

    public SurfaceGrip GripAt(Vector3 point, Collider ground) => table[KindAt(point, ground)];
}
