/*
 * Checks how won and lost games become records by difficulty, a daily record and a count of games
 * started, and how these are stored in LumPrefs. A test that uses the store opens a LumPrefsScope
 * before NewStatistics, whose Init reads the store and may write to it. Reopening the scope and
 * calling NewStatistics again stands for a restart of the game. Time comes from FixedClock, so the
 * day changes only when a test moves the clock or builds a later one.
 */
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Stats;

/// <summary>
/// The tests work on the static LumPrefs store, and xUnit does not run tests of one collection in
/// parallel.
/// </summary>
[Collection(LumPrefsCollection.Name)]
public class DataStatisticsTests
{
    /// <summary>A clock that stands still where the test puts it, in a zone ten hours ahead of UTC.</summary>
    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        static readonly TimeZoneInfo zone = TimeZoneInfo.CreateCustomTimeZone("Test+10", TimeSpan.FromHours(10), "Test+10", "Test+10");

        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;

        /// <summary>
        /// TimeProvider works out local time from GetUtcNow and this zone, so the local day does
        /// not depend on the machine's own zone.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => zone;
    }

    // 2024-03-10 13:00 UTC is 23:00 local; two hours later it is already the 11th locally.
    static readonly DateTimeOffset lateEvening = new(2024, 3, 10, 13, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The clock must be set before Init, which dates the daily record of a fresh store by it.
    /// </summary>
    static DataStatistics NewStatistics(FixedClock? clock = null)
    {
        var statistics = new DataStatistics { Clock = clock ?? new FixedClock(lateEvening) };
        statistics.Init();
        return statistics;
    }

    [Fact]
    public void SetData_WinWinLoseWin_CountsGamesWinsAndStreak()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();

        statistics.Win(2, 100, 900, 300);
        statistics.Win(2, 100, 900, 300);
        statistics.Lose(2);
        statistics.Win(2, 100, 900, 300);

        // The streak is not simply the number of latest wins: a single win on empty records leaves
        // it at 0, as the stored map in Save_Map shows, while this sequence ends at 1.
        var r = statistics.Get(2)!;
        Assert.Equal((4, 3, 1, true), (r.gamePlayed, r.gameWin, r.winningStreak, r.lastGameResult));
        Assert.Equal((0, 0), (statistics.Get(1)!.gamePlayed, statistics.Get(4)!.gamePlayed));
        Assert.Equal((3, 4), (statistics.GetTotalWin(), statistics.GetTotalPlay()));
    }

    [Fact]
    public void Win_LaterBetterScoreAndTimeButMoreMoves_KeepsEachBestSeparately()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();

        // The arguments are difficulty, moves, score and time. A best of 0 counts as none yet, or
        // 150 moves and a time of 600 could not replace it, since for both the lower value wins.
        statistics.Win(1, 150, 1330, 600);
        var first = statistics.Get(1)!;
        Assert.Equal((150, 1330, 600), (first.bestSteps, first.bestScore, first.bestTime));

        statistics.Win(1, 170, 1400, 500);
        var r = statistics.Get(1)!;
        // The second win improves score (1330 to 1400) and time (600 to 500) but not moves (170
        // against 150); the total adds both scores, 1330 + 1400 = 2730.
        Assert.Equal((150, 1400, 500, 2730), (r.bestSteps, r.bestScore, r.bestTime, r.totalScore));
    }

    [Fact]
    public void Lose_AfterAWin_LeavesTheBestsButALossOnEmptyRecordsKeepsThemAtZero()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();

        statistics.Lose(4);
        var empty = statistics.Get(4)!;
        Assert.Equal((0, 0, 0, false), (empty.bestSteps, empty.bestScore, empty.bestTime, empty.lastGameResult));

        statistics.Win(4, 200, 700, 900);
        statistics.Lose(4);
        var r = statistics.Get(4)!;
        Assert.Equal((200, 700, 900, 0), (r.bestSteps, r.bestScore, r.bestTime, r.winningStreak));
    }

    /// <summary>
    /// With no games played there is nothing to divide by and the text is a bare "0%"; no wins in
    /// five games still gets its two decimals.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0%")]
    [InlineData(1, 3, "33.33%")]
    [InlineData(2, 3, "66.67%")]
    [InlineData(3, 3, "100.00%")]
    [InlineData(0, 5, "0.00%")]
    public void WinRateText_WinsOfPlayed_IsAPercentWithTwoDecimals(int wins, int played, string expected)
    {
        Assert.Equal(expected, new SuitStatistics(1) { gameWin = wins, gamePlayed = played }.WinRateText);
    }

    [Fact]
    public void SetDailyRecord_YesterdaysRecord_FirstWinTodayReplacesItAndALowerOneDoesNot()
    {
        using var scope = new LumPrefsScope();
        var clock = new FixedClock(lateEvening);
        var statistics = NewStatistics(clock);
        statistics.Win(1, 100, 900, 100);
        // Local time goes from 23:00 on the 10th to 01:00 on the 11th while the UTC date stays the
        // 10th. Days compared in UTC would keep the 900 and fail the test.
        clock.Now = lateEvening.AddHours(2);

        statistics.Win(1, 100, 400, 100);
        Assert.Equal((400, (int)clock.Now.ToUnixTimeSeconds()), (statistics.dailyScore, statistics.dailyScoreDate));

        // The result tells whether the score became the record: within the same day 300 is refused
        // against 400, and 401 is accepted below.
        Assert.False(statistics.SetDailyRecord(300));
        statistics.Win(1, 100, 300, 100);
        Assert.Equal(400, statistics.dailyScore);
        Assert.True(statistics.SetDailyRecord(401));
    }

    [Fact]
    public void Lose_FirstGameOfANewDay_ResetsTheDailyRecordToZero()
    {
        using var scope = new LumPrefsScope();
        var clock = new FixedClock(lateEvening);
        var statistics = NewStatistics(clock);
        statistics.Win(1, 100, 900, 100);
        clock.Now = lateEvening.AddDays(1);

        // The old 900 is not compared across a change of day, so even a loss replaces it.
        statistics.Lose(1);

        Assert.Equal(0, statistics.dailyScore);
    }

    [Fact]
    public void SetDailyRecord_StoredDayInTheFuture_CountsAsToday()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();
        statistics.dailyScore = 900;
        // A stored date can lie ahead of the clock, for example after the clock was set back. The
        // 900 must then stand against a lower score as if it were made today.
        statistics.dailyScoreDate = (int)lateEvening.AddDays(3).ToUnixTimeSeconds();

        Assert.False(statistics.SetDailyRecord(400));
        Assert.Equal(900, statistics.dailyScore);
    }

    [Fact]
    public void Win_AfterRestart_EveryRecordAndCounterIsRestored()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();
        statistics.AddPlayTimes();
        statistics.Win(4, 321, 1234, 777);
        statistics.Lose(1);
        // Nothing here calls Save, so the calls above must have stored their own results for the
        // restart to find them.
        scope.Reopen();

        // One hour later is 00:00 local on the 11th, a new day, yet Init keeps the daily score and
        // its date: only a finished game replaces them.
        var restored = NewStatistics(new FixedClock(lateEvening.AddHours(1)));

        var r = restored.Get(4)!;
        Assert.Equal((1, 1, 321, 1234, 777, 1234), (r.gamePlayed, r.gameWin, r.bestSteps, r.bestScore, r.bestTime, r.totalScore));
        Assert.Equal((1, 1, 1234), (restored.Get(1)!.gamePlayed, restored.playTimes, restored.GetBestScore()));
        Assert.Equal((statistics.dailyScoreDate, 1234), (restored.dailyScoreDate, restored.dailyScore));
    }

    [Fact]
    public void Save_Map_IsStoredByDifficultyWithTheNineFieldsInOrder()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();
        statistics.Win(2, 10, 20, 30);

        // The whole text is compared, so a renamed, added or reordered field fails here. Replace
        // fills in the difficulty because string.Format would trip over the braces of the JSON.
        const string empty = "{\"difficulty\":{0},\"gamePlayed\":0,\"gameWin\":0,\"winningStreak\":0,\"lastGameResult\":false,\"bestSteps\":0,\"bestScore\":0,\"bestTime\":0,\"totalScore\":0}";
        string expected = "{\"1\":" + empty.Replace("{0}", "1") +
            ",\"2\":{\"difficulty\":2,\"gamePlayed\":1,\"gameWin\":1,\"winningStreak\":0,\"lastGameResult\":true,\"bestSteps\":10,\"bestScore\":20,\"bestTime\":30,\"totalScore\":20}" +
            ",\"4\":" + empty.Replace("{0}", "4") + "}";
        Assert.Equal(expected, LumPrefs.GetString("Player_Statistics", ""));
        Assert.Equal(20, LumPrefs.GetInt("Player_DailyScore", 0));
    }

    [Fact]
    public void AddPlayTimes_IsDurableAtOnceAndEndsTheFirstGame()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();
        Assert.True(statistics.IsFirstStartGame());

        statistics.AddPlayTimes();
        statistics.AddPlayTimes();
        scope.Reopen();

        // Read straight from the store, so the count is shown to be written by AddPlayTimes itself
        // and not by a later save.
        Assert.Equal(2, LumPrefs.GetInt("Player_PlayTimes", 0));
        Assert.False(NewStatistics().IsFirstStartGame());
    }

    [Fact]
    public void Init_FreshStore_SavesEmptyRecordsAndDatesTheDailyRecordNow()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();

        Assert.Equal((int)lateEvening.ToUnixTimeSeconds(), statistics.dailyScoreDate);
        Assert.Equal([1, 2, 4], statistics.GetSuitStatistics().Keys);
        Assert.True(LumPrefs.HasKey("Player_Statistics"));
    }

    [Fact]
    public void Reset_KeepsTheGamesStartedCountAndTheDailyRecord()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();
        statistics.AddPlayTimes();
        statistics.Win(1, 50, 800, 60);

        // Reset must also store the emptied records, or the restart below would bring the win
        // back.
        statistics.Reset();
        scope.Reopen();
        var restored = NewStatistics();

        Assert.Equal((0, 0), (restored.GetTotalPlay(), restored.GetBestScore()));
        Assert.Equal((1, 800), (restored.playTimes, restored.dailyScore));
    }

    /// <summary>
    /// In turn: text that is no JSON, JSON cut off in the middle, an array in place of the map, and
    /// a JSON null.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"1\":{\"gameWin\":")]
    [InlineData("[1,2,4]")]
    [InlineData("null")]
    public void Init_UnreadableText_StartsEmptyAndKeepsTheTextUntilTheNextSave(string text)
    {
        using var scope = new LumPrefsScope();
        LumPrefs.SaveString("Player_Statistics", text);
        using var log = new LogCapture();

        var statistics = NewStatistics();

        Assert.Equal(0, statistics.GetTotalPlay());
        // A fresh store gets empty records written by Init, but unreadable text is left as it was;
        // the first finished game then overwrites it.
        Assert.Equal(text, LumPrefs.GetString("Player_Statistics", ""));
        Assert.True(log.Any("Player_Statistics cannot be read"));

        statistics.Win(1, 10, 10, 10);
        scope.Reopen();
        Assert.Equal(1, NewStatistics().GetTotalWin());
    }

    [Fact]
    public void Init_MapMissingADifficultyOrHoldingOthers_KeepsTheKnownRecordsAndStartsTheMissingEmpty()
    {
        using var scope = new LumPrefsScope();
        // Difficulty 2 is missing, 3 is not a known one, 4 is null, and 1 lacks most of its
        // fields. Only 1 keeps its numbers; 2 and 4 start empty, and 3 is dropped with a log line.
        LumPrefs.SaveString("Player_Statistics", "{\"1\":{\"difficulty\":1,\"gamePlayed\":7,\"gameWin\":5},\"3\":{\"gamePlayed\":9},\"4\":null}");
        using var log = new LogCapture();

        var statistics = NewStatistics();

        Assert.Equal([1, 2, 4], statistics.GetSuitStatistics().Keys);
        Assert.Equal((7, 5), (statistics.Get(1)!.gamePlayed, statistics.GetWin(1)));
        Assert.Equal((0, 4), (statistics.Get(4)!.gamePlayed, statistics.Get(4)!.difficulty));
        Assert.Null(statistics.Get(3));
        Assert.True(log.Any("entry \"3\" is not a difficulty's record"));
    }

    [Fact]
    public void SetData_UnknownDifficulty_ChangesNothing()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();

        // The known difficulties are 1, 2 and 4. A win on 3 must not reach the daily record
        // either, and asking for its best score gives 0.
        statistics.Win(3, 10, 500, 10);

        Assert.Equal((0, 0, 0), (statistics.GetTotalPlay(), statistics.dailyScore, statistics.GetBestScore(3)));
    }

    [Fact]
    public void Save_BeforeInit_LeavesTheStoredRecordsAlone()
    {
        using var scope = new LumPrefsScope();
        NewStatistics().Win(1, 10, 10, 10);
        string stored = LumPrefs.GetString("Player_Statistics", "");

        // Without Init this object has not loaded the stored records, so a Save that wrote its own
        // state would wipe out the win above.
        new DataStatistics { Clock = new FixedClock(lateEvening) }.Save();

        Assert.Equal(stored, LumPrefs.GetString("Player_Statistics", ""));
    }
}
