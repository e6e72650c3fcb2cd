namespace SpiderGame.Celebrations;

/// <summary>The player's collection of celebrations, stored as JSON under "UserWinAnimation".</summary>
public sealed class DataWinAnimationSave
{
    /// <summary>The <c>dailyGet</c> of the last celebration given as a daily gift; 1 at first.</summary>
    public int lastDailyGet = 1;

    /// <summary>Unix time (seconds) of the first launch.</summary>
    public int firstDateTime;

    /// <summary>Unix time of the last daily gift (the first launch at first).</summary>
    public int getDateTime;

    /// <summary>Owned celebration ids, in the order received.</summary>
    public List<int> winAnimList = new();
}
