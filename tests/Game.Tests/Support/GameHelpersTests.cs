/*
 * Pins down two pure helpers, the clock text for a number of seconds and the smallest value of a
 * list, mostly at their limits.
 */
using SpiderGame.Support;

namespace SpiderGame.Tests.Support;

public class GameHelpersTests
{
    /// <summary>
    /// Hours appear from 3600 on and may outgrow two digits; negative input reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(75, "01:15")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    [InlineData(int.MaxValue, "596523:14:07")]
    [InlineData(-5, "00:00")]
    [InlineData(int.MinValue, "00:00")]
    public void TimeString_Seconds_Formatted(int seconds, string expected)
    {
        Assert.Equal(expected, GameHelpers.TimeString(seconds));
    }

    /// <summary>
    /// Null and empty lists both answer 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, -2, 9, -2 }, -2)]
    [InlineData(new[] { 7 }, 7)]
    [InlineData(new[] { int.MaxValue, int.MinValue }, int.MinValue)]
    [InlineData(new int[0], 0)]
    [InlineData(null, 0)]
    public void MinAtIntList_List_SmallestOrZero(int[]? list, int expected)
    {
        Assert.Equal(expected, GameHelpers.MinAtIntList(list));
    }
}
