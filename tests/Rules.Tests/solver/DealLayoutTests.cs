/*
 * Pins down how a list of 104 card ids becomes ten columns and five stock rows, and how an id maps
 * to colour and rank. With the identity deck each value is also its position, so the expected
 * numbers show the dealing order directly.
 */
namespace SpiderGame.Rules.Tests;

public sealed class DealLayoutTests
{
    static readonly int[] identity = Enumerable.Range(0, 104).ToArray();

    [Fact]
    public void FromIds_IdentityDeal_LastIdIsDealtFirstToColumnZero()
    {
        var layout = DealLayout.FromIds(identity);

        // Cards are dealt from the end of the list, one per column, so a column's ids fall by ten.
        // Columns 0 to 3 get six cards and the others five: 54 in all, leaving 50 for the stock.
        Assert.Equal([103, 93, 83, 73, 63, 53], layout.Tableau[0]);
        Assert.Equal([100, 90, 80, 70, 60, 50], layout.Tableau[3]);
        Assert.Equal([99, 89, 79, 69, 59], layout.Tableau[4]);
        Assert.Equal([94, 84, 74, 64, 54], layout.Tableau[9]);
    }

    [Fact]
    public void FromIds_IdentityDeal_StockPilesComeFrom22DownTo18()
    {
        var layout = DealLayout.FromIds(identity);

        Assert.Equal(Enumerable.Range(40, 10), layout.Stock[0]);
        Assert.Equal(Enumerable.Range(10, 10), layout.Stock[3]);
        // The last row runs from 9 down to 0, unlike the rows checked above.
        Assert.Equal(Enumerable.Range(0, 10).Reverse(), layout.Stock[4]);
        Assert.Equal(104, layout.Tableau.Sum(c => c.Length) + layout.Stock.Sum(r => r.Length));
    }

    [Theory]
    [InlineData(1, 0, 3)]
    [InlineData(1, 39, 3)]
    [InlineData(2, 0, 2)]
    [InlineData(2, 13, 3)]
    [InlineData(2, 25, 3)]
    [InlineData(2, 26, 2)]
    [InlineData(4, 52, 1)]
    [InlineData(4, 103, 4)]
    public void FromId_ColoursFollowTheSuitCount(int suits, int id, int color)
    {
        Assert.Equal(color, CardCode.Color(CardCode.FromId(id, CardCode.DrawablesOrder(suits))));
        // Ranks repeat every 13 ids: id 25 gives 25 % 13 + 1 = 13, a king.
        Assert.Equal(id % 13 + 1, CardCode.Rank(CardCode.FromId(id, CardCode.DrawablesOrder(suits))));
    }

    [Fact]
    public void FromIds_OpeningBoard_OnlyTopCardsFaceUpAndFiveDealsToCome()
    {
        var board = SpiderBoard.FromIds(identity, 4);

        Assert.All(Enumerable.Range(0, 10), c => Assert.Equal(board.Length(c) - 1, board.DownCount(c)));
        Assert.Equal(5, board.StockLeft);
        Assert.Equal(CardCode.FromId(40, CardCode.DrawablesOrder(4)), board.NextStockCard(0));
    }
}
