/*
 * Drives real vehicle templates into box-shaped obstacles on flat ground and checks how far they
 * get. Each test builds its own small world, lets the vehicle settle for 50 frames of 0.02 s, then
 * steps the engine by hand and records the furthest point reached. Tracking the extreme as well as
 * the end position catches a vehicle that passes into an obstacle and is pushed back out.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content.Tests.Vehicles;

/// <summary>Props stop the real vehicles at any speed they reach: a thin trunk, a low wall, a fence, a building's side.</summary>
[Collection("Engine")]
public class SolidPropTests
{
    public static TheoryData<int, string, float> Cases()
    {
        var d = new TheoryData<int, string, float>();
        // Four vehicles against four props give 16 cases; vehicle 1 is run at 140 km/h and the
        // others at 90.
        foreach (int v in new[] { 0, 1, 2, 3 })
            foreach (var prop in new[] { "trunk", "low wall", "fence", "building" })
                d.Add(v, prop, v == 1 ? 140f : 90f);
        return d;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_vehicle_turning_into_a_low_wall_does_not_drive_over_or_through_it(int vehicle)
    {
        Runtime.ResetForTests();
        VehicleSettings.ResetForTests();
        var ground = new GameObject("Ground");
        // Centred at y -1 and 2 thick, the ground has its top at y 0, where the obstacle heights
        // start.
        ground.AddComponent<BoxCollider>(b => { b.size = new Vector3(400, 2, 400); b.center = new Vector3(0, -1, 0); });
        // A sandbag wall a metre high along the left, the vehicle turning left into it.
        var wall = new GameObject("Wall");
        // The wall spans x -3.8 to -3.2 and z -10 to 30, so it runs alongside the vehicle from the
        // start.
        wall.transform.position = new Vector3(-3.5f, 0.5f, 10f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(0.6f, 1f, 40f));
        var car = EngineObject.Instantiate(VehicleTemplates.Drivable[vehicle], new Vector3(0, 0.3f, 0), Quaternion.Identity).GetComponent<VehicleController>();
        for (int i = 0; i < 50; i++) Runtime.Frame(0.02f);
        Input.SetKey(KeyCode.LeftArrow, true);
        Input.SetKey(KeyCode.UpArrow, true);
        float furthest = 0f;
        for (int i = 0; i < 300; i++)
        {
            Runtime.Frame(0.02f);
            // Left is negative X, so the smallest value is the furthest reach towards the wall.
            furthest = MathF.Min(furthest, car.transform.position.X);
        }
        // This measures the vehicle's origin, not its side: the body may touch the near face at
        // -3.2, but its middle must not reach the wall's centre line.
        Assert.True(furthest > -3.5f, $"{car.name} got to x {furthest:0.00}, past the wall at -3.5");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_vehicle_at_full_speed_is_stopped_by_the_prop_and_not_lodged_in_it(int vehicle, string prop, float kmh)
    {
        ClassWideState.ResetForTests();
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>(b => { b.size = new Vector3(400, 2, 400); b.center = new Vector3(0, -1, 0); });
        // Each height is the box's centre. The trunk is 2.25 tall and centred at 1.5, so it starts
        // 0.375 above the ground; the others stand on it.
        var (size, height) = prop switch
        {
            "trunk" => (new Vector3(0.45f, 2.25f, 0.45f), 0.375f + 1.125f),
            "low wall" => (new Vector3(12f, 1f, 0.6f), 0.5f),
            "fence" => (new Vector3(12f, 2.4f, 0.3f), 1.2f),
            _ => (new Vector3(20f, 4f, 6f), 2f),
        };
        var wall = new GameObject("Prop");
        wall.transform.position = new Vector3(0.3f, height, 40f);
        wall.AddComponent<BoxCollider>(b => b.size = size);
        var car = EngineObject.Instantiate(VehicleTemplates.Drivable[vehicle], new Vector3(0, 0.3f, 0), Quaternion.Identity).GetComponent<VehicleController>();
        for (int i = 0; i < 50; i++) Runtime.Frame(0.02f);
        // Converts km/h to m/s: 90 becomes 25, or 0.5 m per frame, which is more than the
        // thickness of the trunk or the fence. A check of end positions alone could step right
        // over them.
        car.rigidbody.velocity = new Vector3(0, 0, kmh / 3.6f);
        // Triggers are left out because they do not collide; the tagged solid box marks the
        // vehicle's real front.
        var box = car.GetComponentsInChildren<BoxCollider>().First(c => c.gameObject.tag == "PlayerCollider" && !c.isTrigger);
        float front = box.center.Z + box.size.Z / 2f;
        float furthest = 0f;
        for (int i = 0; i < 200; i++)
        {
            Runtime.Frame(0.02f);
            // The nose is the origin plus the front offset along the heading. Multiplying by
            // forward.Z shortens it when the vehicle has slewed round.
            furthest = MathF.Max(furthest, car.transform.position.Z + front * car.transform.forward.Z);
        }
        float nose = car.transform.position.Z + front * car.transform.forward.Z;
        // The face is at 40 minus half the depth, 39.7 for the low wall. The nose may dip up to
        // 0.6 past it during impact but must end within 0.1, so a vehicle stuck inside fails.
        Assert.True(furthest < 40f - size.Z / 2f + 0.6f && nose < 40f - size.Z / 2f + 0.1f, $"{car.name} at {kmh} km/h: its nose at z {nose:0.00} (at most {furthest:0.00}) went past the {prop}'s face at {40f - size.Z / 2f:0.00} (body at {car.transform.position})");
    }
}
