using System.Numerics;

namespace Dunewright.Engine.Tests;

[Collection("Engine")]
public class ViewVolumeTests
{
    public ViewVolumeTests()
    {
        Runtime.ResetForTests();
        Screen.width = 1280;
        Screen.height = 720;
    }

    [Fact]
    public void The_volume_agrees_with_the_cameras_own_test_wherever_the_camera_looks()
    {
        var cam = new GameObject("Cam").AddComponent<Camera>(c => { c.farClipPlane = 300f; c.layerCullDistances[9] = 80f; });
        cam.transform.SetPositionAndRotation(new Vector3(5, 3, -7), Quat.Euler(10, 35, 0));
        var rng = new Random(3);
        foreach (bool flat in new[] { false, true })
        {
            cam.orthographic = flat;
            cam.orthographicSize = 40f;
            var volume = new ViewVolume(cam, 16f / 9f);
            for (int i = 0; i < 2000; i++)
            {
                var b = new BoundingSphere(new Vector3(rng.Next(-300, 300), rng.Next(-60, 60), rng.Next(-300, 300)), rng.Next(0, 30));
                int layer = i % 2 == 0 ? 0 : 9;
                var p = Vector3.Transform(b.center, cam.worldToCameraMatrix);
                bool expected = Reference(cam, p, b.radius, layer, 16f / 9f);
                Assert.Equal(expected, volume.Sees(b, layer));
            }
        }
    }

    /// <summary>The plain formulas: distance, near and far planes, and the four sides of the view.</summary>
    static bool Reference(Camera cam, Vector3 p, float r, int layer, float aspect)
    {
        float distance = cam.orthographic ? p.Z : p.Length();
        if (distance - r > cam.CullDistance(layer)) return false;
        if (p.Z + r < cam.nearClipPlane || p.Z - r > cam.farClipPlane) return false;
        if (cam.orthographic) return MathF.Abs(p.X) - r <= cam.orthographicSize * aspect && MathF.Abs(p.Y) - r <= cam.orthographicSize;
        float tanV = MathF.Tan(cam.fieldOfView * MathF.PI / 360f), tanH = tanV * aspect;
        // A ball is outside once it lies wholly beyond one side plane.
        float Side(float along, float tan) => (along - tan * p.Z) / MathF.Sqrt(1f + tan * tan);
        return Side(p.X, tanH) <= r && Side(-p.X, tanH) <= r && Side(p.Y, tanV) <= r && Side(-p.Y, tanV) <= r;
    }

    [Theory]
    // field of view, distance, view height, flat view size, pixels a metre
    [InlineData(90f, 10f, 720f, 0f, 36f)]
    [InlineData(90f, 0.01f, 720f, 0f, 1200f)]
    [InlineData(60f, 100f, 720f, 0f, 6.2354f)]
    [InlineData(60f, 100f, 720f, 30f, 12f)]
    public void Pixels_a_metre_follow_distance_and_field_of_view(float fov, float distance, float height, float flatSize, float expected)
    {
        var cam = new GameObject("Cam").AddComponent<Camera>(c =>
        {
            c.fieldOfView = fov;
            c.nearClipPlane = 0.3f;
            c.orthographic = flatSize > 0f;
            c.orthographicSize = flatSize;
        });
        Assert.Equal(expected, cam.PixelsPerMetre(distance, height), 2);
    }

    [Theory]
    // caster centre, radius, light direction, reach, whether its shadow may fall in view
    [InlineData(0f, 1f, 20f, 1f, 0f, -1f, 0f, 10f, true)]      // in view
    [InlineData(0f, 5f, -30f, 2f, 0f, -0.7f, -0.7f, 20f, false)] // behind the camera, the sun in front: the shadow falls further back
    [InlineData(0f, 5f, -12f, 2f, 0f, -0.6f, 0.8f, 30f, true)]  // behind the camera, the sun behind it: the shadow reaches into view
    [InlineData(60f, 1f, 10f, 1f, 0f, -1f, 0f, 10f, false)]     // beside the view, the sun overhead
    [InlineData(60f, 1f, 30f, 1f, -0.8f, -0.6f, 0f, 40f, true)] // beside the view, a low sun throwing the shadow across it
    [InlineData(0f, 1f, 400f, 1f, 0f, -1f, 0f, 10f, false)]     // beyond the far plane
    public void A_casters_shadow_counts_where_it_falls_not_where_the_caster_stands(
        float x, float y, float z, float radius, float lx, float ly, float lz, float reach, bool expected)
    {
        var cam = new GameObject("Cam").AddComponent<Camera>(c => { c.farClipPlane = 300f; c.cullingMask = 0; });
        var volume = new ViewVolume(cam, 16f / 9f);
        var light = Vector3.Normalize(new Vector3(lx, ly, lz));
        Assert.Equal(expected, volume.MayShade(new BoundingSphere(new Vector3(x, y, z), radius), light, reach));
    }

    [Fact]
    public void Cameras_are_listed_by_depth_and_equal_depths_keep_their_order()
    {
        var a = new GameObject("A").AddComponent<Camera>(c => c.depth = 1);
        var b = new GameObject("B").AddComponent<Camera>(c => c.depth = -1);
        var c = new GameObject("C").AddComponent<Camera>(c => c.depth = 1);
        var d = new GameObject("D").AddComponent<Camera>(c => c.depth = 0);
        var list = new List<Camera> { a };
        Camera.GetAllCameras(list);
        Assert.Equal(new[] { b, d, a, c }, list);
        Assert.Equal(Camera.allCameras, list);
    }
}
