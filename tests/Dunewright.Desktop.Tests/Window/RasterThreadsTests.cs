/*
 * Pins RasterThreads.For: one helper fewer than the processors for 3, 8 and 15, null for 1 or 2.
 */
using Xunit;

namespace Dunewright.Desktop.Tests;

public class RasterThreadsTests
{
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(3, 2)]
    [InlineData(8, 7)]
    [InlineData(15, 14)]
    public void LeavesOneProcessorForTheDrawingThreadWhereThereAreEnough(int processors, int? helpers)
        => Assert.Equal(helpers, RasterThreads.For(processors));
}
