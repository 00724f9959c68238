/*
 * Checks how a pickup zone fills its gauge while the player's shape stays inside, then takes the
 * vehicle over, loads it and hands it back. The constructor builds one scene for both zone kinds,
 * and Zone adds the zone under test to it. Tests feed OnTriggerEnter, OnTriggerStay and
 * OnTriggerExit by hand, because progress depends on the number of stay calls, and then let game
 * time pass for the loading. PickPassengers loads after a short dark pause, while PickPeople parks
 * the vehicle and waits for its first passenger. MConstants.isPassengerPicked marks the end of
 * either path.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Missions;
using Dunewright.Game.State;
using Dunewright.Game.Tests.LevelPlay;

namespace Dunewright.Game.Tests.Missions;

/// <summary>The two pickup zones on a small scene: a HUD with its gauge, the player's vehicle, the camera rig and a zone camera.</summary>
[Collection("Global")]
public sealed class PickupZoneTests : IDisposable
{
    readonly LevelFixture env = new();
    readonly HudMenuManager hud;
    readonly Image gauge;
    readonly VehicleController car;
    readonly Rigidbody body;
    readonly VehicleCamera rig;
    readonly Camera innerCamera;
    readonly GameObject marker;
    readonly Collider shape;
    readonly GoodsBehaviourController goods;

    public PickupZoneTests()
    {
        // Every level is a pickup level for SOLDIERS. That type later decides which cargo model
        // appears on the vehicle.
        env.Registry(count: 2, setup: (n, l) => { l.isPickUpLevel = true; l.goodType = GOODS_TYPES.SOLDIERS; });
        MConstants.CurrentLevelNumber = 1;
        hud = env.Hud();
        gauge = hud.pickProgress.AddComponent<Image>(i => i.fillMethod = FillMethod.Radial360);

        var player = LevelFixture.Go("Player");
        player.tag = PlayerTags.PlayerMain;
        body = player.AddComponent<Rigidbody>(b => { b.mass = 1500; b.useGravity = false; });
        // The shape is a child of the player, so a zone that receives it has to reach the vehicle
        // and its body through the parent.
        shape = LevelFixture.Shape(PlayerTags.PlayerCollider, player.transform);
        var models = new GameObject[5];
        // All models start hidden and are indexed by the GOODS_TYPES value, so after loading
        // exactly one of the five should be showing.
        for (int i = 0; i < 5; i++) models[i] = LevelFixture.Go("Goods" + i, player.transform, active: false);
        goods = player.AddComponent<GoodsBehaviourController>(g => g.GoodsItemList = models);
        car = player.AddComponent<VehicleController>();

        rig = LevelFixture.Go("Rig").AddComponent<VehicleCamera>();
        // The rig needs its car before the frames below run, and the tests rely on it having a
        // working view from then on.
        rig.SetPlayerCar(car);
        var inner = LevelFixture.Go("ZoneCamera");
        innerCamera = inner.AddComponent<Camera>();
        marker = LevelFixture.Go("Marker");
        env.Frames();
    }

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Looked up anew at each use. Switching the camera off disables only the component, so its
    /// object is still found by tag.
    /// </summary>
    Camera MainCamera => GameObject.FindWithTag("MainCamera").GetComponent<Camera>();

    T Zone<T>(Action<T> setup = null) where T : PickupZone, new()
    {
        var go = LevelFixture.Go("Zone");
        go.AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(10, 5, 10); });
        // The zone's box is placed far from the player at the origin, so the physics does not
        // report the player in it and the hand-made calls are the ones that count.
        go.transform.position = new Vector3(200, 0, 0);
        var zone = go.AddComponent<T>(z =>
        {
            z.innerCam = innerCamera.gameObject;
            z.pickPointImg = marker;
            // A test's own setup runs last, so it can override the camera and marker given above,
            // and it runs before the frames that let the zone set itself up.
            setup?.Invoke(z);
        });
        env.Frames();
        return zone;
    }

    /// <summary>The vehicle inside the zone for a number of physics steps, as the trigger tracker reports it.</summary>
    void Stay(PickupZone zone, int steps)
    {
        // One stay call and one run of frames make a step. The call count sets the gauge, and the
        // frames let anything started by the pickup move on.
        for (int i = 0; i < steps; i++)
        {
            zone.OnTriggerStay(shape);
            env.Frames();
        }
    }

    PassengersSitting Walker(string name, Vector3 from, params Vector3[] path)
    {
        var go = LevelFixture.Go(name);
        go.transform.position = from;
        go.AddComponent<Animator>();
        // Each point becomes an object of its own in the scene, and the walker gets their
        // transforms in the order given. The last point is the seat.
        var points = path.Select((p, i) =>
        {
            var w = LevelFixture.Go(name + "Point" + i);
            w.transform.position = p;
            return w.transform;
        }).ToArray();
        return go.AddComponent<PassengersSitting>(p => p.tt = points);
    }

    [Fact]
    public void Set_up_clears_the_picked_flag_and_switches_the_zone_camera_off()
    {
        // Both values are set to the opposite of what is expected, so the checks fail if the
        // zone's set-up leaves them untouched.
        MConstants.isPassengerPicked = true;
        innerCamera.enabled = true;
        Zone<PickPassengers>();
        Assert.False(MConstants.isPassengerPicked);
        Assert.False(innerCamera.enabled);
    }

    [Fact]
    public void Leaving_at_0_8_loses_the_progress_and_re_entering_starts_from_0()
    {
        var zone = Zone<PickPeople>();
        zone.OnTriggerEnter(shape);
        Assert.True(hud.pickProgress.activeSelf);
        // 5 x 0.02 / 1.5 a step: twelve steps make 0.8.
        Stay(zone, 12);
        Assert.Equal(0.8f, gauge.fillAmount, 3);
        zone.OnTriggerExit(shape);
        Assert.False(hud.pickProgress.activeSelf);
        Assert.Equal(0f, gauge.fillAmount);

        zone.OnTriggerEnter(shape);
        Assert.Equal(0f, gauge.fillAmount);
        Stay(zone, 3);
        // Three steps of 0.0667 make 0.2. Had the earlier 0.8 survived the exit, the gauge would
        // be full and the zone triggered.
        Assert.Equal(0.2f, gauge.fillAmount, 3);
        Assert.False(zone.Triggered);
    }

    [Fact]
    public void Other_shapes_are_ignored()
    {
        var zone = Zone<PickPassengers>();
        var other = LevelFixture.Shape(PlayerTags.PlayerTrigger);
        zone.OnTriggerEnter(other);
        // Ten stays are more than three times what the quick zone needs to trigger, so a shape
        // that counted would show.
        for (int i = 0; i < 10; i++) zone.OnTriggerStay(other);
        env.Frames();
        Assert.False(hud.pickProgress.activeSelf);
        Assert.False(zone.Triggered);
    }

    [Fact]
    public void The_quick_zone_fills_in_three_steps_loads_in_the_dark_and_releases_the_vehicle_with_its_cargo()
    {
        var waiting = LevelFixture.Go("Cargo");
        var zone = Zone<PickPassengers>(z => z.GoodsToPick = waiting);
        // Control is given first, so its loss during loading and its return afterwards are both
        // real changes.
        car.canControl = true;
        zone.OnTriggerEnter(shape);
        // 32 x 0.02 / 1.5 = 0.427 a step.
        Stay(zone, 2);
        Assert.False(zone.Triggered);
        // Two steps reach 0.853, just short of full; the third would make 1.28 and so triggers the
        // zone.
        Stay(zone, 1);

        Assert.True(zone.Triggered);
        Assert.False(zone.GetComponent<Collider>().enabled);
        Assert.False(marker.activeSelf);
        Assert.False(hud.pickProgress.activeSelf);
        Assert.False(car.canControl);
        Assert.True(body.isKinematic);
        Assert.Equal(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX, body.constraints);
        Assert.True(hud.blackImage.activeSelf);
        Assert.False(MainCamera.enabled);
        Assert.True(innerCamera.enabled);
        Assert.True(waiting.activeSelf);
        Assert.False(MConstants.isPassengerPicked);

        // The checks above hold in the dark phase, directly after the trigger. By 0.55 s the load
        // is done, and body, controls and cameras must all be back as they were.
        env.GameSeconds(0.55f);
        Assert.False(waiting.activeSelf);
        Assert.True(MConstants.isPassengerPicked);
        Assert.True(car.canControl);
        Assert.False(body.isKinematic);
        Assert.Equal(RigidbodyConstraints.None, body.constraints);
        Assert.True(MainCamera.enabled);
        Assert.False(innerCamera.enabled);
        Assert.True(goods.GoodsItemList[(int)GOODS_TYPES.SOLDIERS].activeSelf);
        Assert.Equal(1, goods.GoodsItemList.Count(g => g.activeSelf));
    }

    [Fact]
    public void Boarding_parks_the_vehicle_the_passengers_walk_and_it_goes_when_the_first_one_is_seated()
    {
        var park = LevelFixture.Go("Park");
        park.transform.SetPositionAndRotation(new Vector3(200, 0, 3), Quat.Euler(0, 90, 0));
        // The car starts off the parking spot at height 0.5. Parking takes x, z and rotation from
        // the spot but keeps this height, hence the expected (200, 0.5, 3).
        body.transform.position = new Vector3(198, 0.5f, -1);
        var first = Walker("First", new Vector3(206, 0, 3), new Vector3(203, 0, 3), new Vector3(201.5f, 0, 3));
        var second = Walker("Second", new Vector3(215, 0, 3), new Vector3(203, 0, 5), new Vector3(201.5f, 0, 5));
        var zone = Zone<PickPeople>(z => { z.passenger = new[] { first, second }; z.parkPosition = park.transform; });
        zone.OnTriggerEnter(shape);
        // At 0.0667 a step, fifteen steps make 1.0 and fill the slower zone.
        Stay(zone, 15);

        Assert.True(zone.Triggered);
        // Set through the body's centre of mass, so to within float rounding.
        Assert.True(Vector3.Distance(new Vector3(200, 0.5f, 3), body.transform.position) < 1e-4f, $"parked at {body.transform.position}");
        Assert.True(Quat.Angle(park.transform.rotation, body.transform.rotation) < 0.5f);
        // Boarding takes the controls away but leaves the body non-kinematic, unlike the quick
        // zone's loading.
        Assert.False(body.isKinematic);
        Assert.False(car.canControl);
        Assert.True(first.canISit && second.canISit);
        // The shape switched off ends its pair with an exit: the zone keeps waiting all the same.
        zone.OnTriggerExit(shape);

        env.GameSeconds(1f);
        Assert.True(first.GetComponent<Animator>().GetBool("walk"));
        // He started at x = 206, so he must have covered more than a metre towards the car within
        // the first second.
        Assert.True(first.transform.position.X < 205f, "he walks towards the vehicle");
        Assert.False(MConstants.isPassengerPicked);

        // About 4.5 m at 1.5 m/s.
        Assert.True(env.Host.RunUntil(() => MConstants.isPassengerPicked, 6f));
        Assert.True(first.isComplete);
        Assert.True(car.canControl);
        // Another run of frames comes between the picked flag and the check that the figures are
        // gone, so their removal need not happen in the same update.
        env.Frames();
        // Boarded: both are gone, the second one while still walking.
        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void Hidden_passengers_appear_when_the_pickup_triggers_and_stay_where_they_stopped()
    {
        var first = Walker("First", new Vector3(203, 0, 3), new Vector3(202, 0, 3), new Vector3(201.5f, 0, 3));
        // With hidePassengar set the figure is inactive as soon as the zone is set up, and after
        // the pickup he is kept instead of destroyed.
        var zone = Zone<PickPeople>(z => { z.passenger = new[] { first }; z.hidePassengar = true; });
        Assert.False(first.gameObject.activeSelf);
        zone.OnTriggerEnter(shape);
        Stay(zone, 15);
        Assert.True(first.gameObject.activeSelf);
        Assert.True(env.Host.RunUntil(() => MConstants.isPassengerPicked, 4f));
        env.GameSeconds(1f);
        Assert.False(first.IsDestroyed);
        Assert.False(first.canISit);
        // Only x and z are compared, so the figure's height does not matter, and he may stop up to
        // 0.35 m short of the seat.
        Assert.True(Vector2.Distance(new Vector2(first.transform.position.X, first.transform.position.Z), new Vector2(201.5f, 3)) < 0.35f);
        Assert.False(first.GetComponent<Animator>().GetBool("walk"));
    }

    [Fact]
    public void A_boarding_zone_without_figures_loads_at_once_instead_of_holding_the_vehicle()
    {
        // No passengers are assigned, so there is no first figure whose arrival could release the
        // vehicle.
        var zone = Zone<PickPeople>();
        zone.OnTriggerEnter(shape);
        Stay(zone, 15);
        env.Frames(2);
        Assert.True(MConstants.isPassengerPicked);
        Assert.True(car.canControl);
    }

    [Fact]
    public void A_first_passenger_who_never_arrives_holds_the_vehicle_no_longer_than_the_longest_wait()
    {
        // His seat is out of reach: he walks into the void.
        var stuck = Walker("Stuck", new Vector3(203, 0, 3), new Vector3(203, 0, 3), new Vector3(2000, 0, 3));
        var zone = Zone<PickPeople>(z => { z.passenger = new[] { stuck }; z.longestWait = 3f; });
        zone.OnTriggerEnter(shape);
        Stay(zone, 15);
        // With a longest wait of 3 s, the vehicle is still held at 2.5 s and must be free by 3.2
        // s.
        env.GameSeconds(2.5f);
        Assert.False(MConstants.isPassengerPicked);
        env.GameSeconds(0.7f);
        Assert.True(MConstants.isPassengerPicked);
    }

    [Theory]
    [InlineData(CameraView.Hood, CameraView.Hood)]
    [InlineData(CameraView.Top, CameraView.Top)]
    [InlineData(CameraView.Chase, CameraView.Chase)]
    public void After_the_pickup_the_hood_view_comes_back_and_any_other_view_is_left_alone(CameraView before, CameraView after)
    {
        rig.ChangeCamera(before);
        var zone = Zone<PickPassengers>();
        zone.OnTriggerEnter(shape);
        Stay(zone, 3);
        // Hood is the one view that changes during loading: it becomes Chase at the trigger and is
        // restored at the end. Top and Chase stay as they are throughout.
        Assert.Equal(before == CameraView.Hood ? CameraView.Chase : before, rig.cameraMode);
        env.GameSeconds(0.55f);
        Assert.True(MConstants.isPassengerPicked);
        Assert.Equal(after, rig.cameraMode);
    }
}
