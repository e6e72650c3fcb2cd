/*
 * Checks that FrameStats.Percentile picks a nearest rank from the recorded times, and gives zero
 * without any.
 */
using Desktop.Diagnostics;

namespace Window.Tests.Unit;

public sealed class FrameStatsTests
{
    [Theory]
    [InlineData(0.5, 50)]
    [InlineData(0.99, 99)]
    [InlineData(1.0, 100)]
    [InlineData(0.0, 1)]
    public void Percentile_HundredFrames_NearestRank(double share, double expected)
    {
        var stats = new FrameStats();
        // Added from 100 down to 1, so rank and value agree only after sorting; share 0 gives the
        // first rank.
        foreach (var ms in Enumerable.Range(1, 100).Reverse()) stats.Add(ms);
        Assert.Equal(expected, stats.Percentile(share));
    }

    [Fact]
    public void Percentile_NoFrames_IsZero() => Assert.Equal(0, new FrameStats().Percentile(0.99));
}
