/*
 * Checks that undone actions can be played again, both on one table and across a restart. A
 * typical test arranges or deals a table, acts by pointer, lets it settle and hands the tables
 * from before and after to AssertUndoThenRedoRestores. The restart tests keep one LumPrefsScope,
 * save, dispose the first PlayFixture, in some cases change the stored redo list, and build a
 * second fixture whose constructor brings the game back. Order matters: fixtures share static
 * state such as ShareData and LumPrefs, so two tables must not live at once, and a move has to
 * settle before the next action or snapshot.
 */
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Play;

/// <summary>Undone actions played again: the table, the history, the score and the saved game come back as the action first left them.</summary>
public sealed class RedoTests
{
    /// <summary>
    /// The mark is the bitwise complement, so id 20 becomes -21 and id 0 becomes -1, which a plain
    /// minus sign could not show. Snapshot writes face-down cards the same way.
    /// </summary>
    static int Down(int id) => PlayFixture.Down(id);
    /// <summary>
    /// Ids come highest rank first, which is the bottom-first order Arrange takes: Run(0, 13, 2)
    /// gives 12 down to 1, a suit that lacks only its ace, id 0.
    /// </summary>
    static int[] Run(int group, int high, int low) => PlayFixture.Run(group, high, low);

    /// <summary>One action on a fresh table: the table, history, score and step right after it.</summary>
    sealed record AfterAction(List<List<int>> Table, string History, int Score, int Step);

    /// <summary>
    /// Snapshot builds new lists and the history is turned into text, so later undos and redos
    /// cannot alter what was observed. Call it only once the table has settled, or cards on their
    /// way would be caught between stacks.
    /// </summary>
    static AfterAction Observe(PlayFixture table) =>
        new(table.Snapshot(), JsonRecord.Write(table.Records.GetSaveData()), table.Score.GetScore(), table.Score.GetStep());

    /// <summary>Undoes then redoes the last action; the table and history come back whole, the undo's cost stays, both count as moves.</summary>
    static void AssertUndoThenRedoRestores(PlayFixture table, List<List<int>> before, AfterAction after)
    {
        // The action under test must be the newest history entry, with nothing else waiting to be
        // redone, because the checks below expect one redo to use up the list.
        Assert.True(table.Undo());
        table.Settle();
        Assert.Equal(before, table.Snapshot());
        Assert.True(table.Records.CanRedo());

        Assert.True(table.Redo());
        table.Settle();

        Assert.Equal(after.Table, table.Snapshot());
        // Comparing the written form covers the cards, origins, orders and flips of the entries at
        // once, so a redo that rebuilt the table but recorded it differently would fail here.
        Assert.Equal(after.History, JsonRecord.Write(table.Records.GetSaveData()));
        // Only the undo's cost may remain: a score of 110 after the action and a cost of 5 leave
        // 105. The callers start from 100 so that the score can bear the whole cost.
        Assert.Equal(after.Score - table.Game.UndoCostScore(), table.Score.GetScore());
        // The action's own step is already in after.Step; the undo adds one and the redo another.
        Assert.Equal(after.Step + 2, table.Score.GetStep());
        Assert.False(table.Records.CanRedo());
        // A redo with nothing left must report false, and the checks after it show that the
        // attempt neither moved a card off its stack nor raised an error.
        Assert.False(table.Redo());
        table.AssertEveryCardOnOneStack();
        Assert.Empty(table.Errors);
    }

    /// <summary>
    /// Deals a shipped game, taps the stock and sends that deal through undo and redo. The table
    /// comparison proves that the same ten cards land on the same columns, and the step count that
    /// the deal is one move.
    /// </summary>
    [Fact]
    public void Redo_AfterAStockDeal_DealsTheSamePileAgainAsOneMove()
    {
        using var table = new PlayFixture();
        var deal = ShippedDeal.Read(1, 0);
        table.StartDeal(1, deal.Id, deal.Cards);
        table.Score.score = 100;
        var before = table.Snapshot();
        table.TapStock();
        table.Settle();
        var after = Observe(table);
        // Counted after the first deal, so the last check sees what undo and redo add together:
        // one more sound, which would be two if taking the deal back played it as well.
        int sounds = table.Services.Sounds.Count(s => s == "se_newdeal");

        AssertUndoThenRedoRestores(table, before, after);
        Assert.Equal(sounds + 1, table.Services.Sounds.Count(s => s == "se_newdeal"));
    }

    [Fact]
    public void Redo_AfterAMoveThatFinishedARun_MovesAndTakesTheRunOffAgainInOneEntry()
    {
        using var table = new PlayFixture();
        // Column 3 holds king to two on face-down card 20, and column 7 holds the ace on face-down
        // card 30. One drag therefore completes the run and uncovers a card on both columns.
        table.Arrange((3, new[] { Down(20) }.Concat(Run(0, 13, 2)).ToArray()), (7, [Down(30), 0]));
        table.Score.score = 100;
        var before = table.Snapshot();
        table.DragCardOnto(ShareData.cards[0], table[3]);
        table.Settle();
        // Stack 10 is the first foundation; its thirteen cards show that the run left column 3 by
        // itself after the drop.
        Assert.Equal(13, table[10].GetSize());
        var after = Observe(table);
        // The two tens are for cards 20 and 30 turning up, at the rate the test with a single
        // turned card shows (100 to 110); the other 130 come with the finished run.
        Assert.Equal(100 + 130 + 10 + 10, after.Score);

        AssertUndoThenRedoRestores(table, before, after);
        Assert.Single(table.Records.records);
        // Fourteen is the one card moved plus the thirteen taken off. The ace is listed twice,
        // once for each part of the entry.
        Assert.Equal(14, table.Records.records[0].cardList.Count);
        Assert.True(ShareData.cards[20].isUp && ShareData.cards[30].isUp);
    }

    [Fact]
    public void Redo_AfterUndoingAMoveThatTurnedACard_TurnsItAgainAndScoresTheTurn()
    {
        using var table = new PlayFixture();
        // Card 4 is a five and card 5 a six of the same suit, so the drag is legal and leaves
        // face-down card 40 on top of column 0, where it must turn.
        table.Arrange((0, [Down(40), 4]), (1, [5]), (2, [Down(41), 8]));
        table.Score.score = 100;
        var before = table.Snapshot();
        table.DragCardOnto(ShareData.cards[4], table[1]);
        table.Settle();
        Assert.True(ShareData.cards[40].isUp);
        var after = Observe(table);
        Assert.Equal(110, after.Score);

        AssertUndoThenRedoRestores(table, before, after);
        // 110 after the move less the undo cost of 5. The ten points for the turn are in the score
        // once, not lost and not doubled.
        Assert.Equal(105, table.Score.GetScore());
        // The redone entry must name the card it turned, or a second undo would leave card 40 face
        // up.
        Assert.Equal([40], table.Records.records[^1].flipCards.Select(c => c.Id));
    }

    /// <summary>
    /// Stacks two moves on column 1, first card 4 onto 5 and then 3 onto 4, so the second is
    /// possible only after the first. Replaying them in the wrong order could not give the tables
    /// noted on the way.
    /// </summary>
    [Fact]
    public void Redo_InTurn_ReplaysTheUndoneActionsNewestUndoneLast()
    {
        using var table = new PlayFixture();
        table.Arrange((0, [Down(40), 4]), (1, [5]), (2, [Down(41), 3]), (3, [Down(42), 6]));
        table.DragCardOnto(ShareData.cards[4], table[1]);
        table.Settle();
        var afterFirst = table.Snapshot();
        table.DragCardOnto(ShareData.cards[3], table[1]);
        table.Settle();
        var afterSecond = table.Snapshot();
        Assert.True(table.Undo());
        table.Settle();
        Assert.True(table.Undo());
        table.Settle();
        // The second move was undone first and so lies deeper in the list; the first redo below
        // must take the entry added last, which is the first move.
        Assert.Equal(2, table.Records.redoRecords.Count);

        Assert.True(table.Redo());
        table.Settle();
        Assert.Equal(afterFirst, table.Snapshot());
        Assert.True(table.Redo());
        table.Settle();
        Assert.Equal(afterSecond, table.Snapshot());
        Assert.False(table.Redo());
    }

    [Fact]
    public void NewMove_AfterAnUndo_ClearsWhatCouldBeRedone()
    {
        using var table = new PlayFixture();
        table.Arrange((0, [Down(40), 4]), (1, [5]), (2, [Down(41), 3]), (3, [Down(42), 6]));
        table.DragCardOnto(ShareData.cards[4], table[1]);
        table.Settle();
        Assert.True(table.Undo());
        table.Settle();
        Assert.True(table.Records.CanRedo());

        // The undo put card 4 back on column 0, so card 3 now goes there. This is a different move
        // from anything undone, and it makes the old redo entry meaningless.
        table.DragCardOnto(ShareData.cards[3], table[0]);
        table.Settle();
        Assert.Same(table[0], ShareData.cards[3].stack);
        var after = table.Snapshot();
        int step = table.Score.GetStep();

        Assert.False(table.Records.CanRedo());
        Assert.False(table.Redo());
        table.Settle();
        Assert.Equal(after, table.Snapshot());
        // A refused redo must not be counted as a move, even though a successful one is.
        Assert.Equal(step, table.Score.GetStep());
    }

    [Fact]
    public void Redo_AfterARestart_PlaysTheUndoneMovesOfTheSavedGame()
    {
        using var prefs = new LumPrefsScope();
        var deal = ShippedDeal.Read(1, 1);
        List<List<int>> played, undone;
        // The inner block disposes the first table before the restart, which resets the shared
        // table state. The preference scope is passed in, so the fixture leaves it open and the
        // saved game outlives it.
        using (var table = new PlayFixture(prefs: prefs))
        {
            var solution = table.StartShipped(deal, 12);
            played = table.Snapshot();
            for (int i = 0; i < 5; i++)
            {
                Assert.True(table.Undo());
                table.Settle();
            }
            undone = table.Snapshot();
            table.SaveGame();
        }
        prefs.Reopen();
        // Checked in the store itself before a table is built, so a failure tells whether saving
        // or restoring lost the entries.
        Assert.Equal(5, GameSaveData.Load()!.redoRecords.Count);

        using var restarted = new PlayFixture(prefs: prefs);

        Assert.Equal(undone, restarted.Snapshot());
        Assert.Equal(5, restarted.Records.redoRecords.Count);
        for (int i = 0; i < 5; i++)
        {
            Assert.True(restarted.Redo(), $"redo {i}");
            restarted.Settle();
        }
        Assert.Equal(played, restarted.Snapshot());
        Assert.False(restarted.Redo());
        // That wording is for a stored redo list that was turned down. Running out of redos in
        // normal play, as just happened, must not log it.
        Assert.DoesNotContain(restarted.Lines, l => l.Contains("nothing to redo", StringComparison.Ordinal));
        Assert.Empty(restarted.Errors);
    }

    /// <summary>Ways a stored redo list can be one play never made; each is refused alone, the game still goes on.</summary>
    public static TheoryData<string> DamagedRedoLists => new()
    {
        "onto a foundation",
        "a card that is not on top",
        "a deal from a pile the stock does not deal next",
        "unreadable",
    };

    /// <summary>
    /// Saves a game with a move and a stock deal undone, damages only the redo list in the store,
    /// and restarts. Table and history must come back untouched while the redo list is dropped as a
    /// whole, with one log line however often redo is tried.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedRedoLists))]
    public void Restart_WithARedoListPlayCouldNotMake_RestoresTheGameWithNothingToRedoAndSaysSoOnce(string damage)
    {
        using var prefs = new LumPrefsScope();
        var deal = ShippedDeal.Read(1, 1);
        List<List<int>> undone;
        string history;
        using (var table = new PlayFixture(prefs: prefs))
        {
            var solution = table.StartShipped(deal, 4);
            table.TapStock();
            table.Settle();
            Assert.True(table.Undo());
            table.Settle();
            Assert.True(table.Undo());
            table.Settle();
            undone = table.Snapshot();
            history = JsonRecord.Write(table.Records.GetSaveData());
            table.SaveGame();
        }
        prefs.Reopen();
        var redo = GameSaveData.Load()!.redoRecords;
        Assert.Equal(2, redo.Count);
        // The deal was undone first, so it is entry 0, and a destination of -1 marks it as a deal.
        // Entry 1 is the stored move, which redo would play first.
        Assert.Equal(-1, redo[0].to);
        var move = redo[1];
        // Snapshot marks face-down cards by complement; undoing that gives plain ids, the form
        // redo entries use.
        var columns = undone.Take(10).Select(c => c.Select(id => id < 0 ? ~id : id).ToList()).ToList();
        switch (damage)
        {
            case "onto a foundation":
                move.to = 10;
                break;
            case "a card that is not on top":
                // The bottom card of the column the move starts from, which cannot be lifted while
                // others lie on it.
                move.cards = [columns[move.from][0]];
                break;
            case "a deal from a pile the stock does not deal next":
                // Stack 18 is the first stock pile, while deals come from the last one that still
                // has cards.
                redo[0].from = 18;
                break;
        }
        // The unreadable case passes through the switch unchanged and is made here, by storing
        // text that breaks off inside an array.
        LumPrefs.SaveString(PrefsKey.GameData_Redo, damage == "unreadable" ? "[{\"cards\":[1,2" : JsonRecord.Write(redo));

        using var restarted = new PlayFixture(prefs: prefs);

        Assert.Equal(GameState.Playing, restarted.Logic.GetGameState());
        Assert.Equal(undone, restarted.Snapshot());
        Assert.Equal(history, JsonRecord.Write(restarted.Records.GetSaveData()));
        Assert.Empty(restarted.Records.redoRecords);
        Assert.False(restarted.Redo());
        Assert.Single(restarted.Lines, l => l.Contains("nothing to redo", StringComparison.Ordinal));
    }

    [Fact]
    public void Save_WithARedoListItsRestoreWouldRefuse_SavesTheGameWithNothingToRedoAndSaysWhy()
    {
        using var prefs = new LumPrefsScope();
        using var table = new PlayFixture(prefs: prefs);
        var deal = ShippedDeal.Read(1, 1);
        var solution = table.StartShipped(deal, 2);
        Assert.True(table.Undo());
        table.Settle();
        // A bottom card moved away from under its column. It is added after the one real entry, so
        // it is entry 1, the number the log line must name.
        var buried = new RedoRecord([table[0].GetCard(0)!], table[0], table[1]);
        table.Records.redoRecords.Add(buried);

        table.SaveGame();

        prefs.Reopen();
        var saved = GameSaveData.Load()!;
        // The bad redo list costs only itself: the stacks are still written, compared here as
        // plain ids because the saved stacks carry no face marks.
        Assert.Equal(table.Snapshot().Select(s => s.Select(id => id < 0 ? ~id : id)), saved.stacks);
        Assert.Empty(saved.redoRecords);
        var line = Assert.Single(table.Lines, l => l.Contains("saved with nothing to redo", StringComparison.Ordinal));
        Assert.Contains("redo entry 1", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Restart_OfAGameSavedBeforeRedo_HasNothingToRedo()
    {
        using var prefs = new LumPrefsScope();
        var deal = ShippedDeal.Read(1, 1);
        using (var table = new PlayFixture(prefs: prefs))
        {
            var solution = table.StartShipped(deal, 3);
            // Without this undo the redo list would be empty anyway, and removing its key would
            // prove nothing. It also leaves two of the three history entries, the count checked
            // after the restart.
            Assert.True(table.Undo());
            table.Settle();
            table.SaveGame();
        }
        prefs.Reopen();
        LumPrefs.Store.Delete(PrefsKey.GameData_Redo);
        LumPrefs.Save();
        Assert.False(LumPrefs.HasKey(PrefsKey.GameData_Redo));

        using var restarted = new PlayFixture(prefs: prefs);

        Assert.Equal(GameState.Playing, restarted.Logic.GetGameState());
        Assert.Equal(2, restarted.Records.records.Count);
        Assert.Empty(restarted.Records.redoRecords);
        Assert.False(restarted.Redo());
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void StoredSolution_UndoneWholeThenRedoneWhole_EndsAtTheSameWonTable(int difficulty, int row)
    {
        var deal = ShippedDeal.Read(difficulty, row);
        var moves = deal.Moves().ToList();
        List<List<int>> won;
        // Plays the solution straight through on a table of its own to learn the won position, and
        // disposes it before the table that takes the long way round is built.
        using (var straight = new PlayFixture(difficulty: difficulty))
        {
            straight.StartDeal(difficulty, deal.Id, deal.Cards);
            for (int i = 0; i < moves.Count; i++) straight.PlayStored(moves[i], i);
            straight.Settle();
            Assert.True(straight.Logic.IsWin());
            won = straight.Snapshot();
        }

        using var table = new PlayFixture(difficulty: difficulty);
        table.StartDeal(difficulty, deal.Id, deal.Cards);
        var opening = table.Snapshot();
        // Stops one move short of the win, so that the undos and redos all happen in a game still
        // being played.
        for (int i = 0; i < moves.Count - 1; i++) table.PlayStored(moves[i], i);
        var beforeLast = table.Snapshot();
        int entries = table.Records.records.Count;

        for (int i = 0; i < entries; i++)
        {
            Assert.True(table.Undo(), $"undo {i}");
            table.Settle();
        }
        Assert.Equal(opening, table.Snapshot());
        Assert.Empty(table.Records.records);
        for (int i = 0; i < entries; i++)
        {
            Assert.True(table.Redo(), $"redo {i}");
            table.Settle();
            // Saving is judged only where the game itself would save; there, each table a redo
            // leads to must be one that a restart accepts.
            if (table.WouldSave()) table.AssertSavedGameFits($"after redo {i}");
        }
        Assert.Equal(beforeLast, table.Snapshot());
        Assert.Equal(entries, table.Records.records.Count);

        table.PlayStored(moves[^1], moves.Count - 1);
        table.Settle();
        Assert.True(table.Logic.IsWin());
        Assert.Equal(won, table.Snapshot());
        // The stored moves count once each, and every entry adds an undo and a redo. With 99
        // entries and 100 moves that is 99 + 99 + 99 + 1 = 298, or 100 + 2 * 99.
        Assert.Equal(moves.Count + 2 * entries, table.Score.GetStep());
        Assert.Empty(table.Errors);
    }
}
