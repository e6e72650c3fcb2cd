/*
 * Calls AtlasPacker.Pack with lists of width and height pairs and checks the geometry of the
 * placements and page sizes it returns. Two tests compare the placed rectangles pair by pair,
 * reading placement i as the position of size i. The third passes a sprite too wide for a page and
 * expects an exception.
 */
namespace AssetGen.Tests;

/// <summary>Packing keeps sprites apart by the padding, inside the page limit, and spills onto new pages only when it must.</summary>
public class AtlasPackerTests
{
    /// <summary>
    /// At 360 by 534 a 4096-pixel page takes at most 11 columns and 7 rows in a grid, since 12 *
    /// 360 = 4320 and 8 * 534 = 4272 overshoot, so 77 cards fit and the 78th opens a second page.
    /// </summary>
    [Theory]
    [InlineData(66, 360, 534, 1)]
    [InlineData(77, 360, 534, 1)]
    [InlineData(78, 360, 534, 2)]
    [InlineData(152, 360, 534, 2)]
    [InlineData(20, 396, 570, 1)]
    [InlineData(1, 4096, 4096, 1)]
    public void Pack_Cards_PagesWithinLimitAndPadded(int count, int w, int h, int expectedPages)
    {
        var sizes = Enumerable.Repeat((w, h), count).ToList();
        var (placements, pages) = AtlasPacker.Pack(sizes);
        Assert.Equal(expectedPages, pages.Length);
        Assert.All(pages, p => Assert.True(p.W <= AtlasPacker.MaxSide && p.H <= AtlasPacker.MaxSide, $"page {p.W}x{p.H}"));
        for (int i = 0; i < count; i++)
        {
            var a = placements[i];
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + w <= pages[a.Page].W && a.Y + h <= pages[a.Page].H, $"sprite {i} leaves its page");
            for (int j = i + 1; j < count; j++)
            {
                var b = placements[j];
                if (a.Page != b.Page) continue;
                // One true term is enough: a card 360 wide at X 0 clears a neighbour that starts
                // at 360 + Padding or later.
                bool apart = a.X + w + AtlasPacker.Padding <= b.X || b.X + w + AtlasPacker.Padding <= a.X
                    || a.Y + h + AtlasPacker.Padding <= b.Y || b.Y + h + AtlasPacker.Padding <= a.Y;
                Assert.True(apart, $"sprites {i} and {j} closer than the padding");
            }
        }
    }

    [Fact]
    public void Pack_MixedSizes_KeepsEveryRectangleApart()
    {
        var sizes = new List<(int W, int H)> { (360, 534), (396, 570), (360, 534), (10, 10), (360, 534) };
        var (placements, pages) = AtlasPacker.Pack(sizes);
        Assert.Single(pages);
        for (int i = 0; i < sizes.Count; i++)
            for (int j = i + 1; j < sizes.Count; j++)
            {
                var (a, b) = (placements[i], placements[j]);
                bool apart = a.X + sizes[i].W + 2 <= b.X || b.X + sizes[j].W + 2 <= a.X || a.Y + sizes[i].H + 2 <= b.Y || b.Y + sizes[j].H + 2 <= a.Y;
                Assert.True(apart, $"sprites {i} and {j} overlap");
            }
    }

    [Fact]
    public void Pack_SpriteLargerThanPage_Throws()
    {
        // One pixel wider than the 4096 sprite that the single-card case above still places.
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([(4097, 10)]));
    }
}
