using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>On a screen set to 2x the game is drawn at twice the pixels: window, table, art and text, the drag threshold, and clicks still land.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class HighDpiWindowTests(GameExe game)
{
    public enum Setting { GdkScale, XftDpi }

    [WindowTheory(needsXdotool: true)]
    [InlineData(Setting.GdkScale)]
    [InlineData(Setting.XftDpi)]
    public void At2x_TheWindowAndTableDouble_TheDragThresholdFollows_AndAClickDealsTheStock(Setting setting)
    {
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(OrientationChoice.Portrait));
        // An empty GDK_SCALE counts as unset, so a value in the test's own environment cannot decide the Xft case.
        var extra = new Dictionary<string, string> { ["GDK_SCALE"] = setting == Setting.GdkScale ? "2" : "" };
        using var resources = setting == Setting.XftDpi ? new XResourceOverride("Xft.antialias:\t1\nXft.dpi:\t192\n") : null;
        // 360x640 points, the smallest window: a 720x1280 pixel one.
        using var run = PlayerView.Start(game, data, "360x640", extra);
        run.WaitForLine(@"screen: 720x1280 Portrait at 192 dpi \(2x\)$", 30);
        run.WaitForLine(@"input: drag threshold 15 px at 192 dpi");
        var dealt = PlayerView.Layout(run);
        var shot = PlayerView.Capture(run);
        Assert.Equal((720, 1280), (shot.Width, shot.Height));
        PlayerView.AssertTableDrawn(shot, dealt);
        // Ten columns across 720 pixels: cards at the 2x size, not a 1x table in a corner.
        var top = dealt.Stacks[9].Cards[^1];
        Assert.True(top.Width >= 60 && dealt.Stacks[9].X > 600, $"column 9's top card is {top.Width:0} px wide at x={dealt.Stacks[9].X:0}");

        string window = PlayerView.Window(run);
        int stock = StockCount(dealt);
        PlayerView.Click(window, dealt.NextStockPile().Centre);
        var after = PlayerView.NextLayout(run, PlayerView.LayoutCount(run), out _);
        Assert.Equal(stock - 10, StockCount(after));
        run.Terminate();
        Assert.Equal(0, run.WaitForExit());
    }

    static int StockCount(TableLayout layout) => SpiderStacks.StockPiles.Sum(id => layout.Stacks[id].Cards.Count);
}
