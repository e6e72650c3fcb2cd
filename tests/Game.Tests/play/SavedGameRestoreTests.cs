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
        table.Screen.SaveGame();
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

        Assert.True(table.Screen.BtnUndo());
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
            table.Screen.SaveGame();
            int played = 0;
            foreach (var move in deal.Moves()) table.PlayStored(move, played++);
            table.Settle();
            Assert.True(table.Logic.IsWin());
            // The state is written at the win, before anything else could save.
            prefs.Reopen();
            Assert.Equal((int)GameState.Complete, LumPrefs.GetInt(PrefsKey.GameData_State, -1));
        }

        using var restarted = new PlayFixture(prefs: prefs);

        Assert.Equal(GameState.UnStart, restarted.Logic.GetGameState());
        Assert.All(ShareData.stacks, s => Assert.True(s.IsEmpty()));
        Assert.True(LumPrefs.GetString(PrefsKey.GameData_Stacks, "").Length > 0, "the last record stays in the store");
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
            table.Screen.SaveGame();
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

        using var restarted = new PlayFixture(prefs: prefs);

        Assert.True(restarted.Logic.GetGameState() == GameState.UnStart, name);
        Assert.All(ShareData.stacks, s => Assert.True(s.IsEmpty()));
        Assert.Equal(stored, LumPrefs.GetString(PrefsKey.GameData_Stacks, ""));
        restarted.Screen.StartOrResume();
        restarted.Settle();
        Assert.Equal(GameState.Playing, restarted.Logic.GetGameState());
        restarted.AssertEveryCardOnOneStack();
    }

    [Fact]
    public void Load_UnparsableTime_CountsAsNoTime()
    {
        using var prefs = new LumPrefsScope();
        using (var table = new PlayFixture(prefs: prefs))
        {
            table.Deal(Enumerable.Range(0, 104));
            table.Screen.SaveGame();
        }
        LumPrefs.SaveString(PrefsKey.GameData_Time, "12 minutes");

        using var restarted = new PlayFixture(prefs: prefs);

        Assert.Equal(GameState.Playing, restarted.Logic.GetGameState());
        Assert.Equal(0, restarted.Score.GetTime());
    }
}
