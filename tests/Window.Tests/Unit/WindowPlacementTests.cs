using Desktop.Hosting;

namespace Window.Tests.Unit;

public sealed class WindowPlacementTests
{
    static readonly FrameExtents Openbox = new(1, 20, 1, 5);
    static readonly WindowPlacement FullHd = new(0, 0, 1920, 1080);

    [Theory]
    [InlineData("10,20,720,1280", 10, 20, 720, 1280, 0, 0, 0, 0)]
    [InlineData(" -1920,0,540,960\n", -1920, 0, 540, 960, 0, 0, 0, 0)]              // on a display left of the main one
    [InlineData("193,128,1536,864,1,20,1,5", 193, 128, 1536, 864, 1, 20, 1, 5)]      // with the frame it had
    public void Parse_StoredForm_RoundTrips(string text, int x, int y, int w, int h, int left, int top, int right, int bottom)
    {
        var placement = WindowPlacement.Parse(text);
        Assert.Equal(new WindowPlacement(x, y, w, h, new FrameExtents(left, top, right, bottom)), placement);
        Assert.Equal(placement, WindowPlacement.Parse(placement!.Value.ToString()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("10,20,720")]
    [InlineData("a,b,c,d")]
    [InlineData("0,0,20,20")]                   // too small to play in
    [InlineData("0,0,99999,800")]
    [InlineData("0,0,720,1280,1")]              // neither a placement nor one with its frame
    [InlineData("0,0,720,1280,1,20,1")]
    [InlineData("0,0,720,1280,-1,20,1,5")]      // no frame is narrower than nothing
    [InlineData("0,0,720,1280,1,9000,1,5")]
    public void Parse_Damaged_IsNone(string text) => Assert.Null(WindowPlacement.Parse(text));

    [Fact]
    public void FitInside_OffTheDisplay_ShrinksAndMovesOnto()
    {
        Assert.Equal(new WindowPlacement(1200, 0, 720, 1080), new WindowPlacement(3000, -50, 720, 1080).FitInside(FullHd));
        Assert.Equal(new WindowPlacement(0, 0, 607, 1080), new WindowPlacement(0, 0, 720, 1280).FitInside(FullHd));
    }

    [Theory]
    [InlineData(300, 0, 1536, 864, 300, 20, 1536, 864)]         // the title bar comes onto the screen
    [InlineData(1000, 700, 1536, 864, 383, 211, 1536, 864)]     // the bottom border too, and the right one
    [InlineData(0, 0, 720, 1280, 1, 20, 593, 1055)]             // too tall with its frame: shrunk, its shape kept
    public void FitInside_WithAFrame_TheWholeWindowLiesInside(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var fitted = new WindowPlacement(x, y, w, h, Openbox).FitInside(FullHd);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, Openbox), fitted);
        AssertInside(fitted.Outer, FullHd);
    }

    /// <summary>A framed window exactly as wide as the screen is left alone; one pixel wider is shrunk to it.</summary>
    [Theory]
    [InlineData(1917, 1917)]
    [InlineData(1918, 1918)]
    [InlineData(1919, 1918)]
    public void FitInside_AtTheScreensWidth_ShrinksOnlyPastIt(int width, int expected)
    {
        var fitted = new WindowPlacement(1, 20, width, 400, Openbox).FitInside(FullHd);
        Assert.Equal(expected, fitted.Width);
        Assert.Equal(1, fitted.X);
    }

    public static TheoryData<WindowPlacement, WindowPlacement> Monitors => new()
    {
        // Mostly on the second monitor: it goes wholly onto that one.
        { new WindowPlacement(1700, 100, 1000, 600, Openbox), new WindowPlacement(1921, 100, 1000, 600, Openbox) },
        // Far off to the right of both: onto the nearer, the second.
        { new WindowPlacement(6000, 300, 1000, 600, Openbox), new WindowPlacement(2199, 300, 1000, 600, Openbox) },
        // Below the first, where the second does not reach: back up onto the first.
        { new WindowPlacement(200, 1300, 1000, 600, Openbox), new WindowPlacement(200, 475, 1000, 600, Openbox) },
        // Wholly on the first: left where it is.
        { new WindowPlacement(200, 100, 1000, 600, Openbox), new WindowPlacement(200, 100, 1000, 600, Openbox) },
    };

    [Theory]
    [MemberData(nameof(Monitors))]
    public void OnScreen_TwoMonitors_TheWindowGoesWhollyOntoOne(WindowPlacement stored, WindowPlacement expected)
    {
        var areas = new[] { FullHd, new WindowPlacement(1920, 0, 1280, 1024) };
        Assert.Equal(expected, stored.OnScreen(areas));
    }

    [Theory]
    [InlineData(ScreenShape.Tall, 1f, 360, 640)]
    [InlineData(ScreenShape.Wide, 1f, 640, 360)]
    [InlineData(ScreenShape.Any, 1f, 360, 360)]
    [InlineData(ScreenShape.Tall, 2f, 720, 1280)]
    [InlineData(ScreenShape.Wide, 1.5f, 960, 540)]
    public void Minimum_InPointsTimesTheScale(ScreenShape shape, float scale, int width, int height) =>
        Assert.Equal((width, height), WindowMinimum.Pixels(shape, scale, new WindowPlacement(0, 0, 3840, 2160), Openbox));

    [Fact]
    public void Minimum_LargerThanTheWorkArea_IsWhatTheWorkAreaHoldsWithTheFrame() =>
        Assert.Equal((720, 1055), WindowMinimum.Pixels(ScreenShape.Tall, 2, FullHd, Openbox));

    static void AssertInside(WindowPlacement outer, WindowPlacement area) =>
        Assert.True(outer.X >= area.X && outer.Y >= area.Y && outer.X + outer.Width <= area.X + area.Width && outer.Y + outer.Height <= area.Y + area.Height,
            $"{outer} is not inside {area}");
}
