/*
 * Inspects the drivable vehicle templates for their mission equipment without instantiating or
 * running them. Both tests take a template by index from the shared Vehicles data and walk its
 * children, inactive ones included. The templates are shared, so these tests only read them.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Missions;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests.Vehicles;

/// <summary>What every drivable vehicle carries for the missions: its five cargo models, wet wheels and tyre smoke.</summary>
[Collection("Engine")]
public sealed class CargoModelTests
{
    /// <summary>
    /// The flag says whether barrels and boxes ride as separate crates; index 2, the tank, is the
    /// one without.
    /// </summary>
    public static TheoryData<int, bool> Vehicles => new() { { 0, true }, { 1, true }, { 2, false }, { 3, true } };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Each_vehicle_has_a_hidden_model_per_cargo_with_barrels_and_boxes_strapped_loose_except_on_the_tank(int index, bool loose)
    {
        var t = VehicleTemplates.Drivable[index];
        var goods = t.GetComponent<GoodsBehaviourController>();
        Assert.NotNull(goods);
        // The array is indexed by the enum cast to int, so it needs one entry per cargo kind.
        Assert.Equal(Enum.GetValues<GOODS_TYPES>().Length, goods.GoodsItemList.Length);
        Assert.All(goods.GoodsItemList, m => { Assert.NotNull(m); Assert.False(m.activeSelf); Assert.NotEmpty(m.GetComponentsInChildren<MeshRenderer>(true)); });
        foreach (var kind in Enum.GetValues<GOODS_TYPES>())
        {
            var model = goods.GoodsItemList[(int)kind];
            var lashing = model.GetComponent<CargoLashing>();
            // The "or" belongs to the pattern, so this reads as loose and (waste or boxes). For
            // the tank it is false for every kind.
            bool crates = loose && kind is GOODS_TYPES.NUCLEAR_WASTE or GOODS_TYPES.WEAPON_BOXES;
            Assert.Equal(crates, lashing != null);
            // Cargo without lashing must have no crate controllers either, and the crate checks
            // below do not apply to it.
            if (!crates) { Assert.Empty(model.GetComponentsInChildren<CrateController>(true)); continue; }
            Assert.True(lashing.crates.Length >= 4, $"{kind}: {lashing.crates.Length} crates");
            Assert.All(lashing.crates, c =>
            {
                // Kinematic bodies are not moved by forces, which keeps the crates in place while
                // strapped.
                Assert.True(c.isKinematic);
                Assert.NotNull(c.GetComponent<CrateController>());
                Assert.NotNull(c.GetComponent<BoxCollider>());
            });
        }
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Every_wheel_can_splash_and_the_tyres_can_smoke(int index, bool _)
    {
        var t = VehicleTemplates.Drivable[index];
        var wheels = t.GetComponentsInChildren<VehicleWheel>(true);
        var wet = t.GetComponentsInChildren<WaterWheel>(true);
        // Equal counts give one splash component per wheel.
        Assert.Equal(wheels.Length, wet.Length);
        Assert.All(wet, w =>
        {
            // The wheel feels for water with a ball it asks about, not a shape riding on the vehicle's body; the ball
            // round all the wheels that it asks first holds its ball whole.
            Assert.Empty(w.GetComponents<Collider>());
            Assert.True(w.feelRadius > 0.2f);
            Assert.NotNull(w.near);
            var space = w.near.transform;
            // The wheel's centre goes from its own space to world space and then into that of the
            // outer ball, so both centres are compared in the same coordinates.
            float apart = Vector3.Distance(w.near.centre, space.InverseTransformPoint(w.transform.TransformPoint(w.feelCentre)));
            // One ball lies inside another when the distance between centres plus the inner radius
            // is at most the outer radius: 0.5 apart with radius 0.4 needs at least 0.9. Otherwise
            // a wheel could touch water the first query misses.
            Assert.True(apart + w.feelRadius <= w.near.radius, $"{apart} + {w.feelRadius} > {w.near.radius}");
            Assert.NotNull(w.WheelTransform.GetComponent<MeshRenderer>());
            Assert.NotNull(w.WaterWheelTransform.GetComponent<MeshRenderer>());
        });
        var smoke = t.GetComponentInChildren<SmokeIntanition>(true);
        Assert.NotNull(smoke);
        // Smoke starts switched off in the template.
        Assert.False(smoke.gameObject.activeSelf);
        Assert.Equal(wheels.Length, smoke.allWheelColliders.Length);
        Assert.NotNull(smoke.audioSkidMarks.clip);
    }
}
