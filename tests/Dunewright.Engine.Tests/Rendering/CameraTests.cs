/*
 * Tests what a camera sees and how it maps between world, screen and clip space. Each test builds
 * its cameras through Make, then asks about culling, projection, viewport or draw order. The
 * expected numbers rest on the 1280 by 720 screen set in the constructor and on Make's 60 degree
 * view. Screen, Runtime and the camera list are static, so the class sits in the "Engine"
 * collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Numerics;

namespace Dunewright.Engine.Tests;

[Collection("Engine")]
public class CameraTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and theory row, so each one starts from a reset
    /// runtime.
    /// </summary>
    public CameraTests()
    {
        Runtime.ResetForTests();
        Screen.width = 1280;
        Screen.height = 720;
    }

    /// <summary>
    /// setup runs after the two defaults, so a test can replace them, as the clip depth test does
    /// with a far plane of 200.
    /// </summary>
    static Camera Make(Action<Camera> setup = null, string tag = "Untagged")
    {
        var go = new GameObject("Cam") { tag = tag };
        return go.AddComponent<Camera>(c => { c.fieldOfView = 60f; c.farClipPlane = 500f; setup?.Invoke(c); });
    }

    /// <summary>
    /// At 20 ahead the view reaches 20 * tan(30°) = 11.55 up and 20.53 to the side. The right edge
    /// row has its centre at about 21.02, some 0.49 outside, and its radius of 1 brings it back in.
    /// </summary>
    public static TheoryData<string, float, float, float, float, int, bool> Cases => new()
    {
        // what, x, y, z, radius, layer, seen
        { "ahead", 0, 0, 20, 1, 0, true },
        { "behind", 0, 0, -20, 1, 0, false },
        { "behind but large enough to reach into view", 0, 0, -2, 3, 0, true },
        { "far off to the left", -100, 0, 20, 1, 0, false },
        { "just over the right edge, its radius reaching in", 20f * 16f / 9f * 0.577f + 0.5f, 0, 20, 1, 0, true },
        { "above the view", 0, 50, 20, 1, 0, false },
        { "past the far plane", 0, 0, 520, 1, 0, false },
        { "past layer 9's cull distance", 0, 0, 120, 1, 9, false },
        { "within layer 9's cull distance", 0, 0, 90, 1, 9, true },
        { "layer 14 has 0: the far plane decides", 0, 0, 450, 1, 14, true },
        { "layer 3 is not in the mask", 0, 0, 20, 1, 3, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Culling_keeps_what_the_camera_can_see(string what, float x, float y, float z, float radius, int layer, bool seen)
    {
        var cam = Make(c =>
        {
            c.layerCullDistances[9] = 100f;
            c.cullingMask = ~(1 << 3);
        });
        Assert.True(seen == cam.IsVisible(new BoundingSphere(new Vector3(x, y, z), radius), layer), what);
    }

    [Fact]
    public void Culling_follows_the_camera_turning()
    {
        var cam = Make();
        var target = new BoundingSphere(new Vector3(20, 0, 0), 1);
        Assert.False(cam.IsVisible(target, 0));
        // A yaw of 90 degrees turns forward from +Z to +X, straight at the target.
        cam.transform.rotation = Quat.Euler(0, 90, 0);
        Assert.True(cam.IsVisible(target, 0));
    }

    [Fact]
    public void The_world_is_not_mirrored_right_is_right_and_up_is_up()
    {
        var cam = Make();
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = cam.WorldToScreenPoint(new Vector3(2, 0, 10));
        var up = cam.WorldToScreenPoint(new Vector3(0, 2, 10));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(right.X > centre.X);
        // Screen Y grows downward, so the higher point has the smaller Y.
        Assert.True(up.Y < centre.Y);
    }

    [Fact]
    public void Clip_depth_runs_from_minus_one_at_near_to_one_at_far()
    {
        var cam = Make(c => { c.nearClipPlane = 0.5f; c.farClipPlane = 200f; });
        var p = cam.GetProjectionMatrix(16f / 9f);
        Assert.Equal(-1f, Depth(p, 0.5f), 4);
        Assert.Equal(1f, Depth(p, 200f), 4);
        cam.orthographic = true;
        p = cam.GetProjectionMatrix(16f / 9f);
        Assert.Equal(-1f, Depth(p, 0.5f), 4);
        Assert.Equal(1f, Depth(p, 200f), 4);
    }

    static float Depth(Matrix4x4 proj, float z)
    {
        // Row vector times matrix, then the divide by W that turns clip Z into depth.
        var c = Vector4.Transform(new Vector4(0, 0, z, 1), proj);
        return c.Z / c.W;
    }

    [Fact]
    public void A_screen_point_and_its_direction_agree()
    {
        var cam = Make();
        cam.transform.rotation = Quat.Euler(10, 30, 0);
        // Points along one ray share a pixel, so the distance of 25 does not affect the result.
        var world = cam.transform.position + cam.ScreenPointToDirection(new Vector2(900, 200)) * 25f;
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(900f, back.X, 1);
        Assert.Equal(200f, back.Y, 1);
    }

    [Fact]
    public void A_viewport_rect_is_a_part_of_the_window_from_the_top_left()
    {
        var map = Make(c => c.rect = new Rect(0.75f, 0f, 0.25f, 0.5f));
        Assert.Equal(new Rect(960, 0, 320, 360), map.pixelRect);
        Assert.Equal(320f / 360f, map.aspect, 4);
    }

    [Fact]
    public void Main_is_the_enabled_tagged_camera_and_cameras_draw_by_depth()
    {
        // Made out of depth order, so creation order cannot pass for the sorted one.
        var top = Make(c => c.depth = 2f);
        var main = Make(c => c.depth = 0f, "MainCamera");
        var under = Make(c => c.depth = -1f);
        Assert.Same(main, Camera.main);
        Assert.Equal(new[] { under, main, top }, Camera.allCameras);
        // The other two are untagged, so none takes over as main.
        main.enabled = false;
        Assert.Null(Camera.main);
        Assert.Equal(2, Camera.allCamerasCount);
    }
}
