using Engine.Resources;
using SpiderGame.Support;

namespace SpiderGame.Themes;

// The celebrations' pictures: the gift dialog's pictures of the celebrations ("win_anim", named by id) and the card
// pictures the 3D celebrations wear. The 3D renderer samples a sprite's own rectangle of its sheet, so a card back or
// face needs no copy of its pixels: the "textures" here are the card sprites themselves.
public sealed partial class UISpritePool
{
    public const string WinAnimSet = "win_anim";

    /// <summary>Pictures of the celebrations by id written in decimal.</summary>
    public readonly Dictionary<string, Sprite> winSpriteCache = new(StringComparer.Ordinal);

    /// <summary>Card backs the 3D celebrations asked for, by name.</summary>
    public readonly Dictionary<string, Sprite> texCardbackCache = new(StringComparer.Ordinal);

    /// <summary>Every card face of a front set in its sheet's order: key 0 the set "cardfront_s1", key 1 "cardfront_s5".</summary>
    public readonly Dictionary<int, List<Sprite>> texCardfrontCache = new();

    /// <summary>Loads the celebration pictures once; called before a celebration's picture is shown.</summary>
    public void LoadWinAnimImage()
    {
        if (winSpriteCache.Count > 0) return;
        var sheet = Sheets?.GetSheet(WinAnimSet);
        if (sheet == null)
        {
            GameLog.Error("UISpritePool", "LoadWinAnimImage found no picture set " + WinAnimSet);
            return;
        }
        CacheSprites(winSpriteCache, sheet.Sprites);
    }

    public Sprite? GetWinAnimSpriteByName(string name) => GetSpriteByName(name, winSpriteCache);

    /// <summary>The card back of that name for a 3D model, kept once found; none (logged) when there is no such back.</summary>
    public Sprite? GetCardbackTex(string name)
    {
        if (texCardbackCache.TryGetValue(name, out var cached)) return cached;
        if (!HasCardSprites) LoadCardsImage();
        var sprite = GetCardbackSprite(name);
        if (sprite != null) texCardbackCache[name] = sprite;
        return sprite;
    }

    /// <summary>The same faces as <see cref="texCardfrontCache"/> as the four-colour deck shows them.</summary>
    public readonly Dictionary<int, List<Sprite>> texCardfrontFourColorCache = new();

    /// <summary>
    /// The faces of a card-front style for the 3D models (their covers left out), in the player's deck (the
    /// four-colour faces in the places of their usual ones when it is chosen); a style without a set gives the
    /// first style's faces, and none when no set is loaded.
    /// </summary>
    public List<Sprite>? GetTexCardfrontCache(int style)
    {
        if (texCardfrontCache.Count == 0) CacheCardfronts();
        if (texCardfrontCache.Count == 0) return null;
        if (!texCardfrontCache.ContainsKey(style)) style = texCardfrontCache.Keys.Min();
        if (!FourColorDeck) return texCardfrontCache[style];
        if (!texCardfrontFourColorCache.TryGetValue(style, out var fourColor))
        {
            if (!HasCardSprites) LoadCardsImage();
            fourColor = texCardfrontCache[style].Select(face => cardSpriteCache.GetValueOrDefault(face.Name + FourColorSuffix) ?? face).ToList();
            texCardfrontFourColorCache[style] = fourColor;
        }
        return fourColor;
    }

    void CacheCardfronts()
    {
        string[] sets = [CardfrontSet1, CardfrontSet5];
        for (int key = 0; key < sets.Length; key++)
        {
            var sheet = Sheets?.GetSheet(sets[key]);
            if (sheet == null) continue;
            // A face is card_sN_colour_rank (a court adds _a or _b); a cover is card_sN_a.
            var faces = sheet.Sprites.Where(s => s.Name.Split('_').Length >= 4).ToList();
            if (faces.Count > 0) texCardfrontCache[key] = faces;
        }
    }
}
