using SpiderGame.Tests.Play;

namespace SpiderGame.Tests.Deals;

/// <summary>
/// A stock deal whose card finishes a king-to-ace run: the solver takes the run off at once, and so must the game,
/// on whichever column the finishing card lands (the right-hand columns' cards land last).
/// </summary>
public sealed class StockDealRunTests
{
    public static TheoryData<int> EveryColumn() => new(Enumerable.Range(0, GameTable.Columns));

    [Theory]
    [MemberData(nameof(EveryColumn))]
    public void MainStackTouch_AceFinishesRunOnTheColumn_RunLeavesAsOnTheSolversBoard(int column)
    {
        using var table = new GameTable(restrictedDeal: true);
        table.Fixture.Arrange(Position(column));
        var solver = table.Board();

        table.Play(SpiderGame.DealGen.PlayMove.Deal, $"the deal onto column {column}");
        solver.Deal();

        Assert.Equal(1, solver.Removed);
        BoardText.AssertSame(solver, table.Board(), $"after the deal onto column {column}");
    }

    /// <summary>
    /// The column holds a face-down card under a king-to-two run of deck slot 0; one stock pile whose card for that
    /// column is the slot's ace (the last pile, on the deal stack); every other card lies face down on the other columns under one face-up card.
    /// </summary>
    static (int Stack, int[] Cards)[] Position(int column)
    {
        var run = PlayFixture.Run(0, 13, 2);
        var rest = new Queue<int>(Enumerable.Range(13, 91));
        var pile = Enumerable.Range(0, GameTable.Columns - 1).Select(_ => rest.Dequeue()).ToList();
        // The pile's top card goes to column 0, so the card for column c lies c places below the top.
        pile.Insert(GameTable.Columns - 1 - column, 0);
        // The last stock pile is the deal stack itself: the game deals while that one still holds cards.
        var stacks = new List<(int, int[])> { (18, pile.ToArray()), (column, [PlayFixture.Down(rest.Dequeue()), .. run]) };
        var others = Enumerable.Range(0, GameTable.Columns).Where(c => c != column).ToList();
        int each = rest.Count / others.Count;
        foreach (int c in others)
        {
            var ids = Enumerable.Range(0, each).Select(_ => rest.Dequeue()).ToList();
            stacks.Add((c, [.. ids.SkipLast(1).Select(PlayFixture.Down), ids[^1]]));
        }
        Assert.Empty(rest);
        return stacks.ToArray();
    }
}
