/*
 * Checks the win, loss, streak, best and daily records that DataStatistics keeps for the 1, 2 and
 * 4 suit games, and how they survive in the LumPrefs store. A typical test opens a LumPrefsScope,
 * builds statistics on a fixed clock, plays a few wins and losses, then compares the fields or the
 * stored text. Where a restart matters, the scope is reopened and a second DataStatistics reads
 * the same store. The later tests put damaged, partial or unfamiliar text under Player_Statistics
 * first, and check what is kept, what is logged and where the unreadable text goes.
 */
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Stats;

/// <summary>
/// LumPrefs is reached through static calls, so a test that uses the store must open its
/// LumPrefsScope before it builds statistics or saves a text. The arguments of Win are difficulty,
/// moves, score and time, in that order; the last three are plain integers, so swapping two would
/// still compile.
/// </summary>
public class DataStatisticsTests
{
    /// <summary>A clock that stands still where the test puts it, in a zone ten hours ahead of UTC.</summary>
    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// A custom zone without daylight saving rules keeps the offset at ten hours on every date
        /// and every machine, so the local day does not depend on where the tests run.
        /// </summary>
        static readonly TimeZoneInfo zone = TimeZoneInfo.CreateCustomTimeZone("Test+10", TimeSpan.FromHours(10), "Test+10", "Test+10");

        /// <summary>
        /// Settable, so that a test can move the same statistics object into another day between
        /// two games, without a restart.
        /// </summary>
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;

        public override TimeZoneInfo LocalTimeZone => zone;
    }

    // 2024-03-10 13:00 UTC is 23:00 local; two hours later it is already the 11th locally.
    static readonly DateTimeOffset lateEvening = new(2024, 3, 10, 13, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Builds statistics and loads them from the current store, as a start of the game would.
    /// Called again on the same store it stands for a restart. Without a clock of its own, a test
    /// runs at 23:00 local time on the 10th.
    /// </summary>
    static DataStatistics NewStatistics(FixedClock? clock = null)
    {
        var statistics = new DataStatistics { Clock = clock ?? new FixedClock(lateEvening) };
        statistics.Init();
        return statistics;
    }

    /// <summary>
    /// Four games separate the two kinds of streak. winningStreak counts wins that directly follow
    /// a win: only the second game does, so it is 1. The runs are 2 wins, then 1 after the loss, so
    /// longestStreak is 2 and currentStreak is 1. The other difficulties must stay at zero.
    /// </summary>
    [Fact]
    public void SetData_WinWinLoseWin_CountsGamesWinsAndStreak()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();

        statistics.Win(2, 100, 900, 300);
        statistics.Win(2, 100, 900, 300);
        statistics.Lose(2);
        statistics.Win(2, 100, 900, 300);

        var r = statistics.Get(2)!;
        Assert.Equal((4, 3, 1, true), (r.gamePlayed, r.gameWin, r.winningStreak, r.lastGameResult));
        Assert.Equal((1, 2), (r.currentStreak, r.longestStreak));
        Assert.Equal((0, 0), (statistics.Get(1)!.gamePlayed, statistics.Get(4)!.gamePlayed));
        Assert.Equal((3, 4), (statistics.GetTotalWin(), statistics.GetTotalPlay()));
    }

    /// <summary>
    /// Each best is compared alone: fewer moves, a higher score and a shorter time are better. The
    /// second win loses on moves (170 against 150) but takes score and time, so the record mixes
    /// two games. The total adds both scores: 1330 + 1400 = 2730.
    /// </summary>
    [Fact]
    public void Win_LaterBetterScoreAndTimeButMoreMoves_KeepsEachBestSeparately()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();

        statistics.Win(1, 150, 1330, 600);
        var first = statistics.Get(1)!;
        Assert.Equal((150, 1330, 600), (first.bestSteps, first.bestScore, first.bestTime));

        statistics.Win(1, 170, 1400, 500);
        var r = statistics.Get(1)!;
        Assert.Equal((150, 1400, 500, 2730), (r.bestSteps, r.bestScore, r.bestTime, r.totalScore));
    }

    /// <summary>
    /// Zero in a best means none yet, not a best of zero. The first loss leaves the zeros, and the
    /// win after it must still store 200 moves and 900 as its time, although both are higher than
    /// 0.
    /// </summary>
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

    // Regression (statistics read oddly): two wins in a row read as a streak of 1, the count of wins after a win.
    [Theory]
    [InlineData("W", 1, 1)]
    [InlineData("WW", 2, 2)]
    [InlineData("WWL", 0, 2)]
    [InlineData("WWLW", 1, 2)]
    [InlineData("WLWWW", 3, 3)]
    [InlineData("WWWLWW", 2, 3)]
    [InlineData("LL", 0, 0)]
    public void SetData_Games_TheStreakIsTheRunOfWinsInARow(string games, int current, int longest)
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();

        foreach (char game in games)
            if (game == 'W') statistics.Win(1, 100, 900, 300);
            else statistics.Lose(1);
        // Nothing here calls Save, so the runs compared below must have been stored by Win and
        // Lose themselves. For "WWWLWW" the run reaches 3, falls to 0 at the loss and ends at 2,
        // which gives 2 and 3.
        scope.Reopen();

        var r = NewStatistics().Get(1)!;
        Assert.Equal((current, longest), (r.currentStreak, r.longestStreak));
    }

    // A record of an earlier version holds only the count of wins that followed a win: the runs are worked out
    // from it once, never claiming more than it proves.
    [Theory]
    [InlineData(0, 0, false, 0, 0)]      // no win
    [InlineData(1, 0, true, 1, 1)]       // one win, the last game
    [InlineData(2, 1, true, 2, 2)]       // two wins in a row and nothing after: one run of 2, still going
    [InlineData(2, 1, false, 2, 0)]      // the same run, ended by a loss
    [InlineData(3, 1, true, 2, 1)]       // W W L W: two runs, the longer at least 2, the last at least 1
    [InlineData(10, 7, true, 4, 1)]      // ten wins in three runs: the longest is at least 4
    [InlineData(5, 9, true, 5, 5)]       // a count past the wins (no run can be longer than the wins)
    public void Init_StoredRecordWithoutRuns_WorksThemOutFromTheCount(int wins, int count, bool lastWon, int longest, int current)
    {
        // A run of n wins adds n - 1 to the count, so wins minus count is the number of runs, and
        // the longest holds at least wins divided by runs, rounded up. Ten wins with a count of 7
        // make 3 runs, so at least 4. The current run is 0 after a loss, the whole number of wins
        // when there is one run, and otherwise only 1.
        using var scope = new LumPrefsScope();
        LumPrefs.SaveString("Player_Statistics", "{\"2\":{\"difficulty\":2,\"gamePlayed\":20,\"gameWin\":" + wins + ",\"winningStreak\":" + count
            + ",\"lastGameResult\":" + (lastWon ? "true" : "false") + ",\"bestSteps\":0,\"bestScore\":0,\"bestTime\":0,\"totalScore\":0}}");

        var statistics = NewStatistics();

        var r = statistics.Get(2)!;
        Assert.Equal((longest, current), (r.longestStreak, r.currentStreak));
        // Missing run fields are not damage, so no copy of the text may be put aside.
        Assert.False(LumPrefs.HasKey("Player_Statistics_damaged"));
        // The old count goes on from its stored value, even one past the wins: 9 with the last
        // game won becomes 10. After a loss the new win follows no win, so the count stays.
        statistics.Win(2, 10, 10, 10);
        Assert.Equal(count + (lastWon ? 1 : 0), statistics.Get(2)!.winningStreak);
    }

    /// <summary>
    /// The share is in hundredths of a percent: 1 of 8 is 12.5 %, so 1250, and 2 of 3 rounds up to
    /// 6667. With no game played the rate is 0, so nothing may be divided by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 3, 3333)]
    [InlineData(2, 3, 6667)]
    [InlineData(3, 3, 10000)]
    [InlineData(0, 5, 0)]
    [InlineData(1, 8, 1250)]
    [InlineData(9, 5, 10000)]   // more wins than games (a tampered record) still reads at most 100 %
    public void WinRateHundredths_WinsOfPlayed_IsTheRoundedShare(int wins, int played, int expected)
    {
        Assert.Equal(expected, new SuitStatistics(1) { gameWin = wins, gamePlayed = played }.WinRateHundredths);
    }

    [Fact]
    public void SetDailyRecord_YesterdaysRecord_FirstWinTodayReplacesItAndALowerOneDoesNot()
    {
        using var scope = new LumPrefsScope();
        var clock = new FixedClock(lateEvening);
        var statistics = NewStatistics(clock);
        statistics.Win(1, 100, 900, 100);
        // Now 01:00 on the 11th locally but still 15:00 on the 10th in UTC, so the 400 below
        // replaces the 900 only if the day is judged in local time.
        clock.Now = lateEvening.AddHours(2);

        statistics.Win(1, 100, 400, 100);
        Assert.Equal((400, (int)clock.Now.ToUnixTimeSeconds()), (statistics.dailyScore, statistics.dailyScoreDate));

        // Within the same day only a higher score counts, and the result says whether the record
        // changed: 300 is refused, both directly and through a win, while 401 is taken.
        Assert.False(statistics.SetDailyRecord(300));
        statistics.Win(1, 100, 300, 100);
        Assert.Equal(400, statistics.dailyScore);
        Assert.True(statistics.SetDailyRecord(401));
    }

    /// <summary>
    /// A loss brings no score but still starts the new day, so yesterday's 900 must not remain as
    /// today's record.
    /// </summary>
    [Fact]
    public void Lose_FirstGameOfANewDay_ResetsTheDailyRecordToZero()
    {
        using var scope = new LumPrefsScope();
        var clock = new FixedClock(lateEvening);
        var statistics = NewStatistics(clock);
        statistics.Win(1, 100, 900, 100);
        clock.Now = lateEvening.AddDays(1);

        statistics.Lose(1);

        Assert.Equal(0, statistics.dailyScore);
    }

    /// <summary>
    /// A stored date can lie ahead, for instance after the device's clock was set back. Such a
    /// record is treated as today's, so 400 does not beat the 900.
    /// </summary>
    [Fact]
    public void SetDailyRecord_StoredDayInTheFuture_CountsAsToday()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();
        statistics.dailyScore = 900;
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
        scope.Reopen();

        // An hour later is 00:00 on the 11th locally. Loading alone must not reset the daily
        // record, so its score and date come back unchanged although the day has passed.
        var restored = NewStatistics(new FixedClock(lateEvening.AddHours(1)));

        var r = restored.Get(4)!;
        Assert.Equal((1, 1, 321, 1234, 777, 1234), (r.gamePlayed, r.gameWin, r.bestSteps, r.bestScore, r.bestTime, r.totalScore));
        Assert.Equal((1, 1, 1234), (restored.Get(1)!.gamePlayed, restored.playTimes, restored.GetBestScore()));
        Assert.Equal((statistics.dailyScoreDate, 1234), (restored.dailyScoreDate, restored.dailyScore));
    }

    /// <summary>
    /// Compares the stored text character by character, so renaming, reordering or adding a field
    /// of the record breaks this test. The placeholder is filled with Replace because the braces of
    /// the JSON would upset string.Format.
    /// </summary>
    [Fact]
    public void Save_Map_IsStoredByDifficultyWithItsFieldsInOrder()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();
        statistics.Win(2, 10, 20, 30);

        const string empty = "{\"difficulty\":{0},\"gamePlayed\":0,\"gameWin\":0,\"winningStreak\":0,\"lastGameResult\":false,\"bestSteps\":0,\"bestScore\":0,\"bestTime\":0,\"totalScore\":0,\"currentStreak\":0,\"longestStreak\":0}";
        string expected = "{\"1\":" + empty.Replace("{0}", "1") +
            ",\"2\":{\"difficulty\":2,\"gamePlayed\":1,\"gameWin\":1,\"winningStreak\":0,\"lastGameResult\":true,\"bestSteps\":10,\"bestScore\":20,\"bestTime\":30,\"totalScore\":20,\"currentStreak\":1,\"longestStreak\":1}" +
            ",\"4\":" + empty.Replace("{0}", "4") + "}";
        Assert.Equal(expected, LumPrefs.GetString("Player_Statistics", ""));
        Assert.Equal(20, LumPrefs.GetInt("Player_DailyScore", 0));
    }

    /// <summary>The record as earlier versions declare it: the nine fields, no runs.</summary>
    public sealed class EarlierRecord
    {
        public int difficulty, gamePlayed, gameWin, winningStreak;
        public bool lastGameResult;
        public int bestSteps, bestScore, bestTime, totalScore;
    }

    /// <summary>
    /// A reader that knows only the nine fields must accept the text with the two run fields in it.
    /// Two wins give a winningStreak of 1, since only the second follows a win, and a total of 20 +
    /// 20 = 40.
    /// </summary>
    [Fact]
    public void Save_Map_ReadsInAnEarlierVersionWithTheSameCounts()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();
        statistics.Win(4, 10, 20, 30);
        statistics.Win(4, 10, 20, 30);

        // An earlier version reads the map as the same serializer's map of its own records.
        Assert.True(JsonRecord.TryRead<Dictionary<string, EarlierRecord?>>(LumPrefs.GetString("Player_Statistics", ""), TestRecordKinds.StoredForm, out var earlier, out string? error), error);

        var four = earlier!["4"]!;
        Assert.Equal((2, 2, 1, true, 10, 40), (four.gamePlayed, four.gameWin, four.winningStreak, four.lastGameResult, four.bestSteps, four.totalScore));
    }

    /// <summary>
    /// The count is read back after a reopen with no Save in between, so AddPlayTimes has to store
    /// it itself.
    /// </summary>
    [Fact]
    public void AddPlayTimes_IsDurableAtOnceAndEndsTheFirstGame()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();
        Assert.True(statistics.IsFirstStartGame());

        statistics.AddPlayTimes();
        statistics.AddPlayTimes();
        scope.Reopen();

        Assert.Equal(2, LumPrefs.GetInt("Player_PlayTimes", 0));
        Assert.False(NewStatistics().IsFirstStartGame());
    }

    /// <summary>
    /// On an empty store Init writes the three empty records at once, and dates the daily record by
    /// the clock instead of leaving it at zero.
    /// </summary>
    [Fact]
    public void Init_FreshStore_SavesEmptyRecordsAndDatesTheDailyRecordNow()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();

        Assert.Equal((int)lateEvening.ToUnixTimeSeconds(), statistics.dailyScoreDate);
        Assert.Equal([1, 2, 4], statistics.GetSuitStatistics().Keys);
        Assert.True(LumPrefs.HasKey("Player_Statistics"));
    }

    /// <summary>
    /// Reset clears the records of each difficulty and stores that without a separate Save. The
    /// number of games started and the daily score of 800 are kept apart from them and remain.
    /// </summary>
    [Fact]
    public void Reset_KeepsTheGamesStartedCountAndTheDailyRecord()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();
        statistics.AddPlayTimes();
        statistics.Win(1, 50, 800, 60);

        statistics.Reset();
        scope.Reopen();
        var restored = NewStatistics();

        Assert.Equal((0, 0), (restored.GetTotalPlay(), restored.GetBestScore()));
        Assert.Equal((1, 800), (restored.playTimes, restored.dailyScore));
    }

    // A record of 160 games whose 4-suit best time cannot be read, with the fields after it.
    const string History =
        "{\"1\":{\"difficulty\":1,\"gamePlayed\":100,\"gameWin\":60,\"winningStreak\":40,\"lastGameResult\":true,\"bestSteps\":98,\"bestScore\":1320,\"bestTime\":250,\"totalScore\":70000,\"currentStreak\":3,\"longestStreak\":9}," +
        "\"2\":{\"difficulty\":2,\"gamePlayed\":40,\"gameWin\":20,\"winningStreak\":8,\"lastGameResult\":false,\"bestSteps\":120,\"bestScore\":1200,\"bestTime\":400,\"totalScore\":21000,\"currentStreak\":0,\"longestStreak\":4}," +
        "\"4\":{\"difficulty\":4,\"gamePlayed\":20,\"gameWin\":5,\"winningStreak\":1,\"lastGameResult\":true,\"bestSteps\":150,\"bestScore\":1100,\"bestTime\":BAD,\"totalScore\":5000,\"currentStreak\":1,\"longestStreak\":2}}";

    /// <summary>
    /// Each row pairs raw JSON, put in place of BAD, with the words the log must use for it. The
    /// values are of the wrong type, negative, fractional or past the range of an int; an array or
    /// object is named by its kind, not its content.
    /// </summary>
    public static TheoryData<string, string> BadBestTimes => new()
    {
        { "\"n/a\"", "4-suit bestTime holds \"n/a\"" },
        { "-5", "4-suit bestTime holds -5" },
        { "12.5", "4-suit bestTime holds 12.5" },
        { "99999999999", "4-suit bestTime holds 99999999999" },
        { "null", "4-suit bestTime holds null" },
        { "[600]", "4-suit bestTime holds an array" },
        { "{\"s\":600}", "4-suit bestTime holds an object" },
    };

    // Regression (one bad field wipes every statistic): the whole map was read as unreadable and the next save wrote
    // zeros over 160 games, with no copy kept.
    [Theory]
    [MemberData(nameof(BadBestTimes))]
    public void Init_OneUnreadableField_KeepsEveryOtherFieldAndTheStoredTextAside(string bad, string named)
    {
        using var scope = new LumPrefsScope();
        string text = History.Replace("BAD", bad);
        LumPrefs.SaveString("Player_Statistics", text);
        using var log = new LogCapture();

        // A win at another difficulty makes the statistics save, so the damaged record is written
        // back too. On 1 suit it adds a game, a win, 100 points and one to the current run; its
        // 200 moves, score of 100 and time of 900 beat no best.
        NewStatistics().Win(1, 200, 100, 900);
        scope.Reopen();
        var restored = NewStatistics();

        var (one, two, four) = (restored.Get(1)!, restored.Get(2)!, restored.Get(4)!);
        Assert.Equal((101, 61, 98, 1320, 250, 70100, 4, 9), (one.gamePlayed, one.gameWin, one.bestSteps, one.bestScore, one.bestTime, one.totalScore, one.currentStreak, one.longestStreak));
        Assert.Equal((40, 20, 120, 1200, 400, 21000, 0, 4, false), (two.gamePlayed, two.gameWin, two.bestSteps, two.bestScore, two.bestTime, two.totalScore, two.currentStreak, two.longestStreak, two.lastGameResult));
        Assert.Equal((20, 5, 1, true, 150, 1100, 5000, 1, 2), (four.gamePlayed, four.gameWin, four.winningStreak, four.lastGameResult, four.bestSteps, four.bestScore, four.totalScore, four.currentStreak, four.longestStreak));
        // Only the unreadable field falls back to zero, which means no best time yet.
        Assert.Equal(0, four.bestTime);
        Assert.Equal(text, LumPrefs.GetString("Player_Statistics_damaged", ""));
        // Exactly one line, though the log spans both loads: the first load complains, and the
        // second reads the text that the win saved, which is whole again.
        Assert.Equal(1, log.Lines.Count(l => l.Contains("Player_Statistics cannot be read whole") && l.Contains(named) && l.Contains("kept under Player_Statistics_damaged")));
    }

    [Theory]
    [InlineData("not json", 0)]
    [InlineData("[1,2,4]", 0)]
    [InlineData("null", 0)]
    [InlineData("{\"1\":{\"gamePlayed\":7,\"gameWin\":", 7)]                       // cut off: what came before the cut stays
    [InlineData("{\"1\":{\"gamePlayed\":7,\"gameWin\":5,\"bestTime\":n/a,\"totalScore\":3}}", 7)]   // not JSON from the bad value on
    public void Init_UnreadableText_KeepsWhatCanBeReadAndTheTextAside(string text, int played)
    {
        using var scope = new LumPrefsScope();
        LumPrefs.SaveString("Player_Statistics", text);
        using var log = new LogCapture();

        var statistics = NewStatistics();

        Assert.Equal(played, statistics.GetTotalPlay());
        // Loading leaves the unreadable text where it was; only the save made by the win below
        // replaces it, and by then a copy must exist.
        Assert.Equal(text, LumPrefs.GetString("Player_Statistics", ""));
        Assert.True(log.Any("Player_Statistics cannot be read whole"));
        statistics.Win(1, 10, 10, 10);
        scope.Reopen();
        Assert.Equal(played + 1, NewStatistics().GetTotalPlay());
        Assert.Equal(text, LumPrefs.GetString("Player_Statistics_damaged", ""));
    }

    /// <summary>
    /// A second damaged text gets a numbered key of its own, so the first copy is not overwritten.
    /// The third load reads what the second Save wrote, which is whole, so no third copy appears.
    /// </summary>
    [Fact]
    public void Init_DamagedTwiceWithDifferentTexts_KeepsBothCopies()
    {
        using var scope = new LumPrefsScope();
        LumPrefs.SaveString("Player_Statistics", History.Replace("BAD", "\"n/a\""));
        NewStatistics().Save();
        LumPrefs.SaveString("Player_Statistics", History.Replace("BAD", "\"soon\""));
        NewStatistics().Save();
        NewStatistics();
        scope.Reopen();

        Assert.Contains("\"n/a\"", LumPrefs.GetString("Player_Statistics_damaged", ""));
        Assert.Contains("\"soon\"", LumPrefs.GetString("Player_Statistics_damaged_2", ""));
        Assert.False(LumPrefs.HasKey("Player_Statistics_damaged_3"));
    }

    /// <summary>
    /// Unknown members are skipped even when they hold an object or array, and missing fields start
    /// at their defaults, so neither counts as damage.
    /// </summary>
    [Fact]
    public void Init_LaterVersionsMembers_AreReadWithoutComplaint()
    {
        using var scope = new LumPrefsScope();
        LumPrefs.SaveString("Player_Statistics", "{\"1\":{\"gamePlayed\":7,\"gameWin\":5,\"fastestWin\":{\"s\":60},\"tags\":[1,2]},\"2\":{},\"4\":{}}");
        using var log = new LogCapture();

        var statistics = NewStatistics();

        Assert.Equal((7, 5), (statistics.Get(1)!.gamePlayed, statistics.GetWin(1)));
        Assert.False(log.Any("cannot be read"));
        Assert.False(LumPrefs.HasKey("Player_Statistics_damaged"));
    }

    /// <summary>
    /// Unlike an unknown member inside a record, an unknown entry of the map is reported and the
    /// text kept aside. The missing 2 and the null 4 become empty records, and the 4 gets its
    /// difficulty filled in.
    /// </summary>
    [Fact]
    public void Init_MapMissingADifficultyOrHoldingOthers_KeepsTheKnownRecordsAndStartsTheMissingEmpty()
    {
        using var scope = new LumPrefsScope();
        string text = "{\"1\":{\"difficulty\":1,\"gamePlayed\":7,\"gameWin\":5},\"3\":{\"gamePlayed\":9},\"4\":null}";
        LumPrefs.SaveString("Player_Statistics", text);
        using var log = new LogCapture();

        var statistics = NewStatistics();

        Assert.Equal([1, 2, 4], statistics.GetSuitStatistics().Keys);
        Assert.Equal((7, 5), (statistics.Get(1)!.gamePlayed, statistics.GetWin(1)));
        Assert.Equal((0, 4), (statistics.Get(4)!.gamePlayed, statistics.Get(4)!.difficulty));
        Assert.Null(statistics.Get(3));
        Assert.True(log.Any("entry \"3\" is not a difficulty's record"));
        // No game was saved since the load, so Init itself has to make this copy.
        Assert.Equal(text, LumPrefs.GetString("Player_Statistics_damaged", ""));
    }

    /// <summary>
    /// A win at 3 suits has no record to go to. It must not reach the daily score either, nor
    /// create an entry: the best score asked for 3 is 0.
    /// </summary>
    [Fact]
    public void SetData_UnknownDifficulty_ChangesNothing()
    {
        using var scope = new LumPrefsScope();
        var statistics = NewStatistics();

        statistics.Win(3, 10, 500, 10);

        Assert.Equal((0, 0, 0), (statistics.GetTotalPlay(), statistics.dailyScore, statistics.GetBestScore(3)));
    }

    [Fact]
    public void Save_BeforeInit_LeavesTheStoredRecordsAlone()
    {
        using var scope = new LumPrefsScope();
        NewStatistics().Win(1, 10, 10, 10);
        string stored = LumPrefs.GetString("Player_Statistics", "");

        // Built without NewStatistics, because that would call Init. Before Init the object has
        // read nothing, and a Save that wrote its state would replace the stored win with empty
        // records.
        new DataStatistics { Clock = new FixedClock(lateEvening) }.Save();

        Assert.Equal(stored, LumPrefs.GetString("Player_Statistics", ""));
    }
}
