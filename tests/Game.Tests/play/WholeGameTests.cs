/*
 * Replays a deal's stored solution on a table fixture and checks the state the win leaves behind.
 * Each move goes either to DealStock, which taps the stock, or to MoveRun, which drags a run by
 * its lowest-lying card. Both settle the table before they assert, so the next move starts from a
 * table at rest. The move number is passed along only to name the failing move in messages.
 */
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Tests.Play;

/// <summary>Shipped deals played to the win by their stored solutions, through presses, drags and releases alone.</summary>
public sealed class WholeGameTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void StoredSolution_PlayedByPointer_WinsWithEveryFoundationFull(int difficulty, int row)
    {
        var deal = ShippedDeal.Read(difficulty, row);
        using var table = new PlayFixture();
        table.StartDeal(difficulty, deal.Id, deal.Cards);
        Assert.Equal(GameState.Playing, table.Logic.GetGameState());
        Assert.Equal(deal.Id, table.Logic.GetLevelCode());

        int played = 0;
        foreach (var move in deal.Moves())
        {
            // Checked before each move, so a solution with moves left over after the win fails.
            Assert.False(table.Logic.IsWin(), $"won before move {played}");
            if (move.IsDeal) DealStock(table, played);
            else MoveRun(table, move, played);
            table.AssertEveryCardOnOneStack();
            played++;
        }
        table.Settle();

        Assert.True(table.Logic.IsWin());
        Assert.Equal(GameState.Complete, table.Logic.GetGameState());
        Assert.Equal((int)GameState.Complete, LumPrefs.GetInt(PrefsKey.GameData_State, -1));
        // Deals and runs each cost one step; a full run going to a foundation adds none.
        Assert.Equal(played, table.Score.GetStep());
        Assert.Empty(table.Records.records);
        for (int id = 10; id <= 17; id++)
        {
            var foundation = table[id].cardList;
            Assert.Equal(Enumerable.Range(1, 13), foundation.Select(c => c.Rank));
            Assert.Single(foundation.Select(c => c.Color).Distinct());
        }
        Assert.All(Enumerable.Range(0, 10).Concat(Enumerable.Range(18, 5)), id => Assert.True(table[id].IsEmpty()));
        Assert.Empty(table.Errors);
    }

    static void DealStock(PlayFixture table, int played)
    {
        int stock = Enumerable.Range(18, 5).Sum(id => table[id].GetSize());
        int steps = table.Score.GetStep();
        table.TapStock();
        table.Settle();
        // One deal takes exactly ten cards off stacks 18 to 22 together.
        Assert.True(stock - 10 == Enumerable.Range(18, 5).Sum(id => table[id].GetSize()), $"move {played}: the stock was not dealt");
        Assert.Equal(steps + 1, table.Score.GetStep());
    }

    static void MoveRun(PlayFixture table, ShippedDeal.Move move, int played)
    {
        var from = table[move.From];
        var to = table[move.To];
        // A stored move may carry no count; the run is then worked out from the ranks on the
        // table.
        int count = move.Count > 0 ? move.Count : CountOnto(from, to);
        Assert.True(count > 0 && count <= from.GetSize(), $"move {played}: {move} does not fit the table");
        var card = from.GetCard(from.GetSize() - count)!;
        table.DragCardOnto(card, to);
        table.Settle();
        // The move may complete a suit, which takes the dragged card on to a foundation (10 to 17)
        // before this check.
        Assert.True(card.stack == to || card.GetStackId() is >= 10 and <= 17,
            $"move {played}: {move} left card {card.Id} on stack {card.GetStackId()}");
    }

    /// <summary>The run that goes onto the destination's top: from the card one rank below it up to the top.</summary>
    static int CountOnto(Stack from, Stack to)
    {
        // With an 8 on top of the destination, a 7 is wanted; found at index 3 of 6 cards, it
        // gives a run of 3. The destination must hold a card, so a move onto an empty stack needs
        // a stored count. No match gives 0, which MoveRun reports.
        int want = to.GetTopCard()!.Rank - 1;
        for (int k = from.GetSize() - 1; k >= from.GetMovableIndex(); k--)
            if (from.GetCard(k)!.Rank == want) return from.GetSize() - k;
        return 0;
    }
}
