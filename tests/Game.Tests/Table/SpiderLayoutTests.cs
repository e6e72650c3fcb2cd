/*
 * Checks where the Spider table puts its stacks and cards, how difficulty colours the deck, and
 * which points cards fly through. Each test builds a TableFixture, whose constructor runs
 * SetStacks and LoadCards, then reads node positions through At or calls the game's geometry
 * methods directly. Expected positions are literal coordinates with the origin at the screen
 * centre and y pointing up. Cards, stacks and settings sit in static ShareData, which the fixture
 * fills and its Dispose clears, so a fixture has to live until the last assertion.
 */
using System.Numerics;
using SpiderGame.Table;

namespace Game.Tests.Table;

public class SpiderLayoutTests
{
    static Vector2 At(TableFixture table, int id) => table[id].Node.LocalPosition;

    [Fact]
    public void SetStacks_Portrait720_CardSizeGapAndPositions()
    {
        // Columns have ids 0 to 9, foundations 10 to 17 and stock piles 18 to 22. Ten cards of 68
        // with gaps of 3 give a pitch of 71, so column 9 lies at -319 + 9 x 71 = 320.
        using var table = new TableFixture();
        Assert.Equal((68, 100), (Card.width, Card.height));
        Assert.Equal(3, table.Game.SetUpHorizontalSpacing(false, 10, 11));
        Assert.Equal(68f / 180f, Card.scale, 5);
        Assert.Equal(new Vector2(-319, 360), At(table, 0));
        Assert.Equal(new Vector2(320, 360), At(table, 9));
        Assert.Equal(new Vector2(213, 490), At(table, 18));
        Assert.Equal(new Vector2(303, 490), At(table, 22));
        Assert.Equal(new Vector2(-292, 490), At(table, 10));
        Assert.Equal(new Vector2(-138, 490), At(table, 17));
        Assert.False(table[10].IsBgImageShown());
        Assert.False(table[20].IsBgImageShown());
        Assert.True(table[4].IsBgImageShown());
        Assert.Equal(new Vector2(Card.scale, Card.scale), ShareData.cards[0].Node.LocalScale);
    }

    [Fact]
    public void SetStacks_PortraitLeftHanded_MirrorsStockAndFoundations()
    {
        // Left-handed play swaps the sides of the top row: the stock takes the left edge at -292
        // and the foundations end at 292. The columns stay where they were.
        using var table = new TableFixture(leftHand: true);
        Assert.Equal(new Vector2(-292, 490), At(table, 18));
        Assert.Equal(new Vector2(-202, 490), At(table, 22));
        Assert.Equal(new Vector2(138, 490), At(table, 10));
        Assert.Equal(new Vector2(292, 490), At(table, 17));
        Assert.Equal(new Vector2(-319, 360), At(table, 0));
    }

    [Fact]
    public void SetStacks_TallScreen_UsesTheStretchedCanvas()
    {
        // 1080 x 2400 scales to a canvas 720 wide and 1600 high. Rows keep their distance from the
        // top edge: 800 - 280 = 520 for the columns and 800 - 150 = 650 for the stock, as 640 -
        // 280 = 360 does on the shorter screen.
        using var table = new TableFixture(1080, 2400);
        Assert.Equal(new Vector2(-319, 520), At(table, 0));
        Assert.Equal(650, At(table, 18).Y);
    }

    [Theory]
    [InlineData(false, 578, -530, 415)]
    [InlineData(true, -578, -415, 530)]
    public void SetStacks_Landscape_SideColumnAndCentredTableau(bool leftHand, int sideX, int firstX, int lastX)
    {
        // Stock and foundations share one side column at sideX, and the ten columns use a pitch of
        // 95 + 10 = 105, so -530 + 9 x 105 = 415. Left-handed play negates the side column and
        // mirrors the tableau, leaving heights alone.
        using var table = new TableFixture(1280, 720, landscape: true, leftHand: leftHand);
        Assert.Equal((95, 140), (Card.width, Card.height));
        Assert.Equal(10, table.Game.SetUpHorizontalSpacing(true, 12, 13));
        Assert.Equal(50, Stack.defaultSpacing);
        Assert.Equal(new Vector2(sideX, -170), At(table, 18));
        Assert.Equal(new Vector2(sideX, -238), At(table, 22));
        Assert.Equal(new Vector2(sideX, 195), At(table, 10));
        Assert.Equal(new Vector2(sideX, 55), At(table, 17));
        Assert.Equal(new Vector2(firstX, 255), At(table, 0));
        Assert.Equal(new Vector2(lastX, 255), At(table, 9));
    }

    [Fact]
    public void LoadCards_Difficulty_ColoursTheDeck()
    {
        int difficulty = 4;
        using var table = new TableFixture();
        // The fixture's own source returns its constructor argument, so it is replaced by one that
        // reads this local; each LoadCards below then sees the latest value.
        ShareData.gameDifficultySource = () => difficulty;
        difficulty = 2;
        table.Game.LoadCards();
        Assert.All(ShareData.cards.Take(13), c => Assert.Equal(2, c.Color));
        Assert.All(ShareData.cards.Skip(13).Take(13), c => Assert.Equal(3, c.Color));
        difficulty = 1;
        table.Game.LoadCards();
        Assert.All(ShareData.cards, c => Assert.Equal(3, c.Color));
        difficulty = 0;
        table.Game.LoadCards();
        Assert.All(ShareData.cards, c => Assert.Equal(3, c.Color));
        difficulty = 4;
        table.Game.LoadCards();
        // Distinct yields colours in the order first met, so this also checks the order of the
        // colour blocks. Card 51 is 3 x 13 + 12, the last card of the fourth block, hence colour 4
        // and rank 13 in its sprite name.
        Assert.Equal(new[] { 1, 2, 3, 4 }, ShareData.cards.Take(52).Select(c => c.Color).Distinct());
        Assert.Equal("card_s1_4_13_a", ShareData.cards[51].GetFaceSpriteName());
    }

    [Fact]
    public void GetFoundationStackActionPoints_PortraitClose_ShortArc()
    {
        // The six points hold the start at index 1, the end at index 3 and one shared middle point
        // at both 0 and 4. On the short arc that point is half the horizontal distance to the
        // right even when the end lies left: -50 gives +25.
        using var table = new TableFixture();
        var left = table.Game.GetFoundationStackActionPoints(Vector3.Zero, new Vector3(-50, 100, 0));
        Assert.Equal(new[] { new Vector3(25, 50, 0), Vector3.Zero, new Vector3(-187.5f, 25, 0),
            new Vector3(-50, 100, 0), new Vector3(25, 50, 0), new Vector3(55.5f, 75, 0) }, left);

        var right = table.Game.GetFoundationStackActionPoints(Vector3.Zero, new Vector3(60, 100, 0));
        Assert.Equal(new[] { new Vector3(30, 50, 0), Vector3.Zero, new Vector3(215, 25, 0),
            new Vector3(60, 100, 0), new Vector3(30, 50, 0), new Vector3(-23, 75, 0) }, right);
    }

    [Fact]
    public void GetFoundationStackActionPoints_FarOrLandscape_LongArc()
    {
        using var table = new TableFixture();
        var start = new Vector3(0, 0, 4);
        var far = table.Game.GetFoundationStackActionPoints(start, new Vector3(-300, 200, 0));
        Assert.Equal(new[] { new Vector3(-100, 100, 0), start, new Vector3(-50, 250, 2),
            new Vector3(-300, 200, 0), new Vector3(-100, 100, 0), new Vector3(-200, 0, 0) }, far);

        // Only the flag changes; the table is not laid out again, so the card height stays 100 and
        // the middle point's y is 100 - 100 = 0.
        table.Game.isLandscape = true;
        var close = table.Game.GetFoundationStackActionPoints(Vector3.Zero, new Vector3(60, 100, 0));
        Assert.Equal(new Vector3(20, 0, 0), close[0]); // P on the long arc: a third of the way, a card below the end
        Assert.Equal(new Vector3(40, 0, 0), close[5]);
    }

    [Theory]
    [InlineData(9, -5, -3, -2, 0)]
    [InlineData(8, -5, -3, -2, 0)]
    [InlineData(0, 0, 2, 3, 5)]
    [InlineData(4, -2, 2, 1, 5)]
    public void GetCardPopPositions_Column_BandsPerCardGroup(int column, int lo, int hi, int shiftedLo, int shiftedHi)
    {
        using var table = new TableFixture();
        int w = Card.width, h = Card.height;
        var run = ShareData.cards.Take(13).ToList();
        // Positions vary from call to call, so fifty rounds sample the bands. Bounds are in card
        // sizes, with the upper x one unit short: column 9 allows -340 to -205 for unshifted cards
        // and -136 to -1 for shifted ones.
        for (int round = 0; round < 50; round++)
        {
            var points = table.Game.GetCardPopPositions(column, run);
            Assert.Equal(13, points.Count);
            for (int i = 0; i < 13; i++)
            {
                var p = points[i];
                bool shifted = i <= 2 || (i >= 6 && i <= 8);
                Assert.InRange(p.X, (shifted ? shiftedLo : lo) * w, (shifted ? shiftedHi : hi) * w - 1);
                if (i <= 5) Assert.InRange(p.Y, -5 * h, -3 * h);
                else Assert.InRange(p.Y, -2 * h, 0);
                Assert.Equal(0, p.Z);
                Assert.Equal(MathF.Truncate(p.X), p.X);
            }
        }
    }
}
