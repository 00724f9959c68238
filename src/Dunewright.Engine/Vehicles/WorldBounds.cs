using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// The edges of a scene's world: four thick walls round the playable ground and a floor far below it, solid for
/// anything driven into them at any speed. <see cref="VehicleRecovery"/> reads the floor to tell a fall.
/// </summary>
public sealed class WorldBounds : Behaviour
{
    /// <summary>Corners of the playable ground (x, z) and the height range the walls cover.</summary>
    public Vector3 min, max;
    /// <summary>A vehicle this far below the bottom of the world has fallen out of it.</summary>
    public float fallDepth = 15f;

    /// <summary>Walls this thick cannot be passed in one physics step at any speed a vehicle reaches.</summary>
    public const float Thickness = 40f;

    public float floorHeight => min.Y - fallDepth;

    /// <summary>True when <paramref name="p"/> lies inside the walls (height aside).</summary>
    public bool Contains(Vector3 p) => p.X >= min.X && p.X <= max.X && p.Z >= min.Z && p.Z <= max.Z;

    /// <summary>Builds the walls and the floor as static boxes round a box of the world.</summary>
    public static WorldBounds Build(Vector3 min, Vector3 max, Transform? parent = null)
    {
        var go = new GameObject("WorldBounds", parent);
        var bounds = go.AddComponent<WorldBounds>(b => { b.min = min; b.max = max; });
        float height = max.Y - min.Y + 2f * Thickness;
        float midY = (min.Y + max.Y) / 2f;
        var size = max - min;
        var centre = (min + max) / 2f;
        void Wall(string name, Vector3 at, Vector3 extent)
        {
            var w = new GameObject(name, go.transform);
            w.transform.position = at;
            w.AddComponent<BoxCollider>(c => c.size = extent);
        }
        Wall("WallWest", new Vector3(min.X - Thickness / 2f, midY, centre.Z), new Vector3(Thickness, height, size.Z + 2f * Thickness));
        Wall("WallEast", new Vector3(max.X + Thickness / 2f, midY, centre.Z), new Vector3(Thickness, height, size.Z + 2f * Thickness));
        Wall("WallSouth", new Vector3(centre.X, midY, min.Z - Thickness / 2f), new Vector3(size.X + 2f * Thickness, height, Thickness));
        Wall("WallNorth", new Vector3(centre.X, midY, max.Z + Thickness / 2f), new Vector3(size.X + 2f * Thickness, height, Thickness));
        // The floor catches a vehicle that slips under the ground, deep enough that it is offered a reset first.
        Wall("Floor", new Vector3(centre.X, bounds.floorHeight - Thickness / 2f - 5f, centre.Z), new Vector3(size.X + 2f * Thickness, Thickness, size.Z + 2f * Thickness));
        return bounds;
    }
}
