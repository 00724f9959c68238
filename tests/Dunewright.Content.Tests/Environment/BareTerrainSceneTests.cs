/*
 * Loads the bare terrain scene headless for each of two theatres and checks that it holds the
 * theatre's terrain chunks, its sky colour and one camera, with no collider or particle system.
 */
using Dunewright.Engine;

namespace Dunewright.Content.Tests.Environment;

/// <summary>The benchmarks' floor: the ground a level stands on and nothing that a level puts on it.</summary>
[Collection("Engine")]
public sealed class BareTerrainSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bare_terrain_is_the_theatre_s_ground_sky_and_driving_camera_alone(int theatre)
    {
        Runtime.ResetForTests();
        BareTerrainScene.Register();
        // TheatreId is static, so it is set before Load builds the scene and put back to 1 in the
        // finally block, even when an assertion throws.
        BareTerrainScene.TheatreId = theatre;
        try
        {
            new HeadlessHost().Load(BareTerrainScene.Name);
            var dress = TheatreDress.For(EnvironmentWorld.Shared, Theatre.For(theatre));
            var renderers = EngineObject.FindObjectsOfType<MeshRenderer>();
            // Equal counts together with the membership check below rule out a stray renderer: one
            // extra mesh breaks the count, one foreign mesh breaks the check.
            Assert.Equal(dress.TerrainChunks.Length, renderers.Length);
            Assert.All(renderers, r => Assert.Contains(r.mesh, dress.TerrainChunks));
            Assert.Equal(Theatre.For(theatre).SkyTop, RenderSettings.skyTopColor);
            var cam = Assert.Single(EngineObject.FindObjectsOfType<Camera>());
            Assert.Equal(EnvironmentScene.HorizonDistance, cam.farClipPlane);
            Assert.Empty(EngineObject.FindObjectsOfType<Collider>());
            Assert.Empty(EngineObject.FindObjectsOfType<ParticleSystem>());
        }
        finally
        {
            BareTerrainScene.TheatreId = 1;
            Runtime.ResetForTests();
        }
    }
}
