/*
 * Checks how a saved game is written to and read from the preference store. Sample gives a small
 * game whose values are easy to tell apart; the tests save it, damage or remove single keys, and
 * load it again. Load answers null when a table list is unreadable or blank, but replaces lesser
 * values with defaults. The game state and the deck's difficulty go through GameSaveHelper, apart
 * from GameSaveData.Save. Each test opens an LumPrefsScope before it touches the store.
 */
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Play;

/// <summary>The saved game's keys in the preference store: their stored forms, what is written when, what is read back.</summary>
public sealed class GameSaveDataTests
{
    /// <summary>
    /// The second stack is empty on purpose, so that an empty inner list has to survive the round
    /// trip. The lists are far shorter than a deck, which works because neither Save nor Load asks
    /// for a full set of cards.
    /// </summary>
    static GameSaveData Sample() => new()
    {
        isWin = false,
        score = 120,
        step = 33,
        time = "754",
        levelCode = 10042,
        difficulty = 2,
        date = new DateTime(2024, 3, 5),
        type = GameType.Daily,
        stacks = [[12, 40, 77], []],
        cardState = [0, 1, 2],
        randomCards = [77, 12, 40],
        records = [new RecordSaveData { cards = [51, 38], origins = [3, 3], orders = [0, 0], flips = [40] }],
    };

    [Fact]
    public void Save_SampleGame_WritesEveryKeyInItsStoredFormAndFlushes()
    {
        using var prefs = new LumPrefsScope();
        Sample().Save();
        // Reads below come from the reopened store, so they see only what Save really flushed.
        prefs.Reopen();

        Assert.Equal("[[12,40,77],[]]", LumPrefs.GetString(PrefsKey.GameData_Stacks, ""));
        Assert.Equal("[0,1,2]", LumPrefs.GetString(PrefsKey.GameData_CardState, ""));
        Assert.Equal("[77,12,40]", LumPrefs.GetString(PrefsKey.GameData_RandomCards, ""));
        Assert.Equal("[{\"cards\":[51,38],\"origins\":[3,3],\"orders\":[0,0],\"flips\":[40]}]", LumPrefs.GetString(PrefsKey.GameData_Records, ""));
        // The default of -1 tells a stored 0 from a missing key; with 0 as the default a lost win
        // flag would pass.
        Assert.Equal(0, LumPrefs.GetInt(PrefsKey.GameData_Win, -1));
        Assert.Equal(120, LumPrefs.GetInt(PrefsKey.GameData_Score, -1));
        Assert.Equal(33, LumPrefs.GetInt(PrefsKey.GameData_Step, -1));
        Assert.Equal("754", LumPrefs.GetString(PrefsKey.GameData_Time, ""));
        // The date is stored month first: 5 March 2024 becomes 03/05/2024.
        Assert.Equal("03/05/2024", LumPrefs.GetString(PrefsKey.GameData_Date, ""));
        Assert.Equal(1, LumPrefs.GetInt(PrefsKey.GameData_Type, -1));
        Assert.Equal(10042, LumPrefs.GetInt(PrefsKey.GameData_LevelCode, -1));
        Assert.Equal(2, LumPrefs.GetInt(PrefsKey.GameData_SavedDifficulty, -1));
        // Save leaves the state key alone; SetGameState writes it on its own, so saving a table
        // does not change the state.
        Assert.False(LumPrefs.HasKey(PrefsKey.GameData_State));
    }

    /// <summary>
    /// One empty table list must stop the whole save. Writing the other keys would leave a mixture
    /// that looks like a game but cannot be restored.
    /// </summary>
    [Theory]
    [InlineData("randomCards")]
    [InlineData("cardState")]
    [InlineData("stacks")]
    public void Save_AnEmptyTableList_WritesNothingAtAll(string empty)
    {
        using var prefs = new LumPrefsScope();
        var data = Sample();
        if (empty == "randomCards") data.randomCards = [];
        if (empty == "cardState") data.cardState = [];
        if (empty == "stacks") data.stacks = [];
        data.Save();

        // Goes through the public fields of PrefsKey by reflection, so a key added later is
        // covered without changing the test. The cast requires each public field there to hold a
        // string.
        foreach (var key in typeof(PrefsKey).GetFields().Select(f => (string)f.GetValue(null)!))
            Assert.False(LumPrefs.HasKey(key), key + " was written");
    }

    [Fact]
    public void Load_AfterSave_GivesBackEveryValue()
    {
        using var prefs = new LumPrefsScope();
        var saved = Sample();
        // The flag is set to true because false would also be the value of a field that was never
        // read back.
        saved.isWin = true;
        saved.Save();

        var loaded = GameSaveData.Load();

        Assert.NotNull(loaded);
        // Compares the written JSON, because the lists inside would otherwise be compared by
        // reference and differ after a load.
        Assert.Equal(JsonRecord.Write(saved), JsonRecord.Write(loaded));
    }

    /// <summary>
    /// The texts are cut off, of the wrong shape, or hold a wrong element. The last one, null, is
    /// valid JSON but yields no list and is refused as well. The damaged text stays in the store,
    /// and the log names its key.
    /// </summary>
    [Theory]
    [InlineData(PrefsKey.GameData_Stacks, "[[1,2],[3")]
    [InlineData(PrefsKey.GameData_CardState, "{\"a\":1}")]
    [InlineData(PrefsKey.GameData_RandomCards, "[1,\"x\"]")]
    [InlineData(PrefsKey.GameData_Records, "[{\"cards\":5}]")]
    [InlineData(PrefsKey.GameData_Stacks, "null")]
    public void Load_UnreadableText_IsNoSavedGameAndTheTextStays(string key, string text)
    {
        using var prefs = new LumPrefsScope();
        using var log = new LogCapture();
        Sample().Save();
        LumPrefs.SaveString(key, text);

        Assert.Null(GameSaveData.Load());
        Assert.True(log.Has(key + " cannot be read"));
        Assert.Equal(text, LumPrefs.GetString(key, ""));
    }

    /// <summary>
    /// The three lists that describe the table are required. A blank history, by contrast, is
    /// accepted and loads as no moves.
    /// </summary>
    [Theory]
    [InlineData(PrefsKey.GameData_Stacks)]
    [InlineData(PrefsKey.GameData_CardState)]
    [InlineData(PrefsKey.GameData_RandomCards)]
    public void Load_EmptyTableKey_IsNoSavedGame(string key)
    {
        using var prefs = new LumPrefsScope();
        Sample().Save();
        LumPrefs.SaveString(key, "");

        Assert.Null(GameSaveData.Load());
    }

    [Fact]
    public void Load_NoHistoryAndOddValues_RestoresWithSafeDefaults()
    {
        using var prefs = new LumPrefsScope();
        Sample().Save();
        LumPrefs.SetString(PrefsKey.GameData_Records, "");
        // Year first is not the stored form, so the date falls back to DateTime.MinValue. Type 7
        // matches no game type and becomes Normal, while the time is plain text and comes back as
        // it was.
        LumPrefs.SetString(PrefsKey.GameData_Date, "2024-03-05");
        LumPrefs.SetInt(PrefsKey.GameData_Type, 7);
        LumPrefs.SaveString(PrefsKey.GameData_Time, "soon");

        var loaded = GameSaveData.Load()!;

        Assert.Empty(loaded.records);
        Assert.Equal(DateTime.MinValue, loaded.date);
        Assert.Equal(GameType.Normal, loaded.type);
        Assert.Equal("soon", loaded.time);
    }

    [Fact]
    public void Load_GameSavedBeforeItKeptItsOwnDifficulty_TakesTheDecksDifficulty()
    {
        using var prefs = new LumPrefsScope();
        Sample().Save();
        // Removes the game's own difficulty, 2 in the sample, so the 4 that comes back can only be
        // the one set through GameSaveHelper.
        LumPrefs.Store.Delete(PrefsKey.GameData_SavedDifficulty);
        GameSaveHelper.SetGameDifficulty(4);

        Assert.Equal(4, GameSaveData.Load()!.difficulty);
    }

    /// <summary>
    /// A null case leaves the key unwritten. Both a missing value and an undefined number such as 9
    /// read as UnStart, so a bad entry cannot pass for a running game.
    /// </summary>
    [Theory]
    [InlineData(null, GameState.UnStart)]
    [InlineData(2, GameState.Playing)]
    [InlineData(3, GameState.Complete)]
    [InlineData(9, GameState.UnStart)]
    public void GetGameState_StoredValue_ReadsAsState(int? stored, GameState expected)
    {
        using var prefs = new LumPrefsScope();
        if (stored is { } value) LumPrefs.SaveInt(PrefsKey.GameData_State, value);

        Assert.Equal(expected, GameSaveHelper.GetGameState());
    }

    /// <summary>
    /// There is no separate save call between the setters and the reopening, so each setter has to
    /// flush by itself.
    /// </summary>
    [Fact]
    public void SetGameStateAndDifficulty_AreDurableAtOnce()
    {
        using var prefs = new LumPrefsScope();
        GameSaveHelper.SetGameState(GameState.Playing);
        GameSaveHelper.SetGameDifficulty(4);
        prefs.Reopen();

        Assert.Equal(GameState.Playing, GameSaveHelper.GetGameState());
        Assert.Equal(4, GameSaveHelper.GetGameDifficulty());
    }
}
