/*
 * Holds the solver's SpiderBoard and the game's table at the same position and requires equal sets
 * of moves there. AssertSameMoves does the comparing and returns the agreed set, from which the
 * walks and the constructed positions pick their next move. That move must then be made on both
 * sides, by GameTable.Play on the table and by Apply on the solver, before BoardText compares the
 * results. Stored solutions are advanced by Lockstep instead, which calls back before each move
 * and after the last.
 */
using SpiderGame.Rules;

namespace SpiderGame.Tests.Deals;

/// <summary>
/// The solver's rule model (<see cref="SpiderBoard.LegalMoves"/>) and the game's rules allow the same single moves:
/// along stored solutions, along random walks from shipped deals, and in constructed positions.
/// </summary>
public sealed class MoveAgreementTests
{
    const int WalksPerCase = 3, WalkLength = 150, ConstructedPositions = 60;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void LegalMoves_AlongStoredSolutions_SolverAndGameAgree(int suits)
    {
        using var table = new GameTable(suits, restrictedDeal: true);
        var deals = ShippedSolution.Table(suits);
        // Takes the second deal, the middle one and the last but one: rows 1, 50 and 98 of a table
        // of 100. One GameTable serves all three, as Lockstep deals afresh each time.
        foreach (int row in new[] { 1, deals.Count / 2, deals.Count - 2 })
            Lockstep.Play(table, deals[row], (solver, where) => AssertSameMoves(table, solver, restricted: true, where));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(2, false)]
    [InlineData(4, true)]
    [InlineData(4, false)]
    public void LegalMoves_RandomWalksFromShippedDeals_SolverAndGameAgree(int suits, bool restricted)
    {
        using var table = new GameTable(suits, restricted);
        // Gives each case its own repeatable walk: 2 and 3 for one suit, 4 and 5 for two, 8 and 9
        // for four.
        var random = new Random(suits * 2 + (restricted ? 1 : 0));
        var deals = ShippedSolution.Table(suits);
        for (int walk = 0; walk < WalksPerCase; walk++)
        {
            var deal = deals[random.Next(deals.Count)];
            table.Deal(deal.CardIds);
            var solver = deal.Opening();
            for (int step = 0; step < WalkLength; step++)
            {
                string where = $"{deal} random walk {walk} step {step}";
                // A HashSet promises no order, so the moves are sorted before the seeded index
                // picks one; otherwise a failing walk might not repeat.
                var moves = AssertSameMoves(table, solver, restricted, where).OrderBy(m => (m.From, m.To, m.Count)).ToList();
                if (moves.Count == 0) break;
                var move = moves[random.Next(moves.Count)];
                table.Play(move, $"{where} ({move})");
                Apply(solver, move, restricted);
                BoardText.AssertSame(solver, table.Board(), $"{where} ({move})");
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void LegalMoves_ConstructedPositions_SolverAndGameAgree(int suits)
    {
        using var table = new GameTable(suits);
        for (int seed = 0; seed < ConstructedPositions; seed++)
        {
            // The suit count is the last digit of the seed, so no two cases share one: position 7
            // with 4 suits uses 74.
            table.Arrange(new RandomPosition(suits, new Random(seed * 10 + suits)).Make());
            // The solver's board is read from the table, so both start equal and only the rules
            // are under test.
            var solver = table.Board();
            var moves = new List<PlayMove>();
            // The order matters: the unrestricted pass comes last, so moves and the table's
            // setting both stay unrestricted for the move played below. That move may be a deal
            // over an empty column, hence restricted: false in Apply.
            foreach (bool restricted in new[] { true, false })
            {
                table.RestrictedDeal = restricted;
                moves = AssertSameMoves(table, solver, restricted, $"constructed position {seed} (restricted deal {restricted})")
                    .OrderBy(m => (m.From, m.To, m.Count)).ToList();
            }
            // A finished run lying on the table (which play never leaves there) would leave the game's table at the next move only.
            if (moves.Count == 0 || HoldsFinishedRun(solver)) continue;
            var move = moves[seed % moves.Count];
            string where = $"constructed position {seed} ({move})";
            table.Play(move, where);
            Apply(solver, move, restricted: false);
            BoardText.AssertSame(solver, table.Board(), where);
        }
    }

    /// <summary>
    /// Looks for 13 face-up cards of one colour from 13 down to 1, starting at any height and not
    /// just at the top. With 2 cards face down in a column of 15, only k = 2 is tried.
    /// </summary>
    static bool HoldsFinishedRun(SpiderBoard board)
    {
        for (int c = 0; c < SpiderBoard.Columns; c++)
            for (int k = board.DownCount(c); k + 13 <= board.Length(c); k++)
                if (Enumerable.Range(0, 13).All(i => board.Card(c, k + i) == CardCode.Make(CardCode.Color(board.Card(c, k)), 13 - i))) return true;
        return false;
    }

    /// <summary>Fails, listing what only one side allows, unless both rule sets allow the same moves; returns them.</summary>
    static HashSet<PlayMove> AssertSameMoves(GameTable table, SpiderBoard solver, bool restricted, string where)
    {
        // The table answers by its own RestrictedDeal setting while the solver takes the argument,
        // so the caller must have set both alike.
        var game = table.LegalMoves();
        var model = solver.LegalMoves(restricted).ToHashSet();
        var onlySolver = model.Except(game).ToList();
        var onlyGame = game.Except(model).ToList();
        Assert.True(onlySolver.Count == 0 && onlyGame.Count == 0,
            $"{where}: only the solver allows [{string.Join(", ", onlySolver)}], only the game allows [{string.Join(", ", onlyGame)}]\n{BoardText.Of(solver)}");
        // Equal move sets can hide a different run start when no column accepts the cards, so it
        // is compared separately.
        for (int c = 0; c < GameTable.Columns; c++)
            if (!solver.IsEmpty(c))
                Assert.True(solver.RunStart(c) == table.MovableIndex(c), $"{where}: column {c}'s movable run starts at {table.MovableIndex(c)} for the game, {solver.RunStart(c)} for the solver");
        // The stock is touched only where no deal is allowed; elsewhere the touch would deal and
        // put the table ahead of the solver.
        if (!game.Contains(PlayMove.Deal)) AssertStockRefuses(table, where);
        return game;
    }

    /// <summary>Where the rules list no deal, touching the stock must refuse and leave the table as it was.</summary>
    static void AssertStockRefuses(GameTable table, string where)
    {
        string before = BoardText.Of(table.Board());
        Assert.True(table.TouchStock() != 1, $"{where}: the stock dealt although no deal is allowed");
        Assert.True(before == BoardText.Of(table.Board()), $"{where}: a refused stock touch changed the table");
    }

    static void Apply(SpiderBoard solver, PlayMove move, bool restricted)
    {
        if (move.IsDeal)
        {
            Assert.True(solver.CanDeal(restricted));
            solver.Deal();
            return;
        }
        // A move counts cards from the top while the solver wants an index from the bottom: 3
        // cards off a column of 7 start at index 4.
        int index = solver.Length(move.From) - move.Count;
        Assert.True(solver.CanMove(move.From, index, move.To), $"the solver refuses {move}");
        solver.Move(move.From, index, move.To);
    }
}
