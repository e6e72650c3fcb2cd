/*
 * Runs the solver, the move generator and the seeded dealer on fixed deals and checks their
 * answers by a second route. A solution is replayed on its board and sent through the codec and
 * back; a candidate move is expanded into steps that the rules check. The seeds are constants, so
 * a failing deal comes back on the next run.
 */
namespace SpiderGame.Rules.Tests;

public sealed class SolverTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    public void Solve_RandomDeal_SolutionReplaysToAWinUnderTheRestrictedRule(int suits, int index)
    {
        var board = SpiderBoard.FromIds(DealRandom.ForDeal(42, suits, index).Deck(), suits);

        var result = new DealSolver().Solve(board, suits, new SolverLimits(20_000_000));

        Assert.True(result.Solved);
        Assert.Null(SolutionReplay.Check(board, result.Solution));
        byte[] stored = SolutionCodec.Encode(board, result.Solution);
        Assert.Equal(result.Solution, SolutionCodec.Decode(board, stored, out string? error));
        Assert.Null(error);
    }

    [Theory]
    [InlineData(1, ExtraMoves.GatheringSplits | ExtraMoves.Fills)]
    [InlineData(2, ExtraMoves.None)]
    [InlineData(2, ExtraMoves.GatheringSplits | ExtraMoves.Fills)]
    [InlineData(4, ExtraMoves.None)]
    public void Generate_EveryCandidate_IsPlayableUnderTheTableRules(int suits, ExtraMoves extra)
    {
        var moves = new SearchMove[MoveGenerator.MaxMoves];
        var random = new Random(8);
        for (int deal = 0; deal < 30; deal++)
        {
            var board = SpiderBoard.FromIds(DealRandom.ForDeal(5, suits, deal).Deck(), suits);
            for (int step = 0; step < 80 && !board.IsWon; step++)
            {
                // Only the first count entries belong to this position; the buffer is reused, so
                // entries after them may be left from earlier steps.
                int count = MoveGenerator.Generate(board, moves, extra);
                if (count == 0) break;
                // Expand plays every step through the rule checks and throws on the first one the rules refuse.
                for (int i = 0; i < count; i++) Assert.NotEmpty(SpiderSolver.Expand(board, [moves[i]]));
                // The walk goes on by one random candidate, so later steps test positions beyond
                // the opening deal.
                MoveGenerator.Apply(board, moves[random.Next(count)]);
            }
        }
    }

    [Fact]
    public void Solve_BudgetTooSmall_ReportsNoSolution()
    {
        var board = SpiderBoard.FromIds(DealRandom.ForDeal(42, 4, 0).Deck(), 4);

        // A limit of 500, against the 20,000,000 granted above, makes the search give up, which
        // must leave an empty solution and not a partial one.
        var result = new DealSolver().Solve(board, 4, new SolverLimits(500));

        Assert.False(result.Solved);
        Assert.Empty(result.Solution);
    }

    [Fact]
    public void DealRandom_SameSeedSameDeal_EachDeckIsAPermutation()
    {
        var a = DealRandom.ForDeal(9, 4, 17).Deck();

        Assert.Equal(a, DealRandom.ForDeal(9, 4, 17).Deck());
        Assert.NotEqual(a, DealRandom.ForDeal(9, 4, 18).Deck());
        // Sorted, the deck must read 0 to 103 exactly; a card missing or dealt twice would break
        // the sequence.
        Assert.Equal(Enumerable.Range(0, 104), a.Order());
    }
}
