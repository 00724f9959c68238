/*
 * Checks the two components that trail a target: FollowTarget, by the offset it keeps, and
 * MiniMap, by the state of its camera. Each test poses a target, runs a frame so the component can
 * catch up, and reads the transform or camera. A change to the target or to the graphics quality
 * must be picked up on the next frame without rebuilding anything.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Vehicles.VehicleKit;

namespace Dunewright.Engine.Tests.Vehicles;

[Collection("Engine")]
public class FollowAndMapTests
{
    /// <summary>
    /// The target is yawed 90 degrees, which turns its forward from +Z to +X. The offset (0, 5, -3)
    /// therefore stays as it is in world space but becomes (-3, 5, 0) in target space.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 5f, -3f)]
    [InlineData(true, -3f, 5f, 0f)]
    public void The_follower_keeps_its_offset_from_the_target(bool inTargetSpace, float x, float y, float z)
    {
        Reset();
        var target = new GameObject("Target");
        target.transform.SetPositionAndRotation(new Vector3(10, 0, 20), Quat.Euler(0, 90, 0));
        var follower = new GameObject("Follower").AddComponent<FollowTarget>(f => { f.offset = new Vector3(0, 5, -3); f.offsetInTargetSpace = inTargetSpace; });
        follower.SetTarget(target.transform);
        Steps(1);
        target.transform.position += new Vector3(4, 0, 0);
        Steps(1);
        var got = follower.transform.position - target.transform.position;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), got) < 1e-3f, $"offset {got}");
        follower.enabled = false;
        target.transform.position += new Vector3(4, 0, 0);
        Steps(1);
        Assert.True(Vector3.Distance(follower.transform.position, target.transform.position) > 4f, "switched off, it stays put");
    }

    [Fact]
    public void The_minimap_looks_down_on_its_target_from_the_top_right_corner_heading_up_and_leaves_the_target_out()
    {
        Reset();
        Screen.width = 1280;
        Screen.height = 720;
        var target = new GameObject("Player");
        target.transform.SetPositionAndRotation(new Vector3(30, 2, -40), Quat.Euler(0, 90, 0));
        var map = new GameObject("MiniMap").AddComponent<MiniMap>(m => m.target = target.transform);
        Steps(1);
        var cam = map.MapCamera;
        Assert.True(cam.orthographic);
        // Only X and Z are compared; the camera's height is left open.
        Assert.Equal(new Vector2(30, -40), new Vector2(cam.transform.position.X, cam.transform.position.Z));
        Assert.True(Vector3.Dot(cam.transform.forward, -Vector3.UnitY) > 0.999f, "straight down");
        Assert.True(Vector3.Dot(cam.transform.up, target.transform.forward) > 0.999f, "the target's heading is up on the map");
        var r = cam.pixelRect;
        // Screen y counts from the top, so a small r.y means the upper edge. Width and height may
        // differ by under 2 pixels, which allows for rounding.
        Assert.True(r.xMax > 1200 && r.y < 40 && MathF.Abs(r.width - r.height) < 2f, $"a square in the top-right corner: {r}");
        Assert.NotNull(map.transform.Find("MapHud/Frame/PlayerArrow"));
        Assert.Same(target.transform, cam.hiddenRoot);
        // A new vehicle (a switch at a switch point) is the one left out next.
        var next = new GameObject("Next");
        // The target is swapped on a running map, so hiddenRoot must be refreshed as frames run
        // and not just once at the start.
        map.target = next.transform;
        Steps(1);
        Assert.Same(next.transform, cam.hiddenRoot);
    }

    [Fact]
    public void The_minimap_draws_a_picture_every_third_frame_and_every_sixth_at_the_lowest_quality()
    {
        Reset();
        var map = new GameObject("MiniMap").AddComponent<MiniMap>(m => m.target = new GameObject("Player").transform);
        // GraphicsOptions is static, so the finally block puts the quality to High even when an
        // assertion fails; otherwise later tests would run at whatever quality was set last.
        try
        {
            Steps(1);
            Assert.Equal(3, map.MapCamera.redrawInterval);
            GraphicsOptions.Set(GraphicsQuality.Low, 60f);
            Steps(1);
            Assert.Equal(6, map.MapCamera.redrawInterval);
            GraphicsOptions.Set(GraphicsQuality.Medium, 60f);
            Steps(1);
            Assert.Equal(3, map.MapCamera.redrawInterval);
        }
        finally { GraphicsOptions.Set(GraphicsQuality.High, 60f); }
    }
}
