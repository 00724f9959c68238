/*
 * Checks how ObjectPool buffers, lends and takes back copies of template objects, and how two
 * timer components switch objects off after game time. Most pool tests go through Pool, which
 * builds the templates, adds the component with its arrays filled in, and runs Frames before a
 * test counts copies. The tests then compare IdleCount and pooledObjects around GetObjectForType
 * and PoolObject calls. ObjectPool.instance is static, so the class joins the "Global" collection,
 * whose tests xunit does not run in parallel with each other. A new HazardFixture is made for each
 * test and disposed after it.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.Tests.LevelPlay;
using Dunewright.Game.Vehicles;

namespace Dunewright.Game.Tests.Hazards;

[Collection("Global")]
public sealed class ObjectPoolTests : IDisposable
{
    readonly HazardFixture env = new();

    public void Dispose() => env.Dispose();

    static GameObject Template(string name)
    {
        var t = GameObject.CreateTemplate(name);
        // The child starts switched off so that the lending test can show activation reaching
        // descendants; a child that was already on would prove nothing.
        new GameObject("Child", t.transform).SetActive(false);
        return t;
    }

    ObjectPool Pool(int[] buffer, params string[] kinds)
    {
        var pool = LevelFixture.Go("Pool").AddComponent<ObjectPool>(p =>
        {
            p.objectPrefabs = kinds.Select(Template).ToArray();
            p.amountToBuffer = buffer;
        });
        env.Level.Frames();
        return pool;
    }

    [Fact]
    public void Kinds_beyond_the_buffer_list_get_three_idle_copies_each_named_as_their_template_and_switched_off()
    {
        // One amount for three kinds: index 0 gets its 5 copies, while indexes 1 and 2 lie past
        // the end of the buffer list and fall back to 3 each.
        var pool = Pool(new[] { 5 }, "Explosion", "AirMissile", "Missile");

        Assert.Same(pool, ObjectPool.instance);
        Assert.Equal(5, pool.IdleCount("Explosion"));
        Assert.Equal(3, pool.IdleCount("AirMissile"));
        Assert.Equal(3, pool.IdleCount("Missile"));
        var container = pool.pooledObjects[0][0].transform.parent;
        Assert.Equal("ObjectPool", container.name);
        Assert.All(pool.pooledObjects.SelectMany(l => l), copy =>
        {
            Assert.False(copy.activeSelf);
            Assert.Same(container, copy.transform.parent);
            Assert.Contains(copy.name, new[] { "Explosion", "AirMissile", "Missile" });
        });
    }

    [Fact]
    public void A_pooled_copy_comes_out_first_in_first_out_unparented_placed_at_the_marker_and_active_down_to_its_children()
    {
        var pool = Pool(new[] { 2 }, "Missile");
        // pooledObjects holds one list per kind, in template order, and index 0 of a list is the
        // copy lent next.
        var first = pool.pooledObjects[0][0];
        var marker = LevelFixture.Go("Gun").transform;
        marker.SetPositionAndRotation(new Vector3(3, 4, 5), Quat.Euler(0, 90, 0));

        var got = pool.GetObjectForType("Missile", false, marker);

        Assert.Same(first, got);
        Assert.Null(got.transform.parent);
        Assert.Equal(new Vector3(3, 4, 5), got.transform.position);
        Assert.True(got.activeInHierarchy);
        Assert.True(got.transform.Find("Child").gameObject.activeSelf);
        Assert.Equal(1, pool.IdleCount("Missile"));

        pool.PoolObject(got);
        Assert.Equal(2, pool.IdleCount("Missile"));
        Assert.False(got.activeSelf);
        // A returned copy joins the end of its list, behind the one that stayed idle, which keeps
        // the order first in, first out.
        Assert.Same(got, pool.pooledObjects[0][^1]);
    }

    [Theory]
    // No template of that name (names are exact): none, whatever the flag.
    [InlineData("missile", false, false)]
    [InlineData("Nothing", true, false)]
    // An empty list with only pooled copies asked for: none; otherwise a fresh copy.
    [InlineData("Missile", true, false)]
    [InlineData("Missile", false, true)]
    public void An_empty_or_unknown_kind(string kind, bool onlyPooled, bool fresh)
    {
        // A buffer of 0 gives "Missile" a known but empty list, so the last two rows test an
        // exhausted kind and the first two an unknown one.
        var pool = Pool(new[] { 0 }, "Missile");

        var got = pool.GetObjectForType(kind, onlyPooled);

        if (!fresh) { Assert.Null(got); return; }
        Assert.NotNull(got);
        Assert.True(got.activeInHierarchy);
        // A copy made on demand does not carry its template's name, so the pool never takes it back.
        Assert.NotEqual("Missile", got.name);
        // PoolObject leaves an object with an unknown name alone: the idle count stays 0 and the
        // object stays switched on.
        pool.PoolObject(got);
        Assert.Equal(0, pool.IdleCount("Missile"));
        Assert.True(got.activeSelf);
    }

    [Fact]
    public void A_copy_handed_back_twice_is_lent_out_once_and_a_destroyed_one_never_again()
    {
        var pool = Pool(new[] { 2 }, "Missile");
        var a = pool.GetObjectForType("Missile", true);
        var b = pool.GetObjectForType("Missile", true);
        pool.PoolObject(a);
        // The second return must change nothing. If it were stored twice, the count would be 2 and
        // two borrowers could end up with the same object.
        pool.PoolObject(a);
        Assert.Equal(1, pool.IdleCount("Missile"));

        pool.PoolObject(b);
        // The copy is destroyed while it waits ahead of b, so the pool has to pass over it. The
        // first request then yields b, and the second yields null because only pooled copies are
        // asked for.
        EngineObject.Destroy(a);
        env.Level.Frames();

        Assert.Same(b, pool.GetObjectForType("Missile", true));
        Assert.Null(pool.GetObjectForType("Missile", true));
    }

    [Fact]
    public void A_pooled_effect_goes_back_to_the_pool_after_its_time_and_a_plain_one_only_switches_off()
    {
        var effect = GameObject.CreateTemplate("Explosion");
        effect.AddComponent<SelfDeactivator>(s => { s.timeToDecative = 1f; s.isDeactiveByPooling = true; });
        var pool = LevelFixture.Go("Pool").AddComponent<ObjectPool>(p => { p.objectPrefabs = new[] { effect }; p.amountToBuffer = new[] { 1 }; });
        env.Level.Frames();
        // Same time of 1 s but without the pooling flag, so the two objects differ only in where
        // they end up.
        var plain = LevelFixture.Go("Smoke").AddComponent<SelfDeactivator>(s => s.timeToDecative = 1f).gameObject;

        var blast = pool.GetObjectForType("Explosion", true);
        Assert.Equal(0, pool.IdleCount("Explosion"));
        env.Level.GameSeconds(0.9f);
        Assert.True(blast.activeSelf);
        Assert.True(plain.activeSelf);
        // 0.9 s plus 0.2 s makes 1.1 s, just past the 1 s limit.
        env.Level.GameSeconds(0.2f);

        Assert.False(blast.activeSelf);
        Assert.Equal(1, pool.IdleCount("Explosion"));
        Assert.False(plain.activeSelf);
        Assert.Null(plain.transform.parent);
    }

    [Fact]
    public void A_self_decativator_switches_its_object_off_ten_seconds_after_every_activation()
    {
        var go = LevelFixture.Go("Smoke");
        var off = go.AddComponent<SelfDecativator>();
        Assert.Equal(10f, off.deactiveTime);
        // The second round starts from the object the first one switched off, so the timer has to
        // start again on activation and not just once at creation.
        for (int round = 0; round < 2; round++)
        {
            go.SetActive(true);
            env.Level.GameSeconds(9.9f);
            Assert.True(go.activeSelf);
            env.Level.GameSeconds(0.2f);
            Assert.False(go.activeSelf);
        }
    }
}
