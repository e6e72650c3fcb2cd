using Engine.Scene;
using SpiderGame.Settings;
using SpiderGame.Stats;

namespace Window.Tests.Options;

/// <summary>
/// What the statistics dialog of the pictures must read after the games <see cref="OptionScreensStartup"/> records
/// (one suit: won, won, lost; two and four suits: one win in two games): the difficulties named as the settings name
/// them, the longest run of wins, and every win rate in the one form of the language.
/// </summary>
public static class StatisticsShotCheck
{
    public static List<string> Problems(World world)
    {
        var setting = DataSetting.Instance;
        var rows = world.Root.GetComponentsInChildren<UITipStatisticsItem>().Where(r => r.IsActiveAndEnabled).ToList();
        var problems = new List<string>();
        if (rows.Count != 3) return [$"{rows.Count} statistics rows are shown, not 3"];
        string rate = setting.GetTextByKey("STATISTICS_WIN_RATE_VALUE");
        var expected = new[]
        {
            (Title: setting.GetTextByKey("OPTION_SUIT_1"), Streak: "2", Rate: string.Format(rate, "66", "67")),
            (Title: setting.GetTextByKey("OPTION_SUIT_2"), Streak: "1", Rate: string.Format(rate, "50", "00")),
            (Title: setting.GetTextByKey("OPTION_SUIT_4"), Streak: "1", Rate: string.Format(rate, "50", "00")),
        };
        for (int i = 0; i < 3; i++)
        {
            var row = rows[i];
            var shown = (Title: row.titleText?.Value, Streak: row.winningStreakText?.Value, Rate: row.winRateText?.Value);
            if (shown != expected[i]) problems.Add($"row {i + 1} reads {shown}, not {expected[i]}");
            if (shown.Title?.Contains('(') == true) problems.Add($"row {i + 1}'s title \"{shown.Title}\" hedges its plural");
        }
        return problems;
    }
}
