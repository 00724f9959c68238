/*
 * Checks the frame statistics against small sets of timings whose percentiles, rates and averages
 * can be worked out by hand.
 */
namespace Dunewright.Desktop.Tests;

public sealed class FrameSamplesTests
{
    /// <summary>
    /// The rank is the share times the count, rounded up: 0.95 of 10 values is 9.5, so the tenth is
    /// taken. Values may come unsorted, and an empty set gives 0.
    /// </summary>
    [Theory]
    // values, share, expected (nearest rank)
    [InlineData(new double[] { 5 }, 0.5, 5)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.95, 10)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.9, 9)]
    [InlineData(new double[] { }, 0.5, 0)]
    public void Percentiles_take_the_nearest_rank(double[] values, double share, double expected)
        => Assert.Equal(expected, FrameSamples.Percentile(values, share));

    [Fact]
    public void Rates_come_from_frame_times_and_early_hitches_do_not_count_as_the_slowest()
    {
        var s = new FrameSamples();
        // The 200 ms hitch counts in the total and the averages but not in the settled maximum,
        // which stays 25.
        s.Add(200, 1, 1, 198, settledIn: false);
        for (int i = 0; i < 19; i++) s.Add(10, 2, 3, 5);
        s.Add(25, 2, 3, 20);
        Assert.Equal(21, s.Count);
        Assert.Equal(100, s.FpsMedian, 6);
        // The low rate comes from the 95th percentile of frame time: rank 20 of 21 is the 25 ms
        // frame, and 1000 / 25 is 40.
        Assert.Equal(40, s.FpsP5, 6);
        Assert.Equal(25, s.MaxSettledMs);
        Assert.Equal((1 + 20 * 2) / 21.0, s.LogicMs, 6);
    }
}
