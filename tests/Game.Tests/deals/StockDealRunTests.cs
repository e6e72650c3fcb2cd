using SpiderGame.Rules;
using SpiderGame.Tests.Play;

namespace SpiderGame.Tests.Deals;

/// <summary>
/// A stock deal whose cards finish king-to-ace runs: the solver takes the runs off at once, and so must the game, on
/// whichever columns the finishing cards land (the right-hand columns' cards land last); with several runs, each
/// leaving in its own style and time, the table comes to rest only once all have gone and their columns turned up.
/// </summary>
public sealed class StockDealRunTests
{
    public static TheoryData<int[]> FinishingColumns()
    {
        var data = new TheoryData<int[]>();
        foreach (int c in Enumerable.Range(0, GameTable.Columns)) data.Add([c]);
        data.Add([3, 9]);
        data.Add([0, 5, 8]);
        return data;
    }

    [Theory]
    [MemberData(nameof(FinishingColumns))]
    public void MainStackTouch_AcesFinishRuns_RunsLeaveAsOnTheSolversBoard(int[] columns)
    {
        using var table = new GameTable(suits: 4, restrictedDeal: true);
        table.Arrange(Position(columns));
        var solver = table.Board();
        string where = $"the deal onto columns {string.Join(", ", columns)}";

        table.Play(PlayMove.Deal, where);
        solver.Deal();

        Assert.Equal(columns.Length, solver.Removed);
        BoardText.AssertSame(solver, table.Board(), where);
    }

    /// <summary>
    /// Each finishing column holds a face-down card under a king-to-two run of its own deck slot; the one stock pile
    /// left (on the deal stack) gives that column the slot's ace; every other card lies face down on the other columns
    /// under one face-up card.
    /// </summary>
    static (int Stack, int[] Cards)[] Position(int[] columns)
    {
        var rest = new Queue<int>(Enumerable.Range(13 * columns.Length, CardCode.DeckSize - 13 * columns.Length));
        var pile = new int[GameTable.Columns];
        var stacks = new List<(int, int[])>();
        for (int c = 0; c < GameTable.Columns; c++)
        {
            int slot = Array.IndexOf(columns, c);
            // The pile's top card goes to column 0, so the card for column c lies c places below the top.
            pile[GameTable.Columns - 1 - c] = slot >= 0 ? 13 * slot : rest.Dequeue();
            if (slot >= 0) stacks.Add((c, [PlayFixture.Down(rest.Dequeue()), .. PlayFixture.Run(slot, 13, 2)]));
        }
        // The last stock pile is the deal stack itself: the game deals while that one still holds cards.
        stacks.Add((18, pile));
        var others = Enumerable.Range(0, GameTable.Columns).Except(columns).ToList();
        var piles = others.Select(_ => new List<int>()).ToList();
        for (int i = 0; rest.Count > 0; i++) piles[i % others.Count].Add(PlayFixture.Down(rest.Dequeue()));
        for (int k = 0; k < others.Count; k++) stacks.Add((others[k], [.. piles[k].SkipLast(1), ~piles[k][^1]]));
        return stacks.ToArray();
    }
}
