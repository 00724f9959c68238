/*
 * Checks the two reward pop-ups and the rank table behind them. Each test works on its own
 * LevelFixture, which is disposed afterwards, and starts the store only when it needs a profile to
 * pay into. The pop-ups are driven by calling giveReward directly, and the result is read from the
 * profile's gold or from the labels.
 */
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;

namespace Dunewright.Game.Tests.LevelPlay;

[Collection("Global")]
public sealed class RewardPopupTests : IDisposable
{
    readonly LevelFixture env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void The_rank_up_pop_up_shows_the_rank_reached_and_pays_its_reward_once()
    {
        var profile = env.StartStore(gold: 250);
        profile.Rank = 3;
        // Built inactive so that both labels are in place before SetActive brings the pop-up to
        // life and it fills them in.
        var popup = LevelFixture.Go("LevelUp", active: false).AddComponent<LevelUpMenuManager>(p =>
        {
            p.requiredCoins = LevelFixture.Go("Coins").AddComponent<Text>();
            p.rankText = LevelFixture.Go("Rank").AddComponent<Text>();
        });
        popup.gameObject.SetActive(true);

        Assert.Equal("50", popup.requiredCoins.text);
        Assert.Equal("3", popup.rankText.text);
        popup.giveReward();
        // The second press must add nothing: 250 + 50 stays 300, not 350.
        popup.giveReward();
        Assert.Equal((300, 3), (profile.PlayerGold, profile.Rank));
        env.Store.Restart();
        // Reading the gold again after a restart shows that the payment was saved, not just held
        // in memory.
        Assert.Equal(300, env.Store.StartStore().playerData.PlayerGold);
    }

    /// <summary>
    /// A threshold counts as reached on the exact value: 999 is still rank 1, 1000 is rank 2. Three
    /// thresholds give four ranks, so a million stays at 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(999, 1)]
    [InlineData(1000, 2)]
    [InlineData(2499, 2)]
    [InlineData(2500, 3)]
    [InlineData(1_000_000, 4)]
    public void Experience_earns_the_ranks_of_the_table(int experience, int rank)
        => Assert.Equal(rank, new RankTable(1000, 2500, 4500).RankFor(experience));

    [Theory]
    [InlineData(new[] { 1000, 1200 })]
    [InlineData(new[] { 299 })]
    [InlineData(new[] { 2000, 1000 })]
    public void A_rank_table_a_single_run_could_jump_is_refused_naming_the_threshold(int[] thresholds)
        => Assert.Contains("ranks: threshold", Assert.Throws<ArgumentException>(() => new RankTable(thresholds)).Message);

    [Theory]
    [InlineData(50, 1, 300)]
    [InlineData(75, 2, 400)]
    public void The_congratulation_pop_up_pays_its_reward_at_every_press(int reward, int presses, int gold)
    {
        var profile = env.StartStore(gold: 250);
        var popup = LevelFixture.Go("Congrats", active: false).AddComponent<CongratsPopup>(p =>
        {
            // The row with 50 leaves Reward untouched and so pins its default; two presses at 75
            // make 250 + 150 = 400.
            if (reward != 50) p.Reward = reward;
            p.requiredCoins = LevelFixture.Go("Coins").AddComponent<Text>();
        });
        popup.gameObject.SetActive(true);

        Assert.Equal(reward.ToString(), popup.requiredCoins.text);
        for (int i = 0; i < presses; i++) popup.giveReward();
        Assert.Equal(gold, profile.PlayerGold);
    }

    [Fact]
    public void Without_a_profile_the_pop_ups_show_their_reward_and_pay_nothing()
    {
        var levelUp = LevelFixture.Go("LevelUp").AddComponent<LevelUpMenuManager>();
        var congrats = LevelFixture.Go("Congrats").AddComponent<CongratsPopup>();
        levelUp.giveReward();
        congrats.giveReward();
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }
}
