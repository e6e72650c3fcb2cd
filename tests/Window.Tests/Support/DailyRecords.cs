using SpiderGame.Daily;
using SpiderGame.Support;

namespace Window.Tests.Support;

/// <summary>Month records of the daily challenges, stored in a data folder before the game starts, as earlier play would have left them.</summary>
public static class DailyRecords
{
    /// <summary>Stores the month with the given days won.</summary>
    public static void StoreMonth(GameDataFolder data, int year, int month, IEnumerable<int> days, int score = 640)
    {
        var scores = new int[DataDaily.RecordLength];
        foreach (int d in days) scores[d - 1] = score;
        using var store = PrefsStore.Open(data.File(PrefsStore.FileName));
        store.SetString(DataDaily.DailyMonthKey(year, month), "[" + string.Join(",", scores) + "]");
        store.Flush();
    }

    /// <summary>Every day of the month won.</summary>
    public static void StoreCompleteMonth(GameDataFolder data, int year, int month) =>
        StoreMonth(data, year, month, Enumerable.Range(1, DateTime.DaysInMonth(year, month)));
}
