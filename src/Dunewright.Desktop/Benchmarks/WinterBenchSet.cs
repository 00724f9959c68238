using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.Missions;

namespace Dunewright.Desktop;

/// <summary>The stage the effect benches share: the winter ground and sky, its driving camera, snow falling around it.</summary>
internal static class WinterBenchSet
{
    /// <summary>Builds the stage with the same seed every time, so two builds meet the same snow; returns its camera.</summary>
    public static Camera Build()
    {
        GameRandom.InitState(23);
        BareTerrainScene.TheatreId = 2;
        BareTerrainScene.Build();
        var cam = EngineObject.FindObjectOfType<Camera>()!;
        var falling = FallingWeather.Build(Weather.Snow, GraphicsOptions.Particles);
        new GameObject("SnowController").AddComponent<SnowController>(s => { s.Camera = cam; s.RainFallParticleSystem = falling; s.RainHeight = 9f; s.RainForwardOffset = 10f; });
        return cam;
    }
}
