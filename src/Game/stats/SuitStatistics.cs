using System.Globalization;
using System.Text.Json.Serialization;

namespace SpiderGame.Stats;

/// <summary>The lifetime results of one difficulty, stored by field name inside the statistics map.</summary>
public sealed class SuitStatistics
{
    public int difficulty;
    public int gamePlayed;
    public int gameWin;
    public int winningStreak;
    public bool lastGameResult;
    public int bestSteps;
    public int bestScore;
    public int bestTime;
    public int totalScore;

    public SuitStatistics() { }

    public SuitStatistics(int difficulty) => this.difficulty = difficulty;

    /// <summary>"0%" before any game, else the share of wins with two decimals, such as "33.33%".</summary>
    [JsonIgnore]
    public string WinRateText => gamePlayed == 0
        ? "0%"
        : string.Format(CultureInfo.InvariantCulture, "{0:F2}%", (double)gameWin / gamePlayed * 100);
}
