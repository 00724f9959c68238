/*
 * Checks what FinishLineController does when the player's shapes enter or stay in the finish zone.
 * The constructor builds a one-level registry, a HUD with a 3 s parking time and the zone with its
 * marker cylinder, then runs Frames. The zone starts unarmed, and a test arms it through
 * isValidFinishLineCrossing. Armed, it answers to PlayerCollider and leads through parking to
 * completion; unarmed, it answers to PlayerTrigger and ends the run as a crash. Results are read
 * from the HUD and from the static MConstants flags.
 */
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Game.Tests.LevelPlay;

[Collection("Global")]
public sealed class FinishZoneTests : IDisposable
{
    readonly LevelFixture env = new();
    readonly HudMenuManager hud;
    readonly FinishLineController zone;
    readonly GameObject cylinder;

    public FinishZoneTests()
    {
        env.Registry(count: 1);
        hud = env.Hud(h => h.parkingProgress.AddComponent<ParkingProgress>(p => p.parkSeconds = 3f));
        cylinder = LevelFixture.Go("Cylinder");
        zone = LevelFixture.Go("FinishZone").AddComponent<FinishLineController>(z => z.cylinder = cylinder);
        env.Frames();
    }

    public void Dispose() => env.Dispose();

    [Fact]
    public void Entered_armed_the_zone_stops_the_clock_and_parking_completes_the_level()
    {
        zone.isValidFinishLineCrossing = true;
        MConstants.isPlayerWin = false;

        zone.OnTriggerEnter(LevelFixture.Shape("PlayerCollider"));

        // The run counts as over from the moment of entry, yet no win is recorded and no menu
        // shown until parking is done.
        Assert.True(MConstants.isGameOver);
        Assert.True(hud.parkingProgress.activeSelf);
        Assert.False(hud.gameOverMenu.activeSelf);

        // 3.1 s passes the 3 s of parking and sets the win. The menu follows only after the
        // further 2 s that completion takes.
        env.GameSeconds(3.1f);
        Assert.False(hud.parkingProgress.activeSelf);
        Assert.True(MConstants.isPlayerWin);
        Assert.False(hud.gameOverMenu.activeSelf);
        env.GameSeconds(2f);
        Assert.True(hud.gameOverMenu.activeSelf);
    }

    [Fact]
    public void The_marker_goes_once_the_player_has_stayed_over_2_s_in_the_armed_zone()
    {
        zone.isValidFinishLineCrossing = true;
        Collider player = LevelFixture.Shape("PlayerCollider");
        zone.OnTriggerEnter(player);

        env.GameSeconds(1.9f);
        zone.OnTriggerStay(player);
        Assert.True(cylinder.activeSelf);
        zone.OnTriggerStay(LevelFixture.Shape("PlayerTrigger"));
        env.GameSeconds(0.2f);
        // At 2.1 s the time is up, but a stay reported for PlayerTrigger does not remove the
        // marker; the next one, for PlayerCollider, does.
        zone.OnTriggerStay(LevelFixture.Shape("PlayerTrigger"));
        Assert.True(cylinder.activeSelf);
        zone.OnTriggerStay(player);
        Assert.False(cylinder.activeSelf);
    }

    [Fact]
    public void The_second_shape_entering_the_armed_zone_does_nothing()
    {
        zone.isValidFinishLineCrossing = true;
        zone.OnTriggerEnter(LevelFixture.Shape("PlayerTrigger"));
        Assert.False(MConstants.isGameOver);
        Assert.False(hud.parkingProgress.activeSelf);
        Assert.False(hud.gameOverMenu.activeSelf);
    }

    [Fact]
    public void Entered_unarmed_without_an_explosion_the_run_ends_at_once_as_a_crash()
    {
        // Both flags start as true, so finding them false proves that the zone reset them. A
        // leftover missed passenger must not colour the reason shown for the crash.
        MConstants.isPlayerWin = true;
        MConstants.isPassengerMissed = true;

        zone.OnTriggerEnter(LevelFixture.Shape("PlayerTrigger"));

        Assert.False(MConstants.isPlayerWin);
        Assert.False(MConstants.isPassengerMissed);
        Assert.True(hud.gameOverMenu.activeSelf);
        Assert.Equal("You Crashed!", LevelFixture.Result(hud).reasonToFail.text);
    }

    [Fact]
    public void Entered_unarmed_with_an_explosion_the_vehicle_blows_up_and_the_result_follows_5_s_later()
    {
        var explosion = LevelFixture.Go("Vehicle").AddComponent<FakeExplosion>();
        MConstants.isPlayerWin = true;

        zone.OnTriggerEnter(LevelFixture.Shape("PlayerTrigger"));

        Assert.Equal(1, explosion.explosions);
        Assert.False(MConstants.isPlayerWin);
        // The explosion delays the result: still hidden at 4.9 s, shown by 5.1 s.
        env.GameSeconds(4.9f);
        Assert.False(hud.gameOverMenu.activeSelf);
        env.GameSeconds(0.2f);
        Assert.True(hud.gameOverMenu.activeSelf);
        Assert.Equal("You Crashed!", LevelFixture.Result(hud).reasonToFail.text);
    }

    [Fact]
    public void Entered_unarmed_it_is_the_entrants_own_vehicle_that_blows_up_not_another_in_the_scene()
    {
        // The other explosion is created first, so a search across the whole scene could find it
        // before the right one.
        var other = LevelFixture.Go("Enemy").AddComponent<FakeExplosion>();
        var vehicle = LevelFixture.Go("Vehicle");
        // The effect sits on a child of the vehicle, beside the entering shape and not above it,
        // so the search has to take in the vehicle's whole hierarchy.
        var own = LevelFixture.Go("Effects", vehicle.transform).AddComponent<FakeExplosion>();

        zone.OnTriggerEnter(LevelFixture.Shape("PlayerTrigger", vehicle.transform));

        Assert.Equal(1, own.explosions);
        Assert.Equal(0, other.explosions);
    }

    [Fact]
    public void The_body_entering_unarmed_is_not_a_crash()
    {
        zone.OnTriggerEnter(LevelFixture.Shape("PlayerCollider"));
        Assert.False(hud.gameOverMenu.activeSelf);
        Assert.False(hud.parkingProgress.activeSelf);
    }
}
