namespace SpiderGame.Support;

/// <summary>A game's playing time as the game writes it everywhere: mm:ss, or hh:mm:ss from an hour on.</summary>
public static class PlayTimeText
{
    /// <summary>The time of <paramref name="seconds"/> (a negative time reads as none).</summary>
    public static string Of(long seconds)
    {
        if (seconds < 0) seconds = 0;
        long hours = seconds / 3600, minutes = seconds / 60 % 60, s = seconds % 60;
        return hours != 0 ? $"{hours:D2}:{minutes:D2}:{s:D2}" : $"{minutes:D2}:{s:D2}";
    }
}
