/*
 * Checks the texts the statistics dialog shows for stored records, and what its reset button does
 * to them. The display tests put records into the fixture's Statistics first and open the dialog
 * afterwards, because they read the texts filled in by opening it. The reset tests tap buttons and
 * then let the host run, so that the confirmation dialog has time to close. xUnit creates a new
 * instance for each case, so each one has its own fixture, which Dispose releases.
 */
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Tests.Settings;
using SpiderGame.Tests.Support;
using SpiderGame.UI.Framework;
using Language = SpiderGame.Settings.DataSetting.Language;

namespace SpiderGame.Tests.Stats;

public sealed class UITipStatisticsTests : IDisposable
{
    readonly OptionFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The order here must match the expected arrays below: title, played, won, streak, win rate,
    /// best steps, best score, total score, best time. A text that is not bound ends the test with
    /// a null reference.
    /// </summary>
    static string[] Shown(UITipStatisticsItem row) =>
    [
        row.titleText!.Value, row.gamePlayedText!.Value, row.gameWinText!.Value, row.winningStreakText!.Value,
        row.winRateText!.Value, row.bestStepsText!.Value, row.bestScoreText!.Value, row.totalScoreText!.Value,
        row.bestTimeText!.Value,
    ];

    [Fact]
    public void Show_FillsEachRowWithItsDifficultysRecord()
    {
        // The arguments are suits, steps, score and seconds. Of the two one-suit wins the row
        // keeps the fewer steps (150), the higher score (1400) and the shorter time (500 s,
        // 08:20), and it adds the scores: 1330 + 1400 = 2730.
        f.Statistics.Win(1, 150, 1330, 600);
        f.Statistics.Win(1, 170, 1400, 500);
        // The loss raises the games played to 3, giving 2 / 3 = 66.67%, but the streak shown stays
        // 2: it is the longest run, not the current one.
        f.Statistics.Lose(1);
        // 3725 s is 1 h, 2 min and 5 s, so this row also covers the form with hours.
        f.Statistics.Win(4, 410, 760, 3725);

        var dialog = f.Open<UITipStatistics>("UITipStatistics");

        // Regression (statistics read oddly): "1 Suit(s)", a rate in two forms, and a streak of 1 after two wins in a row.
        Assert.Equal(["1 Suit", "3", "2", "2", "66.67%", "150", "1400", "2730", "08:20"], Shown(dialog.suit_1!));
        // With no games played the rate must read 0.00%, not the result of dividing zero by zero.
        Assert.Equal(["2 Suits", "0", "0", "0", "0.00%", "0", "0", "0", "00:00"], Shown(dialog.suit_2!));
        Assert.Equal(["4 Suits", "1", "1", "1", "100.00%", "410", "760", "760", "01:02:05"], Shown(dialog.suit_4!));
    }

    [Theory]
    [InlineData(1, 3, "33.33%")]
    [InlineData(2, 3, "66.67%")]
    [InlineData(0, 5, "0.00%")]
    [InlineData(0, 0, "0.00%")]
    [InlineData(5, 5, "100.00%")]
    [InlineData(1, 2000, "0.05%")]
    public void WinRate_IsTheShareOfWinsWithTwoDecimalsForEveryValue(int wins, int played, string expected)
    {
        // The counts are set straight on the record, which works only because Get hands out the
        // same object the dialog reads. This allows pairs such as 1 of 2000 (0.05%) without
        // playing them.
        var record = f.Statistics.Get(2)!;
        record.gameWin = wins;
        record.gamePlayed = played;

        var dialog = f.Open<UITipStatistics>("UITipStatistics");

        Assert.Equal(expected, dialog.suit_2!.winRateText!.Value);
    }

    /// <summary>
    /// Each rate is 1 of 3. French, German, Russian and Spanish put a no-break space before the
    /// percent sign, so an ordinary space there would fail the comparison; Portuguese and
    /// Indonesian use the comma without a space.
    /// </summary>
    public static TheoryData<Language, string, string, string> EveryLanguage => new()
    {
        { Language.Engilsh, "1 Suit", "2 Suits", "33.33%" },
        { Language.SimplifiedChinese, "单花色", "双花色", "33.33%" },
        { Language.TraditionalChinese, "單花色", "雙花色", "33.33%" },
        { Language.French, "1 couleur", "2 couleurs", "33,33\u00A0%" },
        { Language.German, "1 Farbe", "2 Farben", "33,33\u00A0%" },
        { Language.Korean, "1 무늬", "2 무늬", "33.33%" },
        { Language.Portuguese, "1 naipe", "2 naipes", "33,33%" },
        { Language.Russian, "1 масть", "2 масти", "33,33\u00A0%" },
        { Language.Spanish, "1 palo", "2 palos", "33,33\u00A0%" },
        { Language.Japanese, "1スート", "2スート", "33.33%" },
        { Language.Indonesian, "1 Jenis", "2 Jenis", "33,33%" },
    };

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Titles_AndWinRate_ReadNaturallyInEveryLanguage(Language language, string one, string two, string rate)
    {
        // The language is set before the dialog opens, so the texts filled in on opening already
        // use it.
        f.Setting.SetLanguage(language);
        f.Statistics.Get(2)!.gameWin = 1;
        f.Statistics.Get(2)!.gamePlayed = 3;

        var dialog = f.Open<UITipStatistics>("UITipStatistics");

        Assert.Equal((one, two), (dialog.suit_1!.titleText!.Value, dialog.suit_2!.titleText!.Value));
        Assert.Equal(rate, dialog.suit_2!.winRateText!.Value);
        // The four-suit title is compared with the text table rather than a literal, so this only
        // checks that the row uses that key.
        Assert.Equal(f.Setting.GetTextByKey("OPTION_SUIT_4"), dialog.suit_4!.titleText!.Value);
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    public void BestTime_ShowsMinutesBelowAnHourAndHoursFromOne(int seconds, string expected)
    {
        // The cases sit on both sides of the switch: 3599 s is still 59:59, while 3600 s gains an
        // hours part.
        f.Statistics.Get(1)!.bestTime = seconds;

        var dialog = f.Open<UITipStatistics>("UITipStatistics");

        Assert.Equal(expected, dialog.suit_1!.bestTimeText!.Value);
    }

    [Fact]
    public void Scrolling_WaitsForTheShowAnimation()
    {
        // The dialog is created and shown by hand so that the test can look at it two frames in,
        // while it is still appearing.
        var dialog = UIDialog.Create<UITipStatistics>(f.Float, "UITipStatistics")!;
        dialog.Show(true);
        f.Host.Step(2);
        Assert.False(dialog.scrollRect!.Vertical);

        // The simulated 0.6 s has to outlast the show animation; a longer animation would need a
        // longer run here.
        f.Host.RunFor(0.6f);

        Assert.True(dialog.scrollRect.Vertical);
    }

    [Fact]
    public void Reset_Confirmed_ClearsTheRecordsRefreshesTheOpenDialogAndCloses()
    {
        f.Statistics.Win(2, 200, 900, 800);
        // This counter is not part of the records: after the reset the total of games is 0 while
        // playTimes is still 1.
        f.Statistics.AddPlayTimes();
        f.Root.ShowTipStatistics(false);
        f.Host.Step(2);
        // The dialog is fetched once, before the reset, so the later "0" proves that the open
        // dialog itself was refreshed and not replaced.
        var dialog = f.Root.statistics!;
        Assert.Equal("1", dialog.suit_2!.gamePlayedText!.Value);

        f.Tap(dialog.btnReset!);
        var sure = f.Root.statisticsSure!;
        Assert.True(UIFloatDialog.IsOpen(sure));
        f.Tap(sure.btnSure!);
        f.Host.RunFor(0.6f);

        Assert.Equal(0, f.Statistics.GetTotalPlay());
        Assert.Equal(1, f.Statistics.playTimes);
        Assert.Equal("0", dialog.suit_2!.gamePlayedText!.Value);
        Assert.Contains("RefreshAfterResetData", f.Root.Calls);
        Assert.False(UIFloatDialog.IsOpen(sure));
        Assert.True(UIFloatDialog.IsOpen(dialog));
    }

    [Fact]
    public void Reset_Cancelled_KeepsTheRecords()
    {
        f.Statistics.Win(1, 200, 900, 800);
        var sure = f.Open<UITipStatisticsSure>("UITipStatisticsSure");

        // The first close button serves as the way to cancel.
        f.Tap(sure.mCloseBtn[0]!);
        f.Host.RunFor(0.6f);

        Assert.False(UIFloatDialog.IsOpen(sure));
        Assert.Equal(1, f.Statistics.GetWin(1));
        Assert.DoesNotContain("RefreshAfterResetData", f.Root.Calls);
    }
}
