/*
 * Checks that the simplifier drops moves that lead nowhere from a winning line and keeps those the
 * win depends on. Small boards one move from victory give lines with a known shortest form, and
 * solver results for dealt decks test the general promises: the line still wins, is no longer than
 * before, and does not change when simplified again.
 */
using static SpiderGame.Rules.Tests.Cards;

namespace SpiderGame.Rules.Tests;

public sealed class SolutionSimplifierTests
{
    // Seven runs gone; the ace of spades finishes the last one. The nine of hearts may wander between columns 2 and 3.
    static SpiderBoard LastRun() => Board(
        ["Ks Qs Js Ts 9s 8s 7s 6s 5s 4s 3s 2s", "As", "9h", "Th", "", "", "", "", "", ""], removed: 7);

    /// <summary>
    /// One card from column 1 to column 0: the ace goes under the two and completes the run.
    /// </summary>
    static readonly PlayMove Finish = new(1, 0, 1);

    /// <summary>
    /// In each line the nine ends in column 2, where it began, so only Finish matters.
    /// </summary>
    public static TheoryData<string, PlayMove[]> Wanderings => new()
    {
        { "there and straight back", [new(2, 3, 1), new(3, 2, 1), Finish] },
        { "there, an unrelated move, back", [new(2, 3, 1), new(0, 4, 1), new(4, 0, 1), new(3, 2, 1), Finish] },
        { "round three columns", [new(2, 4, 1), new(4, 5, 1), new(5, 2, 1), Finish] },
        { "back and forth twice", [new(2, 3, 1), new(3, 2, 1), new(2, 3, 1), new(3, 2, 1), Finish] },
    };

    [Theory]
    [MemberData(nameof(Wanderings))]
    public void Simplify_WanderingThatGainsNothing_IsTakenOut(string _, PlayMove[] line)
    {
        var board = LastRun();
        // Null means the replay found no problem, so the detours are legal and the line wins
        // before it is simplified.
        Assert.Null(SolutionReplay.Check(board, line));

        Assert.Equal([Finish], SolutionSimplifier.Simplify(board, line));
    }

    [Fact]
    public void Simplify_MoveThatTurnsACardUp_StaysWithWhatFollowsIt()
    {
        // Moving the nine off the face-down ace turns it up; the ace then finishes the run, and the nine cannot go back.
        var board = Board(["Ks Qs Js Ts 9s 8s 7s 6s 5s 4s 3s 2s", "As 9h", "Th", "", "", "", "", "", "", ""], down: [0, 1, 0, 0, 0, 0, 0, 0, 0, 0], removed: 7);
        // The first move looks like wandering, but without it the ace would stay covered.
        PlayMove[] line = [new(1, 2, 1), new(1, 0, 1)];

        Assert.Equal(line, SolutionSimplifier.Simplify(board, line));
    }

    [Fact]
    public void Simplify_LineThatDoesNotWin_IsReturnedAsGiven()
    {
        // The nine returns to its place but Finish is missing, so even this plain detour must
        // stay.
        PlayMove[] line = [new(2, 3, 1), new(3, 2, 1)];

        Assert.Equal(line, SolutionSimplifier.Simplify(LastRun(), line));
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(4, 4)]
    public void Simplify_SolverSolutions_StillWinAndNeverGrow(int suits, int index)
    {
        var board = SpiderBoard.FromIds(DealRandom.ForDeal(77, suits, index).Deck(), suits);
        var result = new DealSolver().Solve(board, suits, new SolverLimits(20_000_000));
        Assert.True(result.Solved);

        var shorter = SolutionSimplifier.Simplify(board, result.Solution);

        Assert.Null(SolutionReplay.Check(board, shorter));
        Assert.True(shorter.Count <= result.Solution.Count);
        Assert.Equal(shorter, SolutionSimplifier.Simplify(board, shorter));
    }
}
