using Dunewright.Engine;
using Dunewright.Game.Missions;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests.Vehicles;

/// <summary>What every drivable vehicle carries for the missions: its five cargo models, wet wheels and tyre smoke.</summary>
[Collection("Engine")]
public sealed class CargoModelTests
{
    public static TheoryData<int, bool> Vehicles => new() { { 0, true }, { 1, true }, { 2, false }, { 3, true } };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Each_vehicle_has_a_hidden_model_per_cargo_with_barrels_and_boxes_strapped_loose_except_on_the_tank(int index, bool loose)
    {
        var t = VehicleTemplates.Drivable[index];
        var goods = t.GetComponent<GoodsBehaviourController>();
        Assert.NotNull(goods);
        Assert.Equal(Enum.GetValues<GOODS_TYPES>().Length, goods.GoodsItemList.Length);
        Assert.All(goods.GoodsItemList, m => { Assert.NotNull(m); Assert.False(m.activeSelf); Assert.NotEmpty(m.GetComponentsInChildren<MeshRenderer>(true)); });
        foreach (var kind in Enum.GetValues<GOODS_TYPES>())
        {
            var model = goods.GoodsItemList[(int)kind];
            var lashing = model.GetComponent<CargoLashing>();
            bool crates = loose && kind is GOODS_TYPES.NUCLEAR_WASTE or GOODS_TYPES.WEAPON_BOXES;
            Assert.Equal(crates, lashing != null);
            if (!crates) { Assert.Empty(model.GetComponentsInChildren<CrateController>(true)); continue; }
            Assert.True(lashing.crates.Length >= 4, $"{kind}: {lashing.crates.Length} crates");
            Assert.All(lashing.crates, c =>
            {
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
        Assert.Equal(wheels.Length, wet.Length);
        Assert.All(wet, w =>
        {
            Assert.Contains(w.GetComponents<Collider>(), c => c is SphereCollider && c.isTrigger);
            Assert.NotNull(w.WheelTransform.GetComponent<MeshRenderer>());
            Assert.NotNull(w.WaterWheelTransform.GetComponent<MeshRenderer>());
        });
        var smoke = t.GetComponentInChildren<SmokeIntanition>(true);
        Assert.NotNull(smoke);
        Assert.False(smoke.gameObject.activeSelf);
        Assert.Equal(wheels.Length, smoke.allWheelColliders.Length);
        Assert.NotNull(smoke.audioSkidMarks.clip);
    }
}
