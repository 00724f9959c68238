/*
 * Tests three stages of cargo: the model shown on a vehicle, the straps that hold a crate, and the
 * blast and failed run when a crate touches land or water. Display tests set up a level registry
 * and run frames, crash tests call OnCollisionEnter directly with a tagged object, and strap tests
 * let the physics run on a vehicle over a floor. The object pool and the time scale are static, so
 * they are reset around the tests.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Missions;
using Dunewright.Game.State;
using Dunewright.Game.Tests.LevelPlay;

namespace Dunewright.Game.Tests.Missions;

/// <summary>The cargo a vehicle shows, the crates strapped on its bed and the crash of one that falls off.</summary>
[Collection("Global")]
public sealed class CargoTests : IDisposable
{
    readonly LevelFixture env = new();

    public CargoTests() => ObjectPool.ResetForTests();

    public void Dispose()
    {
        // A crate's blast halves the time scale, and some tests end before it is restored. Left at
        // 0.5, it would slow whichever test runs next.
        Time.timeScale = 1f;
        ObjectPool.ResetForTests();
        env.Dispose();
    }

    /// <summary>
    /// Builds one hidden model for each goods value 0 to 4 in enum order, so the list can be
    /// indexed with (int)GOODS_TYPES.
    /// </summary>
    static GameObject[] Models(Transform parent)
        => Enumerable.Range(0, 5).Select(i => LevelFixture.Go(((GOODS_TYPES)i).ToString(), parent, active: false)).ToArray();

    /// <summary>
    /// Columns are the game mode, whether the level is a pickup level, and whether the cargo shows
    /// from the start.
    /// </summary>
    public static readonly TheoryData<GAME_MODES, bool, bool> Displays = new()
    {
        // A delivery level starts loaded; a pickup level and free drive start empty.
        { GAME_MODES.LEVEL, false, true },
        { GAME_MODES.LEVEL, true, false },
        { GAME_MODES.FREE, false, false },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void The_cargo_of_the_level_shows_from_the_start_only_in_a_delivery_level(GAME_MODES mode, bool pickup, bool shown)
    {
        env.Registry(count: 3, setup: (n, l) => { l.goodType = GOODS_TYPES.MISSILE; l.isPickUpLevel = pickup; });
        MConstants.CurrentGameMode = mode;
        MConstants.CurrentLevelNumber = 2;
        var car = LevelFixture.Go("Car");
        var goods = car.AddComponent<GoodsBehaviourController>(g => g.GoodsItemList = Models(car.transform));
        env.Frames();
        Assert.Equal(shown, goods.GoodsItemList[(int)GOODS_TYPES.MISSILE].activeSelf);
        // Counting the active models also catches a second, wrong model shown beside the right
        // one.
        Assert.Equal(shown ? 1 : 0, goods.GoodsItemList.Count(g => g.activeSelf));

        // After a pickup the cargo shows whatever the mode.
        goods.ShowGoods();
        Assert.True(goods.GoodsItemList[(int)GOODS_TYPES.MISSILE].activeSelf);
    }

    [Fact]
    public void A_level_that_carries_nothing_shows_no_cargo_at_the_start_or_after_a_pickup()
    {
        // A tank level has no cargo, though its goodType still holds a value (the first, nuclear waste).
        env.Registry(count: 3, setup: (n, l) => l.carriesGoods = false);
        MConstants.CurrentGameMode = GAME_MODES.LEVEL;
        MConstants.CurrentLevelNumber = 2;
        var car = LevelFixture.Go("Car");
        var goods = car.AddComponent<GoodsBehaviourController>(g => g.GoodsItemList = Models(car.transform));
        env.Frames();
        goods.ShowGoods();
        Assert.DoesNotContain(goods.GoodsItemList, g => g.activeSelf);
    }

    [Fact]
    public void Without_a_registry_or_with_a_short_list_nothing_is_shown_and_nothing_fails()
    {
        var car = LevelFixture.Go("Car");
        // Both slots are null. The first ShowGoods call meets no registry, the second a registry
        // whose cargo has no model in this list.
        var goods = car.AddComponent<GoodsBehaviourController>(g => g.GoodsItemList = new GameObject[2]);
        env.Frames();
        goods.ShowGoods();
        env.Registry(count: 1, setup: (n, l) => l.goodType = GOODS_TYPES.SOLDIER);
        goods.ShowGoods();
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    /// <summary>A vehicle with an explosion and one crate on it, the crate started.</summary>
    (GameObject vehicle, CrateController crate, ExplosionController explosion) Loaded()
    {
        var blast = GameObject.CreateTemplate("Explosion");
        // The pool buffers one explosion, so a single blast takes the idle count from 1 to 0.
        LevelFixture.Go("ObjectPool").AddComponent<ObjectPool>(p => { p.objectPrefabs = new[] { blast }; p.amountToBuffer = new[] { 1 }; });
        var vehicle = LevelFixture.Go("Vehicle");
        var parts = LevelFixture.Go("Parts", vehicle.transform);
        var explosion = parts.AddComponent<ExplosionController>();
        var bed = LevelFixture.Go("Bed", vehicle.transform);
        // The crate hangs under Bed and the explosion under Parts, so they meet only at the
        // vehicle root. The crate has to go through RootParent to reach the explosion.
        var crate = LevelFixture.Go("Crate", bed.transform).AddComponent<CrateController>();
        env.Frames();
        return (vehicle, crate, explosion);
    }

    /// <summary>
    /// Makes a collision that carries only the tagged object, enough for the crate's handler to run
    /// without physics.
    /// </summary>
    static Collision HitBy(string tag)
    {
        var go = LevelFixture.Go(tag);
        go.tag = tag;
        return new Collision { gameObject = go };
    }

    [Theory]
    [InlineData("Land")]
    [InlineData("Water")]
    public void A_crate_on_the_ground_or_in_water_slows_the_world_for_2_s_of_game_time_then_the_run_ends_as_a_crash(string tag)
    {
        var hud = env.Hud();
        env.StartStore();
        var (vehicle, crate, explosion) = Loaded();
        Assert.Equal("Goods", crate.tag);
        Assert.Same(vehicle.transform, crate.RootParent);
        // Set to true first, so that false at the end shows the crash cleared it.
        MConstants.isPlayerWin = true;

        crate.transform.position = new Vector3(3, 1, 7);
        crate.OnCollisionEnter(HitBy(tag));
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(1, explosion.explosions);
        var effect = GameObject.Find("Explosion");
        Assert.NotNull(effect);
        Assert.True(effect.activeInHierarchy);
        // The effect appears where the crate is, not at the vehicle, which stayed at its own
        // position.
        Assert.Equal(new Vector3(3, 1, 7), effect.transform.position);
        Assert.Equal(0, ObjectPool.instance.IdleCount("Explosion"));
        Assert.False(hud.gameOverMenu.activeSelf);

        float start = Time.time, realStart = Time.unscaledTime;
        Assert.True(env.Host.RunUntil(() => hud.gameOverMenu.activeSelf, 10f));
        // The delay counts game time. At a time scale of 0.5, 2 s of game time last about 4 s of
        // unscaled time, which the next check confirms.
        Assert.InRange(Time.time - start, 1.98f, 2.05f);
        Assert.InRange(Time.unscaledTime - realStart, 3.95f, 4.1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(MConstants.isPlayerWin);
        Assert.Equal("You Crashed!", LevelFixture.Result(hud).reasonToFail.text);
    }

    [Theory]
    [InlineData("Goods")]
    [InlineData("PlayerMain")]
    [InlineData("Untagged")]
    public void A_crate_touching_anything_else_does_nothing(string tag)
    {
        var (_, crate, explosion) = Loaded();
        crate.OnCollisionEnter(HitBy(tag));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, explosion.explosions);
        // No delayed call may be pending either, since that could still end the run later.
        Assert.False(crate.IsInvoking());
    }

    [Fact]
    public void A_crate_blasts_again_on_every_further_touch()
    {
        var (_, crate, explosion) = Loaded();
        crate.OnCollisionEnter(HitBy("Land"));
        // The first touch does not disarm the crate: the count goes from 1 to 2.
        crate.OnCollisionEnter(HitBy("Land"));
        Assert.Equal(2, explosion.explosions);
    }

    /// <summary>A vehicle on a flat floor with a strapped crate on its bed.</summary>
    (VehicleController car, Rigidbody crate, CargoLashing lashing) Strapped()
    {
        // The floor is 1 unit thick with its centre at -0.5, so its top lies at height 0. The
        // vehicle's box is 1.6 high and starts at height 1, so its underside begins 0.2 above the
        // floor.
        LevelFixture.Go("Floor").AddComponent<BoxCollider>(c => { c.size = new Vector3(200, 1, 200); c.center = new Vector3(0, -0.5f, 0); });
        var go = LevelFixture.Go("Vehicle");
        go.transform.position = new Vector3(0, 1, 0);
        go.AddComponent<Rigidbody>(b => b.mass = 2000);
        go.AddComponent<BoxCollider>(c => c.size = new Vector3(2, 1.6f, 5));
        var cargo = LevelFixture.Go("Cargo", go.transform);
        var crateGo = LevelFixture.Go("Crate", cargo.transform);
        // Places the crate within the vehicle's own box: 0 to 0.8 in height where the box ends at
        // 0.8, and -1.9 to -1.1 in length where it ends at -2.5. If the two collided, the physics
        // would push them apart.
        crateGo.transform.localPosition = new Vector3(0, 0.4f, -1.5f);
        crateGo.AddComponent<BoxCollider>(c => c.size = new Vector3(0.8f, 0.8f, 0.8f));
        var crate = crateGo.AddComponent<Rigidbody>(b => b.mass = 60);
        var lashing = cargo.AddComponent<CargoLashing>(l => l.crates = new[] { crate });
        var car = go.AddComponent<VehicleController>(v => v.canControl = false);
        env.Frames();
        return (car, crate, lashing);
    }

    [Fact]
    public void A_strapped_crate_rides_with_the_vehicle_inside_its_shape_without_pushing_it()
    {
        var (car, crate, lashing) = Strapped();
        // While strapped the crate is kinematic, so it follows its parent and not gravity.
        Assert.True(crate.isKinematic);
        env.GameSeconds(1f);
        // Moves the vehicle 5 units at once; the crate must keep its place on the bed, compared
        // below to two decimals.
        car.transform.position += new Vector3(5, 0, 0);
        env.GameSeconds(0.5f);
        Assert.False(lashing.Broken);
        Assert.Equal(car.transform.TransformPoint(new Vector3(0, 0.4f, -1.5f)).X, crate.transform.position.X, 2);
        Assert.True(car.rigidbody.velocity.Length() < 0.5f, $"the vehicle was pushed to {car.rigidbody.velocity.Length():0.0} m/s");
    }

    [Fact]
    public void A_roll_snaps_the_straps_and_the_crate_falls_free()
    {
        var (car, crate, lashing) = Strapped();
        // An 80 degree turn about the length axis lays the vehicle almost on its side.
        car.transform.rotation = Quat.Euler(0, 0, 80);
        env.Frames(2);
        Assert.True(lashing.Broken);
        Assert.False(crate.isKinematic);
        Assert.Null(crate.transform.parent);
        // Read after the straps have broken and the crate has left its parent, so the drop
        // measured is the crate's own fall.
        float y = crate.transform.position.Y;
        env.GameSeconds(1.5f);
        Assert.True(crate.transform.position.Y < y - 0.3f, "it falls");
    }

    /// <summary>
    /// The two speeds lie on either side of the limit, which is somewhere between 11 and 13.
    /// </summary>
    [Theory]
    [InlineData(11f, false)]
    [InlineData(13f, true)]
    public void Only_a_hard_crash_snaps_the_straps(float impact, bool snaps)
    {
        var (car, crate, lashing) = Strapped();
        // Off the floor, so nothing slows it before the wall.
        car.rigidbody.useGravity = false;
        car.transform.position = new Vector3(0, 4, 0);
        var wall = LevelFixture.Go("Wall");
        // The wall's near face is at 7.5 and the vehicle's nose at 2.5. The gap of 5 units takes
        // about 0.45 s at speed 11, so both runs hit within the second simulated.
        wall.transform.position = new Vector3(0, 4, 8);
        wall.AddComponent<BoxCollider>(c => c.size = new Vector3(10, 4, 1));
        car.rigidbody.velocity = new Vector3(0, 0, impact);
        env.GameSeconds(1f);
        // Needed for the slower row: unbroken straps mean something only if the vehicle really hit
        // the wall.
        Assert.True(car.crashCount > 0);
        Assert.Equal(snaps, lashing.Broken);
        Assert.Equal(!snaps, crate.isKinematic);
    }
}
