/*
 * Checks how a window is turned between upright and landscape inside a work area. The static
 * Turned is tested for its geometry alone, while the Turn tests call one WindowTurns instance
 * several times, because what it returns depends on the earlier turns. Each such test therefore
 * needs its calls in the order written.
 */
using Desktop.Hosting;

namespace Window.Tests.Unit;

public sealed class WindowTurnsTests
{
    static readonly FrameExtents Openbox = new(1, 20, 1, 5);
    static readonly WindowPlacement FullHd = new(0, 0, 1920, 1080);

    /// <summary>
    /// First row: the centre is (960, 740), so 1280 x 720 would start at y = 380 and is moved up to
    /// 360 to end at 1080. Second row: 720 x 1280 is too tall, so it shrinks to 1080 high and 608
    /// wide.
    /// </summary>
    [Theory]
    [InlineData(600, 100, 720, 1280, true, 320, 360, 1280, 720)]     // a 9:16 window turns to 16:9 about its centre, kept on the display
    [InlineData(320, 180, 1280, 720, false, 656, 0, 608, 1080)]      // back upright, as tall as the display allows
    public void Turned_NoFrame_KeepsTheLongSideWithinTheDisplay(int x, int y, int w, int h, bool landscape, int ex, int ey, int ew, int eh)
    {
        var turned = WindowTurns.Turned(new WindowPlacement(x, y, w, h), landscape, FullHd);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), turned);
    }

    /// <summary>The fault: the 1536 x 864 window turned upright became 608 x 1080 at y = 0, its title bar above the screen.</summary>
    [Fact]
    public void Turned_Framed_TheWholeWindowStaysInTheWorkArea()
    {
        var turned = WindowTurns.Turned(new WindowPlacement(193, 128, 1536, 864, Openbox), landscape: false, FullHd);
        // The frame takes 20 + 5 of the 1080 pixels, leaving 1055 for the height; 1055 * 864 /
        // 1536 gives the width of 593.
        Assert.Equal(new WindowPlacement(665, 20, 593, 1055, Openbox), turned);
        Assert.Equal(FullHd.Y, turned.Outer.Y);
        Assert.Equal(FullHd.Height, turned.Outer.Height);
    }

    [Fact]
    public void Turn_ThereAndBack_ReturnsThePlayersOwnWindow()
    {
        var turns = new WindowTurns();
        var players = new WindowPlacement(193, 128, 1536, 864, Openbox);
        var tall = turns.Turn(players, landscape: false, FullHd);
        // Turning 593 x 1055 by geometry alone would give a window about 1055 wide, so this passes
        // only if the first size is remembered.
        Assert.Equal(players, turns.Turn(tall, landscape: true, FullHd));
        // And upright again: the upright window as it was.
        Assert.Equal(tall, turns.Turn(players, landscape: false, FullHd));
    }

    [Fact]
    public void Turn_TheTurnedWindowMoved_BackInThePlayersSizeAboutWhereItIsNow()
    {
        var turns = new WindowTurns();
        var players = new WindowPlacement(193, 128, 1536, 864, Openbox);
        var tall = turns.Turn(players, landscape: false, FullHd);
        var moved = tall with { X = 100 };
        var back = turns.Turn(moved, landscape: true, FullHd);
        Assert.Equal((1536, 864), (back.Width, back.Height));
        // Centred on the moved window, x would be about -371; it stops at 1, where the left border
        // meets the screen edge.
        Assert.Equal(new WindowPlacement(1, 115, 1536, 864, Openbox), back);
    }

    [Fact]
    public void Turn_ThePlayerResizedTheWindowBetweenTurns_ThatSizeIsTheirsNow()
    {
        var turns = new WindowTurns();
        var tall = turns.Turn(new WindowPlacement(193, 128, 1536, 864, Openbox), landscape: false, FullHd);
        // The result is not needed, but the call completes the first round trip, so a remembered
        // 1536 x 864 exists for the resized window to replace.
        turns.Turn(tall, landscape: true, FullHd);
        var resized = new WindowPlacement(300, 200, 1200, 675, Openbox);
        var upright = turns.Turn(resized, landscape: false, FullHd);
        Assert.Equal(resized, turns.Turn(upright, landscape: true, FullHd));
    }
}
