/*
 * Checks the default profile that ships with the game, where the controller tests use defaults
 * from their fixture. One test instantiates the store template and inspects the profile it seeds;
 * the other checks that the cars' stats leave room for upgrades in the garage.
 */
using Dunewright.Content.Profile;
using Dunewright.Engine;
using Dunewright.Game.Menus;
using Dunewright.Game.Profile;

namespace Dunewright.Game.Tests.Profile;

[Collection("Global")]
public sealed class ProfileDefaultsTests : IDisposable
{
    readonly StoreFixture env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void A_copy_of_the_store_template_seeds_the_designers_profile()
    {
        // No frame runs between the copy and the read, so the profile must be seeded by the time
        // it is first asked for.
        var copy = EngineObject.Instantiate(ProfileStoreTemplate.Build());
        var profile = copy.GetComponent<PlayerDataController>().playerData;

        Assert.Same(copy.GetComponent<PlayerDataController>(), PlayerDataController.Instance);
        Assert.Equal((ProfileDefaults.StartingGold, ProfileDefaults.StartingCash), (profile.PlayerGold, profile.PlayerCash));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, profile.CarsList.Select(c => c.ID));
        Assert.Equal(new[] { false, true, true, true, true }, profile.CarsList.Select(c => c.isLocked));
        Assert.Equal(0, profile.CarsList[0].UnlockPrice);
        // The first car is unlocked and costs nothing, so a new player has something to drive; a
        // zero price on a later one would give it away.
        Assert.All(profile.CarsList.Skip(1), c => Assert.True(c.UnlockPrice > 0 && c.UpgradePrice > 0));
        Assert.Equal(new[] { (1, false), (2, true), (3, true) }, profile.envioronmentList.Select(e => (e.ID, e.isLocked)));
        Assert.True(File.Exists(env.SavePath));
    }

    [Fact]
    public void Every_stat_stays_within_its_bar_after_five_upgrades()
    {
        foreach (DataContainerCar car in ProfileDefaults.Cars())
        {
            // Upgraded as the garage does it, five times over, and measured against the garage's own bars.
            var (speed, acceleration, control, nitro) = (car.Speed, car.Acceleration, car.Control, car.N2O);
            // Each round feeds the previous result back into Upgraded, so the gains build on one
            // another as they do when a player buys five upgrades in turn.
            for (int i = 0; i < 5; i++)
                (speed, acceleration, control, nitro) = (VehicleMenuManager.Upgraded(speed), VehicleMenuManager.Upgraded(acceleration),
                    VehicleMenuManager.Upgraded(control), VehicleMenuManager.Upgraded(nitro));
            // Both bounds are inclusive: a stat may fill its bar exactly but not pass it, and must
            // come to at least 1.
            Assert.InRange(speed, 1f, VehicleMenuManager.MAX_SPEED);
            Assert.InRange(acceleration, 1f, VehicleMenuManager.MAX_ACC);
            Assert.InRange(control, 1f, VehicleMenuManager.MAX_CTRL);
            Assert.InRange(nitro, 1f, VehicleMenuManager.MAX_N2O);
        }
    }
}
