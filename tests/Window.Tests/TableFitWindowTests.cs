using SpiderGame.Settings;
using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// The table in windows of many shapes, with two columns far longer than a deal leaves them: every card, the stock
/// and the finished runs' places lie inside the window, and the pictures show them there.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class TableFitWindowTests(GameExe game)
{
    /// <summary>Portrait fans stop this far (reference units) above the window's bottom, clear of the bar.</summary>
    const int PortraitBarClearance = 230;

    // Fault: a long column ran past the bottom (12 cards at 1536 x 864 ended at y = 870); wide windows cut the stock off.
    [WindowTheory(needsXdotool: true)]
    [InlineData(1536, 864)]
    [InlineData(1900, 400)]
    [InlineData(1900, 600)]
    [InlineData(1900, 800)]
    [InlineData(2560, 1080)]
    [InlineData(540, 960)]
    public void LongColumns_AnyWindowShape_EveryCardAndPileIsInsideAndDrawn(int width, int height)
    {
        using var data = new GameDataFolder();
        bool landscape = width > height;
        data.Settings(s => s.SetOrientation(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait));
        using var run = PlayerView.Start(game, data, $"{width}x{height}", new Dictionary<string, string> { ["SPIDER_TEST_DEAL"] = "longcolumns" });
        run.WaitForLine("test-hook: laid longcolumns", 40);
        var table = PlayerView.NextLayout(run, PlayerView.LayoutCount(run), out _);
        var shot = PlayerView.Capture(run);
        Assert.Equal((width, height), (shot.Width, shot.Height));

        Assert.Equal(32, table.Stacks[0].Cards.Count);
        Assert.Equal(32, table.Stacks[9].Cards.Count);
        // Portrait fans end above the bar: the window's bottom less the bar's clearance, at the layout's scale
        // (the 720 x 1280 layout fitted into the window).
        float fanLimit = landscape ? height : height - PortraitBarClearance * Math.Min(width / 720f, height / 1280f);
        foreach (var stack in table.Stacks.Values.Concat(table.Foundations.Values))
        {
            AssertInside(stack.X, stack.Y, stack.Width, stack.Height, width, height, $"stack {stack.Id}");
            foreach (var card in stack.Cards)
            {
                AssertInside(card.X, card.Y, card.Width, card.Height, width, height, $"card {card.Id} of stack {stack.Id}");
                if (SpiderStacks.IsColumn(stack.Id))
                    Assert.True(card.Y + card.Height <= fanLimit + 0.5f, $"card {card.Id} of column {stack.Id} ends at {card.Y + card.Height:0.#}, past {fanLimit:0.#}");
            }
        }
        // The pictures agree: each column's top card and each stock pile drawn where the layout puts them, and the
        // long columns' last cards wholly, their lower edge included.
        PlayerView.AssertTableDrawn(shot, table);
        foreach (int id in new[] { 0, 9 })
        {
            var last = table.Stacks[id].Cards[^1];
            float lower = PlayerView.Share(shot, last.X, last.Y + last.Height * 0.6f, last.Width, last.Height * 0.4f, p => p.R >= 200 && p.G >= 200 && p.B >= 180);
            Assert.True(lower > 0.4f, $"the lower part of column {id}'s last card is not drawn ({lower:P0} card face)");
        }
    }

    static void AssertInside(float x, float y, float w, float h, int width, int height, string what) =>
        Assert.True(x >= -0.5f && y >= -0.5f && x + w <= width + 0.5f && y + h <= height + 0.5f,
            $"{what} at {x:0.#},{y:0.#} {w:0.#}x{h:0.#} leaves the {width}x{height} window");
}
