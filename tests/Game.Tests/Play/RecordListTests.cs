/*
 * Checks the undo history in table.Records: entries are added directly or by real moves, then
 * undone, saved or loaded, and the lists inside each entry are compared. An entry keeps cards,
 * origin stacks and order numbers in parallel, position by position, with flipped cards in a
 * separate list. Each test builds its own TableFixture and finds that table's cards by id in
 * ShareData.cards.
 */
using Game.Tests.Table;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;

namespace Game.Tests.Play;

public class RecordListTests
{
    [Fact]
    public void Undo_EmptyHistory_FalseAndNothingPosted()
    {
        using var table = new TableFixture();
        int undoMessages = 0;
        EventManager.Instance!.AddListener(MsgType.Game_Undo, _ => undoMessages++);
        Assert.False(table.Records.Undo());
        Assert.Equal(0, undoMessages);
        Assert.False(table.Records.HasMoreToUndo());
    }

    /// <summary>
    /// The target holds twelve cards down to rank 2, so the ace completes thirteen and the run goes
    /// to stack 10. Move, flip and collection must share one history entry, because a single Undo
    /// has to reverse all three.
    /// </summary>
    [Fact]
    public void Undo_MoveThatTurnedACardAndCompletedARun_TakenBackWholeLeavingNoEntry()
    {
        using var table = new TableFixture();
        table.RunAfterMoveTestOnCardMove();
        var target = table.PutRun(3, 2, lowest: 2);
        var source = table.Put(7, "d", "1c2");
        var hidden = source.GetCard(0)!;
        var ace = source.GetTopCard()!;
        var run = target.cardList.ToList();
        table.Score.score = 50;

        ShareData.MoveToStack(ace, target, true);
        source.FlipTopCardUp();
        Assert.True(table.Host.RunUntil(() => !table.Game.isAutoPlay && !table.Game.isMovingCard, 5));
        Assert.Equal(13, table[10].GetSize());
        Assert.Equal(190, table.Score.score);
        Assert.True(hidden.isUp);

        Assert.True(table.Records.Undo());
        // The score is taken back separately from the cards. The move and the finished run raised
        // it from 50 to 190; undoing ends at 45, five below the start rather than back at 50.
        table.Score.Undo();
        Assert.True(table.Host.RunUntil(() => ShareData.cards.All(c => c.IsIdle()), 2));

        Assert.Empty(table.Records.records);
        Assert.True(table[10].IsEmpty());
        Assert.Equal(run, target.cardList);
        Assert.Equal(new[] { hidden, ace }, source.cardList);
        Assert.False(hidden.isUp);
        Assert.Equal(45, table.Score.score);
        // Offsets depend on the cards beneath: 10 for the one face-down card under the ace, and 36
        // for each of the eleven cards under the target's top.
        Assert.Equal(-10, ace.Node.LocalPosition.Y);
        Assert.Equal(-11 * 36, target.GetTopCard()!.Node.LocalPosition.Y);
        Assert.Equal(2, table.Count(MsgType.Game_Card_Move));
    }

    [Fact]
    public void Undo_StockDeal_PutsTheTenBackAtOnceInOrderFaceDown()
    {
        using var table = new TableFixture();
        foreach (int id in SpiderStacks.Columns) table.Put(id, "d");
        foreach (int id in SpiderStacks.StockPiles) table.Put(id, Enumerable.Repeat("d", 10).ToArray());
        var pile = table[22].cardList.ToList();
        table.Game.MainStackTouch();
        Assert.True(table.Host.RunUntil(() => ShareData.cards.All(c => c.IsIdle()) && !table.Game.isAutoPlay, 3));

        // No frames are run after this call, so the ten cards must be back on stack 22, face down
        // and at offset zero, by the time Undo returns.
        Assert.True(table.Records.Undo());

        Assert.Equal(pile, table[22].cardList);
        Assert.All(pile, c => Assert.False(c.isUp));
        Assert.All(pile, c => Assert.Equal(System.Numerics.Vector2.Zero, c.Node.LocalPosition));
        Assert.All(SpiderStacks.Columns, id => Assert.Equal(1, table[id].GetSize()));
        Assert.Empty(table.Records.records);
        Assert.False(table.Game.isMovingCard);
    }

    /// <summary>
    /// With no entry yet, the first call creates one. Each later call puts its cards in front as
    /// order 0 and raises the existing orders by one: card 1 starts at 0, cards 5 and 6 push it to
    /// 1, then card 9 pushes it to 2 and them to 1.
    /// </summary>
    [Fact]
    public void AddToLastEntry_PutsTheNewPartFirstWithOrderZero()
    {
        using var table = new TableFixture();
        var cards = ShareData.cards;
        table.Records.AddToLastEntry(cards[1], table[2]);
        Assert.Equal(new[] { 0 }, table.Records.records[0].moveOrder);

        table.Records.AddToLastEntry(new List<Card> { cards[5], cards[6] }, new List<Stack> { table[4], table[4] });
        table.Records.AddToLastEntry(cards[9], table[8]);

        var entry = Assert.Single(table.Records.records);
        Assert.Equal(new[] { 9, 5, 6, 1 }, entry.cardList.Select(c => c.Id));
        Assert.Equal(new[] { 8, 4, 4, 2 }, entry.originsStackList.Select(s => s.Id));
        Assert.Equal(new[] { 0, 1, 1, 2 }, entry.moveOrder);
        table.Records.AddFlip(cards[40]);
        Assert.Equal(new[] { cards[40] }, entry.flipCards);
    }

    [Fact]
    public void GetSaveData_StoredForm_DeclaredNamesInOrder()
    {
        using var table = new TableFixture();
        table.Records.Add(new List<Card> { ShareData.cards[51], ShareData.cards[38] }, table[3]);
        table.Records.AddFlip(ShareData.cards[40]);

        string json = JsonRecord.Write(table.Records.GetSaveData());

        Assert.Equal("[{\"cards\":[51,38],\"origins\":[3,3],\"orders\":[0,0],\"flips\":[40]}]", json);
    }

    /// <summary>
    /// Orders are matched by position and padded with zeros to the card count, so [2] for three
    /// cards becomes [2,0,0]. Saving again writes the filled list.
    /// </summary>
    [Fact]
    public void Load_EntryWithoutOrdersOrWithAShortList_MissingOrdersAreZero()
    {
        using var table = new TableFixture();
        Assert.True(JsonRecord.TryRead("[{\"cards\":[51,38],\"origins\":[3,3],\"flips\":[40]}," +
            "{\"cards\":[7,8,9],\"origins\":[1,1,2],\"orders\":[2],\"flips\":[]}]", out List<RecordSaveData>? saved, out _));

        table.Records.Load(saved);

        Assert.Equal(2, table.Records.records.Count);
        Assert.Equal(new[] { 0, 0 }, table.Records.records[0].moveOrder);
        Assert.Same(table[3], table.Records.records[0].originsStackList[1]);
        Assert.Equal(new[] { ShareData.cards[40] }, table.Records.records[0].flipCards);
        Assert.Equal(new[] { 2, 0, 0 }, table.Records.records[1].moveOrder);
        Assert.Equal(new[] { 0, 0 }, table.Records.GetSaveData()[0].orders);
    }

    /// <summary>
    /// Card 500 is unknown, so its origin and order go with it. Card 6 has the unknown origin 77,
    /// which leaves its entry without cards, and the whole entry is dropped.
    /// </summary>
    [Fact]
    public void Load_UnknownIds_SkipsThePositionsKeepsTheRest()
    {
        using var table = new TableFixture();
        var saved = new List<RecordSaveData>
        {
            new() { cards = [5, 500], origins = [1, 2], orders = [0, 0], flips = [999] },
            new() { cards = [6], origins = [77] },
        };
        table.Records.Load(saved);
        var entry = Assert.Single(table.Records.records);
        Assert.Equal(new[] { 5 }, entry.cardList.Select(c => c.Id));
        Assert.Empty(entry.flipCards);
    }

    [Fact]
    public void DeleteLastAndReset_DropEntries()
    {
        using var table = new TableFixture();
        table.Records.Add(new List<Card> { ShareData.cards[1] }, table[0]);
        table.Records.Add(new List<Card> { ShareData.cards[2] }, table[0]);
        table.Records.DeleteLast();
        Assert.Equal(1, table.Records.records[0].cardList[0].Id);
        table.Records.Reset();
        Assert.Empty(table.Records.GetSaveData());
        // Passes only if deleting from an empty history does not throw.
        table.Records.DeleteLast();
    }
}
