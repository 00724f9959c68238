/*
 * Tests the launcher that the tank carries, and that other vehicles lack. The main test holds
 * level 11's convoy still, places the tank before it, waits for a target, fires by key or by
 * button, and follows the missile to its hit. The pool's idle count shows a missile leaving and
 * coming back. The other two tests check that the launcher and the FIRE button appear together
 * with the tank and that M fires nothing in a truck.
 */
using System.Numerics;
using Dunewright.Content.Tests.Environment;
using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests.Hazards;

/// <summary>The tank's launcher in level 11's real scene: M and the HUD's FIRE button send pooled missiles at the enemy ahead.</summary>
[Collection("Engine")]
public sealed class TankLauncherTests
{
    [Theory]
    [InlineData("M")]
    [InlineData("FIRE")]
    public void A_shot_locks_on_the_enemy_ahead_flies_on_a_trail_and_knocks_it_over(string control)
    {
        using var run = new LevelSceneRun(11);
        var auto = HazardScene.Start(run);
        var tank = HazardScene.Car;
        var launcher = tank.GetComponent<MissileShoot>();
        Assert.NotNull(launcher);
        Assert.Same(launcher, MissileShoot.instance);
        Assert.True(GameObject.Find("HUD/FireButton").activeInHierarchy, "the tank gets its FIRE button");

        var enemies = LevelsManager.Current.GetComponentsInChildren<EnemySelfCreater>().Select(e => e.spawned).ToArray();
        Assert.Equal(3, enemies.Length);
        Assert.All(enemies, e => Assert.Equal(PlayerTags.AICarCollider, e.transform.Find("BodyCollider").gameObject.tag));
        // The convoy waits where it is; the tank stands 45 m before its first car, facing it.
        foreach (var e in enemies) e.GetComponent<AICarController>().inBrakeZone = true;
        run.Host.StepSeconds(1.5f);
        var first = enemies[0].transform.position;
        // The heading runs from the tank's present place to the first car, so the tank ends up on
        // that same line, 45 m short of the car.
        HazardScene.Place(tank, first, first - tank.transform.position, 45f);
        run.Host.StepSeconds(0.5f);
        var rp = tank.transform.Find("RayPoint");
        // This cast only feeds the failure message, showing what lay ahead of the ray point; the
        // lock itself is read from launcher.Target.
        var hits = Physics.SphereCastAll(rp.position, 6f, rp.forward, float.PositiveInfinity, launcher.enemyLayerMask);
        Assert.True(launcher.Target != null, $"d={Vector3.Distance(tank.transform.position, first):0.0} rp={rp.position} fwd={rp.forward} first={first} hits={string.Join(",", hits.Select(h => h.collider.name + ":" + h.collider.tag + ":" + h.distance))} layer={enemies[0].transform.Find("BodyCollider").gameObject.layer}");
        // The target may be a part of a vehicle, so its root is compared with the spawned enemies.
        // Any of the three will do, not just the first.
        var enemy = launcher.Target.root.gameObject;
        Assert.Contains(enemy, enemies);
        var at = enemy.transform.position;

        var pool = ObjectPool.instance;
        // Taken before the shot: the count must be one lower with the missile in flight and back
        // to this value after the blast.
        int idle = pool.IdleCount("Missile");
        if (control == "M") auto.Key(KeyCode.M);
        else auto.Click("HUD/FireButton");
        Assert.Equal(1, launcher.shots);
        Assert.Equal(idle - 1, pool.IdleCount("Missile"));
        // Single throws unless exactly one active missile exists, so a double shot would fail here
        // too.
        var missile = EngineObject.FindObjectsOfType<MissileExploder>().Single(m => m.name == "Missile" && m.gameObject.activeInHierarchy);
        Assert.True(missile.GetComponentInChildren<ParticleSystem>().isEmitting, "a trail of smoke behind it");
        var start = missile.transform.position;
        run.Host.StepSeconds(0.3f);
        Assert.True(Vector3.Distance(missile.transform.position, start) > 8f, "in flight");

        var track = new List<string>();
        // The condition also logs a line each time it is asked, so that a miss can be explained;
        // the message prints entries 27 to 30.
        bool hit = run.Host.RunUntil(() => { track.Add($"{missile.transform.position} i={missile.impacts} v={missile.GetComponent<Rigidbody>().velocity.Length():0} e={enemy.transform.position}"); return missile.blasts > 0; }, 3f);
        Assert.True(hit, $"it hit the enemy at {at}, gun {launcher.gun.position} {launcher.gun.forward}: " + string.Join(" | ", track.Skip(26).Take(4)));
        Assert.Equal(idle, pool.IdleCount("Missile"));
        run.Host.StepSeconds(2f);
        float moved = Vector3.Distance(enemy.transform.position, at);
        // Either a shove of more than 4 m or a tilt beyond 60 degrees counts, since up.Y is the
        // cosine of the tilt and 0.5 is 60 degrees.
        Assert.True(moved > 4f || enemy.transform.up.Y < 0.5f, $"knocked {moved:0.0} m, upright {enemy.transform.up.Y:0.00}");
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void The_fire_button_shows_in_free_drive_exactly_when_the_tank_is_driven()
    {
        // The free-drive vehicle is drawn at random: seeds until both a tank and another vehicle have been met.
        var met = new HashSet<bool>();
        // The set can hold just true and false, so a count of 2 means both cases were seen and the
        // loop may stop early. If 24 seeds show only one kind, the last assertion fails.
        for (int seed = 1; seed <= 24 && met.Count < 2; seed++)
        {
            using var run = new LevelSceneRun(1, mode: GAME_MODES.FREE, seed: seed);
            run.Host.Step(3);
            var car = HazardScene.Car;
            bool tank = car.name.StartsWith(VehicleTemplates.TankName);
            Assert.Equal(tank, car.GetComponent<MissileShoot>() != null);
            Assert.Equal(tank, EngineObject.FindObjectOfType<FireButtonShow>().fireBtn.activeInHierarchy);
            met.Add(tank);
        }
        Assert.Equal(2, met.Count);
    }

    [Fact]
    public void In_a_truck_level_there_is_no_fire_button_and_m_does_nothing()
    {
        using var run = new LevelSceneRun(1);
        var auto = HazardScene.Start(run);
        Assert.False(EngineObject.FindObjectOfType<FireButtonShow>().fireBtn.activeInHierarchy);
        Assert.Null(HazardScene.Car.GetComponent<MissileShoot>());
        // A shot would take a missile from the pool, so an unchanged count shows that none was
        // fired.
        int idle = ObjectPool.instance.IdleCount("Missile");
        auto.Key(KeyCode.M);
        Assert.Equal(idle, ObjectPool.instance.IdleCount("Missile"));
    }
}
