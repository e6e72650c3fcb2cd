using Microsoft.Extensions.Time.Testing;
using SpiderGame.Daily;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Tests.UI.Root;
using SpiderGame.UI.Root;

namespace SpiderGame.Tests.Daily;

/// <summary>The whole game started headless on a fixed date, with the month records a test prepares.</summary>
internal sealed class DailyFixture : IDisposable
{
    public DailyFixture(DateTime today, bool landscape = false)
    {
        Clock = new FakeTimeProvider(new DateTimeOffset(today.Date.AddHours(12), TimeSpan.Zero));
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        GameClock.Time = Clock;
        Game = new RootFixture(landscape ? 1280 : 720, landscape ? 720 : 1280,
            beforeBoot: landscape ? () => UIControlStartTests.StoreOrientation(OrientationChoice.Landscape) : null).Loaded();
        // Month names are checked in English, whatever language a test before this one left behind.
        DataSetting.Instance.SetLanguage(DataSetting.Language.English);
    }

    public FakeTimeProvider Clock { get; }
    public RootFixture Game { get; }
    public UIControl Root => Game.Root;

    /// <summary>Stores a month with the given days won, as earlier play would have left it.</summary>
    public void StoreMonth(int year, int month, IEnumerable<int> days, int score = 500)
    {
        var scores = new int[31];
        foreach (int d in days) scores[d - 1] = score;
        GamePrefs.SaveString(DataDaily.DailyMonthKey(year, month), "[" + string.Join(",", scores) + "]");
        DataDaily.Instance.cachedScores.Clear();
    }

    /// <summary>Every day of the month won.</summary>
    public void StoreCompleteMonth(int year, int month) => StoreMonth(year, month, Enumerable.Range(1, DateTime.DaysInMonth(year, month)));

    /// <summary>Opens the calendar as the bar's daily button (or the win dialog with a notice) does, and waits until it rests.</summary>
    public UIDaily OpenCalendar(DailyWinNotice? notice = null)
    {
        Root.ShowTipDaily(notice, true);
        Game.Settle();
        var calendar = Root.IsLandscape() ? Root.uiTipDailyLandscape : Root.uiTipDaily;
        Assert.NotNull(calendar);
        return calendar;
    }

    public UITipMuseum? Museum => Game.Open<UITipMuseum>();

    /// <summary>The shown cells by day of the month.</summary>
    public static Dictionary<int, UIDailyItem> Days(UIDaily calendar) =>
        calendar.dayItemList.Where(c => c.IsShown()).ToDictionary(c => c.day);

    public void Dispose()
    {
        Game.Dispose();
        GameClock.Reset();
    }
}
