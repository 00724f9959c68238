/*
 * Checks the vehicle templates as authored and then as driven copies. Some tests read the shared
 * templates without moving them, looking at parts, tags, wheel counts and how the vehicles rank
 * against each other. Others instantiate a copy, step frames by hand and look at wheels or tyre
 * smoke. The last builds display and ghost models from blueprints and compares their parts and
 * triangle counts. Tests that drive or slide a vehicle reset the class-wide state first.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content.Tests.Vehicles;

[Collection("Engine")]
public class VehicleTemplateTests
{
    /// <summary>
    /// Each row gives the place in the drivable list, the expected name and the wheel count. Both
    /// theories below use these rows, so reordering the templates means changing them here too.
    /// </summary>
    public static TheoryData<int, string, int> Drivable => new()
    {
        { 0, VehicleTemplates.ArmyTruckName, 6 },
        { 1, VehicleTemplates.PickupTruckName, 4 },
        { 2, VehicleTemplates.TankName, 12 },
        { 3, VehicleTemplates.ModelTruckName, 8 },
    };

    [Theory]
    [MemberData(nameof(Drivable))]
    public void Each_drivable_template_is_a_complete_vehicle_in_its_place(int index, string name, int wheelCount)
    {
        var t = VehicleTemplates.Drivable[index];
        Assert.Equal(name, t.name);
        Assert.Equal("PlayerMain", t.tag);
        Assert.NotNull(t.GetComponent<Rigidbody>());
        var car = t.GetComponent<VehicleController>();
        Assert.NotNull(car);
        Assert.NotNull(car.engineClip);
        // Passing true also finds parts on inactive children, so a part that starts switched off
        // still counts.
        var wheels = t.GetComponentsInChildren<VehicleWheel>(true);
        Assert.Equal(wheelCount, wheels.Length);
        // Each wheel needs both a model to turn and a collider to roll on.
        Assert.All(wheels, w => { Assert.NotNull(w.wheelModel); Assert.NotNull(w.GetComponent<WheelCollider>()); });
        // Wheels steer, or the tracks do.
        Assert.True(car.tuning.skidSteer || wheels.Any(w => w.steerFactor > 0f), "it can steer");
        Assert.Contains(wheels, w => w.handbrake);
        Assert.NotNull(t.GetComponent<VehicleRecovery>());
        Assert.True(car.tuning.nitroSeconds > 0f, "it has nitro");
        Assert.NotNull(t.GetComponentInChildren<NitroFlame>(true));
        Assert.NotNull(t.transform.Find("CargoBed"));
        Assert.True(t.GetComponentsInChildren<BrakeLight>(true).Length >= 2, "brake lights");
        // The vehicle carries two kinds of box, told apart by tag: a solid one for collisions and
        // a trigger for being noticed. Swapping the trigger flag on either fails here.
        Assert.Contains(t.GetComponentsInChildren<BoxCollider>(true), c => c.gameObject.tag == "PlayerCollider" && !c.isTrigger);
        Assert.Contains(t.GetComponentsInChildren<BoxCollider>(true), c => c.gameObject.tag == "PlayerTrigger" && c.isTrigger);
    }

    [Fact]
    public void The_tank_is_the_heavy_slow_one_with_a_turret_and_barrel_and_the_pickup_the_light_quick_one()
    {
        // Positions in this array follow the drivable list, so 1 is the pickup and 2 the tank, as
        // in the rows above.
        var all = VehicleTemplates.Drivable.Select(t => (rb: t.GetComponent<Rigidbody>(), car: t.GetComponent<VehicleController>())).ToArray();
        var tank = all[2];
        var pickup = all[1];
        // The extremes are taken over all the drivable vehicles, the tank included, so another
        // vehicle may tie with it but none may be heavier.
        Assert.Equal(all.Max(v => v.rb.mass), tank.rb.mass);
        Assert.Equal(all.Min(v => v.car.tuning.maxSpeed), tank.car.tuning.maxSpeed);
        Assert.Equal(all.Min(v => v.rb.mass), pickup.rb.mass);
        Assert.Equal(all.Max(v => v.car.tuning.maxSpeed), pickup.car.tuning.maxSpeed);
        var turret = VehicleTemplates.Drivable[2].transform.Find("Turret");
        Assert.NotNull(turret);
        Assert.NotNull(turret.Find("Barrel/Muzzle"));
    }

    [Fact]
    public void The_garage_has_a_fifth_vehicle_of_its_own()
    {
        var g = VehicleTemplates.Garage;
        Assert.Equal(VehicleTemplates.ScoutCarName, g.name);
        // The garage vehicle must stay out of the drivable list, whose places are matched by index
        // elsewhere.
        Assert.DoesNotContain(g, VehicleTemplates.Drivable);
        Assert.NotNull(g.GetComponent<VehicleController>());
    }

    [Fact]
    public void Copies_drive_with_wheels_that_spin_and_steer()
    {
        ClassWideState.ResetForTests();
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>(b => { b.size = new Vector3(400, 2, 400); b.center = new Vector3(0, -1, 0); });
        var car = EngineObject.Instantiate(VehicleTemplates.Drivable[1], new Vector3(0, 0.3f, 0), Quaternion.Identity).GetComponent<VehicleController>();
        // A steer factor above zero marks a wheel that turns with the steering, which is how a
        // front wheel is found without relying on its name.
        var front = car.Wheels.First(w => w.steerFactor > 0f);
        // 60 frames, or 1.2 s, let the car settle before the resting rotation is recorded.
        // Otherwise the drop onto the ground could pass for wheel movement.
        for (int i = 0; i < 60; i++) Runtime.Frame(0.02f);
        var restSpin = front.wheelModel.localRotation;
        Input.SetKey(KeyCode.UpArrow, true);
        Input.SetKey(KeyCode.RightArrow, true);
        for (int i = 0; i < 100; i++) Runtime.Frame(0.02f);
        Assert.True(car.speed > 10f, "it drives");
        Assert.True(front.wheelCollider.steerAngle > 5f, "the front wheels steer");
        // The model's rotation is compared with the one at rest, while steering and spin are
        // checked separately on the collider. A model that no longer follows its collider would
        // fail only here.
        Assert.True(Quat.Angle(restSpin, front.wheelModel.localRotation) > 5f, "the wheel model turns");
        Assert.True(front.wheelCollider.rpm > 10f, "and spins");
    }
    /// <summary>
    /// Runs the slide twice on one copy and checks rate and opacity after each. The rate per wheel
    /// is capped by a total shared among the wheels, and opacity rises as the rate falls.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drivable))]
    public void A_slide_smokes_every_wheel_but_no_more_than_six_wheels_worth_the_fewer_puffs_denser(int index, string name, int wheelCount)
    {
        ClassWideState.ResetForTests();
        var car = EngineObject.Instantiate(VehicleTemplates.Drivable[index], new Vector3(0, 0.3f, 0), Quaternion.Identity);
        var watch = car.GetComponent<SlideWatch>();
        Assert.NotNull(watch);
        for (int go = 0; go < 2; go++)
        {
            // Twice: a second slide must not thicken the smoke again.
            watch.LetGo();
            var wheels = watch.smoke.GetComponent<Dunewright.Game.Missions.SmokeIntanition>().WheelParticles;
            Assert.Equal(wheelCount, wheels.Count);
            // The share is the full rate per wheel or an equal part of the total, whichever is
            // smaller. With a total of six full wheels, eight wheels get three quarters of the
            // rate each and twelve get half.
            float each = MathF.Min(watch.perWheel, watch.most / wheelCount);
            Assert.All(wheels, p => { Assert.True(p.isEmitting, name); Assert.Equal(each, p.rateOverTime, 3); });
            // The small allowance covers rounding when the equal parts are added up again.
            Assert.True(wheels.Sum(p => p.rateOverTime) <= watch.most + 0.01f);
            // The army truck's six wheels are the budget; the model truck's eight and the tank's twelve give fewer puffs each, denser.
            float alpha = wheels[0].startColor.a;
            // Half the puffs need the densest smoke and three quarters need a little more than
            // normal, while six wheels or fewer keep the plain 0.75. If the second slide started
            // from the already raised opacity, these ranges would be passed.
            if (wheelCount == 12) Assert.InRange(alpha, 0.85f, 0.95f);
            else if (wheelCount > 6) Assert.InRange(alpha, 0.76f, 0.85f);
            else Assert.Equal(0.75f, alpha, 3);
        }
    }
    [Fact]
    public void The_tanks_ghost_has_its_shape_in_plain_belts_and_drums_for_a_fraction_of_the_display_tanks_triangles()
    {
        // A mesh lists three indices per triangle, so the length is divided by 3. Inactive parts
        // count as well.
        static int Triangles(GameObject go) => go.GetComponentsInChildren<MeshRenderer>(true).Sum(r => r.mesh!.triangles.Length / 3);
        var bp = VehicleTemplates.Tank();
        var shown = DisplayVehicle.Build(bp, "Shown Tank");
        var ghost = DisplayVehicle.Ghost(bp, "Ghost Tank");
        var parts = ghost.GetComponentsInChildren<MeshRenderer>(true);
        // The same parts in the same places, every one in the ghost's look.
        Assert.Equal(shown.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.name), parts.Select(r => r.name));
        // Ghost parts must be see-through and cast no shadow.
        Assert.All(parts, r => Assert.True(r.material!.transparent && !r.castShadows, r.name));
        // Single also fails if the left track were split into several parts.
        var belt = parts.Single(r => r.name == "Track L").mesh!;
        Assert.InRange(belt.triangles.Length / 3, 100, 400);
        var (min, max) = belt.Bounds();
        // The belt must reach at least from one end drum's centre to the other's, and at most to
        // their outer edges plus 0.2 for its thickness. With drums at 2 from the middle and a
        // radius of 0.4, that allows 4 to 5.
        Assert.InRange(max.Z - min.Z, 2f * bp.tracks!.endZ, 2f * (bp.tracks.endZ + bp.tracks.endRadius) + 0.2f);
        // Multiplying the ghost's count by 3 asks for less than a third of the display model
        // without any rounding.
        Assert.True(Triangles(ghost) * 3 < Triangles(shown), $"ghost {Triangles(ghost)} against {Triangles(shown)} triangles");
        // A wheeled vehicle's ghost keeps its own wheels.
        var truck = DisplayVehicle.Ghost(VehicleTemplates.ArmyTruck(), "Ghost Truck");
        Assert.Equal(Triangles(DisplayVehicle.Build(VehicleTemplates.ArmyTruck(), "Shown Truck")), Triangles(truck));
    }
}
