/*
 * Checks what a restart makes of the stored game: a sound record is resumed whole, a damaged one
 * is refused with a reason, and counts out of range are brought back into it. Tests save through a
 * LumPrefsScope, then build a new PlayFixture on it, whose constructor attempts the restore. The
 * tampering cases share one record, played once and kept as text; Played() parses a new copy, a
 * Tamper changes it, and SaveAsLeft stores it. The last tests cover saving, where a table that the
 * restore would refuse must not replace the last good game.
 */
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Play;

/// <summary>A game saved on one table and restored on a freshly built one, as after a restart.</summary>
public sealed class SavedGameRestoreTests
{
    /// <summary>
    /// Day and month differ, so a stored date with the two exchanged would not match the
    /// month-first text the test expects.
    /// </summary>
    static readonly DateTime DailyDate = new(2024, 3, 5);

    /// <summary>
    /// What the saved table looked like, as plain values that outlive its fixture. BeforeLastMove
    /// is there so that one undo on the restored table can prove the history works and not merely
    /// reads back the same.
    /// </summary>
    sealed record Saved(List<List<int>> Table, List<List<int>> BeforeLastMove, string Records, int Score, int Step, long Time,
        List<int> Deal, int LevelCode);

    /// <summary>A daily one-suit game played part way by its stored solution, then saved while being played.</summary>
    static Saved PlayAndSave(LumPrefsScope prefs, ShippedDeal deal, int moves)
    {
        // Takes at least one move, since the last is played apart from the others. The caller owns
        // the preference scope, and the table is disposed on return, so the caller may build the
        // next one at once.
        using var table = new PlayFixture(prefs: prefs);
        // This puts a catalogue holding only this deal in place, so the daily game started next
        // has to draw the same cards and the stored solution still fits.
        table.StartDeal(1, deal.Id, deal.Cards);
        table.Logic.NewGame(1, GameType.Daily, DailyDate);
        table.Settle();
        var solution = deal.Moves().ToList();
        for (int i = 0; i < moves - 1; i++) table.PlayStored(solution[i], i);
        var before = table.Snapshot();
        table.PlayStored(solution[moves - 1], moves - 1);
        // Set just before saving, so the stored time is a known number whatever the clock counted
        // while the moves were played.
        table.Score.time = 754;
        table.SaveGame();
        return new Saved(table.Snapshot(), before, JsonRecord.Write(table.Records.GetSaveData()), table.Score.GetScore(),
            table.Score.GetStep(), table.Score.GetTime(), table.Logic.GetRandomCardIds(), table.Logic.GetLevelCode());
    }

    [Fact]
    public void SaveThenFreshTable_RestoresEverythingAndPlaysOnToTheWin()
    {
        using var prefs = new LumPrefsScope();
        var deal = ShippedDeal.Read(1, 1);
        var saved = PlayAndSave(prefs, deal, 30);
        // Read from the store before a second table exists, so these are the values as saved and
        // not as a restore might have rewritten them.
        Assert.Equal("03/05/2024", LumPrefs.GetString(PrefsKey.GameData_Date, ""));
        Assert.Equal("754", LumPrefs.GetString(PrefsKey.GameData_Time, ""));

        using var table = new PlayFixture(prefs: prefs);

        Assert.Equal(GameState.Playing, table.Logic.GetGameState());
        Assert.Equal(saved.Table, table.Snapshot());
        Assert.Equal(saved.Records, JsonRecord.Write(table.Records.GetSaveData()));
        Assert.Equal((saved.Score, saved.Step, saved.Time), (table.Score.GetScore(), table.Score.GetStep(), table.Score.GetTime()));
        Assert.Equal(saved.Deal, table.Logic.GetRandomCardIds());
        Assert.Equal((saved.LevelCode, GameType.Daily, DailyDate, 1), (table.Logic.GetLevelCode(), table.Logic.GetGameType(), table.Logic.GetDateTime(), table.Logic.GetDiffculty()));
        // Matching ids and faces do not show that a card can be seen; this check and the
        // drawn-frame check below cover the restored table's picture.
        Assert.All(ShareData.cards, c => Assert.True(c.Node.ActiveSelf));
        table.AssertEveryCardOnOneStack();
        table.AssertColumnsAndStockDrawn();

        Assert.True(table.Undo());
        table.Settle();
        Assert.Equal(saved.BeforeLastMove, table.Snapshot());

        var solution = deal.Moves().ToList();
        // The undo took back the thirtieth move, index 29, so play resumes with that one. Reaching
        // the win shows that the restored table takes real moves, not just that it looks right.
        for (int i = 29; i < solution.Count; i++) table.PlayStored(solution[i], i);
        table.Settle();
        Assert.True(table.Logic.IsWin());
        Assert.Empty(table.Errors);
    }

    [Fact]
    public void Restart_AfterAWin_StartsUnStartedWithNoGameRestored()
    {
        using var prefs = new LumPrefsScope();
        var deal = ShippedDeal.Read(1, 2);
        using (var table = new PlayFixture(prefs: prefs))
        {
            table.StartDeal(1, deal.Id, deal.Cards);
            // Makes sure the store holds a full set of stacks before the win, which the check on
            // the stacks' row after the restart relies on.
            table.SaveGame();
            int played = 0;
            foreach (var move in deal.Moves()) table.PlayStored(move, played++);
            table.Settle();
            Assert.True(table.Logic.IsWin());
            // The state is written at the win, before anything else could save.
            prefs.Reopen();
            Assert.Equal((int)GameState.Complete, LumPrefs.GetInt(PrefsKey.GameData_State, -1));
        }

        // Start-up is held once the table is built, so that the outcome of the restore can be seen
        // before a new deal covers it.
        using var restarted = new PlayFixture(prefs: prefs, startUp: PlayFixture.StartUp.TableBuilt);

        // The stacks are still stored, so it is the saved Complete state that keeps the won game
        // from coming back.
        Assert.Equal(GameState.UnStart, restarted.Logic.GetGameState());
        Assert.All(ShareData.stacks, s => Assert.True(s.IsEmpty()));
        Assert.True(LumPrefs.GetString(PrefsKey.GameData_Stacks, "").Length > 0, "the last record stays in the store");
        // Once the screen is shown, a new deal begins: the won game is never played on.
        restarted.FinishStart();
        Assert.Equal(GameState.Playing, restarted.Logic.GetGameState());
        // Zero steps tells a new deal from the old game carried on, which would have brought its
        // count along.
        Assert.Equal(0, restarted.Score.GetStep());
        restarted.AssertEveryCardOnOneStack();
    }

    #region tampered records
    /// <summary>
    /// A two-suit game played by its stored solution to its first finished run, as saved: a record with face-down and
    /// buried face-up cards, a full foundation, a stock dealt from and a history of turned cards and a removal.
    /// </summary>
    static readonly Lazy<string> PlayedRecord = new(() =>
    {
        using var prefs = new LumPrefsScope();
        var deal = ShippedDeal.Read(2, 3);
        using var table = new PlayFixture(prefs: prefs, difficulty: 2);
        table.StartDeal(2, deal.Id, deal.Cards);
        int played = 0;
        foreach (var move in deal.Moves())
        {
            table.PlayStored(move, played++);
            // Collected after each move, because the record wanted is the first that meets all the
            // conditions at once: a full foundation, a stock dealt from but not used up (1 to 49
            // cards), and a face-up card under another.
            var saved = GameSaveHelper.Collect();
            if (table.WouldSave() && Foundation(saved) >= 0 && Stock(saved) is > 0 and < 50 && BuriedFaceUp(saved) >= 0)
                return JsonRecord.Write(saved);
        }
        // The tampering cases pick cards and piles by these features, so it is better to stop here
        // than to let them fail later for want of a suitable card.
        throw new InvalidOperationException("the solution never reached a table with every kind of card and entry");
    });

    /// <summary>
    /// Parses the text anew on each call, because the changes edit the lists in place and would
    /// otherwise leak from one case into the next.
    /// </summary>
    static GameSaveData Played() => JsonRecord.TryRead(PlayedRecord.Value, out GameSaveData? data, out _) && data != null ? data : throw new InvalidOperationException();

    /// <summary>
    /// Gives -1 when no foundation is full; the usual default of 0 would name a column.
    /// </summary>
    static int Foundation(GameSaveData d) => SpiderStacks.Foundations.FirstOrDefault(id => d.stacks[id].Count == 13, -1);
    static int Stock(GameSaveData d) => SpiderStacks.StockPiles.Sum(id => d.stacks[id].Count);
    /// <summary>
    /// Deals empty the piles from the highest id down, so the last one with cards is dealt next. In
    /// the played record that is stack 20, with the stock at 10/10/10/0/0.
    /// </summary>
    static int TopPile(GameSaveData d) => SpiderStacks.StockPiles.Last(id => d.stacks[id].Count > 0);
    /// <summary>
    /// More than one card, so the bottom and top card differ. The record's own list is returned, so
    /// changing it changes the record.
    /// </summary>
    static List<int> FirstColumn(GameSaveData d) => d.stacks.Take(10).First(c => c.Count > 1);
    static IEnumerable<int> ColumnCards(GameSaveData d) => d.stacks.Take(10).SelectMany(c => c);
    /// <summary>
    /// Faces are kept per card id, not per place in a stack, which is why the id found on a column
    /// is used as the index.
    /// </summary>
    static int FaceDown(GameSaveData d) => ColumnCards(d).First(id => d.cardState[id] == Card.FACED_DOWN);
    /// <summary>
    /// Leaves out the top card of each column. Card id 0 is valid, so -1 stands for none, and the
    /// search for the played record tests for it.
    /// </summary>
    static int BuriedFaceUp(GameSaveData d) =>
        d.stacks.Take(10).SelectMany(c => c.SkipLast(1)).FirstOrDefault(id => d.cardState[id] == Card.FACED_UP, -1);

    /// <summary>
    /// Throws when no column passes the test, so a case whose table does not suit it fails loudly
    /// instead of changing nothing.
    /// </summary>
    static List<int> Column(GameSaveData d, Func<List<int>, bool> test) => d.stacks.Take(10).First(test);
    static bool IsUp(GameSaveData d, int id) => d.cardState[id] == Card.FACED_UP;

    /// <summary>A column with two face-down cards or more at its bottom.</summary>
    static List<int> TwoDown(GameSaveData d) => Column(d, c => c.Count > 2 && !IsUp(d, c[1]));

    /// <summary>A column whose top card lies on a face-down card.</summary>
    static List<int> TopOnFaceDown(GameSaveData d) => Column(d, c => c.Count > 1 && !IsUp(d, c[^2]));

    /// <summary>A column whose top card lies on a face-up card that would not take it.</summary>
    static List<int> TopMisfit(GameSaveData d) =>
        Column(d, c => c.Count > 1 && IsUp(d, c[^2]) && Spider.RankOf(c[^2]) != Spider.RankOf(c[^1]) + 1);

    /// <summary>The id of the first column other than this one.</summary>
    static int OtherColumn(GameSaveData d, List<int> column) => Enumerable.Range(0, 10).First(id => d.stacks[id] != column && d.stacks[id].Count > 0);

    /// <summary>
    /// Lists compare by reference here, so this finds the very column passed in, even if another
    /// holds the same cards.
    /// </summary>
    static int Id(GameSaveData d, List<int> stack) => d.stacks.IndexOf(stack);

    /// <summary>A new newest undo entry: the cards, listed bottom first, came from the origin.</summary>
    static void Append(GameSaveData d, int origin, params int[] cards) => d.records.Add(new RecordSaveData
    {
        cards = cards.ToList(), origins = Enumerable.Repeat(origin, cards.Length).ToList(), orders = Enumerable.Repeat(0, cards.Length).ToList(), flips = [],
    });

    /// <summary>
    /// Judged by the first card's origin: a deal's cards come from a stock pile, a move's from a
    /// column.
    /// </summary>
    static RecordSaveData LastDeal(GameSaveData d) => d.records.Last(r => SpiderStacks.IsStockPile(r.origins![0]));

    /// <summary>The newest entry whose move finished a run: its removal is order 0, the move order 1.</summary>
    static RecordSaveData LastRemoval(GameSaveData d) => d.records.Last(r => r.orders!.Any(o => o > 0));

    /// <summary>Keeps the positions of the entry whose order passes the test.</summary>
    static void KeepParts(RecordSaveData entry, Func<int, bool> order)
    {
        // The positions are fixed before any list is replaced, and the three lists are cut by the
        // same ones, so card, origin and order still belong together.
        var keep = Enumerable.Range(0, entry.cards!.Count).Where(i => order(entry.orders![i])).ToList();
        (entry.cards, entry.origins, entry.orders) = (keep.Select(i => entry.cards[i]).ToList(), keep.Select(i => entry.origins![i]).ToList(),
            keep.Select(i => entry.orders![i]).ToList());
    }

    /// <summary>Puts a card of another stack on top of the column, face up.</summary>
    static void MoveOnto(GameSaveData d, List<int> from, List<int> column)
    {
        // Takes the last card in the list, which on a foundation is the king and in the stock a
        // face-down card. It is then set face up so that the column's top card gives no second
        // reason for refusal.
        int id = from[^1];
        from.RemoveAt(from.Count - 1);
        column.Add(id);
        d.cardState[id] = Card.FACED_UP;
    }

    /// <summary>Exchanges two cards' places, each taking the other's face.</summary>
    static void Swap(GameSaveData d, int a, int b)
    {
        // Both places are found before anything is written; after the first write one id would be
        // in two places and the search could hit the wrong one. Exchanging the faces too keeps the
        // pattern of open and hidden cards as it was, so only the order is wrong.
        var sa = d.stacks.First(s => s.Contains(a));
        var sb = d.stacks.First(s => s.Contains(b));
        int ia = sa.IndexOf(a), ib = sb.IndexOf(b);
        (sa[ia], sb[ib]) = (b, a);
        (d.cardState[a], d.cardState[b]) = (d.cardState[b], d.cardState[a]);
    }

    /// <summary>A change to the played record, the stacks' stored text put in its place when given, and the reason the restart must give.</summary>
    sealed record Tamper(Action<GameSaveData> Change, string Reason, string? StacksText = null);

    /// <summary>Each case: a small change to the played record, and the reason the restart must give for refusing it.</summary>
    static readonly Dictionary<string, Tamper> Tampering = new()
    {
        ["22 stacks"] = new(d => d.stacks.RemoveAt(22), "22 stacks saved for 23"),
        ["a card twice"] = new(d => d.stacks[0][0] = d.stacks[1][0], "every card exactly once"),
        ["103 faces"] = new(d => d.cardState.RemoveAt(0), "103 card faces saved for 104"),
        ["an unknown face"] = new(d => d.cardState[5] = 7, "an unknown card face"),
        ["a short deal order"] = new(d => d.randomCards.RemoveAt(0), "the deal order is not the whole deck"),
        ["an unreadable stack list"] = new(_ => { }, PrefsKey.GameData_Stacks + " cannot be read", StacksText: "[[1,2"),
        ["a face-down top card"] = new(d => d.cardState[FirstColumn(d)[^1]] = Card.FACED_DOWN, "is face down"),
        ["every card hidden"] = new(d => d.cardState = Enumerable.Repeat(Card.INVISBLE, 104).ToList(), "every card is hidden"),
        ["a hidden column card"] = new(d => d.cardState[FirstColumn(d)[0]] = Card.INVISBLE, "is hidden"),
        ["a foundation without its king"] = new(d => MoveOnto(d, d.stacks[Foundation(d)], FirstColumn(d)), "not a king-to-ace run"),
        ["a foundation out of order"] = new(d => Swap(d, d.stacks[Foundation(d)][3], d.stacks[Foundation(d)][4]), "not a king-to-ace run"),
        ["a foundation of two suits"] = new(d => Swap(d, d.stacks[Foundation(d)][5], (d.stacks[Foundation(d)][5] + 13) % 104), "not a king-to-ace run"),
        ["a stock a card short"] = new(d => MoveOnto(d, d.stacks[TopPile(d)], FirstColumn(d)), "the stock holds 29 cards"),
        ["a finished run on a column"] = new(d =>
        {
            // A foundation lists its ace first and its king last, so taking from the end lays king
            // to ace on the column, a complete run. FirstColumn picks the same column each time
            // round, since that column only grows.
            var foundation = d.stacks[Foundation(d)];
            while (foundation.Count > 0) MoveOnto(d, foundation, FirstColumn(d));
        }, "holds a finished run"),
        ["a won game in play"] = new(d => d.isWin = true, "marked won"),
        ["an unknown difficulty"] = new(d => d.difficulty = 3, "an unknown difficulty 3"),
        ["a card missing"] = new(d => FirstColumn(d).RemoveAt(0), "every card exactly once"),
        ["a face-down card between face-up ones"] = new(d => d.cardState[TwoDown(d)[0]] = Card.FACED_UP, "above face-up card"),
        ["a face-up card in the stock"] = new(d => d.cardState[d.stacks[TopPile(d)][4]] = Card.FACED_UP, "of the stock is face up"),
        ["a stock split 20/0/10"] = new(d =>
        {
            // The total stays at thirty, so it is the split between the piles that must be noticed
            // and not a missing card.
            d.stacks[SpiderStacks.DealStack].AddRange(d.stacks[SpiderStacks.DealStack + 1]);
            d.stacks[SpiderStacks.DealStack + 1].Clear();
        }, "the stock piles hold 20/0/10/0/0 cards"),
        ["a stock pile dealt out of turn"] = new(d =>
        {
            // Moves the third pile to the fifth place, giving 10/10/0/0/10. The piles keep their
            // size, but there is a gap that dealing from the end cannot leave.
            var top = d.stacks[TopPile(d)];
            d.stacks[SpiderStacks.LastStockPile].AddRange(top);
            top.Clear();
        }, "the stock piles hold 10/10/0/0/10 cards"),
        ["a face-down card on a foundation"] = new(d => d.cardState[d.stacks[Foundation(d)][6]] = Card.FACED_DOWN, "holds face-down card"),
        ["a foundation filled out of turn"] = new(d =>
        {
            // The run itself stays correct; what is wrong is that stack 11 is filled while stack
            // 10, the one before it, is empty.
            d.stacks[Foundation(d) + 1].AddRange(d.stacks[Foundation(d)]);
            d.stacks[Foundation(d)].Clear();
        }, "while foundation 10 is empty"),
        ["an undo turning back a face-down card"] = new(d => d.records[^1].flips = [FaceDown(d)], "which is face down"),
        ["an undo turning back a buried card"] = new(d => d.records[^1].flips = [BuriedFaceUp(d)], "which lies under card"),
        ["the first undo turning back a face-down card"] = new(d => d.records[0].flips = [FaceDown(d)], "undo entry 0 turns back"),
        ["an undo turning down a card its move did not uncover"] = new(d => d.records[^1].flips = [FirstColumn(d)[^1]],
            "leads back to a table play never leaves: the top card"),
        ["an undo moving a card back to a foundation"] = new(d => Append(d, Foundation(d) + 1, FirstColumn(d)[^1]), "back onto foundation 11"),
        ["an undo moving a card back to the stock"] = new(d => Append(d, TopPile(d) + 1, FirstColumn(d)[^1]), "deals 1 cards from stock pile 21"),
        ["an undo leaving a face-down card on top of a column"] = new(d => Append(d, OtherColumn(d, TopOnFaceDown(d)), TopOnFaceDown(d)[^1]),
            "onto face-down card"),
        ["an undo moving a buried card"] = new(d => Append(d, OtherColumn(d, Column(d, c => c.Contains(BuriedFaceUp(d)))), BuriedFaceUp(d)),
            "which are not the top of column"),
        ["an undo moving cards that are not a run"] = new(d => Append(d, OtherColumn(d, TopMisfit(d)), TopMisfit(d)[^2], TopMisfit(d)[^1]),
            "not a descending run"),
        ["an undo of a move onto a card that does not take it"] = new(d => Append(d, OtherColumn(d, TopMisfit(d)), TopMisfit(d)[^1]),
            "which does not take it"),
        ["an undo moving a card onto the column it came from"] = new(d => Append(d, Id(d, FirstColumn(d)), FirstColumn(d)[^1]),
            "onto the column it came from"),
        ["a stock deal onto the wrong columns"] = new(d =>
        {
            // Both cards came from the same pile, so the origins still match. Only the column each
            // card is said to have landed on changes.
            var cards = LastDeal(d).cards!;
            (cards[0], cards[1]) = (cards[1], cards[0]);
        }, "onto column 9, where it is not the top card"),
        ["a stock deal of nine cards"] = new(d =>
        {
            // Card and origin go together, or the entry would be at fault for uneven lists, which
            // is a case of its own.
            LastDeal(d).cards!.RemoveAt(0);
            LastDeal(d).origins!.RemoveAt(0);
        }, "deals 9 cards from stock pile 21, not 10"),
        ["an undo taking back a run not as it lies on its foundation"] = new(d =>
        {
            // No card is added or lost, so the refusal has to come from comparing the order with
            // the foundation and not just the set of cards.
            var cards = LastRemoval(d).cards!;
            (cards[0], cards[12]) = (cards[12], cards[0]);
        }, "not the run on foundation 10"),
        ["a run removal without the move that finished it"] = new(d => KeepParts(LastRemoval(d), order => order == 0), "no move or deal of it made"),
        ["an undo naming an unknown card"] = new(d => d.records[^1].cards![0] = 104, "names an unknown card 104"),
        ["an undo naming an unknown stack"] = new(d => d.records[^1].origins![0] = 23, "names an unknown stack 23"),
        ["an undo with fewer origins than cards"] = new(d => d.records[^1].origins!.RemoveAt(0), "cards and 16 origins"),
        ["an undo moving nothing"] = new(d => Append(d, 0), "moves no card"),
    };

    /// <summary>
    /// Built from the keys, so a new entry in the dictionary becomes a test case by itself, and the
    /// test looks the change up by name.
    /// </summary>
    public static TheoryData<string> TamperingCases => new(Tampering.Keys);

    /// <summary>Stores the record as a game left being played, by a player who has started games before.</summary>
    static void SaveAsLeft(GameSaveData record)
    {
        // The state is stored beside the record and decides whether a restore is tried at all:
        // after a win the stacks are still there, yet nothing comes back. A preference scope must
        // be open before this is called.
        GameSaveHelper.SetGameState(GameState.Playing);
        record.Save();
        LumPrefs.SaveInt("Player_PlayTimes", 1);
    }

    /// <summary>The saved game's rows as they lie in the file (read past the store, which judges a value by the kind asked for).</summary>
    static string StoredGame(LumPrefsScope prefs)
    {
        // The keys are read from the fields of PrefsKey, so a key added there is compared too. A
        // missing row is written as empty, which lets one that appears with a value show up as a
        // difference.
        var rows = StoredRows.Read(prefs.StorePath);
        return string.Join("\n", typeof(PrefsKey).GetFields().Select(f => (string)f.GetValue(null)!)
            .Select(key => key + "=" + (rows.TryGetValue(key, out var value) ? value : "")));
    }

    /// <summary>Records play writes, or wrote once: each must be taken back whole, entry by entry.</summary>
    public static TheoryData<string> PlayedForms => new() { "as saved", "without move orders" };

    [Theory]
    [MemberData(nameof(PlayedForms))]
    public void Restart_WithThePlayedRecordAsSaved_ResumesIt(string form)
    {
        // Fetched before this test opens its own scope, because the first call plays a whole game
        // with a fixture and scope of its own over the same static store.
        var record = Played();
        // A history from before the parts of an entry were ordered: each part goes back as listed.
        if (form == "without move orders") record.records.ForEach(r => r.orders = null);
        using var prefs = new LumPrefsScope();
        SaveAsLeft(record);

        using var restarted = new PlayFixture(prefs: prefs, difficulty: 2);

        Assert.Equal(GameState.Playing, restarted.Logic.GetGameState());
        Assert.Equal(record.stacks, ShareData.stacks.Select(s => s.GetSaveData()));
        // Every table undo goes back through is one the game can save and a restart takes back.
        for (int entries = record.records.Count; entries > 0; entries--)
        {
            // Walks the restored history back to the opening deal. After each undo the table is
            // put to the same check a restart makes, so an entry restored slightly wrong is caught
            // where it first does harm.
            Assert.True(restarted.Undo());
            restarted.Settle();
            Assert.Equal(entries - 1, restarted.Records.records.Count);
            restarted.AssertSavedGameFits("undo to " + (entries - 1) + " entries");
        }
        Assert.Empty(restarted.Errors);
    }

    /// <summary>
    /// Stores the played record with one fault, restarts, and expects three things: an empty table
    /// that has not started, the stored rows left exactly as they were, and one log line with the
    /// reason for this fault. Start-up must then go on to a normal new game.
    /// </summary>
    [Theory]
    [MemberData(nameof(TamperingCases))]
    public void Restart_WithATamperedRecord_StartsAfreshKeepsTheRecordAndSaysWhyOnce(string tampering)
    {
        var record = Played();
        Tampering[tampering].Change(record);
        using var prefs = new LumPrefsScope();
        GameSaveHelper.SetGameDifficulty(2);
        SaveAsLeft(record);
        // A record object cannot hold broken text, so the unreadable stack list overwrites the row
        // after the record has been saved.
        if (Tampering[tampering].StacksText is { } text) LumPrefs.SaveString(PrefsKey.GameData_Stacks, text);
        // Taken after the last write and before the restart, so a difference later can only come
        // from the refused restore.
        string stored = StoredGame(prefs);

        using var restarted = new PlayFixture(prefs: prefs, difficulty: 2, startUp: PlayFixture.StartUp.TableBuilt);

        Assert.Equal(GameState.UnStart, restarted.Logic.GetGameState());
        Assert.All(ShareData.stacks, s => Assert.True(s.IsEmpty()));
        // Has to come before FinishStart, since the game begun there is free to store its own
        // rows.
        Assert.Equal(stored, StoredGame(prefs));
        // Accepts either wording, one for a record that was read but does not fit and one for text
        // that cannot be read, but only one such line in total.
        var refusal = Assert.Single(restarted.Lines, l => l.Contains(GameSaveData.Tag, StringComparison.Ordinal)
            && (l.Contains("does not fit the table", StringComparison.Ordinal) || l.Contains("cannot be read", StringComparison.Ordinal)));
        Assert.Contains(Tampering[tampering].Reason, refusal);
        restarted.FinishStart();
        Assert.Equal(GameState.Playing, restarted.Logic.GetGameState());
        restarted.AssertEveryCardOnOneStack();
        Assert.Empty(restarted.Errors);
    }

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, "9223372036854775807", GameScore.MaxScore, GameScore.MaxStep, GameScore.MaxTime)]
    [InlineData(int.MinValue, -1, "-5", 0, 0, 0L)]
    public void Restart_WithCountsOutOfRange_BringsThemIntoRangeAndKeepsThemThere(int score, int step, string time,
        int expectedScore, int expectedStep, long expectedTime)
    {
        // Only the three counts are changed and the table stays sound, so the game must be resumed
        // with corrected numbers and not refused.
        var record = Played();
        record.score = score;
        record.step = step;
        record.time = time;
        using var prefs = new LumPrefsScope();
        SaveAsLeft(record);

        using var restarted = new PlayFixture(prefs: prefs, difficulty: 2);

        Assert.Equal(GameState.Playing, restarted.Logic.GetGameState());
        Assert.Equal((expectedScore, expectedStep, expectedTime), (restarted.Score.GetScore(), restarted.Score.GetStep(), restarted.Score.GetTime()));
        Assert.True(restarted.Logged("are not all in range"));
        // One more move on top of the corrected counts: a step count already at its maximum must
        // stay there and not run over, while one raised to 0 becomes 1, hence the lower bound of 1
        // below.
        restarted.TapStock();
        restarted.Settle();
        restarted.SaveGame();
        Assert.InRange(LumPrefs.GetInt(PrefsKey.GameData_Score, -1), 0, GameScore.MaxScore);
        Assert.InRange(LumPrefs.GetInt(PrefsKey.GameData_Step, -1), 1, GameScore.MaxStep);
    }
    #endregion

    /// <summary>A stored time and the time it restores as; a time that cannot be read or lies out of range says so once.</summary>
    [Theory]
    [InlineData("754", 754L, null)]
    [InlineData("0", 0L, null)]
    [InlineData("3599999", GameScore.MaxTime, null)]
    [InlineData("3600000", GameScore.MaxTime, "are not all in range")]
    [InlineData("-1", 0L, "are not all in range")]
    [InlineData("-500", 0L, "are not all in range")]
    [InlineData("1e20", 0L, "\"1e20\" is not a whole number of seconds")]
    [InlineData("NaN", 0L, "\"NaN\" is not a whole number of seconds")]
    [InlineData("12 minutes", 0L, "\"12 minutes\" is not a whole number of seconds")]
    public void Restart_WithAStoredTime_RestoresItInRangeAndSaysOnceWhenItCannot(string stored, long expected, string? line)
    {
        // The upper limit is 3599999 seconds, which is 999 hours, 59 minutes and 59 seconds; one
        // second more is cut back to it with a log line. Text that is no whole number restores as
        // 0.
        var record = Played();
        record.time = stored;
        using var prefs = new LumPrefsScope();
        SaveAsLeft(record);

        using var restarted = new PlayFixture(prefs: prefs, difficulty: 2);

        Assert.Equal(GameState.Playing, restarted.Logic.GetGameState());
        // Score and step must come through unchanged, so a bad time costs only the time.
        Assert.Equal((record.score, record.step, expected), (restarted.Score.GetScore(), restarted.Score.GetStep(), restarted.Score.GetTime()));
        // Gathers both kinds of message, so a time that is reported as unreadable and again as out
        // of range would fail the check for a single line.
        var said = restarted.Lines.Where(l => l.Contains("GameData_Time", StringComparison.Ordinal) || l.Contains("not all in range", StringComparison.Ordinal)).ToList();
        if (line == null) Assert.Empty(said);
        else Assert.Contains(line, Assert.Single(said));
    }

    #region saving
    /// <summary>
    /// The way a damaged history used to poison the next start: an undo entry that play never writes (here a card
    /// going back to a foundation) is undone without a throw, and the table it leaves is one a restart refuses. Its
    /// save writes nothing and says why; once the table is put right, saving works again.
    /// </summary>
    [Fact]
    public void Save_OfATableItsRestoreWouldRefuse_KeepsTheLastGoodGameAndSaysWhyOnce_ThenSavesOnceItFits()
    {
        using var prefs = new LumPrefsScope();
        var deal = ShippedDeal.Read(1, 1);
        List<List<int>> good, putRight;
        using (var table = new PlayFixture(prefs: prefs))
        {
            var solution = table.StartShipped(deal, 5);
            good = table.Snapshot();
            prefs.Reopen();
            // The five moves are already in the store at this point. Its rows are kept as text so
            // that the refused save can be shown to have written nothing.
            string goodGame = StoredGame(prefs);
            // The card under the top one must be face up, or taking the top card away would leave
            // a face-down card on top and give the check a second reason to refuse.
            var column = ShareData.stacks.Take(10).First(c => c.GetSize() > 1 && c.GetCard(c.GetSize() - 2)!.isUp);
            var card = column.GetTopCard()!;
            // An undo sends a card back to its origin, so naming stack 11 as the origin makes the
            // undo drop an ordinary card onto a foundation.
            table.Records.records.Add(RecordList.Record.FromSaveData(new RecordSaveData { cards = [card.Id], origins = [11] })!);
            Assert.True(table.Undo());
            table.Settle();
            Assert.Same(table[11], card.stack);

            table.Screen.SaveGame();

            prefs.Reopen();
            Assert.Equal(goodGame, StoredGame(prefs));
            var refusal = Assert.Single(table.Lines, l => l.Contains("is not saved", StringComparison.Ordinal));
            Assert.True(refusal.Contains("foundation 11 holds " + card.Id, StringComparison.Ordinal), refusal);

            // Put back without a history entry, so the table is mended and no move play did not
            // make is left to be undone.
            ShareData.MoveToStack(card, column, ShareData.OPTION_NO_RECORD, false);
            // A real change after the repair, so the table saved now differs from the earlier good
            // one, and the restart can show which of the two it resumed.
            table.TapStock();
            table.Settle();
            table.Screen.SaveGame();
            putRight = table.Snapshot();
            prefs.Reopen();
            Assert.Equal(putRight.Select(s => s.Select(id => id < 0 ? ~id : id)), GameSaveData.Load()!.stacks);
            // Still the one refusal from before: the save that worked added no second line.
            Assert.Single(table.Lines, l => l.Contains("is not saved", StringComparison.Ordinal));
        }

        using var restarted = new PlayFixture(prefs: prefs);

        Assert.Equal(GameState.Playing, restarted.Logic.GetGameState());
        Assert.Equal(putRight, restarted.Snapshot());
        Assert.NotEqual(good, putRight);
    }

    /// <summary>A refused save leaves the game the store holds: a restart goes on from the last table that could be saved.</summary>
    [Fact]
    public void Restart_AfterARefusedSave_ResumesTheLastGoodGame()
    {
        using var prefs = new LumPrefsScope();
        var deal = ShippedDeal.Read(1, 1);
        List<List<int>> good;
        using (var table = new PlayFixture(prefs: prefs))
        {
            var solution = table.StartShipped(deal, 5);
            good = table.Snapshot();
            // Any top card will do here, since this test needs only that the save is refused, not
            // what the reason says.
            var card = table[0].GetTopCard()!;
            table.Records.records.Add(RecordList.Record.FromSaveData(new RecordSaveData { cards = [card.Id], origins = [11] })!);
            Assert.True(table.Undo());
            table.Settle();
            table.Screen.SaveGame();
        }

        using var restarted = new PlayFixture(prefs: prefs);

        Assert.Equal(GameState.Playing, restarted.Logic.GetGameState());
        // The table after five moves comes back, not the one the odd undo left, which shows that
        // the refused save did not overwrite it in part.
        Assert.Equal(good, restarted.Snapshot());
        // The store was never given the bad table, so the restart has nothing to refuse.
        Assert.DoesNotContain(restarted.Lines, l => l.Contains("does not fit the table", StringComparison.Ordinal));
    }
    #endregion
}
