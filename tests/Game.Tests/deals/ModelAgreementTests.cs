using SpiderGame.Play;
using SpiderGame.Rules;
using SpiderGame.Table;
using SpiderGame.Tests.Play;

namespace SpiderGame.Tests.Deals;

/// <summary>
/// The game screen played by pointer along a shipped deal's stored solution, and the rules library playing the same
/// moves on its own position: after every move the two tables hold the same cards in the same places, faces and
/// suits, the game's score is the library's, and the table's own reading of itself is that position too.
/// </summary>
public sealed class ModelAgreementTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(4, 0)]
    public void StoredSolution_PlayedOnTheGameScreen_TheLibraryAgreesAfterEveryMove(int suits, int row)
    {
        var deal = ShippedDeal.Read(suits, row);
        Assert.True(CatalogueDeal.TryParse(deal.Cards, out var ids, out string reason), reason);
        var moves = SolutionCodec.Decode(SpiderBoard.FromIds(ids, suits), deal.Solution, out string? error);
        Assert.Null(error);
        var stored = deal.Moves().ToList();
        Assert.Equal(moves.Count, stored.Count);
        using var table = new PlayFixture(difficulty: suits);
        table.StartDeal(suits, deal.Id, deal.Cards);
        var model = TablePosition.FromDeal(ids, suits);
        AssertSame(model, $"deal {deal.Id} of {suits} suit(s) at the opening");
        int points = 0;

        for (int i = 0; i < moves.Count; i++)
        {
            string where = $"deal {deal.Id} of {suits} suit(s), move {i} ({moves[i]})";
            var legal = TableRules.LegalMoves(model, ShareData.IsRestrictedDeal());
            Assert.True(legal.Contains(moves[i]), $"{where}: the library does not allow it");
            Assert.Equal(legal.OrderBy(Key), GameLegalMoves().OrderBy(Key));
            table.PlayStored(stored[i], i);
            points += ScoreRules.PointsOf(model.Apply(moves[i]));
            table.Settle();
            AssertSame(model, where);
            Assert.True(points == table.Score.GetScore(), $"{where}: the game scores {table.Score.GetScore()}, the library {points}");
            Assert.Equal(TableRules.IsWon(model), table.Logic.IsWin());
        }

        Assert.True(TableRules.IsWon(model));
        Assert.Equal(GameState.Complete, table.Logic.GetGameState());
        Assert.Empty(table.Errors);
    }

    /// <summary>The table the stacks hold, read card by card here, and the game's own reading of it, both equal the library's position.</summary>
    static void AssertSame(TablePosition model, string where)
    {
        var scene = new TablePosition();
        foreach (var stack in ShareData.stacks)
            foreach (var card in stack.cardList) scene.Put(stack.Id, card.Id, card.isUp, card.Color);
        Assert.True(model.Equals(scene), $"{where}: the table differs from the library's position\ntable:\n{scene}\nlibrary:\n{model}");
        Assert.True(model.Equals(((Spider)ShareData.currentGame!).Position()), $"{where}: the table's reading of itself differs from its stacks");
    }

    /// <summary>The single moves the game's own checks allow: each card it lets the player lift onto each column its card test accepts, and the stock.</summary>
    static List<PlayMove> GameLegalMoves()
    {
        var game = ShareData.currentGame!;
        var moves = new List<PlayMove>();
        foreach (int from in SpiderStacks.Columns)
        {
            var stack = ShareData.stacks[from];
            for (int index = 0; index < stack.GetSize(); index++)
            {
                var card = stack.GetCard(index)!;
                if (!game.AddCardToMovementTest(card)) continue;
                foreach (int to in SpiderStacks.Columns)
                    if (to != from && card.Test(ShareData.stacks[to])) moves.Add(new PlayMove(from, to, stack.GetSize() - index));
            }
        }
        bool dealAllowed = !game.GetDealStack().IsEmpty()
            && (!ShareData.IsRestrictedDeal() || SpiderStacks.Columns.All(id => !ShareData.stacks[id].IsEmpty()));
        if (dealAllowed) moves.Add(PlayMove.Deal);
        return moves;
    }

    static (int, int, int) Key(PlayMove m) => (m.From, m.To, m.Count);
}
