using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Play;

/// <summary>A game saved on one table and restored on a freshly built one, as after a restart.</summary>
[Collection(LumPrefsCollection.Name)]
public sealed class SavedGameRestoreTests
{
    static readonly DateTime DailyDate = new(2024, 3, 5);

    sealed record Saved(List<List<int>> Table, List<List<int>> BeforeLastMove, string Records, int Score, int Step, long Time,
        List<int> Deal, int LevelCode);

    /// <summary>A daily one-suit game played part way by its stored solution, then saved while being played.</summary>
    static Saved PlayAndSave(LumPrefsScope prefs, ShippedDeal deal, int moves)
    {
        using var table = new PlayFixture(prefs: prefs);
        table.StartDeal(1, deal.Id, deal.Cards);
        table.Logic.NewGame(1, GameType.Daily, DailyDate);
        table.Settle();
        var solution = deal.Moves().ToList();
        for (int i = 0; i < moves - 1; i++) table.PlayStored(solution[i], i);
        var before = table.Snapshot();
        table.PlayStored(solution[moves - 1], moves - 1);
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
        Assert.Equal("03/05/2024", LumPrefs.GetString(PrefsKey.GameData_Date, ""));
        Assert.Equal("754", LumPrefs.GetString(PrefsKey.GameData_Time, ""));

        using var table = new PlayFixture(prefs: prefs);

        Assert.Equal(GameState.Playing, table.Logic.GetGameState());
        Assert.Equal(saved.Table, table.Snapshot());
        Assert.Equal(saved.Records, JsonRecord.Write(table.Records.GetSaveData()));
        Assert.Equal((saved.Score, saved.Step, saved.Time), (table.Score.GetScore(), table.Score.GetStep(), table.Score.GetTime()));
        Assert.Equal(saved.Deal, table.Logic.GetRandomCardIds());
        Assert.Equal((saved.LevelCode, GameType.Daily, DailyDate, 1), (table.Logic.GetLevelCode(), table.Logic.GetGameType(), table.Logic.GetDateTime(), table.Logic.GetDiffculty()));
        Assert.All(ShareData.cards, c => Assert.True(c.Node.ActiveSelf));
        table.AssertEveryCardOnOneStack();
        table.AssertColumnsAndStockDrawn();

        Assert.True(table.Undo());
        table.Settle();
        Assert.Equal(saved.BeforeLastMove, table.Snapshot());

        var solution = deal.Moves().ToList();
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
            table.SaveGame();
            int played = 0;
            foreach (var move in deal.Moves()) table.PlayStored(move, played++);
            table.Settle();
            Assert.True(table.Logic.IsWin());
            // The state is written at the win, before anything else could save.
            prefs.Reopen();
            Assert.Equal((int)GameState.Complete, LumPrefs.GetInt(PrefsKey.GameData_State, -1));
        }

        using var restarted = new PlayFixture(prefs: prefs, startUp: PlayFixture.StartUp.TableBuilt);

        Assert.Equal(GameState.UnStart, restarted.Logic.GetGameState());
        Assert.All(ShareData.stacks, s => Assert.True(s.IsEmpty()));
        Assert.True(LumPrefs.GetString(PrefsKey.GameData_Stacks, "").Length > 0, "the last record stays in the store");
        // Once the screen is shown, a new deal begins: the won game is never played on.
        restarted.FinishStart();
        Assert.Equal(GameState.Playing, restarted.Logic.GetGameState());
        Assert.Equal(0, restarted.Score.GetStep());
        restarted.AssertEveryCardOnOneStack();
    }

    public static TheoryData<string, string> Damage => new()
    {
        { "22 stacks", "stacks.RemoveAt(22)" },
        { "a card twice", "stacks[0][0] = stacks[1][0]" },
        { "103 faces", "cardState.RemoveAt(0)" },
        { "an unknown face", "cardState[5] = 7" },
        { "a short deal order", "randomCards.RemoveAt(0)" },
        { "an unreadable stack list", "text" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Restart_WithASavedGameThatDoesNotFitTheTable_StartsAfreshAndKeepsTheText(string name, string damage)
    {
        using var prefs = new LumPrefsScope();
        using (var table = new PlayFixture(prefs: prefs))
        {
            table.Deal(Enumerable.Range(0, 104));
            table.SaveGame();
        }
        var data = GameSaveData.Load()!;
        switch (damage)
        {
            case "stacks.RemoveAt(22)": data.stacks.RemoveAt(22); break;
            case "stacks[0][0] = stacks[1][0]": data.stacks[0][0] = data.stacks[1][0]; break;
            case "cardState.RemoveAt(0)": data.cardState.RemoveAt(0); break;
            case "cardState[5] = 7": data.cardState[5] = 7; break;
            case "randomCards.RemoveAt(0)": data.randomCards.RemoveAt(0); break;
        }
        data.Save();
        if (damage == "text") LumPrefs.SaveString(PrefsKey.GameData_Stacks, "[[1,2");
        string stored = LumPrefs.GetString(PrefsKey.GameData_Stacks, "");

        using var restarted = new PlayFixture(prefs: prefs, startUp: PlayFixture.StartUp.TableBuilt);

        Assert.True(restarted.Logic.GetGameState() == GameState.UnStart, name);
        Assert.All(ShareData.stacks, s => Assert.True(s.IsEmpty()));
        Assert.Equal(stored, LumPrefs.GetString(PrefsKey.GameData_Stacks, ""));
        restarted.FinishStart();
        Assert.Equal(GameState.Playing, restarted.Logic.GetGameState());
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
            var saved = GameSaveHelper.Collect();
            if (table.WouldSave() && Foundation(saved) >= 0 && Stock(saved) is > 0 and < 50 && BuriedFaceUp(saved) >= 0)
                return JsonRecord.Write(saved);
        }
        throw new InvalidOperationException("the solution never reached a table with every kind of card and entry");
    });

    static GameSaveData Played() => JsonRecord.TryRead(PlayedRecord.Value, out GameSaveData? data, out _) ? data : throw new InvalidOperationException();

    static int Foundation(GameSaveData d) => SpiderStacks.Foundations.FirstOrDefault(id => d.stacks[id].Count == 13, -1);
    static int Stock(GameSaveData d) => SpiderStacks.StockPiles.Sum(id => d.stacks[id].Count);
    static int TopPile(GameSaveData d) => SpiderStacks.StockPiles.Last(id => d.stacks[id].Count > 0);
    static List<int> FirstColumn(GameSaveData d) => d.stacks.Take(10).First(c => c.Count > 1);
    static IEnumerable<int> ColumnCards(GameSaveData d) => d.stacks.Take(10).SelectMany(c => c);
    static int FaceDown(GameSaveData d) => ColumnCards(d).First(id => d.cardState[id] == Card.FACED_DOWN);
    static int BuriedFaceUp(GameSaveData d) =>
        d.stacks.Take(10).SelectMany(c => c.SkipLast(1)).FirstOrDefault(id => d.cardState[id] == Card.FACED_UP, -1);

    /// <summary>Puts a card of another stack on top of the column, face up.</summary>
    static void MoveOnto(GameSaveData d, List<int> from, List<int> column)
    {
        int id = from[^1];
        from.RemoveAt(from.Count - 1);
        column.Add(id);
        d.cardState[id] = Card.FACED_UP;
    }

    /// <summary>Exchanges two cards' places, each taking the other's face.</summary>
    static void Swap(GameSaveData d, int a, int b)
    {
        var sa = d.stacks.First(s => s.Contains(a));
        var sb = d.stacks.First(s => s.Contains(b));
        int ia = sa.IndexOf(a), ib = sb.IndexOf(b);
        (sa[ia], sb[ib]) = (b, a);
        (d.cardState[a], d.cardState[b]) = (d.cardState[b], d.cardState[a]);
    }

    /// <summary>Each case: a small change to the played record, and the reason the restart must give for refusing it.</summary>
    static readonly Dictionary<string, (Action<GameSaveData> Change, string Reason)> Tampering = new()
    {
        ["a face-down top card"] = (d => d.cardState[FirstColumn(d)[^1]] = Card.FACED_DOWN, "is face down"),
        ["every card hidden"] = (d => d.cardState = Enumerable.Repeat(Card.INVISBLE, 104).ToList(), "every card is hidden"),
        ["a hidden column card"] = (d => d.cardState[FirstColumn(d)[0]] = Card.INVISBLE, "is hidden"),
        ["a foundation without its king"] = (d => MoveOnto(d, d.stacks[Foundation(d)], FirstColumn(d)), "not a king-to-ace run"),
        ["a foundation out of order"] = (d => Swap(d, d.stacks[Foundation(d)][3], d.stacks[Foundation(d)][4]), "not a king-to-ace run"),
        ["a foundation of two suits"] = (d => Swap(d, d.stacks[Foundation(d)][5], (d.stacks[Foundation(d)][5] + 13) % 104), "not a king-to-ace run"),
        ["a stock a card short"] = (d => MoveOnto(d, d.stacks[TopPile(d)], FirstColumn(d)), "the stock holds 29 cards"),
        ["a finished run on a column"] = (d =>
        {
            var foundation = d.stacks[Foundation(d)];
            while (foundation.Count > 0) MoveOnto(d, foundation, FirstColumn(d));
        }, "holds a finished run"),
        ["a won game in play"] = (d => d.isWin = true, "marked won"),
        ["an unknown difficulty"] = (d => d.difficulty = 3, "an unknown difficulty 3"),
        ["a card missing"] = (d => FirstColumn(d).RemoveAt(0), "every card exactly once"),
        ["an undo turning back a face-down card"] = (d => d.records[^1].flips = [FaceDown(d)], "which is face down"),
        ["an undo turning back a buried card"] = (d => d.records[^1].flips = [BuriedFaceUp(d)], "which lies under card"),
        ["the first undo turning back a face-down card"] = (d => d.records[0].flips = [FaceDown(d)], "undo entry 0 turns back"),
    };

    public static TheoryData<string> TamperingCases => new(Tampering.Keys);

    /// <summary>Stores the record as a game left being played, by a player who has started games before.</summary>
    static void SaveAsLeft(GameSaveData record)
    {
        GameSaveHelper.SetGameState(GameState.Playing);
        record.Save();
        LumPrefs.SaveInt("Player_PlayTimes", 1);
    }

    /// <summary>The saved game's rows as they lie in the file (read past the store, which judges a value by the kind asked for).</summary>
    static string StoredGame(LumPrefsScope prefs)
    {
        var rows = StoredRows.Read(prefs.StorePath);
        return string.Join("\n", typeof(PrefsKey).GetFields().Select(f => (string)f.GetValue(null)!)
            .Select(key => key + "=" + (rows.TryGetValue(key, out var value) ? value : "")));
    }

    [Fact]
    public void Restart_WithThePlayedRecordAsSaved_ResumesIt()
    {
        var record = Played();
        using var prefs = new LumPrefsScope();
        SaveAsLeft(record);

        using var restarted = new PlayFixture(prefs: prefs, difficulty: 2);

        Assert.Equal(GameState.Playing, restarted.Logic.GetGameState());
        Assert.Equal(record.stacks, ShareData.stacks.Select(s => s.GetSaveData()));
        Assert.True(restarted.Undo());
        restarted.Settle();
        Assert.Empty(restarted.Errors);
    }

    [Theory]
    [MemberData(nameof(TamperingCases))]
    public void Restart_WithATamperedRecord_StartsAfreshKeepsTheRecordAndSaysWhyOnce(string tampering)
    {
        var record = Played();
        Tampering[tampering].Change(record);
        using var prefs = new LumPrefsScope();
        GameSaveHelper.SetGameDifficulty(2);
        SaveAsLeft(record);
        string stored = StoredGame(prefs);

        using var restarted = new PlayFixture(prefs: prefs, difficulty: 2, startUp: PlayFixture.StartUp.TableBuilt);

        Assert.Equal(GameState.UnStart, restarted.Logic.GetGameState());
        Assert.All(ShareData.stacks, s => Assert.True(s.IsEmpty()));
        Assert.Equal(stored, StoredGame(prefs));
        var refusal = Assert.Single(restarted.Lines, l => l.Contains("does not fit the table", StringComparison.Ordinal));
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
        restarted.TapStock();
        restarted.Settle();
        restarted.SaveGame();
        Assert.InRange(LumPrefs.GetInt(PrefsKey.GameData_Score, -1), 0, GameScore.MaxScore);
        Assert.InRange(LumPrefs.GetInt(PrefsKey.GameData_Step, -1), 1, GameScore.MaxStep);
    }
    #endregion

    [Fact]
    public void Load_UnparsableTime_CountsAsNoTime()
    {
        using var prefs = new LumPrefsScope();
        using (var table = new PlayFixture(prefs: prefs))
        {
            table.Deal(Enumerable.Range(0, 104));
            table.SaveGame();
        }
        LumPrefs.SaveString(PrefsKey.GameData_Time, "12 minutes");

        using var restarted = new PlayFixture(prefs: prefs);

        Assert.Equal(GameState.Playing, restarted.Logic.GetGameState());
        Assert.Equal(0, restarted.Score.GetTime());
    }
}
