using System.Globalization;
using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.Support;

namespace SpiderGame.Stats;

/// <summary>One row of the statistics dialog: the lifetime results of one difficulty.</summary>
public class UITipStatisticsItem : Engine.Scene.Component
{
    /// <summary>The row's title: "OPTION_SUIT_1", "_2" or "_4", the names the settings give the difficulties ("2 Suits").</summary>
    public const string SuitTermPrefix = "OPTION_SUIT_";

    /// <summary>The win rate's form in the language: "{0}.{1}%" with the whole percent and its two decimals.</summary>
    public const string WinRateTerm = "STATISTICS_WIN_RATE_VALUE";

    public Text? titleText, gamePlayedText, gameWinText, winningStreakText, winRateText;
    public Text? bestStepsText, bestScoreText, totalScoreText, bestTimeText;

    /// <summary>Shows a difficulty's record; the streak is the longest run of wins in a row.</summary>
    public void Set(SuitStatistics record)
    {
        var setting = DataSetting.Instance;
        Show(titleText, setting.GetTextByKey(SuitTermPrefix + Number(record.difficulty)));
        Show(gamePlayedText, Number(record.gamePlayed));
        Show(gameWinText, Number(record.gameWin));
        Show(winningStreakText, Number(record.longestStreak));
        Show(winRateText, WinRateText(record, setting.GetTextByKey(WinRateTerm)));
        Show(bestStepsText, Number(record.bestSteps));
        Show(bestScoreText, Number(record.bestScore));
        Show(totalScoreText, Number(record.totalScore));
        Show(bestTimeText, GameHelpers.TimeString(record.bestTime));
    }

    /// <summary>The win rate with two decimals in the language's form, the same for every value ("0.00%" before any game).</summary>
    public static string WinRateText(SuitStatistics record, string format)
    {
        int hundredths = record.WinRateHundredths;
        string whole = Number(hundredths / 100), decimals = (hundredths % 100).ToString("D2", CultureInfo.InvariantCulture);
        try { return string.Format(CultureInfo.InvariantCulture, format, whole, decimals); }
        catch (FormatException)
        {
            GameLog.Warning("UITipStatisticsItem", WinRateTerm + " \"" + format + "\" is not a form of {0} and {1}; the English one is used");
            return whole + "." + decimals + "%";
        }
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    static void Show(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
