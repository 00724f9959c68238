using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// "BareTerrain": the environment's sky, sun and ground in a theatre's dress and the driving camera, nothing else.
/// The benchmarks measure it as the floor a level's frame stands on: what the world costs before anything is put on it.
/// </summary>
public static class BareTerrainScene
{
    public const string Name = "BareTerrain";

    /// <summary>The theatre the next build dresses the ground in (1 summer, 2 winter, 3 autumn).</summary>
    public static int TheatreId = 1;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        var theatre = Theatre.For(TheatreId);
        EnvironmentScene.Sky(theatre);
        EnvironmentScene.Ground(TheatreDress.For(EnvironmentWorld.Shared, theatre));
        EnvironmentScene.DrivingCamera(new GameObject("CameraRig").transform);
    }
}
