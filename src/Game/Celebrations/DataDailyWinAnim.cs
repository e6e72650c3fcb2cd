namespace SpiderGame.Celebrations;

/// <summary>One win celebration of the catalogue "text/config_animation".</summary>
public sealed class DataDailyWinAnim
{
    /// <summary>The catalogue's type of the 3D celebrations; every other type flies the cards along a path.</summary>
    public const int Type3D = 1;

    public int id;

    /// <summary>What it shows, for the log only.</summary>
    public string desc = "";

    /// <summary>The day of play on which it can be given; 1 means owned from the start.</summary>
    public int dailyGet;

    public int animType;

    /// <summary>How many 3D items a 3D celebration builds.</summary>
    public int count;

    /// <summary>The 3D item view, loaded as "Win3DAnim/{0}"; none for path celebrations.</summary>
    public string? viewName;

    public bool Is3D => animType == Type3D;

    public override string ToString() => "[WinAnim " + id + " " + desc + " day " + dailyGet + " type " + animType + "]";
}
