/*
 * Runs the moves that take time: the opening deal, stock deals, run removal, group moves, and a
 * card's flip, shake and glide back. A test starts the action, checks what must be true at once,
 * then advances the host's clock with RunFor or RunUntil and checks the end state. Game.isAutoPlay
 * marks a deal or removal in progress, but cards may still be flying when it clears, so positions
 * are checked only after the cards are idle. ScriptedRandom fixes the removal style where one is
 * drawn.
 */
using System.Numerics;
using SpiderGame.Table;

namespace Game.Tests.Table;

public class SpiderAnimationTests
{
    /// <summary>
    /// Counts the completion callback, so a deal that reports twice or not at all is noticed.
    /// </summary>
    sealed class DealWatcher : ITableGameLogic
    {
        public int DealsCompleted;
        public bool IsWin() => false;
        public void OnDealComplete() => DealsCompleted++;
    }

    /// <summary>Stacks the whole deck face down on the deal stack, as a new game does before dealing.</summary>
    static void StackDeck(TableFixture table)
    {
        foreach (var card in ShareData.cards)
        {
            card.Show(true);
            table[18].AddCard(card, true);
        }
    }

    /// <summary>
    /// The deal uses 4 * 6 + 6 * 5 = 54 of the 104 cards, and the other 50 form five piles of ten.
    /// A new game must leave nothing to undo and no points.
    /// </summary>
    [Fact]
    public void DealNewGame_OpeningDeal_SixSixSixSixThenFivesTensOnTheStockOneMessage()
    {
        using var table = new TableFixture();
        var logic = new DealWatcher();
        ShareData.gameLogic = logic;
        StackDeck(table);

        table.Game.DealNewGame();
        Assert.True(table.Game.isAutoPlay);
        Assert.Equal(1, table[0].GetSize()); // the first card leaves at once
        Assert.True(table.Host.RunUntil(() => !table.Game.isAutoPlay));

        Assert.Equal(new[] { 6, 6, 6, 6, 5, 5, 5, 5, 5, 5 }, SpiderStacks.Columns.Select(i => table[i].GetSize()));
        foreach (int i in SpiderStacks.Columns)
        {
            Assert.True(table[i].GetTopCard()!.isUp);
            Assert.All(table[i].cardList.SkipLast(1), c => Assert.False(c.isUp));
        }
        foreach (int id in SpiderStacks.StockPiles)
        {
            Assert.Equal(10, table[id].GetSize());
            Assert.All(table[id].cardList, c => Assert.False(c.isUp));
        }
        Assert.Empty(SpiderStacks.Foundations.SelectMany(id => table[id].cardList));
        Assert.Equal(1, table.Count(MsgType.Game_DealComplete));
        Assert.Equal(1, logic.DealsCompleted);
        Assert.True(table.Host.RunUntil(() => ShareData.cards.All(c => c.IsIdle()), 2));
        // Column 0 has five hidden cards of 10 each under its top card, while stock cards lie
        // exactly on one another.
        Assert.Equal(-(5 * 10), table[0].GetTopCard()!.Node.LocalPosition.Y);
        Assert.Equal(Vector2.Zero, table[22].GetTopCard()!.Node.LocalPosition);
        Assert.Empty(table.Records.records);
        Assert.Equal(0, table.Score.score);
    }

    [Fact]
    public void StockDeal_FromPile22_OneEntryLowestFirstAdThenMove()
    {
        using var table = new TableFixture();
        foreach (int id in SpiderStacks.Columns) table.Put(id, "d", "d");
        foreach (int id in SpiderStacks.StockPiles) table.Put(id, Enumerable.Repeat("d", 10).ToArray());
        var pile = table[22].cardList.ToList();

        Assert.Equal(1, table.Game.MainStackTouch());
        Assert.True(table.Host.RunUntil(() => !table.Game.isAutoPlay));
        Assert.True(table.Host.RunUntil(() => ShareData.cards.All(c => c.IsIdle()), 2)); // the last cards land later

        Assert.True(table[22].IsEmpty());
        foreach (int id in SpiderStacks.Columns)
        {
            Assert.Equal(3, table[id].GetSize());
            // Cards leave from the top of the pile: column 0 gets pile[9] and column 9 gets
            // pile[0]. The record entry below still lists them from the bottom up, in the pile's
            // own order.
            Assert.Same(pile[9 - id], table[id].GetTopCard());
            Assert.True(table[id].GetTopCard()!.isUp);
        }
        var entry = Assert.Single(table.Records.records);
        Assert.Equal(pile, entry.cardList);
        Assert.All(entry.originsStackList, s => Assert.Same(table[22], s));
        Assert.Empty(entry.flipCards);
        Assert.Equal(0, table.Score.score);
        // The ad message must come before the move message, and it carries the id of the pile that
        // was dealt.
        Assert.Equal(new[] { MsgType.Game_ShowAdOnMainStackDeal, MsgType.Game_Card_Move }, table.Messages.Select(m => m.Type));
        Assert.Equal(22, table.Messages[0].Data);
    }

    /// <summary>
    /// One draw from each hundred of the 0 to 400 range, so that each row takes a different removal
    /// style. They look different on the way but must end in the same table state.
    /// </summary>
    [Theory]
    [InlineData(50)]
    [InlineData(150)]
    [InlineData(250)]
    [InlineData(350)]
    public void RunRemoval_EveryStyle_EndsWithKingOnTopFlipScoreAndMessage(int styleDraw)
    {
        using var table = new TableFixture();
        table.Services.AutoMoveRandom = 1;
        table.Game.random = new ScriptedRandom(styleDraw);
        var hidden = table.Put(5, "d").GetTopCard()!;
        table.PutRun(5, 3);
        var run = table[5].cardList.Skip(1).ToList();

        table.Game.TestAfterMove();
        bool popStyle = styleDraw == 250;
        // The run's last card, the ace, is on the foundation as soon as the removal starts, except
        // in the pop style (draw 250), which adds it later.
        Assert.Equal(popStyle ? 0 : 1, table[10].cardList.Count(c => c == run[^1]));

        Assert.True(table.Host.RunUntil(() => !table.Game.isAutoPlay, 5));
        // The ace goes first and the king last, so the foundation holds the run reversed, and the
        // king's node must also be the last child to be drawn on top.
        Assert.Equal(Enumerable.Reverse(run), table[10].cardList);
        Assert.Same(run[0].Node, table[10].CardsHolder.Children[^1]);
        Assert.All(run, c => Assert.Equal(Vector2.Zero, c.Node.LocalPosition));
        Assert.All(run, c => Assert.False(c.IsShadowShown()));
        Assert.True(hidden.isUp);
        // 130 for the foundation plus 10 for turning up the hidden card the run had covered.
        Assert.Equal(140, table.Score.score);
        Assert.Equal(1, table.Count(MsgType.Game_Card_Move));
        Assert.Equal(new[] { "se_placewincard" }, table.Services.Sounds);
    }

    /// <summary>
    /// The pop style leaves foundation 10 empty for a while, so the second run could take it for
    /// free. Each run must still get a foundation of its own, with 13 cards of one colour.
    /// </summary>
    [Fact]
    public void RunRemoval_PopStyleFirstOfTwo_RunsGoToDifferentFoundations()
    {
        using var table = new TableFixture();
        table.Services.AutoMoveRandom = 1;
        table.Game.random = new ScriptedRandom(250, 350);
        table.PutRun(1, 2);
        table.PutRun(6, 4);

        table.Game.TestAfterMove();
        Assert.True(table.Host.RunUntil(() => table.Count(MsgType.Game_Card_Move) == 2, 5));

        Assert.All(table[10].cardList, c => Assert.Equal(2, c.Color));
        Assert.All(table[11].cardList, c => Assert.Equal(4, c.Color));
        Assert.Equal((13, 13), (table[10].GetSize(), table[11].GetSize()));
        Assert.False(table.Game.isAutoPlay);
    }

    [Fact]
    public void MoveToStack_Animated_MessageOnceAfterTheLastCardLands()
    {
        using var table = new TableFixture();
        table.Put(0, "d", "9c1", "8c1", "7c1");
        table.Put(4, "10c2");
        var group = table[0].cardList.GetRange(1, 3);

        ShareData.MoveToStack(group, table[4], true);

        Assert.True(table.Game.isMovingCard);
        Assert.All(group, c => Assert.Equal(Card.State.Moving, c.GetState()));
        // The destination becomes the table's last child, so the flying cards are drawn above the
        // other stacks.
        Assert.Same(table[4].Node, table.Table.Children[^1]);
        // At 0.2 s cards are still on their way, so no message yet; by 0.35 s the last one has
        // landed. The extra second at the end shows the message is not repeated.
        table.Host.RunFor(0.2f);
        Assert.Equal(0, table.Count(MsgType.Game_Card_Move));
        table.Host.RunFor(0.15f);
        Assert.Equal(1, table.Count(MsgType.Game_Card_Move));
        Assert.False(table.Game.isMovingCard);
        Assert.All(group, c => Assert.True(c.IsIdle()));
        // The open ten and each card after it add 36, giving 36, 72 and 108.
        Assert.Equal(new float[] { -36, -72, -108 }, group.Select(c => c.Node.LocalPosition.Y));
        table.Host.RunFor(1f);
        Assert.Equal(1, table.Count(MsgType.Game_Card_Move));
    }

    /// <summary>
    /// With no distance to cover there is no flight to wait for, so the message must be sent at
    /// once; otherwise isMovingCard would stay set.
    /// </summary>
    [Fact]
    public void MoveToStack_AnimatedButAlreadyInPlace_CompletesAtOnce()
    {
        using var table = new TableFixture();
        var card = table.Put(2, "5c1").GetTopCard()!;
        ShareData.MoveToStack(card, table[2], true);
        Assert.False(table.Game.isMovingCard);
        Assert.Equal(1, table.Count(MsgType.Game_Card_Move));
    }

    /// <summary>
    /// The picture changes while the card is at its narrowest, between 0.1 and 0.2 s. The state
    /// stays Flip until the card is back at full width, so a visible face does not yet mean idle.
    /// </summary>
    [Fact]
    public void FlipClip_TurnFaceUp_ShowsBackUntilHalfwayThenFaceThenIdle()
    {
        using var table = new TableFixture();
        var card = table.Put(0, "d").GetTopCard()!;
        card.FlipUp(true);
        Assert.Equal(Card.State.Flip, card.GetState());
        Assert.True(card.IsCardBackShown());
        var content = card.Node.FindChild(CardParts.Content)!;

        table.Host.RunFor(0.1f);
        Assert.True(card.IsCardBackShown());
        Assert.InRange(content.LocalScale.X, 0f, 0.6f);
        table.Host.RunFor(0.1f);
        Assert.False(card.IsCardBackShown());
        Assert.Equal(Card.State.Flip, card.GetState());
        table.Host.RunFor(0.15f);
        Assert.True(card.IsIdle());
        Assert.Equal(Vector2.One, content.LocalScale);
        Assert.False(card.IsCardBackShown());
    }

    [Fact]
    public void ShakeClip_ShakesSidewaysThenRestsIdle()
    {
        using var table = new TableFixture();
        var card = table.Put(0, "5c2").GetTopCard()!;
        var content = card.Node.FindChild(CardParts.Content)!;
        card.Shake();
        Assert.Equal(Card.State.Shake, card.GetState());
        table.Host.RunFor(0.05f);
        Assert.NotEqual(0, content.LocalPosition.X);
        Assert.Equal(0, content.LocalPosition.Y);
        table.Host.RunFor(0.3f);
        Assert.True(card.IsIdle());
        Assert.Equal(Vector2.Zero, content.LocalPosition);

        // Stops a second shake halfway. The later check makes sure the cancelled clip no longer
        // moves the content.
        card.Shake();
        table.Host.RunFor(0.05f);
        card.StopShake();
        Assert.True(card.IsIdle());
        Assert.Equal(Vector2.Zero, content.LocalPosition);
        table.Host.RunFor(0.3f);
        Assert.Equal(Vector2.Zero, content.LocalPosition);
    }

    [Fact]
    public void ReturnToOldPosition_AfterDrag_GlidesBackUnderTheStack()
    {
        using var table = new TableFixture();
        var stack = table.Put(3, "d", "6c1");
        var card = stack.GetTopCard()!;
        // The position is saved before the card changes parent, since the drag node then carries
        // it away from the stack.
        card.SaveOldPosition();
        var drag = table.Host.World.CreateNode("Drag", table.Table);
        card.SetParent(drag, true);
        drag.LocalPosition = new Vector2(100, -200);

        card.ReturnToOldPosition();
        // The card rejoins its stack at once and only the glide takes time; it ends 10 below the
        // holder, under one hidden card.
        Assert.Same(stack.CardsHolder, card.Node.Parent);
        Assert.True(table.Host.RunUntil(card.IsIdle, 1));
        Assert.Equal(new Vector2(0, -10), card.Node.LocalPosition);
    }
}
