using SpiderGame.Rules;

namespace SpiderGame.Tests.Deals;

/// <summary>
/// Plays a stored solution on the game's table and on the solver's board side by side, failing at the first move
/// the game refuses or the first position where the two differ.
/// </summary>
internal static class Lockstep
{
    /// <summary>
    /// Deals the deal on the game's table (checked against the solver's layout), then plays every move on both;
    /// <paramref name="atPosition"/> sees each position before its move, and the last one.
    /// </summary>
    public static void Play(GameTable table, ShippedSolution deal, Action<SpiderBoard, string>? atPosition = null)
    {
        table.Deal(deal.CardIds);
        AssertOpeningAsLaidOut(table, deal);
        var solver = deal.Opening();
        BoardText.AssertSame(solver, table.Board(), $"{deal} at the opening");
        for (int i = 0; i < deal.Moves.Count; i++)
        {
            var move = deal.Moves[i];
            string where = $"{deal} move {i} ({move})";
            atPosition?.Invoke(solver, where);
            Assert.False(table.IsWon, $"{where}: the game is won before the solution ends");
            table.Play(move, where);
            Assert.True(SolutionReplay.TryPlay(solver, move, out string? error), $"{where}: {error}");
            BoardText.AssertSame(solver, table.Board(), where);
        }
        atPosition?.Invoke(solver, $"{deal} after the last move");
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
