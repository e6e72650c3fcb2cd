using SpiderGame.Settings;
using SpiderGame.Table;
using Window.Tests.Support;
using Language = SpiderGame.Settings.DataSetting.Language;

namespace Window.Tests.Daily;

/// <summary>
/// The daily screens as the player reaches them, on chosen dates, orientations and languages: the calendar's months
/// (one with every cell state, a complete one, one starting on Sunday, a six-week one starting on Saturday, the last
/// day of the year), the guide and the museum, with the year celebration once every month is won. Each run checks
/// what the log and the picture show; with SPIDER_DAILY_SHOT_DIR set the pictures are kept there
/// (scripts/daily-screenshots.sh).
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class DailyScreensWindowTests(GameExe game)
{
    public enum Visit { EveryState, SundayStart, SaturdayStart, YearComplete }

    [WindowTheory(needsXdotool: true)]
    [InlineData(Visit.EveryState, false, Language.English)]
    [InlineData(Visit.EveryState, true, Language.English)]
    [InlineData(Visit.EveryState, false, Language.German)]
    [InlineData(Visit.EveryState, true, Language.Russian)]
    [InlineData(Visit.EveryState, false, Language.Japanese)]
    [InlineData(Visit.EveryState, false, Language.French)]
    [InlineData(Visit.EveryState, true, Language.SimplifiedChinese)]
    [InlineData(Visit.EveryState, false, Language.TraditionalChinese)]
    [InlineData(Visit.EveryState, true, Language.Korean)]
    [InlineData(Visit.EveryState, false, Language.Portuguese)]
    [InlineData(Visit.EveryState, true, Language.Spanish)]
    [InlineData(Visit.EveryState, false, Language.Indonesian)]
    [InlineData(Visit.EveryState, true, Language.German)]
    [InlineData(Visit.SundayStart, false, Language.English)]
    [InlineData(Visit.SundayStart, true, Language.English)]
    [InlineData(Visit.SaturdayStart, false, Language.English)]
    [InlineData(Visit.SaturdayStart, true, Language.English)]
    [InlineData(Visit.YearComplete, false, Language.English)]
    [InlineData(Visit.YearComplete, true, Language.English)]
    public void DailyScreens_OnADate_AreDrawnAsTheRecordsSay(Visit visit, bool landscape, Language language)
    {
        if (!OperatingSystem.IsLinux()) return;
        var (width, height) = landscape ? (1280, 720) : (720, 1280);
        string tag = $"{(landscape ? "landscape" : "portrait")}-{DataSetting.GetLanguageCode(language)}";
        using var data = new GameDataFolder();
        data.Settings(s =>
        {
            s.SetOrientation(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait);
            s.SetLanguage(language);
        });
        string today = Prepare(data, visit);
        using var run = PlayerView.Start(game, data, $"{width}x{height}", new Dictionary<string, string> { ["SPIDER_TEST_TODAY"] = today });
        PlayerView.Layout(run, 90);   // other runs may share the machine: the first deal can be slow to come to rest
        string window = PlayerView.Window(run);
        PlayerView.Click(window, DailyView.WaitForControlInside(run, "UIGame/BtnDaily", width, height).Centre);

        switch (visit)
        {
            case Visit.EveryState: EveryState(run, window, tag); break;
            case Visit.SundayStart: FirstWeekday(run, "2024-09-sunday-" + tag, 9, column: 0, lastDay: 20); break;
            case Visit.SaturdayStart: FirstWeekday(run, "2025-03-saturday-" + tag, 3, column: 6, lastDay: 31); break;
            case Visit.YearComplete: YearComplete(run, window, tag); break;
        }
    }

    /// <summary>The date the visit plays on, with the month records it needs.</summary>
    static string Prepare(GameDataFolder data, Visit visit)
    {
        switch (visit)
        {
            case Visit.EveryState:
                DailyRecords.StoreMonth(data, 2024, 1, Enumerable.Range(1, 10));
                DailyRecords.StoreCompleteMonth(data, 2024, 2);
                DailyRecords.StoreMonth(data, 2024, 3, [1, 3, 4]);
                return "2024-03-05";
            case Visit.SundayStart:
                DailyRecords.StoreMonth(data, 2024, 9, [1, 7, 8, 15]);
                return "2024-09-20";
            case Visit.SaturdayStart:
                DailyRecords.StoreMonth(data, 2025, 3, Enumerable.Range(1, 30).Where(d => d % 3 != 0));
                return "2025-03-31";
            default:
                for (int m = 1; m <= 12; m++) DailyRecords.StoreCompleteMonth(data, 2024, m);
                return "2024-12-31";
        }
    }

    /// <summary>Today's month with won, open, selected and locked days; a complete month; January; the guide; the museum.</summary>
    static void EveryState(GameProcess run, string window, string tag)
    {
        var march = DailyView.WaitForCalendar(run, c => c.Month == 3);
        Assert.Equal(["won", "open", "won", "won", "open"], Enumerable.Range(1, 5).Select(d => march.Days[d].State));
        Assert.True(march.Days[5].Selected);
        Assert.All(march.Days.Values.Where(d => d.Number > 5), d => Assert.Equal("locked", d.State));
        Assert.False(march.TrophyWon);
        var shot = DailyShots.Take(run, "calendar-2024-03-every-state-" + tag);
        Assert.True(DailyView.GoldShare(shot, march.Days[1].Rect) > 0.15f, "the 1st's crown is not drawn");
        Assert.True(DailyView.AccentShare(shot, march.Days[5].Rect) > 0.4f, "today is not drawn selected");
        Assert.True(PlayerView.FaceShare(shot, march.Days[2].Rect.X, march.Days[2].Rect.Y, march.Days[2].Rect.W, march.Days[2].Rect.H) > 0.5f, "the open 2nd is not drawn light");
        Assert.True(PlayerView.FaceShare(shot, march.Days[20].Rect.X, march.Days[20].Rect.Y, march.Days[20].Rect.W, march.Days[20].Rect.H) < 0.1f, "a locked day is drawn like an open one");

        PlayerView.Click(window, PlayerView.WaitForControl(run, "/BtnPre").Centre);
        var february = DailyView.WaitForCalendar(run, c => c.Month == 2);
        Assert.True(february.TrophyWon);
        Assert.Equal(29, february.Days.Count);
        Assert.All(february.Days.Values, d => Assert.Equal("won", d.State));
        DailyShots.Take(run, "calendar-2024-02-complete-" + tag);

        PlayerView.Click(window, PlayerView.WaitForControl(run, "/BtnPre").Centre);
        var january = DailyView.WaitForCalendar(run, c => c.Month == 1);
        Assert.False(january.Pre);
        Assert.True(january.Next);
        Assert.Equal(31, january.Selected);   // the latest open day: the 11th to the 31st are not won
        DailyShots.Take(run, "calendar-2024-01-" + tag);

        PlayerView.Click(window, PlayerView.WaitForControl(run, "/BtnGuide").Centre);
        var ok = PlayerView.WaitForControl(run, "/BtnOk");
        shot = DailyShots.Take(run, "guide-" + tag, settleMs: 600);
        Assert.True(PlayerView.FaceShare(shot, ok.X, ok.Y - 140, ok.Width, 100) > 0.6f, "the guide's panel is not drawn above its button");
        PlayerView.Click(window, ok.Centre);
        Thread.Sleep(500);

        PlayerView.Click(window, PlayerView.WaitForControl(run, "/BtnMuseum").Centre);
        var museum = DailyView.WaitForMuseum(run, m => m.Months.Count == 12);
        Assert.Equal(["Open:10/31", "Complete:29/29", "Open:3/31", "Lock:0/30"], museum.Months.Take(4).Select(m => m.State + ":" + m.Progress));
        shot = DailyShots.Take(run, "museum-" + tag, settleMs: 800);
        Assert.True(DailyView.GoldShare(shot, museum.Months[1].Rect) > DailyView.GoldShare(shot, museum.Months[0].Rect) + 0.05f, "February is not drawn complete");
        // Regression: the museum lit January's trophy while the calendar showed it locked and dark. A trophy is lit
        // only once its month is complete: January (10/31) and March (3/31) are dark, February lit.
        float litJanuary = DailyView.TrophyLitShare(shot, museum.Months[0].Rect), litMarch = DailyView.TrophyLitShare(shot, museum.Months[2].Rect);
        float litFebruary = DailyView.TrophyLitShare(shot, museum.Months[1].Rect);
        Assert.True(litJanuary < 0.1f && litMarch < 0.1f, $"a trophy not won is drawn lit: January {litJanuary:P0}, March {litMarch:P0} of it is bright");
        Assert.True(litFebruary > 0.3f, $"February's won trophy is not drawn lit: {litFebruary:P0} of it is bright");
    }

    /// <summary>A month whose first day falls in the given column: the cells before it stay empty.</summary>
    static void FirstWeekday(GameProcess run, string name, int month, int column, int lastDay)
    {
        var calendar = DailyView.WaitForCalendar(run, c => c.Month == month);
        var first = calendar.Days[1].Rect;
        var eighth = calendar.Days[8].Rect;
        Assert.Equal(first.X, eighth.X, 1.0);   // a week later, the same column
        Assert.True(eighth.Y > first.Y, "the 8th is not a row below the 1st");
        float step = calendar.Days[2].Rect.X - first.X;
        if (column == 6) Assert.True(calendar.Days[2].Rect.Y > first.Y, "the 2nd of a month starting on Saturday is not on the next row");
        else Assert.True(step > 0, "the 2nd is not right of the 1st");
        int rows = calendar.Days.Values.Select(d => d.Rect.Y).Distinct().Count();
        Assert.Equal(column == 6 ? 6 : 5, rows);
        Assert.Equal(lastDay, calendar.Days.Values.Where(d => d.State != "locked").Max(d => d.Number));
        var shot = DailyShots.Take(run, "calendar-" + name);
        Assert.True(DailyView.GoldShare(shot, calendar.Days.Values.First(d => d.State == "won").Rect) > 0.15f, "a won day's crown is not drawn");
    }

    /// <summary>The last day of a year won in full: the calendar, then the museum's year celebration.</summary>
    static void YearComplete(GameProcess run, string window, string tag)
    {
        var december = DailyView.WaitForCalendar(run, c => c.Month == 12);
        Assert.True(december.TrophyWon);
        Assert.False(december.Next);
        Assert.Equal(31, december.Selected);
        DailyShots.Take(run, "calendar-2024-12-31-" + tag);

        PlayerView.Click(window, PlayerView.WaitForControl(run, "/BtnMuseum").Centre);
        var museum = DailyView.WaitForMuseum(run, m => m.YearComplete, 15);
        Assert.All(museum.Months, m => Assert.Equal("Complete", m.State));
        var shot = DailyShots.Take(run, "museum-year-complete-" + tag);
        Assert.All(museum.Months, m => Assert.True(DailyView.GoldShare(shot, m.Rect) > 0.05f, $"month {m.Month} is not drawn complete"));
    }
}
