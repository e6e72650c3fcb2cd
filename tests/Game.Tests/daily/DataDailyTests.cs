/*
 * Checks how DataDaily keeps daily wins in LumPrefs, where each month is one string holding a JSON
 * array of 31 scores and 0 stands for a day not won. Tests that touch the store open a
 * LumPrefsScope first, seed month records through StoreMonth or SaveString where they need them,
 * and then build the DataDaily with NewDaily. A restart is played by reopening the prefs and
 * building a second instance, so that its answers have to come from what was saved.
 */
using SpiderGame.Daily;
using SpiderGame.Support;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Daily;

public sealed class DataDailyTests
{
    /// <summary>
    /// The empty record has 31 elements whatever the month's length. It is compared as exact text,
    /// so even a space after the commas in the stored JSON would fail the tests that use it.
    /// </summary>
    static readonly string Zeros = "[" + string.Join(",", Enumerable.Repeat("0", 31)) + "]";

    static DataDaily NewDaily()
    {
        var daily = new DataDaily();
        daily.Init();
        return daily;
    }

    /// <summary>A stored month record with the given days won at the given score.</summary>
    static void StoreMonth(int year, int month, IEnumerable<int> days, int score = 500)
    {
        // Day d is stored at index d - 1, so day 2 alone gives "[0,500,0,...]". A day outside 1 to
        // 31 throws here instead of writing a malformed record.
        var scores = new int[31];
        foreach (int d in days) scores[d - 1] = score;
        LumPrefs.SaveString(DataDaily.DailyMonthKey(year, month), "[" + string.Join(",", scores) + "]");
    }

    [Theory]
    [InlineData(2024, 3, "2024_3")]
    [InlineData(2024, 11, "2024_11")]
    [InlineData(2025, 1, "2025_1")]
    public void DailyMonthKey_HasNoLeadingZeros(int year, int month, string key) => Assert.Equal(key, DataDaily.DailyMonthKey(year, month));

    [Fact]
    public void Read_MonthNeverSeen_WritesItsRecordOf31Zeros()
    {
        using var prefs = new LumPrefsScope();
        var daily = NewDaily();
        // The key is still absent after Init, which shows that the read on the next line is what
        // writes the month.
        Assert.False(LumPrefs.HasKey("2024_3"));
        Assert.False(daily.Solved(2024, 3, 5));
        Assert.Equal(Zeros, LumPrefs.GetString("2024_3", ""));
        Assert.False(LumPrefs.HasKey("2024_03"));
    }

    /// <summary>
    /// 28 wins fill February in 2023 and in 2100 (divisible by 100 but not by 400), while in 2024
    /// they leave the 29th open.
    /// </summary>
    [Theory]
    [InlineData(2023, 28, true)]
    [InlineData(2024, 28, false)]
    [InlineData(2024, 29, true)]
    [InlineData(2100, 28, true)]   // a century that is not a leap year
    public void IsComplete_February_CountsItsOwnDays(int year, int won, bool complete)
    {
        using var prefs = new LumPrefsScope();
        StoreMonth(year, 2, Enumerable.Range(1, won));
        var daily = NewDaily();
        Assert.Equal(won, daily.GetCompleteCount(year, 2));
        Assert.Equal(complete, daily.IsComplete(year, 2));
    }

    [Fact]
    public void GetCompleteCount_ElementsAfterTheMonthsLastDay_DoNotCount()
    {
        using var prefs = new LumPrefsScope();
        // February 2023 ends on the 28th, so of these four stored wins only day 1 may count,
        // although the array has room for the other three.
        StoreMonth(2023, 2, new[] { 1, 29, 30, 31 });
        var daily = NewDaily();
        Assert.Equal(1, daily.GetCompleteCount(2023, 2));
        Assert.False(daily.IsComplete(2023, 2));
    }

    [Fact]
    public void RecordDailyWin_SameDayTwice_KeepsTheFirstScoreAndOneCrown()
    {
        using var prefs = new LumPrefsScope();
        var daily = NewDaily();
        // The first win carries a time of day and the second is at midnight, yet both must fall on
        // the same day. The higher second score, 990, must not replace 820.
        var first = daily.RecordDailyWin(new DateTime(2024, 3, 5, 21, 30, 0), 820);
        var second = daily.RecordDailyWin(new DateTime(2024, 3, 5), 990);

        Assert.True(first.showCrownAnim);
        Assert.False(first.showMedalAnim);
        Assert.Equal(new DateTime(2024, 3, 5), first.date);
        Assert.False(second.showCrownAnim);
        Assert.False(second.showMedalAnim);
        Assert.Equal(820, daily.GetScore(2024, 3, 5));
        Assert.Equal(1, daily.totalCrown);
        // The crown total has to reach the store as well as the property, since a later start can
        // only read it from there.
        Assert.Equal(1, LumPrefs.GetInt(DataDaily.Player_Daily_TotoalCrown, 0));
    }

    /// <summary>
    /// An open day is also a 0 in the month record, so a win worth 0 points must still be told
    /// apart from no win. Without that, the second call would award another crown.
    /// </summary>
    [Fact]
    public void RecordDailyWin_ScoreZero_StillCountsTheDayAsWonWithOneCrown()
    {
        using var prefs = new LumPrefsScope();
        var daily = NewDaily();
        var first = daily.RecordDailyWin(new DateTime(2024, 3, 5), 0);
        var again = daily.RecordDailyWin(new DateTime(2024, 3, 5), 0);
        Assert.True(first.showCrownAnim);
        Assert.False(again.showCrownAnim);
        Assert.True(daily.Solved(2024, 3, 5));
        Assert.Equal(1, daily.GetCompleteCount(2024, 3));
        Assert.Equal(1, daily.totalCrown);
    }

    [Theory]
    [InlineData(2024, 2, 29)]   // leap February: the 29th is its last day
    [InlineData(2023, 2, 28)]
    [InlineData(2024, 4, 30)]
    [InlineData(2024, 12, 31)]
    public void RecordDailyWin_LastOpenDayOfTheMonth_AwardsCrownAndTrophy(int year, int month, int days)
    {
        using var prefs = new LumPrefsScope();
        // Only the 10th is left open, so the win below completes the month: in April, 29 stored
        // wins plus this one make 30. The last open day need not be the last by date.
        StoreMonth(year, month, Enumerable.Range(1, days).Where(d => d != 10));
        var daily = NewDaily();
        var notice = daily.RecordDailyWin(new DateTime(year, month, 10), 640);
        Assert.True(notice.showCrownAnim);
        Assert.True(notice.showMedalAnim);
        Assert.True(daily.IsComplete(year, month));
    }

    [Fact]
    public void RecordDailyWin_OtherOpenDay_OnlyTheCrown()
    {
        using var prefs = new LumPrefsScope();
        // With days 1 to 27 stored, the win on the 28th makes 28 of the 29 days of a leap
        // February, one short of the trophy.
        StoreMonth(2024, 2, Enumerable.Range(1, 27));
        var daily = NewDaily();
        var notice = daily.RecordDailyWin(new DateTime(2024, 2, 28), 640);
        Assert.True(notice.showCrownAnim);
        Assert.False(notice.showMedalAnim);
    }

    [Fact]
    public void Records_SurviveARestart()
    {
        using var prefs = new LumPrefsScope();
        var daily = NewDaily();
        daily.RecordDailyWin(new DateTime(2024, 11, 30), 700);
        daily.showingMonth = 11;
        // Scores and the crown total must come back after this, while showingMonth, set to 11
        // above, must return to 0 because it belongs to the running session only.
        prefs.Reopen();

        var restarted = NewDaily();
        Assert.Equal(700, restarted.GetScore(2024, 11, 30));
        Assert.Equal(1, restarted.totalCrown);
        Assert.Equal(0, restarted.showingMonth);
        Assert.Equal(0, restarted.showingYear);
    }

    /// <summary>
    /// Each text breaks the record format in its own way: no JSON, an object, 3 elements, 32
    /// elements, a fraction, a negative number, a quoted number, and a number above the int limit
    /// of 2147483647. The last four have exactly 31 elements, so a length check alone would let
    /// them through.
    /// </summary>
    public static TheoryData<string> DamagedRecords() => new()
    {
        "not json at all",
        "{\"5\":800}",
        "[800,0,0]",
        "[" + string.Join(",", Enumerable.Repeat("0", 32)) + "]",
        "[1.5" + string.Concat(Enumerable.Repeat(",0", 30)) + "]",
        "[-5" + string.Concat(Enumerable.Repeat(",0", 30)) + "]",
        "[\"800\"" + string.Concat(Enumerable.Repeat(",0", 30)) + "]",
        "[9999999999" + string.Concat(Enumerable.Repeat(",0", 30)) + "]",
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void DamagedRecord_IsKeptAsideAndTheMonthReadsEmpty_TheNextWinWritesAFreshOne(string damaged)
    {
        using var prefs = new LumPrefsScope();
        using var log = new LogCapture();
        LumPrefs.SaveString("2024_3", damaged);
        var daily = NewDaily();

        // This first read finds the damage: it must count no wins, copy the text to the "_damaged"
        // key and log the reason.
        Assert.Equal(0, daily.GetCompleteCount(2024, 3));
        Assert.Equal(damaged, LumPrefs.GetString("2024_3_damaged", ""));
        Assert.True(log.Any("month record 2024_3 is not a JSON array of 31 whole numbers"));

        daily.RecordDailyWin(new DateTime(2024, 3, 2), 610);
        prefs.Reopen();
        var restarted = NewDaily();
        Assert.Equal(610, restarted.GetScore(2024, 3, 2));
        // The win rewrote the month's own key, but the copy set aside must still hold the damaged
        // text after the restart.
        Assert.Equal(damaged, LumPrefs.GetString("2024_3_damaged", ""));
    }

    [Fact]
    public void DamagedRecord_AnEarlierKeptTextStays_TheNewOneGetsTheNextKey()
    {
        using var prefs = new LumPrefsScope();
        LumPrefs.SaveString("2024_3_damaged", "first damage");
        LumPrefs.SaveString("2024_3", "second damage");
        // One read is enough to trigger the repair. As "2024_3_damaged" is already taken, the new
        // text must go to "2024_3_damaged_2", and the month's key is reset to 31 zeros.
        NewDaily().GetScore(2024, 3, 1);
        Assert.Equal("first damage", LumPrefs.GetString("2024_3_damaged", ""));
        Assert.Equal("second damage", LumPrefs.GetString("2024_3_damaged_2", ""));
        Assert.Equal(Zeros, LumPrefs.GetString("2024_3", ""));
    }

    [Fact]
    public void GetDayState_LockedAfterToday_FinishedWhenWon_OpenOtherwise()
    {
        using var prefs = new LumPrefsScope();
        StoreMonth(2024, 3, new[] { 2 });
        var daily = NewDaily();
        // A minute before midnight, the 5th must still be open and the 6th locked, so only the
        // date part may decide. February 29 shows that an earlier day not won stays open.
        var today = new DateTime(2024, 3, 5, 23, 59, 0);
        Assert.Equal(Define.DayState.isFinish, daily.GetDayState(2024, 3, 2, today));
        Assert.Equal(Define.DayState.unLock, daily.GetDayState(2024, 3, 5, today));
        Assert.Equal(Define.DayState.isLock, daily.GetDayState(2024, 3, 6, today));
        Assert.Equal(Define.DayState.unLock, daily.GetDayState(2024, 2, 29, today));
    }
}
