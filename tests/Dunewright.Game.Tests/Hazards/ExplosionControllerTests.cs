/*
 * Blows up a small vehicle made of a fire, a loose wheel and a hull, and checks that each is
 * treated in its own way. Parenting and active flags change during the Explode call and are
 * checked at once; the wheel's velocity is read after three more frames, when physics has applied
 * the push.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.Tests.LevelPlay;

namespace Dunewright.Game.Tests.Hazards;

[Collection("Global")]
public sealed class ExplosionControllerTests : IDisposable
{
    readonly HazardFixture env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void The_blast_leaves_the_fire_in_place_throws_the_loose_parts_up_and_away_and_hides_the_rest()
    {
        LevelFixture.Go("Ground").AddComponent<BoxCollider>(c => { c.size = new Vector3(200, 1, 200); c.center = new Vector3(0, -0.5f, 0); });
        var vehicle = LevelFixture.Go("Vehicle");
        vehicle.transform.position = new Vector3(0, 0.5f, 0);
        // The fire starts inactive, so finding it active later is the blast's doing.
        var fire = LevelFixture.Go("Fire", vehicle.transform, active: false);
        var wheel = LevelFixture.Go("Wheel", vehicle.transform, active: false);
        // The wheel sits towards +X and +Z from the vehicle's middle, so being thrown away from it
        // means both of those velocities are positive.
        wheel.transform.localPosition = new Vector3(1.5f, 0.5f, 2f);
        wheel.AddComponent<SphereCollider>(c => c.radius = 0.5f);
        var body = wheel.AddComponent<Rigidbody>(b => b.mass = 8f);
        var hull = LevelFixture.Go("Hull", vehicle.transform);
        var boom = vehicle.AddComponent<ExplosionController>(e =>
        {
            e.particle = fire;
            e.partsToExplode = new() { wheel };
            e.partsToDeactive = new() { hull };
        });
        env.Level.Frames();

        boom.Explode();

        Assert.True(fire.activeSelf);
        Assert.Null(fire.transform.parent);
        Assert.Null(wheel.transform.parent);
        Assert.False(hull.activeSelf);
        env.Level.Frames(3);
        Assert.True(body.velocity.Y > 5f, $"thrown up at {body.velocity.Y:0.0} m/s");
        Assert.True(body.velocity.X > 0f && body.velocity.Z > 0f, "and away from the vehicle's middle");
        Assert.Equal(1, boom.explosions);
    }
}
