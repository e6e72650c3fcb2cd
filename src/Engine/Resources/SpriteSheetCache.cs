using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Resources;

/// <summary>
/// Loads each sprite sheet once and keeps it by path. A bare sheet name is looked up in <see cref="Folder"/>
/// ("sprites/cards" for "cards"); a name with a "/" is an asset path. A sheet's texture is decoded only when one
/// of its sprites is drawn.
/// </summary>
public sealed class SpriteSheetCache
{
    readonly Dictionary<string, SpriteSheet?> sheets = new(StringComparer.OrdinalIgnoreCase);
    readonly AssetStore assets;
    readonly IGraphicsDevice device;

    public SpriteSheetCache(AssetStore assets, IGraphicsDevice device, string folder = "sprites")
    {
        this.assets = assets;
        this.device = device;
        Folder = folder.Trim('/');
    }

    /// <summary>The asset folder holding the sheets.</summary>
    public string Folder { get; }

    /// <summary>How many sheet descriptions have been read (each at most once).</summary>
    public int LoadedCount { get; private set; }

    /// <summary>The sheet, loaded on first request; null (logged once) when it is missing or invalid.</summary>
    public SpriteSheet? GetSheet(string sheet)
    {
        var path = SheetPath(sheet);
        if (sheets.TryGetValue(path, out var cached)) return cached;
        SpriteSheet? loaded = null;
        var json = assets.ReadText(path + ".json");
        if (json is null) EngineLog.Error($"Sprite sheet '{sheet}' not found at '{path}.json'.");
        else
        {
            int slash = path.LastIndexOf('/');
            loaded = SpriteSheet.Parse(slash < 0 ? path : path[(slash + 1)..], slash < 0 ? "" : path[..slash], json, assets, device);
            LoadedCount++;
        }
        sheets[path] = loaded;
        return loaded;
    }

    /// <summary>A sprite by sheet and name; null with a warning when either is missing.</summary>
    public Sprite? GetSprite(string sheet, string sprite) => GetSheet(sheet)?.Get(sprite);

    /// <summary>A sprite by a "sheet:sprite" reference; null with a warning when it is malformed or missing.</summary>
    public Sprite? Find(string reference)
    {
        int colon = reference.LastIndexOf(':');
        if (colon <= 0 || colon == reference.Length - 1)
        {
            EngineLog.Warning($"Sprite reference '{reference}' is not of the form \"sheet:sprite\".");
            return null;
        }
        return GetSprite(reference[..colon], reference[(colon + 1)..]);
    }

    /// <summary>Frees every decoded texture; sheets stay described and decode again on use.</summary>
    public void UnloadTextures()
    {
        foreach (var s in sheets.Values) s?.Unload();
    }

    string SheetPath(string sheet)
    {
        var s = sheet.Replace('\\', '/').Trim('/');
        if (s.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) s = s[..^5];
        return s.Contains('/') || Folder.Length == 0 ? s : Folder + "/" + s;
    }
}
