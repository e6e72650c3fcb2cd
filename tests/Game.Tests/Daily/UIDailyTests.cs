/*
 * Plays through the daily challenge calendar in the whole game on a fixed date. DailyFixture sets
 * the clock and the stored month scores, opens the calendar through the root controller and waits
 * until it rests; the tests then tap cells or call the calendar's button methods. The month being
 * shown lives in DataDaily and not in the dialog, so it survives closing and is asserted there.
 * Won days have to be stored before the calendar opens, and animations are checked by running the
 * host for a part of their length.
 */
using SpiderGame.Daily;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Tests.Daily;

public sealed class UIDailyTests
{
    /// <summary>
    /// The first cell is the weekday of day 1, counted from Sunday as 0, and the last cell is the
    /// first plus the number of days less one: for March 2025, 6 + 31 - 1 = 36.
    /// </summary>
    public static TheoryData<int, int, int, int> MonthPlacements => new()
    {
        // year, month: the cell of day 1 and of the last day
        { 2024, 9, 0, 29 },     // September 2024 starts on a Sunday
        { 2025, 3, 6, 36 },     // March 2025: 31 days from a Saturday
        { 2024, 2, 4, 32 },     // a leap February from a Thursday
        { 2026, 2, 0, 27 },     // a 28-day February from a Sunday fills exactly four rows
    };

    [Theory]
    [MemberData(nameof(MonthPlacements))]
    public void ShowMonthCalendar_PlacesDaysUnderTheirWeekdays(int year, int month, int firstCell, int lastCell)
    {
        // Today is the last day of the same year, which puts each tested month in the past and
        // leaves none of its days locked.
        using var f = new DailyFixture(new DateTime(year, 12, 31));
        var calendar = f.OpenCalendar();
        calendar.ShowMonthCalendar(year, month);

        // Six rows of seven cells. The furthest a month can reach is cell 36, so every month fits
        // and the cells left over stay hidden.
        Assert.Equal(42, calendar.dayItemList.Count);
        var shown = calendar.dayItemList.Select((c, i) => (c, i)).Where(p => p.c.IsShown()).ToList();
        Assert.Equal(firstCell, shown[0].i);
        Assert.Equal(lastCell, shown[^1].i);
        Assert.Equal(DateTime.DaysInMonth(year, month), shown.Count);
        Assert.Equal(Enumerable.Range(1, shown.Count), shown.Select(p => p.c.day));
        Assert.All(shown, p => Assert.Equal((year, month), (p.c.year, p.c.month)));
        Assert.All(shown, p => Assert.True(p.c.clickable, "every day of an earlier month is open"));
    }

    /// <summary>
    /// Today is the 5th, with the 1st and 3rd won. Days from the 6th on are locked, and won days
    /// stay clickable, so they can be played again.
    /// </summary>
    [Fact]
    public void Open_FirstTime_ShowsTodaysMonthWithLaterDaysLockedAndTodaySelected()
    {
        using var f = new DailyFixture(new DateTime(2024, 3, 5));
        f.StoreMonth(2024, 3, [1, 3]);
        var calendar = f.OpenCalendar();
        var days = DailyFixture.Days(calendar);

        Assert.Equal((2024, 3), (DataDaily.Instance.showingYear, DataDaily.Instance.showingMonth));
        Assert.Equal("March", calendar.monthTitleText!.Value);
        Assert.All(days.Where(d => d.Key > 5).Select(d => d.Value), c =>
        {
            Assert.False(c.clickable);
            Assert.True(c.uiLock!.ActiveSelf);
            Assert.False(c.uiOpen!.ActiveSelf);
        });
        Assert.All(days.Where(d => d.Key <= 5).Select(d => d.Value), c => Assert.True(c.clickable));
        Assert.True(days[1].IsShowCrown());
        Assert.True(days[3].IsShowCrown());
        Assert.False(days[2].IsShowCrown());
        Assert.Same(days[5], calendar.selectedDate);
        // The selection is single across all 42 cells, hidden ones included.
        Assert.Single(calendar.dayItemList, c => c.IsSelected());
    }

    [Fact]
    public void Tap_LockedDayChangesNothing_OpenOrWonDaySelects()
    {
        using var f = new DailyFixture(new DateTime(2024, 3, 5));
        f.StoreMonth(2024, 3, [2]);
        var calendar = f.OpenCalendar();
        var days = DailyFixture.Days(calendar);

        // The 9th is still to come, so the tap must leave the selection on today, where opening
        // the calendar put it.
        f.Game.Host.Tap(days[9].Node);
        f.Game.Settle();
        Assert.Same(days[5], calendar.selectedDate);
        Assert.False(days[9].IsSelected());

        // The 2nd is already won, yet it can be selected, and the earlier selection is cleared.
        f.Game.Host.Tap(days[2].Node);
        f.Game.Settle();
        Assert.Same(days[2], calendar.selectedDate);
        Assert.True(days[2].IsSelected());
        Assert.False(days[5].IsSelected());
    }

    /// <summary>
    /// The choice goes back from today past won days: with the 4th and 5th won it stops at the 3rd.
    /// When no open day is left it falls back to today instead of selecting nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 5 }, 3)]                 // today won: the latest open day before it
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 5)]        // every playable day won: the last playable day
    [InlineData(new int[0], 5)]
    public void Open_SelectsTheLatestDayNeitherWonNorLocked(int[] won, int selected)
    {
        using var f = new DailyFixture(new DateTime(2024, 3, 5));
        f.StoreMonth(2024, 3, won);
        var calendar = f.OpenCalendar();
        Assert.Equal(selected, calendar.selectedDate!.day);
        Assert.True(calendar.selectedDate.IsSelected());
    }

    [Fact]
    public void Navigation_StaysBetweenJanuaryAndTheCurrentMonth()
    {
        using var f = new DailyFixture(new DateTime(2024, 3, 5));
        var calendar = f.OpenCalendar();
        Assert.False(calendar.nextBtn!.Node.ActiveSelf);
        Assert.True(calendar.preBtn!.Node.ActiveSelf);

        f.Game.Host.Tap(calendar.preBtn.Node);
        f.Game.Settle();
        Assert.Equal(2, DataDaily.Instance.showingMonth);
        Assert.True(calendar.nextBtn.Node.ActiveSelf);
        // February 2024 is a leap month, so 29 shown cells prove that the grid was rebuilt and not
        // just its title.
        Assert.Equal(29, DailyFixture.Days(calendar).Count);

        f.Game.Host.Tap(calendar.preBtn.Node);
        f.Game.Settle();
        Assert.Equal(1, DataDaily.Instance.showingMonth);
        Assert.False(calendar.preBtn.Node.ActiveSelf);
        // The button is hidden in January, so its method is called directly: the limit must hold
        // in the method as well as in the button's visibility.
        calendar.BtnPre();
        Assert.Equal(1, DataDaily.Instance.showingMonth);

        // Three steps forward from January would reach April; the last one is ignored because
        // March is the current month.
        calendar.BtnNext();
        calendar.BtnNext();
        calendar.BtnNext();
        Assert.Equal(3, DataDaily.Instance.showingMonth);
        Assert.False(calendar.nextBtn.Node.ActiveSelf);
    }

    [Fact]
    public void Reopen_ShowsTheLastMonthShown_AndANewYearStartsAtItsOwnMonth()
    {
        using var f = new DailyFixture(new DateTime(2024, 12, 31));
        var calendar = f.OpenCalendar();
        // Going back from December and closing leaves November as the month to show next time.
        calendar.BtnPre();
        calendar.BtnBack();
        f.Game.Settle();
        Assert.Equal(11, f.OpenCalendar().selectedDate!.month);
        calendar.BtnBack();
        f.Game.Settle();

        // The game stayed open over New Year: last year's November is out of reach.
        f.Clock.Advance(TimeSpan.FromDays(1));
        calendar = f.OpenCalendar();
        Assert.Equal((2025, 1), (DataDaily.Instance.showingYear, DataDaily.Instance.showingMonth));
        Assert.False(calendar.preBtn!.Node.ActiveSelf);
        Assert.False(calendar.nextBtn!.Node.ActiveSelf);
        Assert.Equal(1, calendar.selectedDate!.day);
    }

    [Fact]
    public void Play_StartsTheSelectedDaysDealAfterTheClose_AndARunningDailyIsGivenUp()
    {
        using var f = new DailyFixture(new DateTime(2024, 3, 5));
        var calendar = f.OpenCalendar();
        calendar.BtnPre();
        f.Game.Host.Tap(DailyFixture.Days(calendar)[14].Node);
        f.Game.Settle();
        f.Game.Host.Tap(calendar.playBtn!.Node);
        // Settling lets the calendar close and the new deal finish; the deal starts only after the
        // close.
        f.Game.Settle();

        var logic = PlayShareData.gameLogic!;
        Assert.False(calendar.IsShow());
        Assert.Equal(GameType.Daily, logic.GetGameType());
        Assert.Equal(new DateTime(2024, 2, 14), logic.GetDateTime().Date);
        // The game given up here was not a daily one, so no failure is reported for it.
        Assert.DoesNotContain(f.Game.Analytics.Events, e => e.Name == "daily_fail");
        Assert.True(f.Game.Game.isPlayingGame);

        calendar = f.OpenCalendar();
        Assert.Equal(2, calendar.selectedDate!.month);
        // This time a daily deal is running, and starting another counts it as failed exactly
        // once.
        calendar.BtnPlay();
        f.Game.Settle();
        Assert.Single(f.Game.Analytics.Events, e => e.Name == "daily_fail");
    }

    [Fact]
    public void DailyWin_CrownLandsOnTheDay_NoAward()
    {
        using var f = new DailyFixture(new DateTime(2024, 3, 5));
        // The win is stored before the calendar opens, yet the calendar must first show the state
        // before it: no crown and 0/31. The count changes only along with the crown.
        var notice = DataDaily.Instance.RecordDailyWin(new DateTime(2024, 3, 4), 900);
        f.Root.ShowTipDaily(notice, true);
        f.Game.Step(10);
        var calendar = f.Root.uiTipDaily!;
        var cell = DailyFixture.Days(calendar)[4];
        Assert.False(cell.IsShowCrown());    // it has not landed yet
        Assert.Equal("0/31", calendar.crownCountText!.Value);

        f.Game.Host.RunFor(0.7f);
        Assert.True(cell.IsShowCrown());
        // The crown is caught while it may still be changing size, so a range is accepted here;
        // after settling it must be at exactly full size.
        Assert.True(cell.uiIconCrown!.LocalScale.X > 0.1f && cell.uiIconCrown.LocalScale.X < 1.3f);
        f.Game.Settle();
        Assert.Equal(1f, cell.uiIconCrown.LocalScale.X, 3);
        Assert.Equal("1/31", calendar.crownCountText.Value);
        Assert.Null(f.Game.Open<UITipGetTrophy>());
        Assert.Null(calendar.data);
        // One crown of 31 does not complete March, so the trophy stays locked.
        Assert.True(calendar.trophyLockGo!.ActiveSelf);
    }

    [Fact]
    public void DailyWin_CompletingTheMonth_CrownFirstThenTheAwardFliesToTheMuseum_ThenTheTrophyBarIsWon()
    {
        using var f = new DailyFixture(new DateTime(2024, 3, 5));
        // February 2024 has 29 days, so 28 stored wins leave just the last day missing, and the
        // win recorded below completes the month.
        f.StoreMonth(2024, 2, Enumerable.Range(1, 28));
        var calendar = f.OpenCalendar();
        // Makes February the month last shown before the win is reported.
        calendar.BtnPre();
        calendar.BtnBack();
        f.Game.Settle();

        var notice = DataDaily.Instance.RecordDailyWin(new DateTime(2024, 2, 29), 900);
        Assert.True(notice.showMedalAnim);
        f.Root.ShowTipDaily(notice, true);
        f.Game.Step(10);
        Assert.True(calendar.trophyLockGo!.ActiveSelf);
        Assert.Null(f.Game.Open<UITipGetTrophy>());

        // By now the crown has landed and the award is open, but the trophy bar still shows the
        // lock: it changes only when the award has flown to the museum button and closed.
        f.Game.Host.RunFor(1.3f);
        var award = f.Game.Open<UITipGetTrophy>();
        Assert.NotNull(award);
        Assert.True(DailyFixture.Days(calendar)[29].IsShowCrown());
        Assert.Equal("trophy_2", award.trophyImage!.Sprite!.Name);
        Assert.Same(calendar.museumBtn!.Node, award.moveTarget);
        Assert.True(calendar.trophyLockGo.ActiveSelf);

        Assert.True(f.Game.Host.RunUntil(() => award.IsDestroyed, 5f), "the award did not close by itself");
        Assert.True(calendar.trophyGo!.ActiveSelf);
        Assert.False(calendar.trophyLockGo.ActiveSelf);
        // Holds the number of the month whose completion the museum has still to animate. Opening
        // the museum uses it up and sets it back to 0, so the animation is not repeated.
        Assert.Equal(2, calendar.willShowMonthComplete);

        // The museum opened from here animates February: open at first, complete 0.1 s after it is up.
        calendar.BtnMuseum();
        f.Game.Step(3);
        var museum = f.Museum!;
        // The items are indexed from 0, so February is at 1.
        var february = museum.items[1]!;
        Assert.Equal(UITipMuseumItem.State.Open, february.state);
        f.Game.Settle();
        Assert.Equal(UITipMuseumItem.State.Complete, february.state);
        Assert.Equal("29/29", february.completeText!.Value);
        Assert.Equal(0, calendar.willShowMonthComplete);
    }

    /// <summary>
    /// The calendar uses up the key press: it closes, and the quit dialog does not open from the
    /// same press.
    /// </summary>
    [Fact]
    public void BackKey_ClosesTheCalendarAndTheBarComesBack()
    {
        using var f = new DailyFixture(new DateTime(2024, 3, 5));
        var calendar = f.OpenCalendar();
        f.Game.Host.PressBack();
        f.Game.Settle();
        Assert.False(calendar.IsShow());
        Assert.Null(f.Game.Open<SpiderGame.UI.Dialogs.UITipQuit>());
    }

    /// <summary>
    /// The landscape calendar has its own layout and its own field on the root, so the portrait
    /// field must stay null when only landscape was used.
    /// </summary>
    [Fact]
    public void Landscape_UsesItsTwin()
    {
        using var f = new DailyFixture(new DateTime(2024, 3, 5), landscape: true);
        var calendar = f.OpenCalendar();
        Assert.Equal("UIDaily_Landscape", calendar.Node.Name);
        Assert.Null(f.Root.uiTipDaily);
        Assert.Equal(31, DailyFixture.Days(calendar).Count);
    }
}
