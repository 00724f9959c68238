/*
 * Checks that a barrier bursts when a vehicle enters it, and where the strength of the push comes
 * from when no missile launcher exists. Barrier builds a root with one piece held in place, and
 * the test calls OnTriggerEnter itself, then runs two frames for the throw to show. The other test
 * reads the static values that MissileShoot lends out, which depend on the fixture having cleared
 * its instance slot.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.Tests.LevelPlay;

namespace Dunewright.Game.Tests.Hazards;

[Collection("Global")]
public sealed class HurdleExploderTests : IDisposable
{
    readonly HazardFixture env = new();

    public void Dispose() => env.Dispose();

    HurdleExploder Barrier(out Rigidbody piece)
    {
        var root = LevelFixture.Go("Barrier");
        var p = LevelFixture.Go("Piece", root.transform);
        p.transform.localPosition = new Vector3(1f, 0.5f, 0f);
        p.AddComponent<BoxCollider>();
        // Kinematic and without gravity, the piece stays put until the barrier lets it go. It sits
        // 1 m towards +X, so outwards means a positive X velocity.
        piece = p.AddComponent<Rigidbody>(b => { b.mass = 30f; b.isKinematic = true; b.useGravity = false; });
        // A lambda cannot capture an out parameter, so the piece is copied to a local first.
        var body = piece;
        var barrier = root.AddComponent<HurdleExploder>(h => { h.explosionForce = 7500f; h.hurdlesList = new() { body }; });
        env.Level.Frames();
        return barrier;
    }

    [Theory]
    // The player's vehicle, and any other vehicle with the same controller (an AI car), burst it.
    [InlineData(true, false)]
    [InlineData(true, true)]
    // A shape whose top object is no vehicle leaves it standing.
    [InlineData(false, false)]
    public void A_vehicle_entering_lets_the_pieces_go_and_throws_them_outwards(bool vehicle, bool ai)
    {
        var barrier = Barrier(out var piece);
        var car = LevelFixture.Go("Car");
        if (vehicle) car.AddComponent<VehicleController>(v => v.AIControlled = ai);
        // The shape is untagged in each case and hangs below the car's top object, so only the
        // VehicleController up there can make the difference.
        var shape = LevelFixture.Shape("Untagged", LevelFixture.Go("Body", car.transform).transform);

        barrier.OnTriggerEnter(shape);
        env.Level.Frames(2);

        Assert.Equal(vehicle ? 1 : 0, barrier.bursts);
        Assert.Equal(!vehicle, piece.isKinematic);
        if (vehicle) Assert.True(piece.velocity.X > 2f, $"thrown outwards at {piece.velocity.X:0.0} m/s");
    }

    [Fact]
    public void With_no_launcher_ever_activated_the_push_falls_off_over_the_default_radius()
    {
        Assert.Null(MissileShoot.instance);
        Assert.Equal(MissileShoot.DefaultExplosionForce, MissileShoot.FallOff);
        Assert.Equal(MissileShoot.DefaultExplosionRadius, MissileShoot.BlastRadius);
        var launcher = LevelFixture.Go("Tank").AddComponent<MissileShoot>(m => m.explosionForce = 50f);
        // Adding the launcher is enough to fill the slot; no frame has to run first.
        Assert.Equal(50f, MissileShoot.FallOff);
        launcher.gameObject.SetActive(false);
        // The slot is never cleared: the launcher last activated still lends its values.
        Assert.Equal(50f, MissileShoot.FallOff);
    }
}
