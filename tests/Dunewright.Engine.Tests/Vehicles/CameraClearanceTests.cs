using System.Numerics;
using static Dunewright.Engine.Tests.Vehicles.VehicleKit;

namespace Dunewright.Engine.Tests.Vehicles;

/// <summary>The driving camera never looks from inside a wall or a tree's crown.</summary>
[Collection("Engine")]
public class CameraClearanceTests
{
    [Theory]
    [InlineData(CameraView.Hood)]
    [InlineData(CameraView.Wheel)]
    public void With_the_nose_against_a_wall_the_hood_and_wheel_views_pull_in_behind_it(CameraView view)
    {
        Reset();
        Ground();
        // The kit car's nose is 2 m ahead of its middle; the wall's face stands 0.15 m further on.
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0, 1.5f, 2.15f + 0.5f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(10f, 3f, 1f));
        var car = Car(new Vector3(0, 0.05f, 0), setup: v => v.hoodCameraPoint = null);
        var eye = new GameObject("Eye", car.transform);
        // A hood point out at the bumper, as a long bonnet puts it.
        eye.transform.localPosition = new Vector3(0, 1.2f, 2.1f);
        car.hoodCameraPoint = eye.transform;
        var rig = Rig(car);
        Steps(2);
        rig.ChangeCamera(view);
        Steps(2);
        float face = 2.15f;
        var cam = rig.cam.transform.position;
        Assert.True(cam.Z < face - 0.3f, $"the camera at z {cam.Z:0.00} stays clear of the wall's face at {face}");
        Assert.True(MathF.Abs(cam.X) < 2.5f && cam.Y > 0.2f, "and on the vehicle");

        // Away from the wall the view is where the designer put it.
        wall.SetActive(false);
        Steps(2);
        if (view == CameraView.Hood) Assert.True(Vector3.Distance(rig.cam.transform.position, eye.transform.position) < 0.05f);
    }

    [Fact]
    public void The_chase_view_comes_in_short_of_a_tree_crown_behind_the_vehicle()
    {
        Reset();
        Ground();
        var car = Car(new Vector3(0, 0.05f, 0));
        var rig = Rig(car);
        Steps(2);
        float free = Vector3.Distance(rig.cam.transform.position, car.transform.position);
        var crowns = new GameObject("Crowns").AddComponent<CameraObstacles>();
        // A crown 6 m behind, reaching from 1 m to 8 m up, as wide as a pine's.
        crowns.Add(new Vector2(0, -6f), 2f, 1f, 8f);
        Seconds(2.5f);
        var cam = rig.cam.transform.position;
        Assert.True(cam.Z > -4f, $"the camera at z {cam.Z:0.00} is in front of the crown (free, it was {free:0.0} m back)");
        Assert.True(Vector3.Distance(cam, car.transform.position) > 1f, "and still behind the vehicle, not in it");
    }

    [Fact]
    public void Obstacles_are_found_along_a_ray_only_where_the_ray_is_inside_them()
    {
        Reset();
        var crowns = new GameObject("Crowns").AddComponent<CameraObstacles>();
        crowns.Add(new Vector2(40f, 0f), 2f, 2f, 6f);
        var cases = new (Vector3 from, Vector3 dir, float max, bool hit, float at)[]
        {
            (new Vector3(0, 4, 0), Vector3.UnitX, 100f, true, 38f),
            (new Vector3(0, 1, 0), Vector3.UnitX, 100f, false, 0f),   // under the crown
            (new Vector3(0, 4, 0), Vector3.UnitX, 30f, false, 0f),    // stops short
            (new Vector3(0, 4, 3), Vector3.UnitX, 100f, false, 0f),   // passes beside
            (new Vector3(40, 4, 0), Vector3.UnitX, 10f, true, 0f),    // starts inside
        };
        foreach (var (from, dir, max, hit, at) in cases)
        {
            Assert.Equal(hit, crowns.Raycast(from, dir, max, out float d));
            if (hit) Assert.Equal(at, d, 2);
        }
    }
}
