/*
 * Starts a shipped deal and plays its stored moves in order, checking the table and any savable
 * state after each, then checks the win, the stored game state, the step count and the emptied
 * stacks. Each move only fits the table left by the moves before it, so the order must be kept.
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
            // The win may come only with the last stored move; a solution with moves left over
            // fails here.
            Assert.False(table.Logic.IsWin(), $"won before move {played}");
            table.PlayStored(move, played);
            table.AssertEveryCardOnOneStack();
            if (table.WouldSave()) table.AssertSavedGameFits($"after move {played}");
            played++;
        }
        table.Settle();

        Assert.True(table.Logic.IsWin());
        Assert.Equal(GameState.Complete, table.Logic.GetGameState());
        Assert.Equal((int)GameState.Complete, GamePrefs.GetInt(PrefsKey.GameData_State, -1));
        // Each stored move, stock deals included, must count as exactly one step.
        Assert.Equal(played, table.Score.GetStep());
        Assert.Empty(table.Records.records);
        foreach (int id in SpiderStacks.Foundations)
        {
            var foundation = table[id].cardList;
            // Order matters here: index 0 is the ace and index 12 the king.
            Assert.Equal(Enumerable.Range(1, 13), foundation.Select(c => c.Rank));
            Assert.Single(foundation.Select(c => c.Color).Distinct());
        }
        Assert.All(SpiderStacks.Columns.Concat(SpiderStacks.StockPiles), id => Assert.True(table[id].IsEmpty()));
        Assert.Empty(table.Errors);
    }
}
