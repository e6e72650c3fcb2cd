using Engine.Resources;

namespace SpiderGame.Support;

/// <summary>Lookups in the packaged resources that log what they cannot find.</summary>
public static class ResourcesTools
{
    /// <summary>A sprite from a sheet (each sheet loaded once, by path); null with a warning when missing.</summary>
    public static Sprite? GetSprite(string sheetPath, string spriteName)
    {
        var sprite = ResManager.Sprites.GetSprite(sheetPath, spriteName);
        if (sprite is null) GameLog.Warning("ResourcesTools", "sprite not found: " + sheetPath + "/" + spriteName);
        return sprite;
    }

    /// <summary>The text of a packaged file; null with "ReadTextFile not find " + name when absent.</summary>
    public static string? ReadTextFile(string name)
    {
        var text = ResManager.IsReady ? ResManager.Assets.ReadText(name) : null;
        if (text is null) GameLog.Debug("ReadTextFile not find " + name);
        return text;
    }
}
