using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>What the free-drive world holds outside the levels, placed once per environment scene.</summary>
public static class FreeDriveHazards
{
    /// <summary>The marked minefield lies in the open beside this road, this far from its middle.</summary>
    public static readonly (string from, string to) MinefieldRoad = ("J_C", "J_HR");
    const float MinefieldOffset = 13f;
    static readonly float[] FieldLanes = { 0f, 2.2f, 4.4f, 6.6f, 8.8f };

    public static void Build(EnvironmentWorld world, Transform parent)
    {
        var road = world.Roads.Path(MinefieldRoad.from, MinefieldRoad.to)[0];
        var spot = new GameObject("MarkedMinefield", parent).transform;
        float centre = road.Length / 2f;
        Vector2 Beside(float s)
        {
            var d = road.Direction(s);
            return road.At(s) + new Vector2(d.Y, -d.X) * MinefieldOffset;
        }
        spot.position = world.Ground.Ground(Beside(centre));
        Minefield.Build(spot, world.Ground, Beside, road.Direction, centre, 1, FieldLanes);
    }
}
