/*
 * Tests how the vehicle camera rig cycles its views, tells listeners and the car's hood look, and
 * follows a change of player car. Scene resets the engine, lays ground, and builds a car with a
 * rig on it; tests then call ChangeCamera or send the key and read cameraMode, the events and
 * HoodProbe's list of calls. Steps and Seconds advance the simulation where a result depends on
 * frames.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Vehicles.VehicleKit;

namespace Dunewright.Engine.Tests.Vehicles;

[Collection("Engine")]
public class CameraRigTests
{
    static (VehicleController car, VehicleCamera rig, HoodProbe hood) Scene(bool withHood = true)
    {
        Reset();
        Ground();
        var car = Car(new Vector3(0, 0.05f, 0));
        // The probe goes on before the rig is made, so that the rig can find it when it takes the
        // car. Without one, hood is null in the returned tuple.
        var hood = withHood ? car.gameObject.AddComponent<HoodProbe>() : null;
        var rig = Rig(car);
        Steps(2);
        return (car, rig, hood);
    }

    [Fact]
    public void Next_view_walks_chase_hood_wheel_fixed_cinematic_top_orbit_and_round_again()
    {
        var (_, rig, _) = Scene();
        var seen = new List<CameraView>();
        int orbits = 0;
        rig.ViewChanged += seen.Add;
        rig.OrbitViewActivated += () => orbits++;
        Assert.Equal(CameraView.Chase, rig.cameraMode);
        // Seven changes make one full round from Chase back to Chase. The listeners were attached
        // after the rig started, so the starting view is not in the list.
        for (int i = 0; i < 7; i++) { rig.ChangeCamera(); Steps(1); }
        Assert.Equal(new[] { CameraView.Hood, CameraView.Wheel, CameraView.Fixed, CameraView.Cinematic, CameraView.Top, CameraView.Orbit, CameraView.Chase }, seen);
        Assert.Equal(1, orbits);
    }

    [Fact]
    public void Only_the_hood_view_shows_the_hood_look_and_the_first_view_restores_the_body()
    {
        var (_, rig, hood) = Scene();
        // Taking the car already sends one "hide", before any view has changed.
        Assert.Equal(new[] { "hide" }, hood.calls);
        var expected = new List<string> { "hide" };
        // Only the first change, to Hood, sends "show". The other six each send "hide" even when
        // the look is already hidden, so the calls are not filtered for repeats.
        foreach (var view in new[] { "show", "hide", "hide", "hide", "hide", "hide", "hide" })
        {
            rig.ChangeCamera();
            expected.Add(view);
        }
        Assert.Equal(expected, hood.calls);

        rig.ChangeCamera();
        Assert.Equal(CameraView.Hood, rig.cameraMode);
        rig.SwitchToFirstView();
        Assert.Equal(CameraView.Chase, rig.cameraMode);
        Assert.Equal(new[] { "show", "hide" }, hood.calls.TakeLast(2));
    }

    [Fact]
    public void A_vehicle_without_a_hood_look_cycles_views_all_the_same()
    {
        var (_, rig, _) = Scene(withHood: false);
        // Eight changes are one round of seven and one more, which ends on Hood, the view that
        // would use the missing look.
        for (int i = 0; i < 8; i++) { rig.ChangeCamera(); Steps(1); }
        Assert.Null(rig.hoodCameraView);
        Assert.Equal(CameraView.Hood, rig.cameraMode);
        // Exceptions the runtime catches would not fail the test by themselves, so their count is
        // checked.
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void Taking_a_new_player_vehicle_goes_back_to_the_chase_view_and_finds_its_hood_look()
    {
        var (_, rig, first) = Scene();
        // Six changes from Chase lead to Orbit, far enough from the start for the reset to show.
        for (int i = 0; i < 6; i++) rig.ChangeCamera();
        Assert.Equal(CameraView.Orbit, rig.cameraMode);
        var other = Car(new Vector3(10, 0.05f, 0));
        // It must be on the car before SetPlayerCar, which looks up the hood look and hides it.
        var hood = other.gameObject.AddComponent<HoodProbe>();
        rig.SetPlayerCar(other);
        Assert.Equal(CameraView.Chase, rig.cameraMode);
        Assert.Same(hood, rig.hoodCameraView);
        Assert.Equal(new[] { "hide" }, hood.calls);
        rig.ChangeCamera();
        Assert.Equal("show", hood.calls[^1]);
        // The old car's look must not receive the "show" meant for the new one.
        Assert.Equal("hide", first.calls[^1]);
    }

    [Fact]
    public void The_camera_key_advances_the_view()
    {
        var (_, rig, _) = Scene();
        Input.Pulse(KeyCode.C);
        Steps(1);
        Assert.Equal(CameraView.Hood, rig.cameraMode);
    }

    [Fact]
    public void The_chase_view_films_from_behind_and_above()
    {
        var (car, rig, _) = Scene();
        // Gives the camera time to settle behind the car before it is measured.
        Steps(30);
        var offset = rig.cam.transform.position - car.transform.position;
        // The dot product is the distance along the car's nose direction: an offset of 0, 2, -6
        // with the car facing +z gives -6, so below -4 means more than 4 m behind.
        Assert.True(Vector3.Dot(offset, car.transform.forward) < -4f, "behind");
        Assert.True(offset.Y > 1.5f, "above");
        Assert.True(Vector3.Dot(rig.cam.transform.forward, car.transform.position - rig.cam.transform.position) > 0f, "looking at it");
    }

    [Fact]
    public void The_rigs_camera_can_be_switched_off()
    {
        var (_, rig, _) = Scene();
        rig.cam.enabled = false;
        // The steps give the rig a chance to switch its camera back on, which it must not do.
        Steps(2);
        Assert.DoesNotContain(rig.cam, Camera.allCameras);
    }

    [Fact]
    public void An_autopilot_asked_for_at_start_takes_every_vehicle_the_rig_is_handed()
    {
        Reset();
        // The request has to stand before Rig hands over the car, because the pilot is expected on
        // it straight after that call, with no step in between.
        Autopilot.Requested = true;
        Ground();
        var car = Car(new Vector3(0, 0.05f, 0));
        Rig(car);
        var pilot = car.GetComponent<Autopilot>();
        Assert.NotNull(pilot);
        Assert.Same(pilot, car.driver);
        pilot.points = new List<Vector3> { new(0, 0, 40), new(0, 0, 80), new(0, 0, 120) };
        pilot.loop = false;
        // Restart comes after the points and loop are set, so the drive begins on the new route.
        pilot.Restart();
        Seconds(5f);
        Assert.True(car.transform.position.Z > 10f, "it drove off towards its points");
    }
}
