using SpiderGame.DealGen;
using SpiderGame.Play;

namespace SpiderGame.Tests.Deals;

/// <summary>
/// The shipped deals' stored solutions, proved by the deal generator's solver, played through the game's own rules:
/// dealt by the game, each move checked and made by the game, completed runs removed by the game, won by the game.
/// </summary>
public sealed class StoredSolutionReplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void StoredSolutions_PlayedByTheGamesRules_EveryDealIsWon(int suits)
    {
        using var table = new GameTable(restrictedDeal: true);
        foreach (var deal in ShippedSolution.Table(suits)) Replay(table, deal);
    }

    static void Replay(GameTable table, ShippedSolution deal)
    {
        table.Deal(deal.CardIds, deal.Suits);
        AssertOpeningAsLaidOut(table, deal);
        var solver = deal.Opening();
        BoardText.AssertSame(solver, table.Board(), $"{deal} at the opening");
        for (int i = 0; i < deal.Moves.Count; i++)
        {
            var move = deal.Moves[i];
            string where = $"{deal} move {i} ({move})";
            Assert.False(table.IsWon, $"{where}: the game is won before the solution ends");
            table.Play(move, where);
            Assert.True(SolutionReplay.TryPlay(solver, move, out string? error), $"{where}: {error}");
            BoardText.AssertSame(solver, table.Board(), where);
        }
        Assert.True(table.IsWon, $"{deal}: the game's win test fails after the whole solution");
        Assert.True(PlayShareData.gameLogic!.IsWin(), $"{deal}: the game logic did not see the win");
    }

    /// <summary>The game put every id where the solver's layout of the deal expects it: columns and stock piles.</summary>
    static void AssertOpeningAsLaidOut(GameTable table, ShippedSolution deal)
    {
        var layout = DealLayout.FromIds(deal.CardIds);
        for (int c = 0; c < GameTable.Columns; c++)
            Assert.True(layout.Tableau[c].SequenceEqual(table.Ids(c)), $"{deal}: column {c} is not dealt as laid out");
        for (int p = 0; p < DealLayout.StockDeals; p++)
        {
            var topFirst = Enumerable.Reverse(table.Ids(22 - p));
            Assert.True(layout.Stock[p].SequenceEqual(topFirst), $"{deal}: stock pile {22 - p} is not dealt as laid out");
        }
    }
}
