using Desktop;
using Desktop.Hosting;

namespace Window.Tests.Unit;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData("10,20,720,1280", 10, 20, 720, 1280)]
    [InlineData(" -1920,0,540,960\n", -1920, 0, 540, 960)]   // on a display left of the main one
    public void Parse_StoredForm_RoundTrips(string text, int x, int y, int w, int h)
    {
        var placement = WindowPlacement.Parse(text);
        Assert.Equal(new WindowPlacement(x, y, w, h), placement);
        Assert.Equal(placement, WindowPlacement.Parse(placement!.Value.ToString()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("10,20,720")]
    [InlineData("a,b,c,d")]
    [InlineData("0,0,20,20")]        // too small to play in
    [InlineData("0,0,99999,800")]
    public void Parse_Damaged_IsNone(string text) => Assert.Null(WindowPlacement.Parse(text));

    [Fact]
    public void FitInside_OffTheDisplay_ShrinksAndMovesOnto()
    {
        var display = new WindowPlacement(0, 0, 1920, 1080);
        Assert.Equal(new WindowPlacement(1200, 0, 720, 1080), new WindowPlacement(3000, -50, 720, 1080).FitInside(display));
        Assert.Equal(new WindowPlacement(0, 0, 607, 1080), new WindowPlacement(0, 0, 720, 1280).FitInside(display));
    }

    [Theory]
    [InlineData(600, 100, 720, 1280, true, 320, 360, 1280, 720)]     // a 9:16 window turns to 16:9 about its centre, kept on the display
    [InlineData(320, 180, 1280, 720, false, 656, 0, 608, 1080)]      // back upright, as tall as the display allows
    public void Turned_ToTheOtherShape_KeepsTheLongSideWithinTheDisplay(int x, int y, int w, int h, bool landscape, int ex, int ey, int ew, int eh)
    {
        var turned = WindowTurns.Turned(new WindowPlacement(x, y, w, h), landscape, new WindowPlacement(0, 0, 1920, 1080));
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), turned);
    }
}
