/*
 * Tests the shipped deal database, the checker that guards it and the order in which the builder
 * arranges deals. The checker is run over the real database and then over one freshly solved deal,
 * first intact and then damaged in a known way, to show that it notices.
 */
using SpiderGame.Rules;

namespace SpiderGame.DealGen.Tests;

public sealed class DatabaseTests
{
    /// <summary>
    /// Solves a fixed deal, so each corruption starts from the same cards and a solution that wins.
    /// </summary>
    static (string Cards, byte[] Solution) SolvedDeal()
    {
        int[] ids = DealRandom.ForDeal(3, 1, 0).Deck();
        var board = SpiderBoard.FromIds(ids, 1);
        var result = new DealSolver().Solve(board, 1, new SolverLimits(5_000_000));
        return (string.Join(",", ids), SolutionCodec.Encode(board, result.Solution));
    }

    [Fact]
    public void ShippedDatabase_EveryDealIsAWholeDeckAndItsStoredSolutionWins()
    {
        var problems = DatabaseCheck.Run(RepoPaths.ShippedDatabase());

        Assert.Empty(problems);
    }

    /// <summary>
    /// Each row pairs a piece of the expected message with a change to the cards or the solution
    /// bytes. Reversing the ids keeps the same set of cards but lays out another board, which the
    /// stored solution no longer fits.
    /// </summary>
    public static TheoryData<string, Func<string, byte[], (string, byte[])>> Corruptions() => new()
    {
        { "the game is not won", (c, s) => (c, s[..^5]) },
        { "is not a legal move", (c, s) => (c, [.. s[..3], 9 * 10 + 0, .. s[3..]]) },
        { "is no move", (c, s) => (c, [.. s[..3], 250, .. s[3..]]) },
        { "may not be dealt", (c, s) => (c, [.. s, 200]) },
        { "bad Cards", (c, s) => (c.Replace("0,", "1,"), s) },
        { "bad Cards", (c, s) => (c + ",", s) },
        { "", (c, s) => (string.Join(",", c.Split(',').Reverse()), s) },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void CheckDeal_CorruptedDealOrSolution_IsReported(string expected, Func<string, byte[], (string, byte[])> corrupt)
    {
        var (cards, solution) = SolvedDeal();
        // The intact deal must pass first, or a later problem could not be put down to the
        // corruption.
        Assert.Null(DatabaseCheck.CheckDeal(1, cards, solution));

        var (badCards, badSolution) = corrupt(cards, solution);
        string? problem = DatabaseCheck.CheckDeal(1, badCards, badSolution);

        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
    }

    [Fact]
    public void Order_EasiestFortyFirstThenGenerationOrder()
    {
        var deals = Enumerable.Range(0, 100)
            .Select(i => new DealRecord(1, i, [], [], 0, SolverNodes: 1000 - i, WinRate: i % 10 / 10.0, Progress: i % 3)).ToList();

        var ordered = DatabaseBuilder.Order(deals);

        Assert.Equal(100, ordered.Count);
        // Win rates run from 0.0 to 0.9 with ten deals each, so the best forty are exactly those
        // at 0.6 or above.
        Assert.All(ordered.Take(40), d => Assert.True(d.WinRate >= 0.6));
        Assert.Equal(89, ordered[0].Index); // best win rate (i % 10 == 9), then progress (i % 3 == 2), then fewest nodes
        Assert.Equal(ordered.Skip(40).Select(d => d.Index).Order(), ordered.Skip(40).Select(d => d.Index));
    }
}
