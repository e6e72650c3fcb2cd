/*
 * Walks PlacementSettle through what can happen to a window after it was asked to take a place.
 * Start takes the wanted placement and the time; each Next takes the placement seen and the time,
 * and returns what to ask for again, or null. Wanted stays set while the watch goes on and is null
 * once it has ended, by success or by giving up. Times are passed in as seconds, so no test has to
 * wait.
 */
using Desktop.Hosting;

namespace Window.Tests.Unit;

public sealed class PlacementSettleTests
{
    /// <summary>
    /// The second number is the title bar's height: 20 moves a client area from Y 150 to 170.
    /// </summary>
    static readonly FrameExtents Openbox = new(1, 20, 1, 5);
    static readonly WindowPlacement Wanted = new(300, 150, 1536, 864, Openbox);

    [Fact]
    public void Next_ThereWithItsFrame_IsSettled()
    {
        var settle = new PlacementSettle();
        settle.Start(Wanted, 0);
        Assert.Null(settle.Next(Wanted, 0.1));
        Assert.Null(settle.Wanted);
    }

    [Fact]
    public void Next_ThereBeforeTheFrameIsDrawn_IsWatchedOn()
    {
        var settle = new PlacementSettle();
        settle.Start(Wanted, 0);
        Assert.Null(settle.Next(Wanted with { Frame = default }, 0.1));
        Assert.Equal(Wanted, settle.Wanted);
        // The frame drawn pushes the client area down by the title bar: asked for again.
        Assert.Equal(Wanted, settle.Next(Wanted with { Y = 170 }, 0.2));
    }

    [Fact]
    public void Next_MissedEveryTime_AsksAgainAsOftenAsAllowedThenGivesUp()
    {
        var settle = new PlacementSettle();
        settle.Start(Wanted, 0);
        var missed = Wanted with { X = 301, Y = 170 };
        // Each miss gets the same wanted placement back, not one corrected by the distance missed.
        for (int i = 0; i < PlacementSettle.Tries; i++) Assert.Equal(Wanted, settle.Next(missed, 0.1 * (i + 1)));
        Assert.Null(settle.Next(missed, 0.5));
        Assert.Null(settle.Wanted);
    }

    /// <summary>Past the time the window is the player's: a move then is left alone.</summary>
    [Theory]
    [InlineData(PlacementSettle.Seconds - 0.01, true)]
    [InlineData(PlacementSettle.Seconds, true)]
    [InlineData(PlacementSettle.Seconds + 0.01, false)]
    public void Next_AfterTheTime_LeavesTheWindowAlone(double at, bool asksAgain)
    {
        // The limit itself still counts: at exactly Seconds the window is asked back, just after
        // it no more.
        var settle = new PlacementSettle();
        settle.Start(Wanted, 0);
        var moved = Wanted with { X = 800 };
        Assert.Equal(asksAgain, settle.Next(moved, at) is not null);
        Assert.Equal(asksAgain ? Wanted : null, settle.WantedAt(at));
    }

    [Fact]
    public void Next_TheFrameIsNotTheOneKept_AsksWithTheFrameItHasNow()
    {
        var settle = new PlacementSettle();
        settle.Start(Wanted, 0);
        var thicker = new FrameExtents(4, 30, 4, 4);
        // Only the frame is taken from what was seen; the place and size asked for stay the wanted
        // ones.
        Assert.Equal(Wanted with { Frame = thicker }, settle.Next(Wanted with { Y = 160, Frame = thicker }, 0.1));
    }
}
