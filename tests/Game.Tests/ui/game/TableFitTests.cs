using Engine.Mathematics;
using Engine.UI;
using SpiderGame.Table;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.UI.Game;

/// <summary>
/// The table in windows of many shapes: a column exactly as long as the full gaps allow keeps them, one card
/// more closes them up, and the cards, the stock and the finished runs' places all stay inside the window (and, in
/// landscape, off the side bar's strip).
/// </summary>
public sealed class TableFitTests
{
    /// <summary>Portrait fans stop this far (reference units) above the window's bottom, clear of the bar.</summary>
    const int PortraitBarClearance = 230;

    public static TheoryData<int, int> Shapes => new()
    {
        { 720, 1280 }, { 540, 960 }, { 900, 1000 },
        { 1536, 864 }, { 1280, 720 }, { 1000, 900 }, { 1900, 400 }, { 1900, 600 }, { 1900, 800 }, { 2560, 1080 },
    };

    // Fault: 12 cards at 1536 x 864 ended at y = 870, and wide windows cut the stock off at the bottom.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void LongColumn_AtTheFittingLengthAndOneCardMore_StaysInsideTheWindow(int width, int height)
    {
        using var f = new GameScreenFixture(width, height);
        f.Start();
        bool landscape = width > height;
        float unit = height / (float)ShareData.GetGameTableHeight(landscape);
        float limit = height - (landscape ? 0 : PortraitBarClearance * unit);
        float gap = Stack.defaultSpacing * unit;

        // Face-up cards two ranks apart: no card can be lifted with the one above it, so every gap is the immovable one.
        f.Arrange((9, FaceUp(1)));
        float firstBottom = Rect(f[9].GetCard(0)!).YMax;
        int fitting = (int)MathF.Floor((limit - firstBottom) / gap + 1e-3f) + 1;
        Assert.InRange(fitting, 8, 60);

        f.Arrange((9, FaceUp(fitting)));
        Assert.Equal((Stack.defaultSpacing, Stack.defaultSpacing), (f[9].spacing, f[9].immovableSpacing));
        AssertInside(f, width, height, limit);

        f.Arrange((9, FaceUp(fitting + 1)));
        Assert.True(f[9].immovableSpacing < Stack.defaultSpacing, $"{fitting + 1} cards kept the full gaps");
        AssertInside(f, width, height, limit);
    }

    // A column far longer than any deal leaves one, in the shortest window of each orientation.
    [Theory]
    [InlineData(1900, 400)]
    [InlineData(720, 1280)]
    public void LongColumn_MostOfTheDeck_StaysInsideTheWindow(int width, int height)
    {
        using var f = new GameScreenFixture(width, height);
        f.Start();
        bool landscape = width > height;
        float unit = height / (float)ShareData.GetGameTableHeight(landscape);

        f.Arrange((0, Enumerable.Range(0, 6).Select(k => ~(k * 37 % 104)).Concat(FaceUp(90, from: 6)).ToArray()));

        Assert.Equal(96, f[0].GetSize());
        AssertInside(f, width, height, height - (landscape ? 0 : PortraitBarClearance * unit));
    }

    /// <summary>Card ids two ranks apart, face up (a stride prime to 104 visits every card once).</summary>
    static int[] FaceUp(int count, int from = 0) => Enumerable.Range(from, count).Select(k => k * 37 % 104).ToArray();

    static Rect Rect(Card card) => card.GetScreenRect();

    static void AssertInside(GameScreenFixture f, int width, int height, float fanLimit)
    {
        var window = new Rect(0, 0, width, height);
        foreach (int id in SpiderStacks.Columns)
            foreach (var card in f[id].cardList)
            {
                var r = Rect(card);
                Assert.True(Inside(window, r) && r.YMax <= fanLimit + 0.01f, $"card {card.Id} of column {id} at {r} leaves {window} (fans end at {fanLimit})");
            }
        var bar = f.Screen.landscapeBottom is { } side && width > height ? side.Node.GetComponent<RectTransform>()!.WorldRect : default;
        foreach (int id in SpiderStacks.StockPiles.Concat(SpiderStacks.Foundations))
        {
            var r = f[id].GetScreenRect();
            Assert.True(Inside(window, r), $"stack {id} at {r} leaves {window}");
            if (bar.Width > 0) Assert.False(r.Overlaps(new Rect(bar.X, height - bar.YMax, bar.Width, bar.Height)), $"stack {id} at {r} lies under the side bar");
        }
        foreach (var card in f[SpiderStacks.DealStack].cardList) Assert.True(Inside(window, Rect(card)), $"the stock's card {card.Id} leaves the window");
    }

    static bool Inside(Rect window, Rect r) =>
        r.XMin >= window.XMin - 0.01f && r.XMax <= window.XMax + 0.01f && r.YMin >= window.YMin - 0.01f && r.YMax <= window.YMax + 0.01f;
}
