namespace SpiderGame.Daily;

/// <summary>The daily challenges' day states and the names of the messages the themes and the gift check send.</summary>
public static class Define
{
    /// <summary>What a day of the calendar allows: not yet playable, playable, or won with a crown.</summary>
    public enum DayState
    {
        /// <summary>A day after today: not playable.</summary>
        isLock = 0,
        /// <summary>Today or earlier and not won: playable.</summary>
        unLock = 1,
        /// <summary>Won; the day shows its crown.</summary>
        isFinish = 2,
    }

    /// <summary>A new backdrop was set; the payload is its bottom-bar style.</summary>
    public const string Msg_BackdropChanged = "BackdropChanged";

    public const string Msg_CardbackChanged = "CardbackChanged";

    public const string Msg_CardfrontChanged = "CardfrontChanged";

    /// <summary>The remote configuration arrived: the daily gift check may run again.</summary>
    public const string Msg_ReCheckDailyLoginGift = "ReCheckDailyLoginGift";
}
