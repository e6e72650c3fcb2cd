using SpiderGame.Rules;

namespace SpiderGame.Tests.Deals;

/// <summary>A board as text for comparing two positions: its columns with the face-down cards, the stock row dealt next, runs gone.</summary>
internal static class BoardText
{
    public static string Of(SpiderBoard board)
    {
        string next = board.StockLeft == 0 ? "-" : string.Join(" ", Enumerable.Range(0, SpiderBoard.Columns).Select(c => CardCode.Name(board.NextStockCard(c))));
        return board + "\nnext deal " + next;
    }

    /// <summary>Fails, naming the place and showing both boards, unless the game's table and the solver's board show the same position.</summary>
    public static void AssertSame(SpiderBoard solver, SpiderBoard game, string where)
    {
        string expected = Of(solver), actual = Of(game);
        Assert.True(expected == actual, $"{where}: the game's table differs from the solver's board\ngame:\n{actual}\nsolver:\n{expected}");
    }
}
