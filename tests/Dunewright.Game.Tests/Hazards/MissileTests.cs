/*
 * Follows missiles from the object pool or the launcher through flight, impact and return, and
 * checks the rhythm of the points that drop them. Missile and Pool build the templates and the
 * pool, and Range adds a wall, a crate beside it and a missile already in flight. The pool has to
 * be built first, because the tests reach it through ObjectPool.instance. Impacts, blasts and idle
 * counts then show which path a missile took.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.Tests.LevelPlay;

namespace Dunewright.Game.Tests.Hazards;

[Collection("Global")]
public sealed class MissileTests : IDisposable
{
    readonly HazardFixture env = new();

    public void Dispose() => env.Dispose();

    static GameObject Missile(string name)
    {
        var t = GameObject.CreateTemplate(name);
        // Without gravity the missile keeps its height on the way to the wall.
        t.AddComponent<Rigidbody>(b => { b.mass = 40f; b.useGravity = false; });
        t.AddComponent<CapsuleCollider>(c => { c.radius = 0.3f; c.height = 2f; c.direction = 2; });
        t.AddComponent<MissileExploder>(m => m.explosionForce = 60000f);
        return t;
    }

    ObjectPool Pool(params GameObject[] templates)
    {
        // The amounts run parallel to the templates, two copies for each, so two templates give {
        // 2, 2 }. The frame run afterwards lets the pool fill before anything is borrowed.
        var pool = LevelFixture.Go("Pool").AddComponent<ObjectPool>(p => { p.objectPrefabs = templates; p.amountToBuffer = templates.Select(_ => 2).ToArray(); });
        env.Level.Frames();
        return pool;
    }

    /// <summary>A still crate near a wall the missile flies into; the wall on <paramref name="layer"/>.</summary>
    (GameObject missile, Rigidbody crate) Range(int layer)
    {
        var pool = Pool(Missile("Missile"), GameObject.CreateTemplate("Explosion"));
        var wall = LevelFixture.Go("Wall");
        wall.layer = layer;
        wall.transform.position = new Vector3(0, 1, 20);
        wall.AddComponent<BoxCollider>(c => c.size = new Vector3(6, 4, 1));
        var crate = LevelFixture.Go("Crate");
        // The crate stands 2.5 m to the side of the flight line and 1 m short of the wall's near
        // face at z = 19.5. The missile passes it by, so only the blast can move it.
        crate.transform.position = new Vector3(2.5f, 1, 18.5f);
        crate.AddComponent<BoxCollider>();
        // Kinematic until a blast frees it, which lets a test tell a crate that was thrown from
        // one left alone.
        var body = crate.AddComponent<Rigidbody>(b => { b.mass = 30f; b.useGravity = false; b.isKinematic = true; });
        var gun = LevelFixture.Go("Gun").transform;
        gun.position = new Vector3(0, 1, 0);
        var missile = pool.GetObjectForType("Missile", true, gun);
        missile.GetComponent<Rigidbody>().velocity = new Vector3(0, 0, 50);
        return (missile, body);
    }

    [Fact]
    public void A_missile_hitting_the_blast_layer_throws_the_bodies_near_and_goes_back_to_the_pool_to_fly_again()
    {
        var (missile, crate) = Range(HazardLayers.Blast);
        env.Level.Frames(40);

        var exploder = missile.GetComponent<MissileExploder>();
        Assert.Equal(1, exploder.impacts);
        Assert.Equal(1, exploder.blasts);
        Assert.False(missile.activeSelf);
        // Both buffered missiles are idle again, so the one that flew has been returned.
        Assert.Equal(2, ObjectPool.instance.IdleCount("Missile"));
        Assert.False(crate.isKinematic);
        Assert.True(crate.velocity.Length() > 5f, $"thrown at {crate.velocity.Length():0.0} m/s");
        // The blast's effect is lent out where it hit.
        Assert.Equal(1, ObjectPool.instance.IdleCount("Explosion"));
        // Recycled, not spent: the same missile waits to be lent out again.
        Assert.Contains(missile, ObjectPool.instance.pooledObjects[0]);
    }

    [Fact]
    public void A_missile_hitting_anything_else_only_shows_the_blast_and_goes_back()
    {
        var (missile, crate) = Range(0);
        env.Level.Frames(40);

        var exploder = missile.GetComponent<MissileExploder>();
        Assert.Equal(1, exploder.impacts);
        // The wall is on layer 0, so the hit counts as an impact but not as a blast, and the crate
        // stays kinematic. One explosion is still lent out, leaving one of two.
        Assert.Equal(0, exploder.blasts);
        Assert.False(missile.activeSelf);
        Assert.True(crate.isKinematic);
        Assert.Equal(1, ObjectPool.instance.IdleCount("Explosion"));
    }

    [Fact]
    public void A_copy_made_on_demand_is_spent_after_its_blast_not_left_lying()
    {
        Pool(Missile("Missile"));
        var wall = LevelFixture.Go("Wall");
        wall.transform.position = new Vector3(0, 0, 10);
        wall.AddComponent<BoxCollider>(c => c.size = new Vector3(6, 4, 1));
        // Made straight from the template and never lent by the pool, this copy must be destroyed
        // after its hit instead of going back.
        var spare = EngineObject.Instantiate(ObjectPool.instance.objectPrefabs[0], Vector3.Zero, Quaternion.Identity);
        spare.GetComponent<Rigidbody>().velocity = new Vector3(0, 0, 40);
        env.Level.Frames(30);
        Assert.True(spare.IsDestroyed || !spare);
    }

    [Fact]
    public void With_no_enemy_in_the_sweep_the_launcher_fires_straight_along_the_barrel()
    {
        Pool(Missile("Missile"));
        var tank = LevelFixture.Go("Tank");
        var barrel = LevelFixture.Go("Barrel", tank.transform).transform;
        barrel.localRotation = Quat.Euler(0, 30, 0);
        var gun = LevelFixture.Go("Muzzle", barrel).transform;
        gun.localPosition = new Vector3(0, 0, 4);
        // The muzzle is turned 40 degrees further than the barrel's 30. Firing without a target
        // sets it back to no local rotation, so the shots leave at 30 degrees and not at 70.
        gun.localRotation = Quat.Euler(0, 40, 0);
        var ray = LevelFixture.Go("RayPoint", tank.transform).transform;
        var launcher = tank.AddComponent<MissileShoot>(m => { m.gun = gun; m.RayPoint = ray; });
        env.Level.Frames(2);
        Assert.Null(launcher.Target);

        // Two shots use exactly the two missiles the pool has buffered.
        launcher.Fire();
        launcher.Fire();

        Assert.Equal(Quaternion.Identity, gun.localRotation);
        Assert.Equal(2, launcher.shots);
        var flying = EngineObject.FindObjectsOfType<MissileExploder>().Select(m => m.GetComponent<Rigidbody>()).ToArray();
        Assert.Equal(2, flying.Length);
        // A dot product above 0.999 allows about 2.5 degrees off the barrel's direction, and the
        // speed must be 50 within 0.01.
        Assert.All(flying, b => Assert.True(Vector3.Dot(Vector3.Normalize(b.velocity), barrel.forward) > 0.999f && MathF.Abs(b.velocity.Length() - 50f) < 0.01f));
    }

    [Fact]
    public void Launch_points_drop_on_their_own_10_to_14_s_rhythms_and_an_empty_pool_only_delays_the_next()
    {
        var pool = Pool(Missile("AirMissile"));
        var a = LevelFixture.Go("A").AddComponent<MissileCreator>();
        var b = LevelFixture.Go("B").AddComponent<MissileCreator>();
        b.transform.position = new Vector3(50, 80, 0);
        env.Level.Frames();
        float firstA = a.nextDropAt, firstB = b.nextDropAt;
        // The allowed range is 10 to 14 s, with 0.1 s of slack at each end for frame steps.
        Assert.InRange(firstA - Time.time, 9.9f, 14.1f);
        Assert.InRange(firstB - Time.time, 9.9f, 14.1f);

        // Fifteen seconds is past the latest first drop at 14 s but before the earliest second one
        // at 20 s. Each point has therefore rescheduled once, and the differences below are single
        // intervals.
        env.Level.GameSeconds(15f);
        Assert.True(a.drops >= 1 && b.drops >= 1);
        Assert.InRange(a.nextDropAt - firstA, 9.9f, 14.1f);
        Assert.InRange(b.nextDropAt - firstB, 9.9f, 14.1f);

        // A pool with no "AirMissile" to lend: nothing falls, but the rhythm goes on.
        pool.objectPrefabs[0].name = "Renamed";
        int drops = a.drops;
        float next = a.nextDropAt;
        // Runs to 0.1 s past the due time: the drop count stays the same, yet nextDropAt has moved
        // on by a full interval.
        env.Level.GameSeconds(next - Time.time + 0.1f);
        Assert.Equal(drops, a.drops);
        Assert.InRange(a.nextDropAt - next, 9.9f, 14.1f);
    }
}
