/*
 * Compares how far the same car rolls or brakes on different ground. On builds a flat world of a
 * single surface and sends the car off at 50 km/h; Coasted and Braked then measure the distance
 * covered along Z, the way it faces. Every call to On resets the world, so one car's measurement
 * must be finished before the next car is made. Results are compared with each other and not with
 * fixed distances, which leaves the tuning free to change.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Vehicles.VehicleKit;

namespace Dunewright.Engine.Tests.Vehicles;

/// <summary>Grip and rolling resistance by the ground under the wheels, from the scene's surface table and map.</summary>
[Collection("Engine")]
public class SurfaceTests
{
    /// <summary>A flat terrain 400 m across whose map is all one kind, and the kit car rolling on it at 50 km/h.</summary>
    static VehicleController On(SurfaceKind kind, SurfaceTable table = null)
    {
        Reset();
        var data = new TerrainData(33, new Vector3(400, 1, 400));
        var terrain = new GameObject("Terrain");
        // Centres the terrain on the origin. The map starts at the same corner, and its 100 cells
        // of 4 m cover the same 400 m.
        terrain.transform.position = new Vector3(-200, 0, -200);
        terrain.AddComponent<TerrainCollider>(t => t.terrainData = data);
        new GameObject("Surfaces").AddComponent<GroundSurfaces>(g =>
        {
            g.map = new SurfaceMap(new Vector2(-200, -200), 4f, 100, 100, kind);
            if (table != null) g.table = table;
        });
        // Starts near the back edge, which leaves 350 m of ground ahead for the longest roll.
        var car = Car(new Vector3(0, 0.05f, -150));
        // The car settles on its wheels before it is given its speed, so the drop does not disturb
        // the measurement.
        Seconds(1.5f);
        car.rigidbody.velocity = car.transform.forward * (50f / 3.6f);
        Steps(1);
        return car;
    }

    static float Coasted(VehicleController car, float seconds)
    {
        float z = car.transform.position.Z;
        Seconds(seconds);
        return car.transform.position.Z - z;
    }

    static float Braked(VehicleController car)
    {
        float z = car.transform.position.Z;
        Input.SetKey(KeyCode.DownArrow, true);
        // Stops counting as soon as the forward speed is nearly gone; the frame limit ends the
        // loop if the car never slows.
        for (int i = 0; i < 600 && car.forwardSpeed > 0.1f; i++) Steps(1);
        Input.SetKey(KeyCode.DownArrow, false);
        return car.transform.position.Z - z;
    }

    [Fact]
    public void Mud_holds_a_coasting_vehicle_back_and_lengthens_its_stop_against_a_road()
    {
        float roadCoast = Coasted(On(SurfaceKind.Road), 4f);
        float mudCoast = Coasted(On(SurfaceKind.Mud), 4f);
        Assert.True(mudCoast < roadCoast - 2f, $"coasting 4 s: {mudCoast:0.0} m in mud, {roadCoast:0.0} m on the road");

        float roadStop = Braked(On(SurfaceKind.Road));
        float mudStop = Braked(On(SurfaceKind.Mud));
        Assert.True(mudStop > roadStop * 1.2f, $"stopping: {mudStop:0.0} m in mud, {roadStop:0.0} m on the road");
    }

    [Fact]
    public void A_theatre_loosens_a_surface_through_the_table_and_the_vehicle_reads_what_it_stands_on()
    {
        var car = On(SurfaceKind.Snow);
        Assert.True(car.Wheels[0].wheelCollider.GetGroundHit(out var hit));
        Assert.Equal(SurfaceKind.Snow, car.SurfaceKindUnder(hit));
        // Compared with the standard table because On was called without one, so this also pins
        // down the default.
        Assert.Equal(SurfaceTable.Standard[SurfaceKind.Snow], car.SurfaceUnder(hit));
        float dry = Braked(car);

        var icy = SurfaceTable.Standard.WithGripFactor(SurfaceKind.Snow, 0.5f);
        // Standard is read again after the call, so the test also shows that WithGripFactor leaves
        // the shared table unchanged.
        Assert.Equal(SurfaceTable.Standard[SurfaceKind.Snow].grip * 0.5f, icy[SurfaceKind.Snow].grip, 4);
        Assert.Equal(SurfaceTable.Standard[SurfaceKind.Road], icy[SurfaceKind.Road]);
        float slippery = Braked(On(SurfaceKind.Snow, icy));
        // In theory half the grip doubles the stopping distance; asking for 1.3 times leaves room
        // for rolling resistance and other losses.
        Assert.True(slippery > dry * 1.3f, $"stopping on snow: {slippery:0.0} m at half grip, {dry:0.0} m as it comes");
    }
}
