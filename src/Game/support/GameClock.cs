namespace SpiderGame.Support;

/// <summary>
/// The game's one clock: every "now" and "today" the game uses is read from it, so a test or a screenshot can
/// play on any date. The system clock unless the host or a test sets another.
/// </summary>
public static class GameClock
{
    /// <summary>The time source; setting null puts the system clock back.</summary>
    public static TimeProvider Time
    {
        get => GameContext.Current.Clock;
        set => GameContext.Current.Clock = GameContext.OfThisFlow.Clock = value;
    }

    /// <summary>The local date and time in the clock's time zone.</summary>
    public static DateTime Now => Time.GetLocalNow().DateTime;

    /// <summary>The local date, at midnight.</summary>
    public static DateTime Today => Now.Date;

    /// <summary>Back to the system clock.</summary>
    public static void Reset() => Time = TimeProvider.System;
}
