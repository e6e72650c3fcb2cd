using SpiderGame.UI.Root;

namespace SpiderGame.Tests.UI.Root;

public sealed class BackdropOffsetTests
{
    [Theory]
    [InlineData(1000, false, 540)]    // k = 0.92, v = 920, limited to half of |1080 - 2160|
    [InlineData(-1000, false, -540)]
    [InlineData(300, false, 276)]     // within the limit
    [InlineData(1000, true, 0)]       // a landscape player sees the picture unshifted
    public void OffsetBackdropX_OnA1080By2160Screen_ShiftsWithinHalfTheSideDifference(float x, bool landscape, float expected)
    {
        Assert.Equal(expected, BackdropOffset.OffsetBackdropX(x, landscape, 1080, 2160, 1080, 2160), 2);
    }
}
