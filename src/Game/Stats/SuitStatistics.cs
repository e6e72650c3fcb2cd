using System.Text.Json.Serialization;

namespace SpiderGame.Stats;

/// <summary>The lifetime results of one difficulty, stored by field name inside the statistics map.</summary>
/// <remarks>
/// <see cref="winningStreak"/> keeps the count the record always held (wins that followed a win), so a record
/// written by this game still reads the same in an earlier one; the streak a player means, a run of wins in a row,
/// is kept in <see cref="currentStreak"/> and <see cref="longestStreak"/>, which earlier records lack and from which
/// they are worked out once (<see cref="DeriveStreaks"/>).
/// </remarks>
public sealed class SuitStatistics
{
    public int difficulty;
    public int gamePlayed;
    public int gameWin;
    /// <summary>Wins that immediately followed a win, over the whole record (not a run: a loss does not end it).</summary>
    public int winningStreak;
    public bool lastGameResult;
    public int bestSteps;
    public int bestScore;
    public int bestTime;
    public int totalScore;
    /// <summary>Wins in a row up to the last recorded game; 0 after a loss.</summary>
    public int currentStreak;
    /// <summary>The longest run of wins in a row; the dialog's "winning streak".</summary>
    public int longestStreak;

    public SuitStatistics() { }

    public SuitStatistics(int difficulty) => this.difficulty = difficulty;

    /// <summary>The share of wins in hundredths of a percent, rounded (1 of 3 is 3333); 0 before any game.</summary>
    [JsonIgnore]
    public int WinRateHundredths => gamePlayed <= 0
        ? 0
        : (int)Math.Round(Math.Clamp((double)gameWin / gamePlayed, 0, 1) * 10000, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Works the runs out of a record that only has the count of wins that followed a win: its wins fall into
    /// (wins − count) runs, so the longest is at least wins ÷ runs, rounded up, and a last game won whose wins are one
    /// run is that whole run. The result never claims more than the record proves.
    /// </summary>
    public void DeriveStreaks()
    {
        if (gameWin <= 0)
        {
            currentStreak = longestStreak = 0;
            return;
        }
        int runs = Math.Max(1, gameWin - Math.Max(0, winningStreak));
        longestStreak = (int)(((long)gameWin + runs - 1) / runs);
        currentStreak = !lastGameResult ? 0 : runs == 1 ? gameWin : 1;
    }
}
