/*
 * Drives the real game process with mouse clicks and checks it twice over: what its log reports
 * (calendar, award, museum, controls, card layouts) and what a captured picture shows in the
 * rectangles those reports give. The first test plays one daily challenge from calendar to museum;
 * the second starts one and looks at the table. Both write settings, and the first also month
 * records, into a fresh data folder before the game is started with a fixed date. After that,
 * control goes by waiting: a click is followed by a wait for the state it should lead to, and the
 * state returned supplies the coordinates for the next click or colour check.
 */
using System.Globalization;
using SpiderGame.Settings;
using SpiderGame.Table;
using Window.Tests.Support;

namespace Window.Tests.Daily;

/// <summary>
/// A daily challenge tried as a player would, in the real window on 5 March 2024 with February won up to its 28th:
/// the bar's Daily button opens the calendar on today; back in February the last open day is picked, played by its
/// stored solution with the mouse and won; its crown lands, the month's trophy is awarded and flies to the museum,
/// and the museum shows February complete and March's progress.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class DailyWindowTests(GameExe game)
{
    /// <summary>
    /// Handed to the game as its date. The expectations below hang on it: March 5 selected, later
    /// March days locked, and a February of 29 days because 2024 is a leap year.
    /// </summary>
    const string Today = "2024-03-05";

    [WindowTheory(needsXdotool: true)]
    [InlineData(false)]
    [InlineData(true)]
    public void DailyButton_PickPlayAndWinTheMonthsLastDay_CrownLandsAndTheTrophyIsAwarded(bool landscape)
    {
        // On other systems the test returns here and counts as passed with nothing checked.
        if (!OperatingSystem.IsLinux()) return;
        string orientation = landscape ? "landscape" : "portrait";
        using var data = new GameDataFolder();
        data.Settings(s => s.SetOrientation(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait));
        // Leaves one day of the 29 open, so a single win completes the month and brings the
        // trophy.
        DailyRecords.StoreMonth(data, 2024, 2, Enumerable.Range(1, 28));
        using var run = PlayerView.Start(game, data, landscape ? "1280x720" : "720x1280", new Dictionary<string, string> { ["SPIDER_TEST_TODAY"] = Today });
        run.WaitForLine(@"test-hook: today is 2024-03-05");
        PlayerView.Layout(run, 90);   // other runs may share the machine: the first deal can be slow to come to rest
        string window = PlayerView.Window(run);

        PlayerView.Click(window, DailyView.WaitForControlInside(run, "UIGame/BtnDaily", landscape ? 1280 : 720, landscape ? 720 : 1280).Centre);
        var march = DailyView.WaitForCalendar(run, c => c.Month == 3);
        Assert.Equal((2024, 3, 5, "March"), (march.Year, march.Month, march.Selected, march.Title));
        Assert.True(march.Pre && !march.Next, "in the current month only the previous month can be reached");
        Assert.All(march.Days.Values.Where(d => d.Number > 5), d => Assert.Equal("locked", d.State));
        // No March records were stored, so the days up to today are open, not won.
        Assert.All(march.Days.Values.Where(d => d.Number <= 5), d => Assert.Equal("open", d.State));
        var shot = DailyShots.Take(run, "flow-calendar-today-" + orientation);
        Assert.True(DailyView.AccentShare(shot, march.Days[5].Rect) > 0.4f, "today is not drawn selected");

        PlayerView.Click(window, PlayerView.WaitForControl(run, "/BtnPre").Centre);
        var february = DailyView.WaitForCalendar(run, c => c.Month == 2);
        Assert.Equal(29, february.Selected);
        Assert.All(february.Days.Values.Where(d => d.Number < 29), d => Assert.Equal("won", d.State));
        Assert.False(february.TrophyWon);
        PlayerView.Click(window, february.Days[29].Rect.Centre);
        // Read before the click: a count taken afterwards could already include the new deal's
        // layout.
        int layouts = StoredSolution.LayoutCount(run);
        PlayerView.Click(window, PlayerView.WaitForControl(run, "/BtnPlay").Centre);

        // The captured code names the deal, so the solution played is the one stored for it.
        var deal = run.WaitForLine(@"\[Level\] Daily: index: \d+ , code : (\d+) , difficult : 1", 20);
        int code = int.Parse(deal.Groups[1].Value, CultureInfo.InvariantCulture);
        int played = StoredSolution.Of(1, code).Play(run, window, layouts);
        // Ties the win to the moves made with the mouse: if the game counted one more or one fewer
        // than the solution played, this line would not match and the wait would run out.
        run.WaitForLine($@"level_complete difficulty=1, level_code={code}, type=1, .*moves={played},", 40);

        PlayerView.Click(window, PlayerView.WaitForControl(run, "/BtnDailyComplete", 40).Centre);
        // Waits for the 29th alone; the month's trophy is awaited separately, after the award.
        var crowned = DailyView.WaitForCalendar(run, c => c.Month == 2 && c.Days[29].State == "won", 30);
        var award = DailyView.WaitForAward(run, 30);
        // No settling time, because the trophy soon leaves the rectangle just reported.
        shot = DailyShots.Take(run, "flow-award-" + orientation, settleMs: 0);
        Assert.Equal("trophy_2", award.Trophy);
        // Red must exceed 170 and lead green by more than 40: (220, 160, 150) counts, a grey (200,
        // 200, 200) does not.
        Assert.True(PlayerView.Share(shot, award.Rect.X, award.Rect.Y, award.Rect.W, award.Rect.H, p => p.R > 170 && p.R > p.G + 40) > 0.05f,
            "the rose-gold February trophy is not drawn in the award");

        var won = DailyView.WaitForCalendar(run, c => c.Month == 2 && c.TrophyWon, 30);
        shot = DailyShots.Take(run, "flow-calendar-won-" + orientation);
        Assert.True(DailyView.GoldShare(shot, won.Days[29].Rect) > 0.15f, "the crown did not land on the 29th");
        // The rectangle comes from the earlier calendar report, so this relies on February's cells
        // keeping their places.
        Assert.True(DailyView.GoldShare(shot, crowned.Days[28].Rect) > 0.15f, "the 28th's crown is not drawn");

        PlayerView.Click(window, PlayerView.WaitForControl(run, "/BtnMuseum").Centre);
        // The museum first reports February as Open, so waiting for twelve months alone could
        // return too early. Months are indexed from 0, which makes February 1.
        var museum = DailyView.WaitForMuseum(run, m => m.Months.Count == 12 && m.Months[1].State == "Complete", 30);
        Assert.Equal("2024", museum.Year);
        Assert.Equal(("Complete", "29/29"), (museum.Months[1].State, museum.Months[1].Progress));
        Assert.Equal(("Open", "0/31"), (museum.Months[2].State, museum.Months[2].Progress));
        Assert.Equal(("Open", "0/31"), (museum.Months[0].State, museum.Months[0].Progress));
        Assert.All(museum.Months.Skip(3), m => Assert.Equal("Lock", m.State));
        Assert.Contains("month:2,state:Open", run.Log);   // February opened unfinished and turned complete once the museum was up
        shot = DailyShots.Take(run, "flow-museum-" + orientation);
        // April is locked and serves as the baseline: 12% gold against 4% passes, 12% against 8%
        // fails.
        float gold = DailyView.GoldShare(shot, museum.Months[1].Rect), grey = DailyView.GoldShare(shot, museum.Months[3].Rect);
        Assert.True(gold > grey + 0.05f, $"February's complete look is not drawn: {gold:P0} gold against April's {grey:P0}");
    }
    /// <summary>
    /// Regression: nothing on the table said a daily challenge was being played. Started from the calendar, the
    /// game shows a mark with the challenge's date on its score panel, inside the window and clear of every card, for
    /// either hand.
    /// </summary>
    [WindowTheory(needsXdotool: true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void DailyStartedFromTheCalendar_TheTableShowsItsDate(bool landscape, bool leftHand)
    {
        if (!OperatingSystem.IsLinux()) return;
        string orientation = (landscape ? "landscape" : "portrait") + (leftHand ? "-left-hand" : "");
        var (width, height) = landscape ? (1280, 720) : (720, 1280);
        using var data = new GameDataFolder();
        data.Settings(s =>
        {
            s.SetOrientation(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait);
            // The mark's label is compared with English text below.
            s.SetLanguage(DataSetting.Language.English);
            s.SetGameHandType(leftHand);
        });
        using var run = PlayerView.Start(game, data, $"{width}x{height}", new Dictionary<string, string> { ["SPIDER_TEST_TODAY"] = Today });
        PlayerView.Layout(run, 90);
        string window = PlayerView.Window(run);
        // Shows that an ordinary game has no mark, so the one found later comes from the daily
        // deal. The slash matters: without it the name of the BtnDaily button would match too.
        Assert.DoesNotContain(PlayerView.Controls(run), c => c.Name.EndsWith("/Daily", StringComparison.Ordinal));

        PlayerView.Click(window, DailyView.WaitForControlInside(run, "UIGame/BtnDaily", width, height).Centre);
        DailyView.WaitForCalendar(run, c => c.Month == 3 && c.Selected == 5);
        // Lets the wait below pass over the ordinary game's layouts and return the daily deal's.
        int layouts = PlayerView.LayoutCount(run);
        PlayerView.Click(window, PlayerView.WaitForControl(run, "/BtnPlay").Centre);
        run.WaitForLine(@"\[Level\] Daily: index: \d+", 20);
        var table = PlayerView.NextLayout(run, layouts, out _, 30);
        var shot = DailyShots.Take(run, "daily-mark-" + orientation, settleMs: 600);

        var mark = DailyView.WaitForControlInside(run, "UIGame/Daily", width, height);
        Assert.Equal("Daily Challenge · March 5", mark.Label);
        // Two rectangles overlap when they do so on both axes. The comparisons are strict, so
        // touching is allowed: a mark from x 10 to 110 is clear of a card starting at 110.
        foreach (var card in table.Stacks.Values.SelectMany(s => s.Cards))
            Assert.False(card.X < mark.X + mark.Width && mark.X < card.X + card.Width && card.Y < mark.Y + mark.Height && mark.Y < card.Y + card.Height,
                $"the daily mark {mark} covers card {card.Id} at {card.X:0},{card.Y:0}");
        // The limit on blue keeps white out: (240, 210, 120) counts, (255, 255, 255) does not.
        Assert.True(PlayerView.Share(shot, mark.X, mark.Y, mark.Width, mark.Height, p => p.R >= 200 && p.G >= 180 && p.B < 170) > 0.02f,
            "the mark's gold text is not drawn");
    }
}
