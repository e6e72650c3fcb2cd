using Engine.Resources;
using SpiderGame.Support;

namespace SpiderGame.Themes;

// The month trophies of the daily challenges, from the picture set "Trophy", loaded the first time one is asked for.
public sealed partial class UISpritePool
{
    public const string TrophySet = "Trophy";

    /// <summary>The trophies by sprite name ("trophy_1" … "trophy_12").</summary>
    public readonly Dictionary<string, Sprite> trophySpriteCache = new(StringComparer.Ordinal);

    /// <summary>Loads the trophy set into its cache, once.</summary>
    public void LoadTrophyImage()
    {
        if (trophySpriteCache.Count > 0) return;
        if (Sheets?.GetSheet(TrophySet) is { } sheet) CacheSprites(trophySpriteCache, sheet.Sprites);
        else GameLog.Error("UISpritePool", "LoadTrophyImage found no picture set " + TrophySet);
    }

    public Sprite? GetTrophySpriteByName(string name)
    {
        LoadTrophyImage();
        return GetSpriteByName(name, trophySpriteCache);
    }
}
