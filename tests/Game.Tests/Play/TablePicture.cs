using System.Numerics;
using Engine.Mathematics;
using Engine.Testing;
using SpiderGame.Table;

namespace SpiderGame.Tests.Play;

/// <summary>What the table's next frame draws, checked against where its cards lie.</summary>
internal static class TablePicture
{
    /// <summary>
    /// Draws a frame and fails unless every card on the columns and the stock has an opaque picture of its own
    /// size drawn on its spot. Cards sharing a spot (a stock pile) need as many pictures there as there are cards,
    /// so that one card drawn cannot stand in for its hidden neighbours.
    /// </summary>
    public static void AssertColumnsAndStockDrawn(TestHost host)
    {
        host.Step();
        var drawn = host.Render().Where(c => c.Color.A > 0.99f).Select(c => c.ScreenBounds).ToList();
        var cards = Enumerable.Range(0, 10).Concat(Enumerable.Range(18, 5)).SelectMany(id => ShareData.stacks[id].cardList).ToList();
        Assert.NotEmpty(cards);
        static bool SameSpot(Rect a, Rect b) =>
            Vector2.Distance(a.Center, b.Center) < 1.5f && Math.Abs(a.Width - b.Width) < 1.5f && Math.Abs(a.Height - b.Height) < 1.5f;
        foreach (var card in cards)
        {
            var spot = card.GetScreenRect();
            int sharing = cards.Count(c => SameSpot(c.GetScreenRect(), spot));
            int pictures = drawn.Count(b => SameSpot(b, spot));
            Assert.True(pictures >= sharing, $"card {card.Id} on stack {card.GetStackId()} at {spot}: {pictures} pictures drawn for {sharing} cards");
        }
    }
}
