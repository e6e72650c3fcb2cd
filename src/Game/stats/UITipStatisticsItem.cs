using System.Globalization;
using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.Support;

namespace SpiderGame.Stats;

/// <summary>One row of the statistics dialog: the lifetime results of one difficulty.</summary>
public class UITipStatisticsItem : Engine.Scene.Component
{
    public const string SuitTerm = "STATISTICE_SUIT";

    public Text? titleText, gamePlayedText, gameWinText, winningStreakText, winRateText;
    public Text? bestStepsText, bestScoreText, totalScoreText, bestTimeText;

    /// <summary>Shows a difficulty's record; the title is the number of suits and the localised word for suits.</summary>
    public void Set(SuitStatistics record)
    {
        Show(titleText, string.Format(CultureInfo.InvariantCulture, "{0} {1}", record.difficulty, DataSetting.Instance.GetTextByKey(SuitTerm)));
        Show(gamePlayedText, Number(record.gamePlayed));
        Show(gameWinText, Number(record.gameWin));
        Show(winningStreakText, Number(record.winningStreak));
        Show(winRateText, record.WinRateText);
        Show(bestStepsText, Number(record.bestSteps));
        Show(bestScoreText, Number(record.bestScore));
        Show(totalScoreText, Number(record.totalScore));
        Show(bestTimeText, MekTools.TimeString(record.bestTime));
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    static void Show(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
