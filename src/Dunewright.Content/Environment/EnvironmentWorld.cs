using System.Diagnostics;
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// Everything static in the environment, worked out once per run and shared by every load of the scene: the ground
/// in chunks, the road surfaces, the water, and the props merged per look and patch with their solid boxes.
/// </summary>
public sealed class EnvironmentWorld
{
    public const int ChunkCells = 20;

    public readonly RoadNetwork Roads = RoadNetwork.World;
    public readonly Waterways Water = Waterways.World;
    public readonly EnvironmentTerrain Ground = EnvironmentTerrain.World;
    public readonly Mesh[] TerrainChunks;
    public readonly List<(string name, Mesh mesh)> RoadMeshes;
    public readonly Mesh River;
    public readonly Mesh Lake;
    public readonly List<(string name, Mesh mesh, PropLook look, int layer)> Props;
    public readonly IReadOnlyList<(Vector3 centre, Vector3 size, Quaternion rotation)> Solids;
    /// <summary>Tree crowns, which the driving camera keeps out of.</summary>
    public readonly IReadOnlyList<(Vector2 centre, float radius, float bottom, float top)> Crowns;
    /// <summary>Structures left out because a road passes where they were meant to stand.</summary>
    public readonly IReadOnlyList<string> Skipped;

    EnvironmentWorld()
    {
        // The ground's chunks and what lies on the ground both need only the ground: build them side by side.
        var chunks = Task.Run(() => TerrainMesh.BuildChunks(Ground.heights, new Vector2(EnvironmentTerrain.Size, EnvironmentTerrain.Size), Ground.Colour, ChunkCells));
        RoadMeshes = RoadSurfaces.Build(Roads, Ground);
        River = WaterSurfaces.River(Water);
        Lake = WaterSurfaces.Lake();
        lock (SharedShapes)
        {
            var props = new PropBatch();
            var sites = new SiteLayouts(props, Ground, Roads);
            sites.Build();
            BridgeBuilder.Build(props, Roads, Ground);
            Scenery.Build(props, Ground, Roads, Water);
            Props = props.Merge();
            Solids = props.Solids;
            Crowns = props.Crowns;
            Skipped = sites.Skipped;
        }
        TerrainChunks = chunks.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Held while props are made from the shapes other scenes share (<see cref="PropMeshes"/>, kits), whose caches
    /// are not made for two threads at once: the world may be building on a worker while the menus build theirs.
    /// </summary>
    public static readonly object SharedShapes = new();

    static readonly object gate = new();
    static EnvironmentWorld shared;
    static Task<EnvironmentWorld> ahead;

    /// <summary>
    /// The world every load of the scene shares. Built here on first use, unless <see cref="BuildAhead()"/> started it
    /// on a worker: then this waits for that build, and if it failed, logs why and builds the world itself.
    /// </summary>
    public static EnvironmentWorld Shared
    {
        get
        {
            lock (gate)
            {
                if (shared != null) return shared;
                if (ahead != null)
                {
                    long waited = Stopwatch.GetTimestamp();
                    bool done = ahead.IsCompleted;
                    if (!done) WaitingForAhead?.Invoke();
                    try
                    {
                        shared = ahead.GetAwaiter().GetResult();
                        if (!done) Log.Info($"waited {Stopwatch.GetElapsedTime(waited).TotalMilliseconds:F0} ms for the environment being built ahead");
                    }
                    catch (Exception e) { Log.Error($"building the environment ahead failed; building it now: {e}"); }
                    ahead = null;
                }
                return shared ??= new EnvironmentWorld();
            }
        }
    }

    /// <summary>
    /// Starts building the shared world on a worker, so a level pressed in the menus finds it done. The build makes
    /// data only (heights, meshes, boxes), never engine objects, keeps its randomness to itself, and makes its props
    /// under <see cref="SharedShapes"/>. Does nothing once the world is built or while it is being built.
    /// </summary>
    public static void BuildAhead() => BuildAhead(() => new EnvironmentWorld());

    internal static void BuildAhead(Func<EnvironmentWorld> build)
    {
        lock (gate)
        {
            if (shared != null || ahead != null) return;
            ahead = Task.Factory.StartNew(() =>
            {
                var world = build();
                LoadMarks.Mark("the shared world built ahead");
                return world;
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>True once the shared world is built, here or ahead on a worker (and not failed there).</summary>
    public static bool IsBuilt
    {
        get { lock (gate) return shared != null || ahead is { IsCompletedSuccessfully: true }; }
    }

    /// <summary>For tests: called on the thread that is about to wait for a build ahead still under way.</summary>
    internal static Action WaitingForAhead;

    /// <summary>For tests: forgets the shared world, or puts <paramref name="world"/> in its place, after any build under way ends.</summary>
    internal static void ResetForTests(EnvironmentWorld world = null)
    {
        Task<EnvironmentWorld> running;
        lock (gate) running = ahead;
        try { running?.Wait(); } catch (AggregateException) { }
        lock (gate) { shared = world; ahead = null; }
        WaitingForAhead = null;
    }
}
