/*
 * Checks that Balance.Add clamps at both ends of the int range: int.MaxValue - 10 plus 149 gives
 * int.MaxValue, int.MinValue + 5 minus 500 gives int.MinValue, while 300 minus 500 stays -200.
 */
using Dunewright.Game.Profile;

namespace Dunewright.Game.Tests.Profile;

public sealed class BalanceTests
{
    [Theory]
    [InlineData(100, 149, 249)]
    [InlineData(int.MaxValue - 10, 149, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(300, -500, -200)]
    [InlineData(int.MinValue + 5, -500, int.MinValue)]
    public void A_sum_past_the_32_bit_range_stops_at_its_edge_instead_of_wrapping(int balance, int amount, int expected)
        => Assert.Equal(expected, Balance.Add(balance, amount));
}
