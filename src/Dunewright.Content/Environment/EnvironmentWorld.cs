using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// Everything static in the environment, worked out once per run and shared by every load of the scene: the ground
/// in chunks, the road surfaces, the water, and the props merged per look and patch with their solid boxes.
/// </summary>
public sealed class EnvironmentWorld
{
    public const int ChunkCells = 40;

    public readonly RoadNetwork Roads = RoadNetwork.World;
    public readonly Waterways Water = Waterways.World;
    public readonly EnvironmentTerrain Ground = EnvironmentTerrain.World;
    public readonly Mesh[] TerrainChunks;
    public readonly List<(string name, Mesh mesh)> RoadMeshes;
    public readonly Mesh River;
    public readonly Mesh Lake;
    public readonly List<(string name, Mesh mesh, PropLook look, int layer)> Props;
    public readonly IReadOnlyList<(Vector3 centre, Vector3 size, Quaternion rotation)> Solids;
    /// <summary>Structures left out because a road passes where they were meant to stand.</summary>
    public readonly IReadOnlyList<string> Skipped;

    EnvironmentWorld()
    {
        TerrainChunks = TerrainMesh.BuildChunks(Ground.heights, new Vector2(EnvironmentTerrain.Size, EnvironmentTerrain.Size), Ground.Colour, ChunkCells);
        RoadMeshes = RoadSurfaces.Build(Roads, Ground);
        River = WaterSurfaces.River(Water);
        Lake = WaterSurfaces.Lake();
        var props = new PropBatch();
        var sites = new SiteLayouts(props, Ground, Roads);
        sites.Build();
        BridgeBuilder.Build(props, Roads, Ground);
        Scenery.Build(props, Ground, Roads, Water);
        Props = props.Merge();
        Solids = props.Solids;
        Skipped = sites.Skipped;
    }

    static EnvironmentWorld shared;
    public static EnvironmentWorld Shared => shared ??= new EnvironmentWorld();
}
