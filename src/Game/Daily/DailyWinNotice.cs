namespace SpiderGame.Daily;

/// <summary>What a daily win earned, handed from the win dialog to the calendar: the day and which celebrations to play.</summary>
public sealed class DailyWinNotice
{
    /// <summary>This win completed its month: the calendar plays the trophy award.</summary>
    public bool showMedalAnim;

    /// <summary>This win solved the day for the first time: the crown lands on it.</summary>
    public bool showCrownAnim;

    /// <summary>The date of the daily challenge that was won.</summary>
    public DateTime date;

    public DailyWinNotice(DateTime date) => this.date = date.Date;

    public override string ToString() => $"[UDDaily] {date:yyyy-MM-dd} crown:{showCrownAnim} medal:{showMedalAnim}";
}
