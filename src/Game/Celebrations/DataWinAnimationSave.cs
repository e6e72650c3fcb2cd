namespace SpiderGame.Celebrations;

/// <summary>The player's collection of celebrations, stored as JSON under "UserWinAnimation".</summary>
/// <remarks>
/// The two times are whole Unix seconds in 64 bits, so they go on past 2038-01-19. Records written as 32-bit numbers
/// read unchanged, and until 2038 the numbers written still fit 32 bits, so an older build reads them too.
/// </remarks>
public sealed class DataWinAnimationSave
{
    /// <summary>The <c>dailyGet</c> of the last celebration given as a daily gift; 1 at first.</summary>
    public int lastDailyGet = 1;

    /// <summary>Unix time (seconds) of the first launch.</summary>
    public long firstDateTime;

    /// <summary>Unix time of the last daily gift (the first launch at first): the latest day already rewarded.</summary>
    public long getDateTime;

    /// <summary>Owned celebration ids, in the order received.</summary>
    public List<int> winAnimList = new();
}
