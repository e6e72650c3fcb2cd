using SpiderGame.UI.Root;

namespace SpiderGame.Tests.UI.Root;

public sealed class CanvasFitTests
{
    [Theory]
    [InlineData(1080, 2400, true, 1f)]      // narrower than 9:16: by width
    [InlineData(1080, 1920, false, 1f)]     // exactly 9:16
    [InlineData(1536, 2048, false, 1.2f)]   // 3:4, capped from 1.333
    [InlineData(1242, 2208, false, 1f)]
    [InlineData(1200, 1920, false, 1.111f)]
    public void For_PortraitLayouts_MatchesAndRates(int width, int height, bool matchWidth, float rate)
    {
        var fit = CanvasFit.For(width, height);
        Assert.Equal(matchWidth, fit.IsMatchWidth);
        Assert.Equal(rate, fit.Rate, 3);
        Assert.Equal(matchWidth ? 0f : 1f, fit.MatchWeight);
    }

    [Theory]
    [InlineData(1280, 720, false)]   // a 16:9 window laid out landscape
    [InlineData(720, 1280, true)]    // a tall window with the landscape layout fits across
    [InlineData(1600, 720, false)]
    public void For_LandscapeLayouts_FitAcross(int width, int height, bool matchWidth)
    {
        Assert.Equal(matchWidth, CanvasFit.For(width, height, 1f / CanvasFit.PortraitAspect).IsMatchWidth);
    }
}
